using System.Numerics;
using Engine.Geometry;

namespace Engine.Physics;

/// <summary>
/// A box in world space with its own unit axes and half lengths, taken from a collider's placement. Exact for
/// any rotation and scale of the collider's object; a parent scaled unevenly against a turned child (a shear)
/// is approximated by the box's three edge directions.
/// </summary>
internal readonly struct OrientedBox
{
    // Points this close outside a face still count as inside, so rounding never rejects a point drawn within the box.
    private const float InsideTolerance = 1e-5f;

    private readonly Vector3 axisX;
    private readonly Vector3 axisY;
    private readonly Vector3 axisZ;
    private readonly Vector3 half;

    public OrientedBox(Matrix4x4 localToWorld, Vector3 localCenter, Vector3 localSize)
    {
        Center = Vector3.Transform(localCenter, localToWorld);
        Vector3 size = Vector3.Abs(localSize);
        Vector3 rowX = new(localToWorld.M11, localToWorld.M12, localToWorld.M13);
        Vector3 rowY = new(localToWorld.M21, localToWorld.M22, localToWorld.M23);
        Vector3 rowZ = new(localToWorld.M31, localToWorld.M32, localToWorld.M33);
        HalfVectors = (rowX * (size.X * 0.5f), rowY * (size.Y * 0.5f), rowZ * (size.Z * 0.5f));
        axisX = UnitOr(rowX, Vector3.UnitX);
        axisY = UnitOr(rowY, Vector3.UnitY);
        axisZ = UnitOr(rowZ, Vector3.UnitZ);
        half = new Vector3(rowX.Length() * size.X * 0.5f, rowY.Length() * size.Y * 0.5f, rowZ.Length() * size.Z * 0.5f);
    }

    public Vector3 Center { get; }

    /// <summary>The three half-edge vectors of the box in world space.</summary>
    public (Vector3 X, Vector3 Y, Vector3 Z) HalfVectors { get; }

    /// <summary>The axis-aligned box around the turned box.</summary>
    public Bounds Bounds
    {
        get
        {
            Vector3 extents = Vector3.Abs(HalfVectors.X) + Vector3.Abs(HalfVectors.Y) + Vector3.Abs(HalfVectors.Z);
            return new Bounds(Center, extents * 2f);
        }
    }

    public Vector3 ClosestPoint(Vector3 point)
    {
        Vector3 offset = point - Center;
        float x = Vector3.Dot(offset, axisX);
        float y = Vector3.Dot(offset, axisY);
        float z = Vector3.Dot(offset, axisZ);
        if (IsWithin(x, half.X) && IsWithin(y, half.Y) && IsWithin(z, half.Z))
        {
            return point;
        }

        return Center
            + (axisX * Math.Clamp(x, -half.X, half.X))
            + (axisY * Math.Clamp(y, -half.Y, half.Y))
            + (axisZ * Math.Clamp(z, -half.Z, half.Z));
    }

    /// <summary>
    /// The first surface point the ray enters within <paramref name="maxDistance"/>. A ray that starts inside the
    /// box does not hit it, as with the usual physics queries.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        Vector3 offset = ray.Origin - Center;
        if (!Slab(offset, ray.Direction, axisX, half.X, ref enter, ref exit, ref normal)
            || !Slab(offset, ray.Direction, axisY, half.Y, ref enter, ref exit, ref normal)
            || !Slab(offset, ray.Direction, axisZ, half.Z, ref enter, ref exit, ref normal))
        {
            return false;
        }

        if (enter > exit || enter < 0f || enter > maxDistance)
        {
            return false;
        }

        distance = enter;
        return true;
    }

    private static bool Slab(Vector3 offset, Vector3 direction, Vector3 axis, float halfLength, ref float enter, ref float exit, ref Vector3 normal)
    {
        float start = Vector3.Dot(offset, axis);
        float speed = Vector3.Dot(direction, axis);
        if (MathF.Abs(speed) < 1e-9f)
        {
            return MathF.Abs(start) <= halfLength;
        }

        float near = (-halfLength - start) / speed;
        float far = (halfLength - start) / speed;
        Vector3 face = -axis;
        if (near > far)
        {
            (near, far) = (far, near);
            face = axis;
        }

        if (near > enter)
        {
            enter = near;
            normal = face;
        }

        exit = MathF.Min(exit, far);
        return true;
    }

    private static bool IsWithin(float value, float limit) => MathF.Abs(value) <= limit + (InsideTolerance * (1f + limit));

    private static Vector3 UnitOr(Vector3 row, Vector3 fallback)
    {
        float length = row.Length();
        return length > 1e-12f ? row / length : fallback;
    }
}
