using System.Numerics;

namespace Engine.Navigation;

/// <summary>The per-step arrays of the agents taking part in one crowd step, indexed alike; reused while the crowd does not grow.</summary>
internal sealed class CrowdState
{
    /// <summary>The part of avoiding a less important agent that a more important one takes (unless it is of priority 0).</summary>
    public const float ImportantShare = 0.3f;

    /// <summary>The more important agent's part of pushing apart two that touch.</summary>
    public const float ImportantContactShare = 0.1f;

    public CrowdState(int capacity)
    {
        Capacity = capacity;
        Agents = new NavAgent[capacity];
        Walking = new bool[capacity];
        Position = new Vector2[capacity];
        Velocity = new Vector2[capacity];
        Start = new Vector2[capacity];
        Next = new Vector2[capacity];
        Preferred = new Vector2[capacity];
        Radius = new float[capacity];
        Speed = new float[capacity];
        Priority = new int[capacity];
        Polygon = new int[capacity];
        Order = new int[capacity];
        Jammed = new bool[capacity];
    }

    public int Capacity { get; }

    public int Count { get; set; }

    public NavAgent[] Agents { get; }

    /// <summary>True for enabled agents; false for disabled ones, which only stand in the way.</summary>
    public bool[] Walking { get; }

    public Vector2[] Position { get; }

    /// <summary>The velocity of the last step, then of this one once moved.</summary>
    public Vector2[] Velocity { get; }

    /// <summary>Where each agent stood when this step began.</summary>
    public Vector2[] Start { get; }

    /// <summary>The velocity chosen by avoidance for this step.</summary>
    public Vector2[] Next { get; }

    /// <summary>The velocity the agent would like, from its path.</summary>
    public Vector2[] Preferred { get; }

    public float[] Radius { get; }

    /// <summary>Top speed; 0 for standing obstacles.</summary>
    public float[] Speed { get; }

    public int[] Priority { get; }

    public int[] Polygon { get; }

    /// <summary>The walking agents, most important first (by priority, then by index); <see cref="WalkingCount"/> of them.</summary>
    public int[] Order { get; }

    public int WalkingCount { get; private set; }

    /// <summary>Agents whose avoidance found no free velocity this step: hemmed in by agents that do not give way.</summary>
    public bool[] Jammed { get; }

    public float RadiusMax { get; set; }

    public float CellSize { get; set; }

    /// <summary>
    /// How much of keeping <paramref name="i"/> and <paramref name="j"/> apart falls to <paramref name="i"/>: all of it
    /// against a standing agent or one of the most important kind (priority 0), half against an equal, and against
    /// another of different priority the larger part to the less important one. The more important one still gives a
    /// little: one that gave nothing walked on into an agent that had no room to step aside, against a wall or hemmed
    /// in, and crowds in furnished rooms stood inside each other.
    /// </summary>
    public float Share(int i, int j) => Split(i, j, ImportantShare);

    /// <summary>
    /// How much of pushing apart two agents that touch falls to <paramref name="i"/>. As in avoidance, except that
    /// between two agents of different priority (neither of priority 0) the more important one gives only a tenth,
    /// enough that an agent squeezed between two more important ones does not stay inside them.
    /// </summary>
    public float ContactShare(int i, int j) => Split(i, j, ImportantContactShare);

    // The part of i, where the more important of two walking agents of different priorities (neither of priority 0)
    // takes importantPart.
    private float Split(int i, int j, float importantPart)
    {
        if (!Walking[i])
        {
            return 0f;
        }

        if (!Walking[j])
        {
            return 1f;
        }

        int mine = Priority[i];
        int theirs = Priority[j];
        if (mine == theirs)
        {
            return 0.5f;
        }

        if (mine == 0 || theirs == 0)
        {
            return mine == 0 ? 0f : 1f;
        }

        return mine > theirs ? 1f - importantPart : importantPart;
    }

    /// <summary>Fills <see cref="Order"/> with a counting sort over the 100 priorities, which keeps index order within one.</summary>
    public void SortByPriority(int[] bucketStart)
    {
        Array.Clear(bucketStart);
        for (int i = 0; i < Count; i++)
        {
            if (Walking[i])
            {
                bucketStart[Priority[i] + 1]++;
            }
        }

        for (int p = 1; p < bucketStart.Length; p++)
        {
            bucketStart[p] += bucketStart[p - 1];
        }

        WalkingCount = bucketStart[^1];
        for (int i = 0; i < Count; i++)
        {
            if (Walking[i])
            {
                Order[bucketStart[Priority[i]]++] = i;
            }
        }
    }
}
