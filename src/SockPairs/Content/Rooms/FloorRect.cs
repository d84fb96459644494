using System.Numerics;

namespace SockPairs.Content.Rooms;

/// <summary>A rectangle on the floor (x, z), turned by a yaw in degrees as a transform turns it.</summary>
internal readonly struct FloorRect
{
    private readonly Vector2 center;
    private readonly Vector2 half;
    private readonly Vector2 axisX;
    private readonly Vector2 axisZ;

    public FloorRect(Vector2 center, Vector2 half, float yawDegrees)
    {
        this.center = center;
        this.half = half;
        float yaw = yawDegrees * (MathF.PI / 180f);

        // A yaw turns +X toward -Z and +Z toward +X (seen from above, clockwise).
        axisX = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
        axisZ = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
    }

    /// <summary>Whether every corner lies within the axis-aligned rectangle of half size <paramref name="bound"/> round the origin.</summary>
    public bool IsInside(Vector2 bound)
    {
        foreach (Vector2 corner in Corners())
        {
            if (MathF.Abs(corner.X) > bound.X || MathF.Abs(corner.Y) > bound.Y)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the two overlap by more than <paramref name="tolerance"/> (separating axes).</summary>
    public bool Overlaps(FloorRect other, float tolerance)
    {
        ReadOnlySpan<Vector2> axes = [axisX, axisZ, other.axisX, other.axisZ];
        foreach (Vector2 axis in axes)
        {
            float distance = MathF.Abs(Vector2.Dot(other.center - center, axis));
            if (distance >= Reach(axis) + other.Reach(axis) - tolerance)
            {
                return false;
            }
        }

        return true;
    }

    public Vector2[] Corners() =>
    [
        center + (axisX * half.X) + (axisZ * half.Y),
        center + (axisX * half.X) - (axisZ * half.Y),
        center - (axisX * half.X) + (axisZ * half.Y),
        center - (axisX * half.X) - (axisZ * half.Y),
    ];

    private float Reach(Vector2 axis) => (MathF.Abs(Vector2.Dot(axisX, axis)) * half.X) + (MathF.Abs(Vector2.Dot(axisZ, axis)) * half.Y);
}
