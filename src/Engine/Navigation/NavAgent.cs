using System.Numerics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// Walks its object over the scene's <see cref="NavMesh"/> to a destination, avoiding other agents and walls, and
/// turns it to face where it goes. The scene's <see cref="Crowd"/> moves every agent in frame step 6, after the
/// per-frame hooks and routines and before the late hooks; a path is planned at once when a destination is set.
/// Moving the object's transform directly (a pool placing it, a tween) is taken as a warp to that point.
/// </summary>
public sealed class NavAgent : Component
{
    private bool enabled = true;
    private float speed = 3.5f;
    private int avoidancePriority = 50;
    private Vector3 destination;
    private float remainingCache;
    private int remainingStep = -1;
    private int remainingVersion = -1;

    /// <summary>
    /// Whether it walks. A disabled agent drops its path and stands still; others walk round it as a standing
    /// obstacle, never pushing it. Enabling it again takes its place from the transform.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!value)
            {
                Halt();
            }
        }
    }

    /// <summary>Top speed in world units per second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = MathF.Max(0f, value);
    }

    /// <summary>
    /// How fast it gains speed and turns its velocity, in units per second squared (0 or less: at once). Braking to
    /// arrive and stepping aside for others are not limited by it.
    /// </summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How fast it turns to face its motion, in degrees per second (0 or less: it keeps its facing).</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>It comes to rest this far (along the path) short of the destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>The radius of its body for avoidance.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>
    /// 0 is the most important, 99 the least. Others get out of the way of an agent of priority 0 entirely, standing
    /// or not. Between two others, one standing (stopped, without a path, or at its end) gets out of the way of one on
    /// its way; otherwise the less important one does the avoiding while the more important walks on, and two of equal
    /// priority share it. One with no room to step aside is given half of the avoiding back by those pressing it.
    /// </summary>
    public int AvoidancePriority
    {
        get => avoidancePriority;
        set => avoidancePriority = Math.Clamp(value, 0, 99);
    }

    /// <summary>The point it was last sent to. Setting it plans a path at once (see <see cref="SetDestination"/>).</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>
    /// Halts it where it is while set, keeping its path; clearing it resumes the path. A stopped agent still steps
    /// aside for others, and gets out of the way of those on their way.
    /// </summary>
    public bool IsStopped { get; set; }

    /// <summary>Whether it has a path to follow (kept on arrival and while stopped, dropped when disabled).</summary>
    public bool HasPath { get; internal set; }

    /// <summary>Always false: paths are planned when the destination is set.</summary>
    public bool PathPending => false;

    /// <summary>
    /// Where its path ends: the destination, or the nearest point to it that can be reached. When another agent stands
    /// on the end and this one has waited half a second near it, the path ends where this one stands instead.
    /// </summary>
    public Vector3 PathEnd => Geometry2D.ToWorld(Target, WorldHeight);

    /// <summary>The length of the rest of its path, along its corners; infinity while it has no path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return float.PositiveInfinity;
            }

            int step = Crowd?.StepCount ?? 0;
            if (remainingStep != step || remainingVersion != PathVersion)
            {
                remainingCache = Crowd?.MeasureRemaining(this) ?? Vector2.Distance(PlanePosition, Target);
                remainingStep = step;
                remainingVersion = PathVersion;
            }

            return remainingCache;
        }
    }

    /// <summary>Its velocity over the last step, in world units per second (height 0).</summary>
    public Vector3 Velocity => new(PlaneVelocity.X, 0f, PlaneVelocity.Y);

    /// <summary>Whether it stands on the crowd's mesh (false while the crowd has none).</summary>
    public bool IsOnNavMesh => Polygon >= 0;

    internal Crowd? Crowd { get; private set; }

    internal int Polygon { get; set; } = -1;

    internal Vector2 PlanePosition { get; set; }

    internal Vector2 PlaneVelocity { get; set; }

    internal Vector2 Target { get; set; }

    internal PathCorridor Corridor { get; } = new();

    /// <summary>Bumped whenever the path changes, so cached measures of it are dropped.</summary>
    internal int PathVersion { get; set; }

    /// <summary>Whether <see cref="PlanePosition"/> has been taken from the transform since it last stood outside the crowd.</summary>
    internal bool IsPlaced { get; set; }

    internal Vector3 LastWrittenPosition { get; set; }

    internal bool WasWalking { get; set; }

    internal float WorldHeight { get; set; }

    /// <summary>How long it has been held near an end that another agent stands on (see <see cref="TakenEnds"/>).</summary>
    internal float HeldBesideEndSeconds { get; set; }

    /// <summary>
    /// Sends it toward <paramref name="target"/>: the path is planned now, ending at the nearest walkable point (or,
    /// when that cannot be reached, the nearest that can). Returns false when it is disabled or not in a scene; the
    /// destination is then only stored.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        bool same = HasPath && target == destination;
        destination = target;
        if (!enabled || Crowd is null || !IsAlive || !SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        return same || Crowd.Plan(this);
    }

    /// <summary>Puts it at a point at once (moved onto the mesh), keeping its destination and planning the path from there.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        if (Crowd is not null && enabled)
        {
            Crowd.Place(this);
        }
    }

    /// <summary>Drops the path; it comes to rest.</summary>
    public void ResetPath()
    {
        HasPath = false;
        Corridor.Clear();
        PathVersion++;
    }

    /// <summary>Ends its path where it stands, keeping its destination: it comes to rest here and reads as arrived.</summary>
    internal void EndPathHere()
    {
        Target = PlanePosition;
        if (Corridor.Count > 0 && Polygon >= 0)
        {
            Corridor.Buffer[0] = Polygon;
            Corridor.SetCount(1);
        }
        else
        {
            Corridor.Clear();
        }

        PathVersion++;
    }

    internal void Halt()
    {
        ResetPath();
        PlaneVelocity = Vector2.Zero;
        IsPlaced = false;
    }

    internal override void OnAttached(Scene scene)
    {
        Crowd = scene.Systems.Get<Crowd>();
        Crowd.Register(this);
    }

    internal override void OnDetached(Scene scene)
    {
        Crowd?.Unregister(this);
        Crowd = null;
        Halt();
    }
}
