using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>
/// Plane helpers for navigation. The ground plane maps world (x, z) to (X, Y); a positive cross product means the
/// third point lies counter-clockwise (to the left) of the first two, and polygons wind that way.
/// </summary>
internal static class Geometry2D
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 ToPlane(Vector3 world) => new(world.X, world.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToWorld(Vector2 plane, float height) => new(plane.X, height, plane.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>Twice the signed area of the triangle (a, b, c): positive when c is left of a→b.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

    public static Vector2 ClosestPointOnSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f)
        {
            return a;
        }

        float t = Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    public static float DistanceSquaredToSegment(Vector2 point, Vector2 a, Vector2 b) =>
        Vector2.DistanceSquared(point, ClosestPointOnSegment(point, a, b));
}
