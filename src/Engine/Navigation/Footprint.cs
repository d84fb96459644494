using System.Numerics;
using Engine.Physics;

namespace Engine.Navigation;

/// <summary>Ground outlines of boxes: the convex outline of a box seen from above, and that outline grown by a radius.</summary>
internal static class Footprint
{
    private const float MergeDistance = 1e-5f;

    /// <summary>The counter-clockwise convex outline of the box's eight corners projected on the ground.</summary>
    public static List<Vector2> OfBox(BoxCollider box)
    {
        var corners = new List<Vector2>(8);
        OrientedBox world = box.WorldBox;
        (Vector3 hx, Vector3 hy, Vector3 hz) = world.HalfVectors;
        for (int i = 0; i < 8; i++)
        {
            Vector3 corner = world.Center
                + ((i & 1) == 0 ? -hx : hx)
                + ((i & 2) == 0 ? -hy : hy)
                + ((i & 4) == 0 ? -hz : hz);
            corners.Add(Geometry2D.ToPlane(corner));
        }

        return ConvexHull(corners);
    }

    /// <summary>Andrew's monotone chain; drops duplicate and collinear points.</summary>
    public static List<Vector2> ConvexHull(List<Vector2> points)
    {
        var sorted = new List<Vector2>(points);
        sorted.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new List<Vector2>(sorted.Count + 1);
        for (int pass = 0; pass < 2; pass++)
        {
            int start = hull.Count;
            foreach (Vector2 p in sorted)
            {
                while (hull.Count >= start + 2 && Geometry2D.Cross(hull[^2], hull[^1], p) <= MergeDistance * MergeDistance)
                {
                    hull.RemoveAt(hull.Count - 1);
                }

                hull.Add(p);
            }

            hull.RemoveAt(hull.Count - 1);
            sorted.Reverse();
        }

        return hull;
    }

    /// <summary>
    /// The outline grown outward by <paramref name="radius"/>: the rounded corners are replaced by tangent segments
    /// no more than 45 degrees apart, so the grown outline encloses every point within the radius of the original.
    /// </summary>
    public static List<Vector2> Grow(List<Vector2> outline, float radius)
    {
        if (radius <= 0f || outline.Count < 3)
        {
            return new List<Vector2>(outline);
        }

        var grown = new List<Vector2>(outline.Count * 3);
        int count = outline.Count;
        for (int i = 0; i < count; i++)
        {
            Vector2 previous = outline[(i + count - 1) % count];
            Vector2 vertex = outline[i];
            Vector2 next = outline[(i + 1) % count];
            float inAngle = OutwardAngle(previous, vertex);
            float outAngle = OutwardAngle(vertex, next);
            float turn = outAngle - inAngle;
            while (turn < 0f)
            {
                turn += MathF.Tau;
            }

            int steps = Math.Max(1, (int)MathF.Ceiling((turn / (MathF.PI / 4f)) - 1e-4f));
            float step = turn / steps;
            float reach = radius / MathF.Cos(step * 0.5f);
            for (int s = 0; s < steps; s++)
            {
                float angle = inAngle + ((s + 0.5f) * step);
                grown.Add(vertex + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach));
            }
        }

        return grown;
    }

    // Counter-clockwise outlines have the inside on the left, so the outward normal is the edge turned clockwise.
    private static float OutwardAngle(Vector2 from, Vector2 to)
    {
        Vector2 edge = to - from;
        return MathF.Atan2(-edge.X, edge.Y);
    }
}
