namespace Engine.Rendering;

/// <summary>
/// One draw of a frame: a mesh with a texture (or none) over a run of instances, or one skinned renderer drawn with
/// its own bones (<see cref="Skinned"/> set, no instances).
/// </summary>
public readonly struct DrawBatch
{
    public DrawBatch(Mesh mesh, Texture? texture, BatchFacing facing, int first, int count)
    {
        Mesh = mesh;
        Texture = texture;
        Facing = facing;
        First = first;
        Count = count;
    }

    public DrawBatch(SkinnedMeshRenderer skinned)
    {
        Mesh = skinned.SharedMesh!;
        Texture = skinned.SharedMaterial?.MainTexture;
        Skinned = skinned;
    }

    public Mesh Mesh { get; }

    public Texture? Texture { get; }

    public BatchFacing Facing { get; }

    /// <summary>Where its instances start in <see cref="DrawBatcher.Instances"/>.</summary>
    public int First { get; }

    public int Count { get; }

    public SkinnedMeshRenderer? Skinned { get; }
}
