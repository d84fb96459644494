using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Who each agent must watch this step, and the pairs close enough to touch. Each pair is found once, by the faster
/// agent (which searches the wider circle), and entered in both lists; a list keeps the neighbours that could be
/// reached soonest. Also pushes apart pairs that ended a move overlapping.
/// </summary>
internal sealed class CrowdNeighbours
{
    public const int PerAgent = 10;

    // Crowds pressed against walls need more than a few passes for a push blocked at a wall to reach the agent behind.
    private const int SeparationPasses = 12;

    private readonly int[] candidates = new int[512];
    private int[] index = [];
    private float[] key = [];
    private int[] count = [];
    private int[] pairFirst = [];
    private int[] pairSecond = [];
    private int pairCount;

    public int CountOf(int agent) => count[agent];

    public int NeighbourOf(int agent, int slot) => index[(agent * PerAgent) + slot];

    /// <summary>Finds, for each walking agent, the others it could meet within <paramref name="timeHorizon"/> seconds at top speeds.</summary>
    public void Find(CrowdState state, AgentGrid grid, float timeHorizon, float deltaTime)
    {
        EnsureCapacity(state.Capacity);
        Array.Clear(count, 0, state.Count);
        pairCount = 0;
        for (int i = 0; i < state.Count; i++)
        {
            if (!state.Walking[i])
            {
                continue;
            }

            Vector2 position = state.Position[i];
            float speed = state.Speed[i];
            float radius = state.Radius[i];
            float reach = radius + state.RadiusMax + (2f * speed * timeHorizon);
            int found = grid.Query(position, reach, candidates);
            for (int c = 0; c < found; c++)
            {
                int j = candidates[c];
                bool other = state.Walking[j];
                if (j == i || (other && !Owns(state, i, j)))
                {
                    continue;
                }

                float closing = speed + state.Speed[j];
                float touching = radius + state.Radius[j];
                float cutoff = touching + (closing * timeHorizon);
                float distanceSquared = Vector2.DistanceSquared(position, state.Position[j]);
                if (distanceSquared >= cutoff * cutoff)
                {
                    continue;
                }

                float distance = MathF.Sqrt(distanceSquared);
                float soonest = MathF.Max(distance - touching, 0f) / MathF.Max(closing, 1e-3f);
                Insert(i, j, soonest);
                if (other)
                {
                    Insert(j, i, soonest);
                }

                // Only pairs that can meet within this step can end it overlapping.
                if (distance < touching + (closing * deltaTime * 2f) + 1e-3f)
                {
                    AddPair(i, j);
                }
            }
        }
    }

    /// <summary>
    /// Pushes overlapping pairs apart over the mesh, each by its share (see <see cref="CrowdState.ContactShare"/>); what
    /// a wall blocks goes to the other. Pairs with a priority-0 agent come last in every pass, so nothing pushes another
    /// agent back into one.
    /// </summary>
    public void Separate(CrowdState state, SurfaceMover? mover)
    {
        for (int pass = 0; pass < SeparationPasses; pass++)
        {
            SeparatePairs(state, mover, withMostImportant: false);
            SeparatePairs(state, mover, withMostImportant: true);
        }
    }

    private void SeparatePairs(CrowdState state, SurfaceMover? mover, bool withMostImportant)
    {
        for (int p = 0; p < pairCount; p++)
        {
            int a = pairFirst[p];
            int b = pairSecond[p];
            bool mostImportant = (state.Walking[a] && state.Priority[a] == 0) || (state.Walking[b] && state.Priority[b] == 0);
            if (mostImportant != withMostImportant)
            {
                continue;
            }

            Vector2 apart = state.Position[b] - state.Position[a];
            float touching = state.Radius[a] + state.Radius[b];
            float distanceSquared = apart.LengthSquared();
            if (distanceSquared >= touching * touching)
            {
                continue;
            }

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
    }

    private static bool Owns(CrowdState state, int i, int j) =>
        state.Speed[i] > state.Speed[j] || (state.Speed[i] == state.Speed[j] && i < j);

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
    }
}
