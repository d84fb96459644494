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
    /// <summary>Local to world, in our row-vector order.</summary>
    public Matrix4x4 World;
    /// <summary>The material's draw colour as red, green, blue and opacity.</summary>
    public Vector4 Color;

    /// <summary>One copy at <paramref name="world"/>, drawn in <paramref name="color"/>.</summary>
    public DrawInstance(in Matrix4x4 world, Color color)
    {
        World = world;
        Color = new Vector4(color.R, color.G, color.B, color.A);
    }
}
