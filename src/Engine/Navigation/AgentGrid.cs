using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A uniform spatial hash of agent positions, rebuilt every step by counting sort into a power-of-two table. Cells
/// that share a bucket are told apart by the caller's distance test; each query returns an agent once.
/// </summary>
internal sealed class AgentGrid
{
    private int[] bucketStart = new int[2];
    private int[] entries = [];
    private int[] seen = [];
    private Vector2[] positions = [];
    private int mask;
    private int count;
    private int query;
    private float inverseCell = 1f;

    public float CellSize { get; private set; } = 1f;

    /// <summary>Rebuilds the hash over <paramref name="points"/>[0..<paramref name="pointCount"/>). Grows its arrays only when the count outgrows them.</summary>
    public void Build(Vector2[] points, int pointCount, float cellSize)
    {
        positions = points;
        count = pointCount;
        CellSize = MathF.Max(cellSize, 1e-3f);
        inverseCell = 1f / CellSize;
        int buckets = 16;
        while (buckets < pointCount * 2)
        {
            buckets <<= 1;
        }

        if (bucketStart.Length < buckets + 1)
        {
            bucketStart = new int[buckets + 1];
        }

        if (entries.Length < pointCount)
        {
            entries = new int[Math.Max(pointCount, entries.Length * 2)];
            seen = new int[entries.Length];
        }

        mask = buckets - 1;
        Array.Clear(bucketStart, 0, buckets + 1);
        for (int i = 0; i < pointCount; i++)
        {
            bucketStart[BucketOf(points[i]) + 1]++;
        }

        for (int b = 0; b < buckets; b++)
        {
            bucketStart[b + 1] += bucketStart[b];
        }

        // Fill back to front so each bucket lists its agents in index order.
        for (int i = pointCount - 1; i >= 0; i--)
        {
            int bucket = BucketOf(points[i]);
            entries[--bucketStart[bucket + 1]] = i;
        }

        FixStarts(buckets);
    }

    /// <summary>Writes the agents within <paramref name="radius"/> of <paramref name="center"/> into <paramref name="results"/>; returns how many.</summary>
    public int Query(Vector2 center, float radius, Span<int> results)
    {
        query++;
        if (query == int.MaxValue)
        {
            Array.Clear(seen);
            query = 1;
        }

        int found = 0;
        float radiusSquared = radius * radius;
        int x0 = Cell(center.X - radius);
        int x1 = Cell(center.X + radius);
        int y0 = Cell(center.Y - radius);
        int y1 = Cell(center.Y + radius);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int bucket = Hash(x, y);
                for (int e = bucketStart[bucket]; e < bucketStart[bucket + 1]; e++)
                {
                    int agent = entries[e];
                    if (seen[agent] == query)
                    {
                        continue;
                    }

                    seen[agent] = query;
                    if (Vector2.DistanceSquared(positions[agent], center) <= radiusSquared)
                    {
                        if (found == results.Length)
                        {
                            return found;
                        }

                        results[found++] = agent;
                    }
                }
            }
        }

        return found;
    }

    private void FixStarts(int buckets)
    {
        // After the back-to-front fill, bucketStart[b + 1] holds the start of bucket b; shift it down one place.
        for (int b = 0; b < buckets; b++)
        {
            bucketStart[b] = bucketStart[b + 1];
        }

        bucketStart[buckets] = count;
    }

    private int Cell(float coordinate) => (int)MathF.Floor(coordinate * inverseCell);

    private int BucketOf(Vector2 point) => Hash(Cell(point.X), Cell(point.Y));

    private int Hash(int x, int y) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u)) & mask;
}
