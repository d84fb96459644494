using System.Numerics;
using Engine.Rendering;
using SockPairs.Socks;

namespace SockPairs.Bot.Perception;

/// <summary>
/// What the bot's eyes hold of the socks, frame by frame, from the screen alone. A sock becomes known once it has been
/// in view: its middle on the screen and drawn at least <see cref="MinHeightPixels"/> tall. Known socks are looked at
/// one at a time, <see cref="LookSeconds"/> of game time each, the one nearest the middle of the view first (those
/// not yet looked at this round before those a look left unsettled, which wait <see cref="RelookSeconds"/>); only
/// then does the bot know its look, as far as <see cref="LookReader"/> can read it. A look ends unread when the sock
/// leaves the view. A sock out of view for more than <see cref="ForgetSeconds"/> is forgotten.
/// </summary>
public sealed class SockSight
{
    public const float MinHeightPixels = 40f;

    public const float LookSeconds = 0.25f;

    public const float ForgetSeconds = 2f;

    public const float RelookSeconds = 1f;

    private readonly Dictionary<Sock, SockMemory> memories = new(ReferenceEqualityComparer.Instance);
    private readonly LookReader reader = new();
    private SockMemory? looking;
    private double lookStarted;
    private int levelSlots;

    /// <summary>The sock being looked at, if any.</summary>
    public Sock? LookingAt => looking?.Sock;

    /// <summary>The twin, once a look has told it and until it is forgotten.</summary>
    public SockMemory? Twin { get; private set; }

    /// <summary>What the bot remembers of a sock; null for one it never saw.</summary>
    public SockMemory? MemoryOf(Sock sock) => memories.GetValueOrDefault(sock);

    /// <summary>Whether the bot knows the sock: seen in view and not forgotten.</summary>
    public bool Knows(Sock sock) => MemoryOf(sock) is { Known: true };

    /// <summary>A level starts: nothing is known yet; its socks wear pieces in these places.</summary>
    public void NewLevel(int slotsWorn)
    {
        memories.Clear();
        levelSlots = slotsWorn;
        NewRound();
    }

    /// <summary>A round starts with another sock of the bot's own: every comparison so far is void.</summary>
    public void NewRound()
    {
        foreach (SockMemory memory in memories.Values)
        {
            memory.ClearVerdict();
        }

        looking = null;
        Twin = null;
    }

    /// <summary>Takes in the frame: which socks show, which are forgotten, and how the current look goes.</summary>
    /// <param name="socks">Every sock of the level; only those the screen shows become known.</param>
    /// <param name="own">The bot's own sock, never taken for another; null between rounds.</param>
    /// <param name="look">Whether the bot looks at socks now: it needs to know its own sock first.</param>
    public void Update(IReadOnlyList<Sock> socks, Sock? own, bool look, in ScreenProjection projection, double now)
    {
        ArgumentNullException.ThrowIfNull(socks);
        for (int i = 0; i < socks.Count; i++)
        {
            Sock sock = socks[i];
            if (ReferenceEquals(sock, own) || !sock.IsAlive)
            {
                continue;
            }

            SockMemory? memory = memories.GetValueOrDefault(sock);
            if (InView(sock, projection, out Vector2 point))
            {
                if (memory is null)
                {
                    memory = new SockMemory(sock);
                    memories.Add(sock, memory);
                }

                memory.See(now, sock.Transform.Position, point);
            }
            else if (memory is { Known: true })
            {
                memory.LoseSight();
                if (now - memory.LastInView > ForgetSeconds)
                {
                    Forget(memory);
                }
            }
        }

        if (look && own is not null)
        {
            Look(socks, own, projection, now);
        }
    }

    /// <summary>Whether a sock is in view: its middle on the screen and its body drawn at least <see cref="MinHeightPixels"/> tall.</summary>
    public static bool InView(Sock sock, in ScreenProjection projection, out Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(sock);
        point = default;
        if (sock.sockMesh is not { Mesh: not null } body || !body.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        // The box round the mesh's corners holds all of the drawing: when it misses the screen or stays short, so does the mesh.
        if (!CornersMayShow(body, projection))
        {
            return false;
        }

        DrawnSize drawn = ScreenFootprint.Outline(body, projection);
        point = drawn.Centre;
        return drawn.InFront && drawn.Height >= MinHeightPixels && projection.OnScreen(point);
    }

    private static bool CornersMayShow(MeshRenderer body, in ScreenProjection projection)
    {
        (Vector3 lo, Vector3 hi) = body.Mesh!.Bounds;
        Matrix4x4 toWorld = body.Transform.LocalToWorldMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z);
            if (!projection.Project(Vector3.Transform(corner, toWorld), out Vector2 p, out _))
            {
                // A corner behind the camera: the box says nothing; measure the mesh itself.
                return true;
            }

            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return max.Y - min.Y >= MinHeightPixels && max.X >= 0f && min.X <= projection.Width && max.Y >= 0f && min.Y <= projection.Height;
    }

    /// <summary>
    /// The known sock nearest to <paramref name="from"/> that a look this round could not settle: one that may be the
    /// twin, worth a closer look. One the bot was told to avoid for now is passed over.
    /// </summary>
    public SockMemory? NearestUnsettled(IReadOnlyList<Sock> socks, Vector3 from, double now)
    {
        ArgumentNullException.ThrowIfNull(socks);
        SockMemory? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < socks.Count; i++)
        {
            if (memories.GetValueOrDefault(socks[i]) is not { Known: true, Looked: true, Verdict: Verdict.Unknown } memory || now < memory.AvoidUntil)
            {
                continue;
            }

            float distance = Vector3.DistanceSquared(memory.LastPosition, from);
            if (distance < bestDistance)
            {
                best = memory;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>The bot's sock came within reach of it and no pairing followed: it is not the twin.</summary>
    public static void RuleOut(SockMemory memory, double now)
    {
        ArgumentNullException.ThrowIfNull(memory);
        memory.Judge(Verdict.NotTwin, now, double.PositiveInfinity);
    }

    private void Look(IReadOnlyList<Sock> socks, Sock own, in ScreenProjection projection, double now)
    {
        if (looking is not null && (!looking.InView || !looking.Known))
        {
            looking = null;
        }

        if (looking is not null && now - lookStarted >= LookSeconds - 1e-6)
        {
            Verdict verdict = reader.Read(own, looking.Sock, projection, levelSlots);
            looking.Judge(verdict, now, now + RelookSeconds);
            if (verdict == Verdict.Twin)
            {
                Twin = looking;
            }

            looking = null;
        }

        if (looking is null && Twin is null)
        {
            looking = NextToLookAt(socks, own, projection.Middle, now);
            lookStarted = now;
        }
    }

    private SockMemory? NextToLookAt(IReadOnlyList<Sock> socks, Sock own, Vector2 middle, double now)
    {
        SockMemory? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < socks.Count; i++)
        {
            if (ReferenceEquals(socks[i], own) || memories.GetValueOrDefault(socks[i]) is not { InView: true, Verdict: Verdict.Unknown } memory || now < memory.NextLook)
            {
                continue;
            }

            // Socks not looked at yet this round come first.
            float distance = Vector2.Distance(memory.LastScreenPoint, middle) + (memory.Looked ? 1e6f : 0f);
            if (distance < bestDistance)
            {
                best = memory;
                bestDistance = distance;
            }
        }

        return best;
    }

    private void Forget(SockMemory memory)
    {
        memory.Forget();
        if (ReferenceEquals(Twin, memory))
        {
            Twin = null;
        }

        if (ReferenceEquals(looking, memory))
        {
            looking = null;
        }
    }
}
