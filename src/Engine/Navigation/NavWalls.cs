using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The mesh's outline edges that no agent may cross, each running with the walkable side on its left, with a
/// cell index so an agent reads only the walls near it.
/// </summary>
internal sealed class NavWalls
{
    private readonly CellIndex cells;

    public NavWalls(NavMesh mesh)
    {
        var starts = new List<Vector2>();
        var ends = new List<Vector2>();
        for (int p = 0; p < mesh.PolygonCount; p++)
        {
            for (int v = mesh.PolygonStart[p]; v < mesh.PolygonStart[p + 1]; v++)
            {
                if (mesh.Neighbours[v] < 0)
                {
                    starts.Add(mesh.Vertices[v]);
                    ends.Add(mesh.Vertices[mesh.NextVertex(p, v)]);
                }
            }
        }

        Start = [.. starts];
        End = [.. ends];
        var min = new Vector2[Start.Length];
        var max = new Vector2[Start.Length];
        for (int i = 0; i < Start.Length; i++)
        {
            min[i] = Vector2.Min(Start[i], End[i]);
            max[i] = Vector2.Max(Start[i], End[i]);
        }

        float span = MathF.Max(mesh.MaxCorner.X - mesh.MinCorner.X, mesh.MaxCorner.Y - mesh.MinCorner.Y);
        cells = new CellIndex(mesh.MinCorner, mesh.MaxCorner, MathF.Max(span / 64f, 1f), min, max);
    }

    public Vector2[] Start { get; }

    public Vector2[] End { get; }

    public int Count => Start.Length;

    /// <summary>
    /// Writes the walls that may lie within <paramref name="radius"/> of a point into <paramref name="results"/>,
    /// each once (<paramref name="marks"/> holds one entry per wall, compared against <paramref name="mark"/>).
    /// </summary>
    public int Query(Vector2 center, float radius, Span<int> results, int[] marks, int mark)
    {
        int found = 0;
        var reach = new Vector2(radius);
        cells.CellRange(center - reach, center + reach, out int x0, out int y0, out int x1, out int y1);
        float radiusSquared = radius * radius;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                foreach (int wall in cells.Cell(x, y))
                {
                    if (marks[wall] == mark)
                    {
                        continue;
                    }

                    marks[wall] = mark;
                    if (found < results.Length && Geometry2D.DistanceSquaredToSegment(center, Start[wall], End[wall]) <= radiusSquared)
                    {
                        results[found++] = wall;
                    }
                }
            }
        }

        return found;
    }
}
