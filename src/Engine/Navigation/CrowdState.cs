using System.Numerics;

namespace Engine.Navigation;

/// <summary>The per-step arrays of the agents taking part in one crowd step, indexed alike; reused while the crowd does not grow.</summary>
internal sealed class CrowdState
{
    // Sorting keys: priorities 0 to 99 for agents on their way, the same again above them for standing ones.
    private const int StandingKey = 100;

    /// <summary>The number of buckets <see cref="SortByPriority"/> counts into.</summary>
    public const int SortBuckets = (2 * StandingKey) + 1;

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
        Released = new bool[capacity];
        Rechosen = new bool[capacity];
        Standing = new bool[capacity];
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

    /// <summary>
    /// The walking agents, most important first: by priority, those on their way before standing ones (priority 0
    /// first of all), then by index; <see cref="WalkingCount"/> of them.
    /// </summary>
    public int[] Order { get; }

    public int WalkingCount { get; private set; }

    /// <summary>Agents whose avoidance found no free velocity this step: hemmed in by agents that do not give way.</summary>
    public bool[] Jammed { get; }

    /// <summary>Agents that took their part of avoiding a jammed neighbour after all this step.</summary>
    public bool[] Released { get; }

    /// <summary>Agents that chose their velocity again in this step's jam release.</summary>
    public bool[] Rechosen { get; }

    /// <summary>
    /// Agents with nowhere to go this step (stopped, without a path, or at its end), and disabled ones: those that
    /// walk give way to the ones on their way.
    /// </summary>
    public bool[] Standing { get; }

    public float RadiusMax { get; set; }

    public float CellSize { get; set; }

    /// <summary>
    /// How much of keeping <paramref name="i"/> and <paramref name="j"/> apart falls to <paramref name="i"/>: all of it
    /// against a disabled agent, one of priority 0, one on its way while <paramref name="i"/> stands, or a more
    /// important one; none of it the other way round; half against an equal. The more important walks on as if the
    /// other were not there and the other steps aside: in a crowd as dense as a full room, any part the more important
    /// one took slowed it against every agent in its way, and such crowds set solid. Where the one giving way has no
    /// room to, it is jammed, and the jam release hands the other half back.
    /// </summary>
    public float Share(int i, int j)
    {
        if (!Walking[i] || !Walking[j] || Priority[i] == 0 || Priority[j] == 0)
        {
            return ContactShare(i, j);
        }

        if (Standing[i] != Standing[j])
        {
            return Standing[i] ? 1f : 0f;
        }

        return Priority[i] == Priority[j] ? 0.5f : Priority[i] > Priority[j] ? 1f : 0f;
    }

    /// <summary>
    /// How much of pushing apart two agents that touch falls to <paramref name="i"/>: none for a disabled agent or one
    /// of priority 0 against another, all against those, half between any two others. Split by priority as avoidance
    /// is, an agent squeezed between a more important one and others backed against a wall took most of each push,
    /// only to be pushed back by the next pair, and the squeeze took dozens of passes to come undone.
    /// </summary>
    public float ContactShare(int i, int j)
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
        return (mine == 0) == (theirs == 0) ? 0.5f : mine == 0 ? 0f : 1f;
    }

    /// <summary>Whether <paramref name="j"/> chooses its velocity before <paramref name="i"/> in a step (see <see cref="Order"/>).</summary>
    public bool ChoosesBefore(int j, int i) => Key(j) < Key(i);

    private int Key(int i) => Priority[i] + (Standing[i] && Priority[i] > 0 ? StandingKey : 0);

    /// <summary>
    /// Fills <see cref="Order"/> with a counting sort into <see cref="SortBuckets"/> buckets (agents on their way by
    /// priority, then standing ones by priority), which keeps index order within one.
    /// </summary>
    public void SortByPriority(int[] bucketStart)
    {
        Array.Clear(bucketStart);
        for (int i = 0; i < Count; i++)
        {
            if (Walking[i])
            {
                bucketStart[Key(i) + 1]++;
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
                Order[bucketStart[Key(i)]++] = i;
            }
        }
    }
}
