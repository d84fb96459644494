namespace Engine.Navigation;

/// <summary>
/// The chain of polygons an agent's path runs through, first the one it stands in. The corners to steer by are
/// pulled from it afresh each step, so an agent pushed aside by others still finds its way round corners.
/// </summary>
internal sealed class PathCorridor
{
    // A moved agent is looked for this far along the corridor before the path is planned again.
    private const int LookAhead = 8;

    private int[] polygons = [];

    public int Count { get; private set; }

    public ReadOnlySpan<int> Polygons => polygons.AsSpan(0, Count);

    /// <summary>Makes room for a corridor through every polygon of a mesh; allocates only when the mesh grows.</summary>
    public void Reserve(int polygonCount)
    {
        if (polygons.Length < polygonCount)
        {
            polygons = new int[polygonCount];
        }
    }

    public int[] Buffer => polygons;

    public void SetCount(int count) => Count = count;

    public void Clear() => Count = 0;

    /// <summary>
    /// Moves the corridor's start to the polygon the agent now stands in: drops the polygons it has passed, or puts
    /// a side step in front. False when the polygon is not near the corridor's start (the path must be planned again).
    /// </summary>
    public bool MoveStartTo(int polygon, NavMesh mesh)
    {
        if (Count == 0 || polygons[0] == polygon)
        {
            return Count > 0;
        }

        int limit = Math.Min(Count, LookAhead);
        for (int k = 1; k < limit; k++)
        {
            if (polygons[k] == polygon)
            {
                Drop(k);
                return true;
            }
        }

        for (int k = 0; k < limit; k++)
        {
            if (mesh.PortalEdge(polygon, polygons[k]) >= 0)
            {
                // polygon, then corridor[k..]: drop k - 1 entries and write the side step in front.
                if (k == 0)
                {
                    if (Count >= polygons.Length)
                    {
                        return false;
                    }

                    Array.Copy(polygons, 0, polygons, 1, Count);
                    Count++;
                }
                else
                {
                    Drop(k - 1);
                }

                polygons[0] = polygon;
                return true;
            }
        }

        return false;
    }

    private void Drop(int leading)
    {
        Array.Copy(polygons, leading, polygons, 0, Count - leading);
        Count -= leading;
    }
}
