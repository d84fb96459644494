using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// One copy of a mesh in an instanced draw: where it stands (local to world, our row-vector order, which is the
/// column order OpenGL reads) and the colour its material is drawn in.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawInstance
{
    public Matrix4x4 World;
    public Vector4 Color;

    public DrawInstance(in Matrix4x4 world, Color color)
    {
        World = world;
        Color = new Vector4(color.R, color.G, color.B, color.A);
    }
}
