using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>One renderer's draw in this frame, on its own: its uploaded mesh, its material, its placement and how to cull it.</summary>
internal struct DrawItem
{
    public GpuMesh Mesh;
    public Engine.Rendering.Material Material;

    /// <summary>The model matrix in raylib's column order (identity for skinned meshes, whose bones place them).</summary>
    public Matrix4x4 Model;
    public FaceCulling Culling;
    public bool CastShadows;
    public SkinState? Skin;

    /// <summary>Distance in front of the camera, for drawing blended surfaces back to front.</summary>
    public float Depth;
}
