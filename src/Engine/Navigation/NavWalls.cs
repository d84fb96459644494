using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The mesh's outline edges that no agent may cross, each running with the walkable side on its left, with a
/// cell index so an agent reads only the walls near it. Avoidance sees each one set back by <see cref="Margin"/>.
/// </summary>
internal sealed class NavWalls
{
    /// <summary>
    /// How far behind the outline, and in from its ends, avoidance sees a wall. Paths run along the outline and round
    /// its corners exactly, so a wall right on it lay along an agent's way or its end right ahead: avoidance read
    /// grazing it as running into it, and agents crawled along walls and past corners, or stood where two walls met.
    /// The mover still keeps agents on the mesh; walls shorter than twice this are left to it.
    /// </summary>
    public const float Margin = 0.05f;

    // Closer than this behind a wall's outline still counts as on it.
    private const float BehindTolerance = 1e-5f;

    private readonly CellIndex cells;

    public NavWalls(NavMesh mesh)
    {
        var starts = new List<Vector2>();
        var ends = new List<Vector2>();
        var inward = new List<Vector2>();
        var offsets = new List<float>();
        for (int p = 0; p < mesh.PolygonCount; p++)
        {
            for (int v = mesh.PolygonStart[p]; v < mesh.PolygonStart[p + 1]; v++)
            {
                if (mesh.Neighbours[v] < 0)
                {
                    Vector2 start = mesh.Vertices[v];
                    Vector2 end = mesh.Vertices[mesh.NextVertex(p, v)];
                    float length = Vector2.Distance(start, end);
                    if (length <= 2f * Margin)
                    {
                        continue;
                    }

                    // Back from the outline and in from both ends, so no end lies on the line of the next wall either.
                    Vector2 along = (end - start) * (Margin / length);
                    var outward = new Vector2(along.Y, -along.X);
                    starts.Add(start + outward + along);
                    ends.Add(end + outward - along);
                    Vector2 normal = -outward / Margin;
                    inward.Add(normal);
                    offsets.Add(Vector2.Dot(normal, start));
                }
            }
        }

        Start = [.. starts];
        End = [.. ends];
        Inward = [.. inward];
        Offset = [.. offsets];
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

    /// <summary>Each wall's unit normal toward the walkable side.</summary>
    public Vector2[] Inward { get; }

    /// <summary>Where each wall's outline lies along its <see cref="Inward"/> normal.</summary>
    public float[] Offset { get; }

    /// <summary>
    /// Whether a point stands on the walkable side of a wall's outline (or on it). One behind it stands beyond the
    /// thing the wall bounds, and that thing's near side is what keeps it out.
    /// </summary>
    public bool Faces(int wall, Vector2 point) => Vector2.Dot(Inward[wall], point) - Offset[wall] >= -BehindTolerance;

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
