using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A uniform spatial hash of agent positions, rebuilt every step by counting sort into a power-of-two table. Each
/// bucket's agents sit side by side with their positions, so a query reads memory in order; cells that share a
/// bucket are told apart by the distance test, and a bucket met twice in one query is read once.
/// </summary>
internal sealed class AgentGrid
{
    private const int MaxQueryBuckets = 64;

    private readonly int[] visitedBuckets = new int[MaxQueryBuckets];
    private int[] bucketStart = new int[17];
    private int[] entryAgent = [];
    private Vector2[] entryPosition = [];
    private int[] bucketOf = [];
    private int mask;
    private float inverseCell = 1f;

    public float CellSize { get; private set; } = 1f;

    /// <summary>Rebuilds the hash over <paramref name="points"/>[0..<paramref name="count"/>). Grows its arrays only when the count outgrows them.</summary>
    public void Build(Vector2[] points, int count, float cellSize)
    {
        CellSize = MathF.Max(cellSize, 1e-3f);
        inverseCell = 1f / CellSize;
        int buckets = 16;
        while (buckets < count * 2)
        {
            buckets <<= 1;
        }

        if (bucketStart.Length < buckets + 1)
        {
            bucketStart = new int[buckets + 1];
        }

        if (entryAgent.Length < count)
        {
            int size = Math.Max(count, entryAgent.Length * 2);
            entryAgent = new int[size];
            entryPosition = new Vector2[size];
            bucketOf = new int[size];
        }

        mask = buckets - 1;
        Array.Clear(bucketStart, 0, buckets + 1);
        for (int i = 0; i < count; i++)
        {
            int bucket = Hash(Cell(points[i].X), Cell(points[i].Y));
            bucketOf[i] = bucket;
            bucketStart[bucket + 1]++;
        }

        for (int b = 0; b < buckets; b++)
        {
            bucketStart[b + 1] += bucketStart[b];
        }

        // Fill back to front so each bucket lists its agents in index order, then shift the starts back into place.
        for (int i = count - 1; i >= 0; i--)
        {
            int slot = --bucketStart[bucketOf[i] + 1];
            entryAgent[slot] = i;
            entryPosition[slot] = points[i];
        }

        for (int b = 0; b < buckets; b++)
        {
            bucketStart[b] = bucketStart[b + 1];
        }

        bucketStart[buckets] = count;
    }

    /// <summary>Writes the agents within <paramref name="radius"/> of <paramref name="center"/> into <paramref name="results"/>; returns how many.</summary>
    public int Query(Vector2 center, float radius, Span<int> results)
    {
        int found = 0;
        float radiusSquared = radius * radius;
        int x0 = Cell(center.X - radius);
        int x1 = Cell(center.X + radius);
        int y0 = Cell(center.Y - radius);
        int y1 = Cell(center.Y + radius);
        long cells = ((long)(x1 - x0 + 1)) * (y1 - y0 + 1);
        if (cells > MaxQueryBuckets || cells > mask)
        {
            // A circle wider than the table is cheaper read bucket by bucket, each once.
            for (int bucket = 0; bucket <= mask; bucket++)
            {
                ReadBucket(bucket, center, radiusSquared, results, ref found);
            }

            return found;
        }

        int visited = 0;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int bucket = Hash(x, y);
                if (!Seen(bucket, ref visited))
                {
                    ReadBucket(bucket, center, radiusSquared, results, ref found);
                }
            }
        }

        return found;
    }

    private void ReadBucket(int bucket, Vector2 center, float radiusSquared, Span<int> results, ref int found)
    {
        int end = bucketStart[bucket + 1];
        for (int e = bucketStart[bucket]; e < end && found < results.Length; e++)
        {
            if (Vector2.DistanceSquared(entryPosition[e], center) <= radiusSquared)
            {
                results[found++] = entryAgent[e];
            }
        }
    }

    private bool Seen(int bucket, ref int visited)
    {
        for (int v = 0; v < visited; v++)
        {
            if (visitedBuckets[v] == bucket)
            {
                return true;
            }
        }

        visitedBuckets[visited++] = bucket;
        return false;
    }

    private int Cell(float coordinate) => (int)MathF.Floor(coordinate * inverseCell);

    private int Hash(int x, int y) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u)) & mask;
}
