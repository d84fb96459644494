namespace Engine.Rendering;

/// <summary>
/// One draw of a frame: a mesh with a texture (or none) over a run of instances, or one skinned renderer drawn with
/// its own bones (<see cref="Skinned"/> set, no instances).
/// </summary>
public readonly struct DrawBatch
{
    /// <summary>
    /// A batch of <paramref name="count"/> instances from <paramref name="first"/> in the batcher's instance list,
    /// all drawing <paramref name="mesh"/> with <paramref name="texture"/>.
    /// </summary>
    public DrawBatch(Mesh mesh, Texture? texture, BatchFacing facing, int first, int count)
    {
        Mesh = mesh;
        Texture = texture;
        Facing = facing;
        First = first;
        Count = count;
    }

    /// <summary>A batch that draws one skinned renderer with its own bones.</summary>
    public DrawBatch(SkinnedMeshRenderer skinned)
    {
        Mesh = skinned.SharedMesh!;
        Texture = skinned.SharedMaterial?.MainTexture;
        Skinned = skinned;
    }

    /// <summary>The mesh every instance of the batch draws (a skinned renderer's shared mesh).</summary>
    public Mesh Mesh { get; }

    /// <summary>The texture the batch's material samples; null draws plain colours.</summary>
    public Texture? Texture { get; }

    /// <summary>Which way the batch's copies wind, so the right faces are culled.</summary>
    public BatchFacing Facing { get; }

    /// <summary>Where its instances start in <see cref="DrawBatcher.Instances"/>.</summary>
    public int First { get; }

    /// <summary>How many instances the batch draws; 0 for a skinned batch.</summary>
    public int Count { get; }

    /// <summary>The skinned renderer this batch draws on its own, or null for an instanced batch.</summary>
    public SkinnedMeshRenderer? Skinned { get; }
}
