using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Shortest paths over one <see cref="NavMesh"/>: A* from polygon to polygon through portal midpoints, then
/// string pulling into corners. All search memory is allocated with the finder, so a query allocates nothing.
/// One finder serves one caller at a time (the main thread).
/// </summary>
public sealed class PathFinder
{
    private readonly NavMesh mesh;
    private readonly float[] cost;
    private readonly float[] estimate;
    private readonly int[] parent;
    private readonly Vector2[] entry;
    private readonly int[] visitMark;
    private readonly bool[] closed;
    private readonly int[] heap;
    private readonly int[] heapSlot;
    private readonly int[] corridor;
    private readonly Vector2[] corners;
    private int heapCount;
    private int mark;

    /// <summary>A finder over <paramref name="mesh"/>, with all its search memory allocated now.</summary>
    public PathFinder(NavMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        this.mesh = mesh;
        int n = Math.Max(1, mesh.PolygonCount);
        cost = new float[n];
        estimate = new float[n];
        parent = new int[n];
        entry = new Vector2[n];
        visitMark = new int[n];
        closed = new bool[n];
        heap = new int[n];
        heapSlot = new int[n];
        corridor = new int[n];
        corners = new Vector2[n + 1];
    }

    /// <summary>The mesh the finder searches.</summary>
    public NavMesh Mesh => mesh;

    /// <summary>
    /// Finds the path from <paramref name="start"/> to <paramref name="end"/> and adds its corners to
    /// <paramref name="path"/>, from the start (moved onto the mesh) to the end. An end off the mesh moves to the
    /// nearest walkable point; an end that cannot be reached moves to the nearest point that can. Heights are
    /// ignored and written as the mesh height. False when the mesh is empty.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 end, List<Vector3> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Vector2 from = mesh.ClosestPoint(Geometry2D.ToPlane(start), -1, out int startPolygon);
        if (startPolygon < 0)
        {
            return false;
        }

        Vector2 to = ResolveEnd(startPolygon, Geometry2D.ToPlane(end), out int endPolygon);
        if (!FindCorridor(startPolygon, from, endPolygon, to, corridor, out int count))
        {
            return false;
        }

        Funnel.Pull(mesh, corridor.AsSpan(0, count), from, to, corners, out int written, out _);
        path.Add(Geometry2D.ToWorld(from, mesh.Height));
        for (int i = 0; i < written; i++)
        {
            path.Add(Geometry2D.ToWorld(corners[i], mesh.Height));
        }

        if (written == 0 && from != to)
        {
            path.Add(Geometry2D.ToWorld(to, mesh.Height));
        }

        return true;
    }

    /// <summary>Where a path from <paramref name="startPolygon"/> toward <paramref name="end"/> can end: the nearest point of the start's region.</summary>
    internal Vector2 ResolveEnd(int startPolygon, Vector2 end, out int endPolygon) =>
        mesh.ClosestPoint(end, mesh.Components[startPolygon], out endPolygon);

    /// <summary>
    /// A* over polygons. Writes the polygons from start to end into <paramref name="result"/> (which must hold
    /// <see cref="NavMesh.PolygonCount"/> entries) and returns false when the end cannot be reached.
    /// </summary>
    internal bool FindCorridor(int startPolygon, Vector2 start, int endPolygon, Vector2 end, int[] result, out int count)
    {
        count = 0;
        if (startPolygon < 0 || endPolygon < 0)
        {
            return false;
        }

        if (startPolygon == endPolygon)
        {
            result[0] = startPolygon;
            count = 1;
            return true;
        }

        BeginSearch();
        Open(startPolygon, -1, start, 0f, Vector2.Distance(start, end));
        while (heapCount > 0)
        {
            int current = Pop();
            if (current == endPolygon)
            {
                count = Reconstruct(endPolygon, result);
                return true;
            }

            closed[current] = true;
            Expand(current, endPolygon, end);
        }

        return false;
    }

    private void Expand(int current, int endPolygon, Vector2 end)
    {
        int ringStart = mesh.PolygonStart[current];
        int ringEnd = mesh.PolygonStart[current + 1];
        for (int v = ringStart; v < ringEnd; v++)
        {
            int next = mesh.Neighbours[v];
            if (next < 0 || next == parent[current])
            {
                continue;
            }

            Vector2 midpoint = (mesh.Vertices[v] + mesh.Vertices[v + 1 < ringEnd ? v + 1 : ringStart]) * 0.5f;
            float reach = cost[current] + Vector2.Distance(entry[current], midpoint);
            float remaining;
            if (next == endPolygon)
            {
                // The last leg is known exactly, so the end polygon's cost is final.
                reach += Vector2.Distance(midpoint, end);
                remaining = 0f;
            }
            else
            {
                remaining = Vector2.Distance(midpoint, end);
            }

            if (visitMark[next] == mark && reach >= cost[next])
            {
                continue;
            }

            Open(next, current, midpoint, reach, reach + remaining);
        }
    }

    private void BeginSearch()
    {
        heapCount = 0;
        mark++;
        if (mark == int.MaxValue)
        {
            Array.Clear(visitMark);
            mark = 1;
        }
    }

    private void Open(int polygon, int from, Vector2 at, float reach, float total)
    {
        bool known = visitMark[polygon] == mark;
        visitMark[polygon] = mark;
        parent[polygon] = from;
        entry[polygon] = at;
        cost[polygon] = reach;
        estimate[polygon] = total;
        if (known && !closed[polygon])
        {
            // A new parent changes both the cost so far and the estimate left, so the entry may move either way.
            SiftUp(heapSlot[polygon]);
            SiftDown(heapSlot[polygon]);
            return;
        }

        closed[polygon] = false;
        heap[heapCount] = polygon;
        heapSlot[polygon] = heapCount;
        heapCount++;
        SiftUp(heapCount - 1);
    }

    private int Pop()
    {
        int top = heap[0];
        heapCount--;
        if (heapCount > 0)
        {
            heap[0] = heap[heapCount];
            heapSlot[heap[0]] = 0;
            SiftDown(0);
        }

        return top;
    }

    private void SiftUp(int slot)
    {
        int item = heap[slot];
        while (slot > 0)
        {
            int up = (slot - 1) >> 1;
            if (estimate[heap[up]] <= estimate[item])
            {
                break;
            }

            heap[slot] = heap[up];
            heapSlot[heap[slot]] = slot;
            slot = up;
        }

        heap[slot] = item;
        heapSlot[item] = slot;
    }

    private void SiftDown(int slot)
    {
        int item = heap[slot];
        while (true)
        {
            int child = (slot * 2) + 1;
            if (child >= heapCount)
            {
                break;
            }

            if (child + 1 < heapCount && estimate[heap[child + 1]] < estimate[heap[child]])
            {
                child++;
            }

            if (estimate[heap[child]] >= estimate[item])
            {
                break;
            }

            heap[slot] = heap[child];
            heapSlot[heap[slot]] = slot;
            slot = child;
        }

        heap[slot] = item;
        heapSlot[item] = slot;
    }

    private int Reconstruct(int endPolygon, int[] result)
    {
        int length = 0;
        for (int p = endPolygon; p >= 0 && length < result.Length; p = parent[p])
        {
            result[length++] = p;
        }

        Array.Reverse(result, 0, length);
        return length;
    }
}
