using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Gathers the frame's visible renderers into an opaque and a blended list, in registry order, blended ones then
/// sorted back to front. The lists and the per-renderer skin states are reused from frame to frame.
/// </summary>
internal sealed class DrawQueue
{
    private readonly GpuMeshCache meshes;
    private readonly Dictionary<SkinnedMeshRenderer, SkinState> skins = new(ReferenceEqualityComparer.Instance);
    private readonly List<SkinnedMeshRenderer> deadSkins = [];
    private DrawItem[] opaque = new DrawItem[64];
    private DrawItem[] blended = new DrawItem[16];

    public DrawQueue(GpuMeshCache meshes) => this.meshes = meshes;

    public int OpaqueCount { get; private set; }

    public int BlendedCount { get; private set; }

    public ReadOnlySpan<DrawItem> Opaque => opaque.AsSpan(0, OpaqueCount);

    public ReadOnlySpan<DrawItem> Blended => blended.AsSpan(0, BlendedCount);

    public void Collect(Scene scene, Vector3 eye, Vector3 forward, long frame)
    {
        OpaqueCount = 0;
        BlendedCount = 0;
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
                Depth = Vector3.Dot(world.Translation - eye, forward),
            };
            Add(item);
        }

        foreach (SkinnedMeshRenderer renderer in scene.Registry<SkinnedMeshRenderer>())
        {
            if (!renderer.IsVisible || meshes.Get(renderer.SharedMesh!, withBones: true, frame) is not { } gpu)
            {
                continue;
            }

            SkinState skin = SkinFor(renderer);
            skin.Update(renderer, renderer.SharedMesh!, frame);
            var item = new DrawItem
            {
                Mesh = gpu,
                Material = renderer.SharedMaterial!,
                Model = Matrix4x4.Identity,
                Culling = gpu.Skinned ? skin.Culling : FaceCulling.Normal,
                CastShadows = renderer.CastShadows,
                Skin = gpu.Skinned ? skin : null,
                Depth = Vector3.Dot(renderer.Transform.Position - eye, forward),
            };
            Add(item);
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

    /// <summary>Forgets the skin states of renderers that are gone; called now and then, not every frame.</summary>
    public void ForgetDeadRenderers()
    {
        deadSkins.Clear();
        foreach ((SkinnedMeshRenderer renderer, _) in skins)
        {
            if (!renderer.IsAlive)
            {
                deadSkins.Add(renderer);
            }
        }

        foreach (SkinnedMeshRenderer renderer in deadSkins)
        {
            skins.Remove(renderer);
        }
    }

    private SkinState SkinFor(SkinnedMeshRenderer renderer)
    {
        if (!skins.TryGetValue(renderer, out SkinState? skin))
        {
            skin = new SkinState();
            skins.Add(renderer, skin);
        }

        return skin;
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

        if (OpaqueCount == opaque.Length)
        {
            Array.Resize(ref opaque, opaque.Length * 2);
        }

        opaque[OpaqueCount++] = item;
    }
}
