using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// String pulling through a corridor of polygons (the "simple stupid funnel"): the shortest line from start to
/// end that stays inside the corridor, as the corners where it turns.
/// </summary>
internal static class Funnel
{
    // The sine of the angle under which three points count as on one line.
    private const float CollinearTolerance = 1e-5f;

    /// <summary>
    /// Writes the corners after <paramref name="start"/> into <paramref name="corners"/>, the end last when it fits.
    /// Returns the path length through the written corners, or, with <paramref name="measureAll"/>, the length of
    /// the whole path even past the corners that fit.
    /// </summary>
    public static float Pull(
        NavMesh mesh,
        ReadOnlySpan<int> corridor,
        Vector2 start,
        Vector2 end,
        Span<Vector2> corners,
        out int written,
        out bool reachedEnd,
        bool measureAll = false)
    {
        written = 0;
        reachedEnd = false;
        float length = 0f;
        Vector2 last = start;
        Vector2 apex = start;
        Vector2 left = start;
        Vector2 right = start;
        int apexIndex = -1;
        int leftIndex = -1;
        int rightIndex = -1;
        int portalCount = corridor.Length;
        int i = 0;
        while (i < portalCount)
        {
            Portal(mesh, corridor, i, end, out Vector2 portalLeft, out Vector2 portalRight);
            if (Geometry2D.Cross(apex, right, portalRight) >= 0f)
            {
                if (apex == right || Same(portalRight, right) || Geometry2D.Cross(apex, left, portalRight) < 0f || OnRay(apex, left, portalRight))
                {
                    right = portalRight;
                    rightIndex = i;
                }
                else
                {
                    // The right side swung past the left one: the path turns round the left corner.
                    if (!Emit(left, corners, ref written, ref last, ref length, measureAll))
                    {
                        written = Math.Min(written, corners.Length);
                        return length;
                    }

                    apex = right = left;
                    apexIndex = rightIndex = leftIndex;
                    i = apexIndex + 1;
                    continue;
                }
            }

            if (Geometry2D.Cross(apex, left, portalLeft) <= 0f)
            {
                if (apex == left || Same(portalLeft, left) || Geometry2D.Cross(apex, right, portalLeft) > 0f || OnRay(apex, right, portalLeft))
                {
                    left = portalLeft;
                    leftIndex = i;
                }
                else
                {
                    if (!Emit(right, corners, ref written, ref last, ref length, measureAll))
                    {
                        written = Math.Min(written, corners.Length);
                        return length;
                    }

                    apex = left = right;
                    apexIndex = leftIndex = rightIndex;
                    i = apexIndex + 1;
                    continue;
                }
            }

            i++;
        }

        // The end is in the buffer when every corner before it fit and so did it (or it was the last corner already).
        bool roomLeft = written < corners.Length;
        bool endIsLast = Vector2.DistanceSquared(end, last) < 1e-12f;
        Emit(end, corners, ref written, ref last, ref length, measureAll);
        reachedEnd = roomLeft || (endIsLast && written <= corners.Length);
        written = Math.Min(written, corners.Length);
        return length;
    }

    /// <summary>
    /// Whether <paramref name="point"/> lies on the ray from <paramref name="apex"/> through <paramref name="side"/>. A
    /// funnel closed to such a ray (a corridor running along a wall of the outline, an end on it) still lets the path
    /// run on along it: taken as swinging past that side, the path turned at the far end of the portal and came back,
    /// and an agent on a seam of the mesh walked the wrong way.
    /// </summary>
    private static bool OnRay(Vector2 apex, Vector2 side, Vector2 point)
    {
        Vector2 toSide = side - apex;
        Vector2 toPoint = point - apex;
        float scale = toSide.Length() * toPoint.Length();
        return scale > 0f && MathF.Abs(Geometry2D.Cross(toSide, toPoint)) <= CollinearTolerance * scale && Vector2.Dot(toSide, toPoint) > 0f;
    }

    /// <summary>
    /// Whether a side of the funnel stays where it is. Narrowing a side onto its own point changes nothing, and read as
    /// swinging past the other side (an end on the near corner of the last portal, the agent a hair across it) it
    /// turned the path round the portal's far corner and back.
    /// </summary>
    private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-12f;

    /// <summary>Portal i joins corridor[i] to corridor[i + 1]; the last one is the end point itself.</summary>
    private static void Portal(NavMesh mesh, ReadOnlySpan<int> corridor, int i, Vector2 end, out Vector2 left, out Vector2 right)
    {
        if (i + 1 >= corridor.Length)
        {
            left = right = end;
            return;
        }

        int from = corridor[i];
        int edge = mesh.PortalEdge(from, corridor[i + 1]);
        if (edge < 0)
        {
            // Not neighbours (a stale corridor): aim straight at the end rather than fail.
            left = right = end;
            return;
        }

        // Rings run counter-clockwise, so leaving across an edge its end vertex is on the left.
        right = mesh.Vertices[edge];
        left = mesh.Vertices[mesh.NextVertex(from, edge)];
    }

    /// <summary>
    /// Adds a corner. Past the end of the buffer it only counts (with <paramref name="measureAll"/>, then
    /// <paramref name="written"/> reads one more than the buffer holds) or returns false to stop the pull.
    /// </summary>
    private static bool Emit(Vector2 corner, Span<Vector2> corners, ref int written, ref Vector2 last, ref float length, bool measureAll)
    {
        if (Vector2.DistanceSquared(corner, last) < 1e-12f)
        {
            return true;
        }

        if (written >= corners.Length && !measureAll)
        {
            return false;
        }

        length += Vector2.Distance(last, corner);
        last = corner;
        if (written < corners.Length)
        {
            corners[written] = corner;
        }

        written = Math.Min(written + 1, corners.Length + 1);
        return true;
    }
}
