using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Raylib.Rendering;

/// <summary>One corner of a particle's square as the particle shader reads it: 24 bytes, interleaved.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct ParticleVertex
{
    public const int PositionOffset = 0;
    public const int CornerOffset = 12;
    public const int ColorOffset = 20;

    public Vector3 Position;

    /// <summary>Where on the square the corner lies, (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 Corner;

    public Raylib_cs.Color Color;
}
