using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>One renderer's draw in this frame: its uploaded mesh, its material, its placement and how to cull it.</summary>
internal struct DrawItem
{
    public GpuMesh Mesh;
    public Engine.Rendering.Material Material;

    /// <summary>The model matrix in raylib's column order (identity for skinned meshes, whose bones place them).</summary>
    public Matrix4x4 Model;
    public FaceCulling Culling;
    public bool CastShadows;
    public bool Outline;

    /// <summary>The mesh the rim is drawn from, when it is not <see cref="Mesh"/> itself.</summary>
    public GpuMesh? OutlineMesh;
    public SkinState? Skin;

    /// <summary>The silhouette colour of a renderer kept in sight (<see cref="Engine.Rendering.MeshRenderer.SeenThrough"/>).</summary>
    public Engine.Rendering.Color? SeenThrough;

    /// <summary>Distance in front of the camera, for drawing blended surfaces back to front.</summary>
    public float Depth;
}
