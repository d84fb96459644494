using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Cuts "walkable outlines minus obstacle outlines" into trapezoids with a vertical sweep. Every outline vertex and
/// every crossing of two edges starts a new slab; inside a slab no edges cross, so sorting them by height and
/// counting the outlines entered gives the walkable intervals. Neighbouring slab pieces that continue the same
/// two edges are joined, which keeps the count near the number of features rather than the number of slabs.
/// </summary>
internal sealed class TrapezoidSweep
{
    private const float Epsilon = 1e-4f;

    private readonly List<SweepEdge> edges = [];
    private readonly List<float> lines = [];

    /// <summary>The x positions of the slab boundaries; trapezoid sides index into it.</summary>
    public IReadOnlyList<float> Lines => lines;

    public void AddOutline(List<Vector2> outline, bool obstacle)
    {
        int count = outline.Count;
        if (count < 3)
        {
            return;
        }

        for (int i = 0; i < count; i++)
        {
            Vector2 a = outline[i];
            Vector2 b = outline[(i + 1) % count];
            lines.Add(a.X);
            if (MathF.Abs(b.X - a.X) <= Epsilon)
            {
                continue;
            }

            // Counter-clockwise: edges running toward +x are bottoms, edges running back are tops.
            edges.Add(a.X < b.X
                ? new SweepEdge(a.X, a.Y, b.X, b.Y, obstacle, +1)
                : new SweepEdge(b.X, b.Y, a.X, a.Y, obstacle, -1));
        }
    }

    public List<Trapezoid> Run()
    {
        AddCrossings();
        SortAndMergeLines();
        var result = new List<Trapezoid>();
        var previousSlab = new List<int>();
        var currentSlab = new List<int>();
        var active = new List<(float Mid, int Edge)>();
        for (int slab = 0; slab + 1 < lines.Count; slab++)
        {
            currentSlab.Clear();
            CollectSlab(slab, active);
            EmitSlab(slab, active, result, previousSlab, currentSlab);
            (previousSlab, currentSlab) = (currentSlab, previousSlab);
        }

        return result;
    }

    private void AddCrossings()
    {
        for (int i = 0; i < edges.Count; i++)
        {
            for (int j = i + 1; j < edges.Count; j++)
            {
                SweepEdge a = edges[i];
                SweepEdge b = edges[j];
                float start = MathF.Max(a.X0, b.X0);
                float end = MathF.Min(a.X1, b.X1);
                if (end - start <= Epsilon)
                {
                    continue;
                }

                float gapStart = a.YAt(start) - b.YAt(start);
                float gapEnd = a.YAt(end) - b.YAt(end);
                if ((gapStart > Epsilon && gapEnd < -Epsilon) || (gapStart < -Epsilon && gapEnd > Epsilon))
                {
                    lines.Add(start + ((end - start) * (gapStart / (gapStart - gapEnd))));
                }
            }
        }
    }

    private void SortAndMergeLines()
    {
        lines.Sort();
        int kept = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            if (kept == 0 || lines[i] - lines[kept - 1] > Epsilon)
            {
                lines[kept++] = lines[i];
            }
        }

        lines.RemoveRange(kept, lines.Count - kept);
    }

    private void CollectSlab(int slab, List<(float Mid, int Edge)> active)
    {
        active.Clear();
        float left = lines[slab];
        float right = lines[slab + 1];
        float mid = (left + right) * 0.5f;
        for (int i = 0; i < edges.Count; i++)
        {
            SweepEdge edge = edges[i];
            if (edge.X0 <= left + Epsilon && edge.X1 >= right - Epsilon)
            {
                active.Add((edge.YAt(mid), i));
            }
        }

        active.Sort(static (a, b) => a.Mid != b.Mid ? a.Mid.CompareTo(b.Mid) : a.Edge.CompareTo(b.Edge));
    }

    private void EmitSlab(int slab, List<(float Mid, int Edge)> active, List<Trapezoid> result, List<int> previousSlab, List<int> currentSlab)
    {
        float left = lines[slab];
        float right = lines[slab + 1];
        int walkable = 0;
        int obstacles = 0;
        bool inside = false;
        float bottomLeft = 0f;
        float bottomRight = 0f;
        int i = 0;
        while (i < active.Count)
        {
            // Edges at the same height (shared or overlapping sides) are crossed together.
            float groupHeight = active[i].Mid;
            SweepEdge first = edges[active[i].Edge];
            while (i < active.Count && active[i].Mid - groupHeight <= Epsilon)
            {
                SweepEdge edge = edges[active[i].Edge];
                if (edge.Obstacle)
                {
                    obstacles += edge.Crossing;
                }
                else
                {
                    walkable += edge.Crossing;
                }

                i++;
            }

            bool nowInside = walkable > 0 && obstacles <= 0;
            if (nowInside && !inside)
            {
                bottomLeft = first.YAt(left);
                bottomRight = first.YAt(right);
            }
            else if (!nowInside && inside)
            {
                var piece = new Trapezoid
                {
                    Left = slab,
                    Right = slab + 1,
                    BottomLeft = bottomLeft,
                    BottomRight = bottomRight,
                    TopLeft = MathF.Max(first.YAt(left), bottomLeft),
                    TopRight = MathF.Max(first.YAt(right), bottomRight),
                };
                if (piece.TopLeft - piece.BottomLeft > Epsilon || piece.TopRight - piece.BottomRight > Epsilon)
                {
                    Append(piece, result, previousSlab, currentSlab);
                }
            }

            inside = nowInside;
        }
    }

    // Joins the piece to the one left of it when that one ends exactly where this starts and both edges run straight on.
    private void Append(Trapezoid piece, List<Trapezoid> result, List<int> previousSlab, List<int> currentSlab)
    {
        foreach (int index in previousSlab)
        {
            Trapezoid before = result[index];
            if (MathF.Abs(before.BottomRight - piece.BottomLeft) > Epsilon || MathF.Abs(before.TopRight - piece.TopLeft) > Epsilon)
            {
                continue;
            }

            float start = lines[before.Left];
            float join = lines[before.Right];
            float end = lines[piece.Right];
            if (!IsStraight(start, before.BottomLeft, join, piece.BottomLeft, end, piece.BottomRight)
                || !IsStraight(start, before.TopLeft, join, piece.TopLeft, end, piece.TopRight))
            {
                continue;
            }

            before.Right = piece.Right;
            before.BottomRight = piece.BottomRight;
            before.TopRight = piece.TopRight;
            result[index] = before;
            currentSlab.Add(index);
            return;
        }

        result.Add(piece);
        currentSlab.Add(result.Count - 1);
    }

    private static bool IsStraight(float x0, float y0, float x1, float y1, float x2, float y2)
    {
        // The join point must lie on the line through the outer ends; interpolating never magnifies rounding.
        float predicted = y0 + ((y2 - y0) * ((x1 - x0) / (x2 - x0)));
        return MathF.Abs(predicted - y1) <= Epsilon;
    }
}
