using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Rendering;

/// <summary>One corner of a particle's square as the particle shader reads it, interleaved in one buffer.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly struct ParticleVertex
{
    public readonly Vector3 Position;

    /// <summary>Where on the square the corner lies, (0, 0) bottom left to (1, 1) top right.</summary>
    public readonly Vector2 Corner;

    public readonly Raylib_cs.Color Color;

    public ParticleVertex(Vector3 position, Vector2 corner, Raylib_cs.Color color)
    {
        Position = position;
        Corner = corner;
        Color = color;
    }
}
