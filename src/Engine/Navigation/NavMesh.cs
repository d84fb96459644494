using System.Numerics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// The ground agents may stand on, as convex polygons that meet at portal edges, at one height. Baked from a room
/// with <see cref="Bake"/> or a <see cref="NavMeshBuilder"/>, handed to the scene's crowd with
/// <see cref="Crowd.SetNavMesh"/>. Read-only once built; positions are world points, their height is ignored.
/// </summary>
public sealed class NavMesh
{
    private const float InsideTolerance = 1e-5f;

    private readonly Vector2[] polygonMin;
    private readonly Vector2[] polygonMax;
    private readonly CellIndex polygonCells;

    internal NavMesh(Vector2[] vertices, int[] neighbours, int[] polygonStart, float height)
    {
        Vertices = vertices;
        Neighbours = neighbours;
        PolygonStart = polygonStart;
        Height = height;
        PolygonCount = polygonStart.Length - 1;
        polygonMin = new Vector2[PolygonCount];
        polygonMax = new Vector2[PolygonCount];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int p = 0; p < PolygonCount; p++)
        {
            var pMin = new Vector2(float.MaxValue);
            var pMax = new Vector2(float.MinValue);
            for (int v = polygonStart[p]; v < polygonStart[p + 1]; v++)
            {
                pMin = Vector2.Min(pMin, vertices[v]);
                pMax = Vector2.Max(pMax, vertices[v]);
            }

            polygonMin[p] = pMin;
            polygonMax[p] = pMax;
            min = Vector2.Min(min, pMin);
            max = Vector2.Max(max, pMax);
        }

        if (PolygonCount == 0)
        {
            min = max = Vector2.Zero;
        }

        MinCorner = min;
        MaxCorner = max;
        Components = LabelComponents();
        Walls = new NavWalls(this);
        float span = MathF.Max(max.X - min.X, max.Y - min.Y);
        polygonCells = new CellIndex(min, max, span / Math.Clamp((int)MathF.Sqrt(PolygonCount * 2f), 1, 128), polygonMin, polygonMax);
    }

    /// <summary>The number of polygons; 0 for a room with no walkable ground.</summary>
    public int PolygonCount { get; }

    /// <summary>The world height of the ground; agents on the mesh stand at it.</summary>
    public float Height { get; }

    /// <summary>The number of separate walkable regions (no path joins two of them).</summary>
    public int RegionCount { get; private set; }

    internal Vector2[] Vertices { get; }

    /// <summary>For the edge leaving each ring vertex: the polygon on its other side, or -1 for a wall.</summary>
    internal int[] Neighbours { get; }

    /// <summary>Where each polygon's ring starts in <see cref="Vertices"/>; one extra entry marks the end.</summary>
    internal int[] PolygonStart { get; }

    internal int[] Components { get; }

    internal NavWalls Walls { get; }

    internal Vector2 MinCorner { get; }

    internal Vector2 MaxCorner { get; }

    /// <summary>
    /// Bakes the mesh of a placed room: the box colliders marked by <see cref="NavWalkable"/> are the ground, those
    /// marked by <see cref="NavObstacle"/> are cut out, grown by <paramref name="agentRadius"/>. Only enabled colliders
    /// on active objects count. Call it when a room is placed; it takes a few milliseconds.
    /// </summary>
    public static NavMesh Bake(SceneObject root, float agentRadius, float height = 0f)
    {
        var builder = new NavMeshBuilder { AgentRadius = agentRadius, Height = height };
        builder.AddMarked(root);
        return builder.Build();
    }

    /// <summary>Whether a world point (its height ignored) lies on the walkable ground.</summary>
    public bool IsWalkable(Vector3 point) => FindPolygon(Geometry2D.ToPlane(point)) >= 0;

    /// <summary>The nearest walkable point to a world point, at the mesh height; false when the mesh is empty.</summary>
    public bool SamplePosition(Vector3 point, out Vector3 nearest)
    {
        Vector2 onMesh = ClosestPoint(Geometry2D.ToPlane(point), -1, out int polygon);
        nearest = Geometry2D.ToWorld(onMesh, Height);
        return polygon >= 0;
    }

    /// <summary>Adds the corners of polygon <paramref name="index"/> to <paramref name="corners"/>, counter-clockwise seen from above.</summary>
    public void GetPolygon(int index, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        for (int v = PolygonStart[index]; v < PolygonStart[index + 1]; v++)
        {
            corners.Add(Geometry2D.ToWorld(Vertices[v], Height));
        }
    }

    /// <summary>The polygon holding a ground point, or -1.</summary>
    internal int FindPolygon(Vector2 point)
    {
        if (PolygonCount == 0)
        {
            return -1;
        }

        polygonCells.CellRange(point, point, out int x, out int y, out _, out _);
        foreach (int polygon in polygonCells.Cell(x, y))
        {
            if (Contains(polygon, point))
            {
                return polygon;
            }
        }

        return -1;
    }

    internal bool Contains(int polygon, Vector2 point)
    {
        Vector2 min = polygonMin[polygon];
        Vector2 max = polygonMax[polygon];
        if (point.X < min.X - InsideTolerance || point.X > max.X + InsideTolerance
            || point.Y < min.Y - InsideTolerance || point.Y > max.Y + InsideTolerance)
        {
            return false;
        }

        int start = PolygonStart[polygon];
        int end = PolygonStart[polygon + 1];
        for (int v = start; v < end; v++)
        {
            Vector2 a = Vertices[v];
            Vector2 b = Vertices[v + 1 < end ? v + 1 : start];
            if (Geometry2D.Cross(a, b, point) < -InsideTolerance * Vector2.Distance(a, b))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The point of one polygon nearest to a ground point (the point itself when inside).</summary>
    internal Vector2 ClosestPointInPolygon(int polygon, Vector2 point)
    {
        if (Contains(polygon, point))
        {
            return point;
        }

        int start = PolygonStart[polygon];
        int end = PolygonStart[polygon + 1];
        Vector2 best = Vertices[start];
        float bestDistance = float.MaxValue;
        for (int v = start; v < end; v++)
        {
            Vector2 candidate = Geometry2D.ClosestPointOnSegment(point, Vertices[v], Vertices[v + 1 < end ? v + 1 : start]);
            float distance = Vector2.DistanceSquared(candidate, point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>
    /// The walkable point nearest to a ground point, within one region (<paramref name="component"/> ≥ 0) or any.
    /// Returns the point unchanged with polygon -1 when nothing qualifies.
    /// </summary>
    internal Vector2 ClosestPoint(Vector2 point, int component, out int polygon)
    {
        polygon = FindPolygon(point);
        if (polygon >= 0 && (component < 0 || Components[polygon] == component))
        {
            return point;
        }

        polygon = -1;
        Vector2 best = point;
        float bestDistance = float.MaxValue;
        for (int p = 0; p < PolygonCount; p++)
        {
            if (component >= 0 && Components[p] != component)
            {
                continue;
            }

            Vector2 nearestInBox = Vector2.Clamp(point, polygonMin[p], polygonMax[p]);
            if (Vector2.DistanceSquared(nearestInBox, point) >= bestDistance)
            {
                continue;
            }

            Vector2 candidate = ClosestPointInPolygon(p, point);
            float distance = Vector2.DistanceSquared(candidate, point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
                polygon = p;
            }
        }

        return best;
    }

    /// <summary>The ring vertex whose outgoing edge of <paramref name="from"/> leads into <paramref name="to"/>, or -1.</summary>
    internal int PortalEdge(int from, int to)
    {
        for (int v = PolygonStart[from]; v < PolygonStart[from + 1]; v++)
        {
            if (Neighbours[v] == to)
            {
                return v;
            }
        }

        return -1;
    }

    /// <summary>The end vertex of the edge leaving ring vertex <paramref name="vertex"/> of <paramref name="polygon"/>.</summary>
    internal int NextVertex(int polygon, int vertex) => vertex + 1 < PolygonStart[polygon + 1] ? vertex + 1 : PolygonStart[polygon];

    private int[] LabelComponents()
    {
        var labels = new int[PolygonCount];
        Array.Fill(labels, -1);
        var stack = new Stack<int>();
        int next = 0;
        for (int first = 0; first < PolygonCount; first++)
        {
            if (labels[first] >= 0)
            {
                continue;
            }

            labels[first] = next;
            stack.Push(first);
            while (stack.Count > 0)
            {
                int polygon = stack.Pop();
                for (int v = PolygonStart[polygon]; v < PolygonStart[polygon + 1]; v++)
                {
                    int other = Neighbours[v];
                    if (other >= 0 && labels[other] < 0)
                    {
                        labels[other] = next;
                        stack.Push(other);
                    }
                }
            }

            next++;
        }

        RegionCount = next;
        return labels;
    }
}
