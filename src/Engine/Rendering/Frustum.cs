using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The six planes bounding what a view-projection matrix (our row-vector order, depth 0 to 1) can see, for skipping
/// objects that fall wholly outside it. A box is tested conservatively: one that may touch the view counts as inside.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane left;
    private readonly Plane right;
    private readonly Plane bottom;
    private readonly Plane top;
    private readonly Plane near;
    private readonly Plane far;

    /// <summary>
    /// The planes of what <paramref name="viewProjection"/> (world to clip space, depth 0 to 1) can see.
    /// </summary>
    public Frustum(in Matrix4x4 viewProjection)
    {
        Matrix4x4 m = viewProjection;

        // A clip-space point (x, y, z, w) is inside when -w <= x, y <= w and 0 <= z <= w; each bound is a plane in world space.
        var column1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var column2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var column3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var column4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalized(column4 + column1);
        right = Normalized(column4 - column1);
        bottom = Normalized(column4 + column2);
        top = Normalized(column4 - column2);
        near = Normalized(column3);
        far = Normalized(column4 - column3);
    }

    /// <summary>Whether the box from <paramref name="min"/> to <paramref name="max"/> (world space) may be seen.</summary>
    public bool Intersects(Vector3 min, Vector3 max)
    {
        Vector3 centre = (min + max) * 0.5f;
        Vector3 extent = (max - min) * 0.5f;
        return Inside(left, centre, extent) && Inside(right, centre, extent) && Inside(bottom, centre, extent)
            && Inside(top, centre, extent) && Inside(near, centre, extent) && Inside(far, centre, extent);
    }

    /// <summary>
    /// The world-space box around a box in an object's own space placed by <paramref name="localToWorld"/>: each
    /// world axis of the box gets the absolute reach of the three turned and scaled half-sizes.
    /// </summary>
    public static (Vector3 Min, Vector3 Max) WorldBox(Vector3 min, Vector3 max, in Matrix4x4 localToWorld)
    {
        Vector3 centre = Vector3.Transform((min + max) * 0.5f, localToWorld);
        Vector3 half = (max - min) * 0.5f;
        Vector3 reach = (Vector3.Abs(new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13)) * half.X)
            + (Vector3.Abs(new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23)) * half.Y)
            + (Vector3.Abs(new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33)) * half.Z);
        return (centre - reach, centre + reach);
    }

    // The box is outside a plane only if even its corner farthest along the plane's normal lies behind it.
    private static bool Inside(in Plane plane, Vector3 centre, Vector3 extent) =>
        Vector3.Dot(plane.Normal, centre) + Vector3.Dot(Vector3.Abs(plane.Normal), extent) + plane.D >= 0f;

    private static Plane Normalized(Vector4 plane)
    {
        var raw = new Plane(plane.X, plane.Y, plane.Z, plane.W);
        float length = raw.Normal.Length();
        return length > 1e-12f ? new Plane(raw.Normal / length, raw.D / length) : raw;
    }
}
