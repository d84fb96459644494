using RlMesh = Raylib_cs.Mesh;
using Raylib = Raylib_cs.Raylib;

namespace Engine.Desktop.Rendering;

/// <summary>
/// An engine mesh as uploaded: one GPU mesh per part that a draw can take, and for a skinned mesh each part's bone
/// palette (the mesh's bone numbers, in the order the part's vertices name them).
/// </summary>
internal sealed class GpuMesh
{
    public GpuMesh(int version, RlMesh[] parts, int[][] palettes, bool skinned)
    {
        Version = version;
        Parts = parts;
        Palettes = palettes;
        Skinned = skinned;
    }

    public int Version { get; }

    public RlMesh[] Parts { get; }

    public int[][] Palettes { get; }

    public bool Skinned { get; }

    /// <summary>The frame it was last drawn in, so the cache can let go of meshes nobody draws any more.</summary>
    public long LastUsedFrame { get; set; }

    public void Unload()
    {
        foreach (RlMesh part in Parts)
        {
            Raylib.UnloadMesh(part);
        }
    }
}
