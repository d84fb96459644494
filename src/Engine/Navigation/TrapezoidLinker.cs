using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Turns the sweep's trapezoids into navigation polygons: finds where neighbours share part of a vertical side
/// (a portal) and writes each trapezoid as a counter-clockwise ring whose sides are split at the portals.
/// </summary>
internal static class TrapezoidLinker
{
    private const float Epsilon = 1e-4f;

    public static NavMesh Link(List<Trapezoid> pieces, IReadOnlyList<float> lines, float height)
    {
        // Portals on each trapezoid's right side (ascending) and left side (descending), as (low, high, neighbour).
        var rightPortals = new List<(float Low, float High, int Other)>[pieces.Count];
        var leftPortals = new List<(float Low, float High, int Other)>[pieces.Count];
        for (int i = 0; i < pieces.Count; i++)
        {
            rightPortals[i] = [];
            leftPortals[i] = [];
        }

        var endingAt = new List<int>[lines.Count];
        var startingAt = new List<int>[lines.Count];
        for (int k = 0; k < lines.Count; k++)
        {
            endingAt[k] = [];
            startingAt[k] = [];
        }

        for (int i = 0; i < pieces.Count; i++)
        {
            endingAt[pieces[i].Right].Add(i);
            startingAt[pieces[i].Left].Add(i);
        }

        for (int k = 0; k < lines.Count; k++)
        {
            foreach (int a in endingAt[k])
            {
                foreach (int b in startingAt[k])
                {
                    float low = MathF.Max(pieces[a].BottomRight, pieces[b].BottomLeft);
                    float high = MathF.Min(pieces[a].TopRight, pieces[b].TopLeft);
                    if (high - low > Epsilon)
                    {
                        rightPortals[a].Add((low, high, b));
                        leftPortals[b].Add((low, high, a));
                    }
                }
            }
        }

        var vertices = new List<Vector2>();
        var neighbours = new List<int>();
        var starts = new List<int>();
        for (int i = 0; i < pieces.Count; i++)
        {
            starts.Add(vertices.Count);
            WriteRing(pieces[i], lines, rightPortals[i], leftPortals[i], vertices, neighbours);
        }

        starts.Add(vertices.Count);
        return new NavMesh([.. vertices], [.. neighbours], [.. starts], height);
    }

    private static void WriteRing(
        Trapezoid piece,
        IReadOnlyList<float> lines,
        List<(float Low, float High, int Other)> right,
        List<(float Low, float High, int Other)> left,
        List<Vector2> vertices,
        List<int> neighbours)
    {
        float x0 = lines[piece.Left];
        float x1 = lines[piece.Right];
        int ringStart = vertices.Count;

        // Bottom edge, then up the right side, then the top edge back, then down the left side.
        AddCorner(new Vector2(x0, piece.BottomLeft), -1, vertices, neighbours, ringStart);
        AddCorner(new Vector2(x1, piece.BottomRight), -1, vertices, neighbours, ringStart);
        right.Sort(static (a, b) => a.Low.CompareTo(b.Low));
        foreach ((float low, float high, int other) in right)
        {
            AddCorner(new Vector2(x1, low), other, vertices, neighbours, ringStart);
            AddCorner(new Vector2(x1, high), -1, vertices, neighbours, ringStart);
        }

        AddCorner(new Vector2(x1, piece.TopRight), -1, vertices, neighbours, ringStart);
        AddCorner(new Vector2(x0, piece.TopLeft), -1, vertices, neighbours, ringStart);
        left.Sort(static (a, b) => b.High.CompareTo(a.High));
        foreach ((float low, float high, int other) in left)
        {
            AddCorner(new Vector2(x0, high), other, vertices, neighbours, ringStart);
            AddCorner(new Vector2(x0, low), -1, vertices, neighbours, ringStart);
        }

        // The last corner's edge closes the ring; a corner equal to the first one is dropped.
        if (vertices.Count - ringStart > 1 && Vector2.DistanceSquared(vertices[^1], vertices[ringStart]) <= Epsilon * Epsilon)
        {
            vertices.RemoveAt(vertices.Count - 1);
            neighbours.RemoveAt(neighbours.Count - 1);
        }
    }

    /// <summary>
    /// Adds a corner whose outgoing edge leads to <paramref name="neighbour"/> (-1: a wall). A corner at the same
    /// place as the last one replaces that one's outgoing edge instead, so no edge has zero length.
    /// </summary>
    private static void AddCorner(Vector2 corner, int neighbour, List<Vector2> vertices, List<int> neighbours, int ringStart)
    {
        if (vertices.Count > ringStart && Vector2.DistanceSquared(vertices[^1], corner) <= Epsilon * Epsilon)
        {
            if (neighbour >= 0)
            {
                neighbours[^1] = neighbour;
            }

            return;
        }

        vertices.Add(corner);
        neighbours.Add(neighbour);
    }
}
