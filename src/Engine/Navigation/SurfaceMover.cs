using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Moves a point across the mesh without leaving it: from its polygon it searches the polygons around the move,
/// and when the target lies off the mesh the point stops at the nearest wall point instead, which makes agents
/// slide along walls. Search memory is kept between calls.
/// </summary>
internal sealed class SurfaceMover
{
    private const int MaxVisited = 48;

    private readonly NavMesh mesh;
    private readonly int[] marks;
    private readonly int[] queue = new int[MaxVisited];
    private int mark;

    public SurfaceMover(NavMesh mesh)
    {
        this.mesh = mesh;
        marks = new int[Math.Max(1, mesh.PolygonCount)];
    }

    /// <summary>The point of the mesh nearest to <paramref name="target"/> reachable from <paramref name="start"/> in <paramref name="polygon"/>; updates the polygon.</summary>
    public Vector2 Move(ref int polygon, Vector2 start, Vector2 target)
    {
        if (polygon < 0)
        {
            return target;
        }

        mark++;
        if (mark == int.MaxValue)
        {
            Array.Clear(marks);
            mark = 1;
        }

        Vector2 center = (start + target) * 0.5f;
        float searchRadius = (Vector2.Distance(start, target) * 0.5f) + 1e-3f;
        float searchSquared = searchRadius * searchRadius;
        Vector2 best = start;
        int bestPolygon = polygon;
        float bestDistance = float.MaxValue;
        int head = 0;
        int tail = 0;
        queue[tail++] = polygon;
        marks[polygon] = mark;
        while (head < tail)
        {
            int current = queue[head++];
            if (mesh.Contains(current, target))
            {
                polygon = current;
                return target;
            }

            int ringStart = mesh.PolygonStart[current];
            int ringEnd = mesh.PolygonStart[current + 1];
            for (int v = ringStart; v < ringEnd; v++)
            {
                Vector2 a = mesh.Vertices[v];
                Vector2 b = mesh.Vertices[v + 1 < ringEnd ? v + 1 : ringStart];
                int next = mesh.Neighbours[v];
                if (next < 0)
                {
                    Vector2 onWall = Geometry2D.ClosestPointOnSegment(target, a, b);
                    float distance = Vector2.DistanceSquared(onWall, target);
                    if (distance < bestDistance)
                    {
                        bestDistance = distance;
                        best = onWall;
                        bestPolygon = current;
                    }

                    continue;
                }

                if (marks[next] == mark || tail >= MaxVisited || Geometry2D.DistanceSquaredToSegment(center, a, b) > searchSquared)
                {
                    continue;
                }

                marks[next] = mark;
                queue[tail++] = next;
            }
        }

        polygon = bestPolygon;
        return best;
    }
}
