using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>Our projections put depth in [0, 1]; OpenGL clips it in [-1, 1]. This maps one to the other.</summary>
internal static class ClipDepth
{
    public static readonly Matrix4x4 ToOpenGl = new(
        1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, 2f, 0f,
        0f, 0f, -1f, 1f);
}
