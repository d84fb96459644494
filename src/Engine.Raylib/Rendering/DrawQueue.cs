using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The plain path: the frame's visible renderers, one draw each, gathered into an opaque and a blended list in
/// registry order, blended ones then sorted back to front, and the opaque ones kept in sight in a list of their own.
/// Nothing is skipped for being out of view. The lists are reused from frame to frame. It also turns one skinned
/// renderer into its draw for the batched path.
/// </summary>
internal sealed class DrawQueue
{
    private readonly GpuMeshCache meshes;
    private readonly SkinStates skins;
    private DrawItem[] opaque = new DrawItem[64];
    private DrawItem[] blended = new DrawItem[16];
    private DrawItem[] kept = new DrawItem[16];

    public DrawQueue(GpuMeshCache meshes, SkinStates skins)
    {
        this.meshes = meshes;
        this.skins = skins;
    }

    public int OpaqueCount { get; private set; }

    public int BlendedCount { get; private set; }

    public ReadOnlySpan<DrawItem> Opaque => opaque.AsSpan(0, OpaqueCount);

    public ReadOnlySpan<DrawItem> Blended => blended.AsSpan(0, BlendedCount);

    public int SeenThroughCount { get; private set; }

    /// <summary>The opaque renderers kept in sight (<see cref="MeshRenderer.SeenThrough"/>), drawn after the others.</summary>
    public ReadOnlySpan<DrawItem> SeenThrough => kept.AsSpan(0, SeenThroughCount);

    public void Collect(Scene scene, Vector3 eye, Vector3 forward, long frame)
    {
        OpaqueCount = 0;
        BlendedCount = 0;
        SeenThroughCount = 0;
        foreach (MeshRenderer renderer in scene.Registry<MeshRenderer>())
        {
            if (!renderer.IsVisible || meshes.Get(renderer.Mesh!, withBones: false, frame) is not { } gpu)
            {
                continue;
            }

            Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
            var item = new DrawItem
            {
                Mesh = gpu,
                Material = renderer.SharedMaterial!,
                Model = Matrix4x4.Transpose(world),
                Culling = world.GetDeterminant() < 0f ? FaceCulling.Mirrored : FaceCulling.Normal,
                CastShadows = renderer.CastShadows,
                Outline = renderer.Outline,
                OutlineMesh = renderer.Outline && renderer.OutlineMesh is { } hull ? meshes.Get(hull, withBones: false, frame) : null,
                Depth = Vector3.Dot(world.Translation - eye, forward),
                SeenThrough = renderer.SeenThrough,
            };
            Add(item);
        }

        foreach (SkinnedMeshRenderer renderer in scene.Registry<SkinnedMeshRenderer>())
        {
            if (renderer.IsVisible && Skinned(renderer, eye, forward, frame, out DrawItem item))
            {
                Add(item);
            }
        }

        SortFarthestFirst(blended.AsSpan(0, BlendedCount));
    }

    // Insertion sort: blended surfaces are few and mostly keep their order from frame to frame, and unlike
    // Array.Sort with a comparer it allocates nothing.
    private static void SortFarthestFirst(Span<DrawItem> items)
    {
        for (int i = 1; i < items.Length; i++)
        {
            DrawItem item = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].Depth < item.Depth)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }

    /// <summary>One skinned renderer's draw with its bones for this frame; false when its mesh cannot be drawn.</summary>
    public bool Skinned(SkinnedMeshRenderer renderer, Vector3 eye, Vector3 forward, long frame, out DrawItem item)
    {
        item = default;
        if (meshes.Get(renderer.SharedMesh!, withBones: true, frame) is not { } gpu)
        {
            return false;
        }

        SkinState skin = skins.For(renderer, frame);
        item = new DrawItem
        {
            Mesh = gpu,
            Material = renderer.SharedMaterial!,
            Model = Matrix4x4.Identity,
            Culling = gpu.Skinned ? skin.Culling : FaceCulling.Normal,
            CastShadows = renderer.CastShadows,
            Skin = gpu.Skinned ? skin : null,
            Depth = Vector3.Dot(renderer.Transform.Position - eye, forward),
        };
        return true;
    }

    private void Add(in DrawItem item)
    {
        if (item.Material.Transparent)
        {
            if (BlendedCount == blended.Length)
            {
                Array.Resize(ref blended, blended.Length * 2);
            }

            blended[BlendedCount++] = item;
            return;
        }

        if (item.SeenThrough.HasValue)
        {
            if (SeenThroughCount == kept.Length)
            {
                Array.Resize(ref kept, kept.Length * 2);
            }

            kept[SeenThroughCount++] = item;
            return;
        }

        if (OpaqueCount == opaque.Length)
        {
            Array.Resize(ref opaque, opaque.Length * 2);
        }

        opaque[OpaqueCount++] = item;
    }
}
