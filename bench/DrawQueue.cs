using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// The per-renderer paths' gathering: the frame's visible renderers, one draw each, in an opaque and a blended list
/// in registry order, blended ones then sorted back to front. Nothing is skipped for being out of view. The lists are
/// reused from frame to frame.
/// </summary>
internal sealed class DrawQueue
{
    private readonly ItemDrawing items;
    private RendererDraw[] opaque = new RendererDraw[64];
    private RendererDraw[] blended = new RendererDraw[16];

    public DrawQueue(ItemDrawing items) => this.items = items;

    public int OpaqueCount { get; private set; }

    public int BlendedCount { get; private set; }

    public ReadOnlySpan<RendererDraw> Opaque => opaque.AsSpan(0, OpaqueCount);

    public ReadOnlySpan<RendererDraw> Blended => blended.AsSpan(0, BlendedCount);

    public void Collect(Scene scene, Vector3 eye, Vector3 forward, long frame)
    {
        OpaqueCount = 0;
        BlendedCount = 0;
        GpuMeshCache meshes = items.Meshes;
        foreach (MeshRenderer renderer in scene.Registry<MeshRenderer>())
        {
            if (!renderer.IsVisible || meshes.Get(renderer.Mesh!, withBones: false, frame) is not { } gpu)
            {
                continue;
            }

            Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
            var draw = new RendererDraw
            {
                Item = new DrawItem
                {
                    Mesh = gpu,
                    Material = renderer.SharedMaterial!,
                    Model = Matrix4x4.Transpose(world),
                    Culling = world.GetDeterminant() < 0f ? FaceCulling.Mirrored : FaceCulling.Normal,
                    CastShadows = renderer.CastShadows,
                    Depth = Vector3.Dot(world.Translation - eye, forward),
                },
                Outline = renderer.Outline,
                OutlineMesh = renderer.Outline && renderer.OutlineMesh is { } hull ? meshes.Get(hull, withBones: false, frame) : null,
            };
            Add(draw);
        }

        foreach (SkinnedMeshRenderer renderer in scene.Registry<SkinnedMeshRenderer>())
        {
            if (renderer.IsVisible && items.Skinned(renderer, eye, forward, frame, out DrawItem item))
            {
                Add(new RendererDraw { Item = item });
            }
        }

        SortFarthestFirst(blended.AsSpan(0, BlendedCount));
    }

    // Insertion sort: blended surfaces are few and mostly keep their order from frame to frame, and unlike
    // Array.Sort with a comparer it allocates nothing.
    private static void SortFarthestFirst(Span<RendererDraw> draws)
    {
        for (int i = 1; i < draws.Length; i++)
        {
            RendererDraw draw = draws[i];
            int j = i - 1;
            while (j >= 0 && draws[j].Item.Depth < draw.Item.Depth)
            {
                draws[j + 1] = draws[j];
                j--;
            }

            draws[j + 1] = draw;
        }
    }

    private void Add(in RendererDraw draw)
    {
        if (draw.Item.Material.Transparent)
        {
            if (BlendedCount == blended.Length)
            {
                Array.Resize(ref blended, blended.Length * 2);
            }

            blended[BlendedCount++] = draw;
            return;
        }

        if (OpaqueCount == opaque.Length)
        {
            Array.Resize(ref opaque, opaque.Length * 2);
        }

        opaque[OpaqueCount++] = draw;
    }
}
