using System.Numerics;

namespace Bench;

/// <summary>A half-plane of the reference crowd's velocities: those left of <see cref="Direction"/> through <see cref="Point"/>.</summary>
internal struct PlainOrcaLine
{
    public Vector2 Point;
    public Vector2 Direction;
}
