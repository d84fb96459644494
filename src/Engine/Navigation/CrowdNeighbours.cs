using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Who each agent must watch this step, and the pairs close enough to touch. Each agent keeps the neighbours it could
/// reach soonest, searching the grid ring by ring outward and stopping once no agent further out could be reached
/// sooner than the ones it has, so the search stays as small in a large room as in a small one. The few agents much
/// faster than the rest (a player's sock) are looked at by everyone directly, so they do not widen every search.
/// Also pushes apart pairs that ended a move overlapping.
/// </summary>
internal sealed class CrowdNeighbours
{
    public const int PerAgent = 10;

    // Crowds pressed against walls need more than a few passes for a push blocked at a wall to reach the agent behind.
    private const int SeparationPasses = 12;

    // Two agents closer than touching by no more than this count as pushed apart (what rounding leaves).
    private const float SettledOverlap = 1e-4f;

    // Agents faster than this many times the crowd's typical speed are looked at directly, up to MaxFast of them.
    private const float FastFactor = 1.5f;
    private const int MaxFast = 8;

    // A search starts this share of a touching distance beyond what the list needed last step.
    private const float Drift = 0.25f;

    private readonly int[] fast = new int[MaxFast];
    private int[] ring = new int[8];
    private bool[] isFast = [];

    // How far around each agent (by its place in the step) the search had to look last step. Only where the next
    // search starts: should agents join or leave and the places shift, a search merely starts nearer or further.
    private float[] lastReach = [];
    private int fastCount;
    private float slowSpeedMax;
    private int[] index = [];
    private float[] key = [];
    private int[] count = [];
    private int[] pairFirst = [];
    private int[] pairSecond = [];
    private int[] spareFirst = [];
    private int[] spareSecond = [];
    private int pairCount;

    public int CountOf(int agent) => count[agent];

    public int NeighbourOf(int agent, int slot) => index[(agent * PerAgent) + slot];

    /// <summary>How soon, in seconds at top speeds, the agent could reach that neighbour; slots run soonest first.</summary>
    public float SoonestOf(int agent, int slot) => key[(agent * PerAgent) + slot];

    /// <summary>Finds, for each walking agent, the others it could meet within <paramref name="timeHorizon"/> seconds at top speeds.</summary>
    public void Find(CrowdState state, AgentGrid grid, float timeHorizon, float deltaTime)
    {
        EnsureCapacity(state.Capacity);
        Array.Clear(count, 0, state.Count);
        pairCount = 0;
        SortOutFast(state);
        for (int i = 0; i < state.Count; i++)
        {
            if (!state.Walking[i])
            {
                continue;
            }

            for (int f = 0; f < fastCount; f++)
            {
                int j = fast[f];
                float closing = state.Speed[i] + state.Speed[j];
                float touching = state.Radius[i] + state.Radius[j];
                float cutoff = touching + (closing * timeHorizon);
                float distanceSquared = Vector2.DistanceSquared(state.Position[i], state.Position[j]);
                if (j != i && distanceSquared < cutoff * cutoff)
                {
                    Consider(i, j, state.Walking[j], distanceSquared, touching, closing, deltaTime);
                }
            }

            SearchRings(state, grid, i, timeHorizon, deltaTime);
        }
    }

    // First the disc of cells the agent needed last step, row by row; when that is not enough, rings of cells outward
    // until the next ring is beyond reach, or too far to hold anyone sooner than the worst of a full list.
    private void SearchRings(CrowdState state, AgentGrid grid, int i, float timeHorizon, float deltaTime)
    {
        float closingBound = MathF.Max(state.Speed[i] + slowSpeedMax, 1e-3f);
        float touchingBound = state.Radius[i] + state.RadiusMax;
        float reach = touchingBound + (closingBound * timeHorizon);
        float inside = grid.CellOf(state.Position[i], out int x, out int y);
        float first = MathF.Min(lastReach[i], reach) / grid.CellSize;
        int square = (int)MathF.Ceiling(first);
        for (int row = -square; row <= square; row++)
        {
            // Only the cells of the row that can come within the first reach: the rows of a disc, not of its square.
            if (grid.RowSpan(y + row, x - DiscHalf(first, row, square), x + DiscHalf(first, row, square), out int start, out int end))
            {
                Visit(state, grid, i, start, end, timeHorizon, deltaTime);
            }
        }

        // Everyone within the first reach has been seen. When that is not enough, the corners of its square are read
        // too, and the rings go on from there.
        int worst = (i * PerAgent) + PerAgent - 1;
        float seen = first * grid.CellSize;
        if (seen >= reach || (count[i] == PerAgent && (seen - touchingBound) / closingBound >= key[worst]))
        {
            lastReach[i] = Needed(i, touchingBound, closingBound, reach);
            return;
        }

        for (int row = -square; row <= square; row++)
        {
            int half = DiscHalf(first, row, square);
            if (half < square && grid.RowSpan(y + row, x - square, x - half - 1, out int start, out int end))
            {
                Visit(state, grid, i, start, end, timeHorizon, deltaTime);
            }

            if (half < square && grid.RowSpan(y + row, x + half + 1, x + square, out start, out end))
            {
                Visit(state, grid, i, start, end, timeHorizon, deltaTime);
            }
        }

        for (int step = square + 1; ; step++)
        {
            // No point of a ring lies nearer than the edge of the square of rings inside it.
            float nearest = ((step - 1) * grid.CellSize) + inside;
            if (nearest >= reach || (count[i] == PerAgent && (nearest - touchingBound) / closingBound >= key[worst]))
            {
                break;
            }

            if (ring.Length < 8 * step)
            {
                ring = new int[Math.Max(8 * step, ring.Length * 2)];
            }

            int cells = grid.RingCells(x, y, step, ring);
            if (cells < 0)
            {
                break;
            }

            for (int c = 0; c < cells; c++)
            {
                Visit(state, grid, i, grid.Start(ring[c]), grid.End(ring[c]), timeHorizon, deltaTime);
            }
        }

        lastReach[i] = Needed(i, touchingBound, closingBound, reach);
    }

    // How far the next step's search starts out: as far as a full list needs now, and a little further for the crowd
    // moving meanwhile, which saves reading the corners and rings next time.
    private float Needed(int i, float touchingBound, float closingBound, float reach) =>
        count[i] == PerAgent ? MathF.Min(touchingBound + (closingBound * key[(i * PerAgent) + PerAgent - 1]) + (Drift * touchingBound), reach) : reach;

    // How many cells either side of the agent's a row of the disc of radius `cells` reaches: every cell whose nearest
    // point could lie within it, the agent standing anywhere in its own cell.
    private static int DiscHalf(float cells, int row, int square)
    {
        float across = MathF.Max(MathF.Abs(row) - 1, 0);
        return Math.Min(square, (int)MathF.Ceiling(MathF.Sqrt(MathF.Max((cells * cells) - (across * across), 0f))));
    }

    private void Visit(CrowdState state, AgentGrid grid, int i, int start, int end, float timeHorizon, float deltaTime)
    {
        Vector2 position = state.Position[i];
        float speed = state.Speed[i];
        float radius = state.Radius[i];
        float[] speeds = state.Speed;
        float[] radii = state.Radius;
        bool[] walking = state.Walking;
        for (int e = start; e < end; e++)
        {
            int j = grid.Agent(e);
            if (j == i || isFast[j])
            {
                continue;
            }

            float closing = speed + speeds[j];
            float touching = radius + radii[j];
            float distanceSquared = Vector2.DistanceSquared(position, grid.Position(e));
            float cutoff = touching + (closing * timeHorizon);
            if (distanceSquared < cutoff * cutoff)
            {
                Consider(i, j, walking[j], distanceSquared, touching, closing, deltaTime);
            }
        }
    }

    private void Consider(int i, int j, bool walking, float distanceSquared, float touching, float closing, float deltaTime)
    {
        // Only pairs that can meet within this step can end it overlapping; each is entered once.
        float contact = touching + (closing * deltaTime * 2f) + 1e-3f;
        if (distanceSquared < contact * contact && (!walking || i < j))
        {
            AddPair(i, j);
        }

        // A full list takes only one reached sooner than its worst.
        if (count[i] == PerAgent)
        {
            float within = touching + (closing * key[(i * PerAgent) + PerAgent - 1]);
            if (distanceSquared >= within * within)
            {
                return;
            }
        }

        Insert(i, j, MathF.Max(MathF.Sqrt(distanceSquared) - touching, 0f) / MathF.Max(closing, 1e-3f));
    }

    // The few agents much faster than the rest, and the top speed of the others.
    private void SortOutFast(CrowdState state)
    {
        float sum = 0f;
        int walking = 0;
        for (int i = 0; i < state.Count; i++)
        {
            isFast[i] = false;
            if (state.Walking[i])
            {
                sum += state.Speed[i];
                walking++;
            }
        }

        float limit = walking > 0 ? FastFactor * sum / walking : 0f;
        fastCount = 0;
        slowSpeedMax = 0f;
        float speedMax = 0f;
        for (int i = 0; i < state.Count; i++)
        {
            float speed = state.Speed[i];
            speedMax = MathF.Max(speedMax, speed);
            if (speed > limit && fastCount < MaxFast)
            {
                fast[fastCount++] = i;
                isFast[i] = true;
            }
            else
            {
                slowSpeedMax = MathF.Max(slowSpeedMax, speed);
            }
        }

        if (fastCount == MaxFast)
        {
            // Too many to look at one by one: everyone searches as far as the fastest needs.
            for (int f = 0; f < fastCount; f++)
            {
                isFast[fast[f]] = false;
            }

            fastCount = 0;
            slowSpeedMax = speedMax;
        }
    }

    /// <summary>
    /// Pushes overlapping pairs apart over the mesh, each by its share (see <see cref="CrowdState.ContactShare"/>); what
    /// a wall blocks goes to the other. Pairs with a priority-0 agent come last in every pass, so nothing pushes another
    /// agent back into one.
    /// </summary>
    public void Separate(CrowdState state, SurfaceMover? mover)
    {
        PutMostImportantLast(state);
        for (int pass = 0; pass < SeparationPasses; pass++)
        {
            // A pass that finds nothing left to push ends the work: later ones would find the same.
            if (!SeparatePairs(state, mover))
            {
                return;
            }
        }
    }

    private bool SeparatePairs(CrowdState state, SurfaceMover? mover)
    {
        bool pushed = false;
        for (int p = 0; p < pairCount; p++)
        {
            int a = pairFirst[p];
            int b = pairSecond[p];
            Vector2 apart = state.Position[b] - state.Position[a];
            float touching = state.Radius[a] + state.Radius[b];
            float distanceSquared = apart.LengthSquared();
            float apartEnough = touching - SettledOverlap;
            if (distanceSquared >= apartEnough * apartEnough)
            {
                continue;
            }

            pushed = true;

            float distance = MathF.Sqrt(distanceSquared);
            Vector2 normal = distance > 1e-5f ? apart / distance : TieBreak(a, b);
            float overlap = touching - distance;
            float pushA = overlap * state.ContactShare(a, b);
            float pushB = state.Walking[b] ? overlap - pushA : 0f;
            float blockedA = pushA - Push(state, mover, a, -normal * pushA);
            pushB += state.Walking[b] ? blockedA : 0f;
            float blockedB = pushB - Push(state, mover, b, normal * pushB);
            Push(state, mover, a, -normal * blockedB);
        }

        return pushed;
    }

    // Pairs with a priority-0 agent go to the end of the list, in their order, so every pass pushes them last.
    private void PutMostImportantLast(CrowdState state)
    {
        if (spareFirst.Length < pairCount)
        {
            spareFirst = new int[pairFirst.Length];
            spareSecond = new int[pairFirst.Length];
        }

        int ordinary = 0;
        int important = 0;
        for (int p = 0; p < pairCount; p++)
        {
            int a = pairFirst[p];
            int b = pairSecond[p];
            if ((state.Walking[a] && state.Priority[a] == 0) || (state.Walking[b] && state.Priority[b] == 0))
            {
                spareFirst[important] = a;
                spareSecond[important++] = b;
            }
            else
            {
                pairFirst[ordinary] = a;
                pairSecond[ordinary++] = b;
            }
        }

        Array.Copy(spareFirst, 0, pairFirst, ordinary, important);
        Array.Copy(spareSecond, 0, pairSecond, ordinary, important);
    }

    private static Vector2 TieBreak(int a, int b)
    {
        // Two agents on the same spot split along a direction fixed by their indices.
        float angle = ((a * 7919) + b) * 2.39996323f;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    private static float Push(CrowdState state, SurfaceMover? mover, int agent, Vector2 offset)
    {
        if (!state.Walking[agent] || offset.LengthSquared() < 1e-12f)
        {
            return 0f;
        }

        Vector2 start = state.Position[agent];
        int polygon = state.Polygon[agent];
        Vector2 reached = mover is null ? start + offset : mover.Move(ref polygon, start, start + offset);
        state.Polygon[agent] = polygon;
        state.Position[agent] = reached;
        return Vector2.Dot(reached - start, Vector2.Normalize(offset));
    }

    private void Insert(int agent, int other, float soonest)
    {
        int start = agent * PerAgent;
        int n = count[agent];
        if (n == PerAgent && soonest >= key[start + n - 1])
        {
            return;
        }

        int slot = n < PerAgent ? n : n - 1;
        while (slot > 0 && key[start + slot - 1] > soonest)
        {
            index[start + slot] = index[start + slot - 1];
            key[start + slot] = key[start + slot - 1];
            slot--;
        }

        index[start + slot] = other;
        key[start + slot] = soonest;
        count[agent] = Math.Min(n + 1, PerAgent);
    }

    private void AddPair(int a, int b)
    {
        if (pairCount == pairFirst.Length)
        {
            // Grows only while the crowd gets denser than it has been; steady play reuses the arrays.
            Array.Resize(ref pairFirst, Math.Max(64, pairFirst.Length * 2));
            Array.Resize(ref pairSecond, pairFirst.Length);
        }

        pairFirst[pairCount] = a;
        pairSecond[pairCount] = b;
        pairCount++;
    }

    private void EnsureCapacity(int capacity)
    {
        if (count.Length >= capacity)
        {
            return;
        }

        index = new int[capacity * PerAgent];
        key = new float[capacity * PerAgent];
        count = new int[capacity];
        isFast = new bool[capacity];
        lastReach = new float[capacity];
    }
}
