using System.Numerics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// The agents of one scene and the mesh they walk. It is the scene's navigation system: stepped in frame step 6
/// (after the per-frame hooks and routines, before animation and the late hooks), it moves every enabled agent on an
/// active object, in the order the agents joined the scene. Agents join it themselves; a room's code hands it the
/// room's mesh with <see cref="SetNavMesh"/>. Without a mesh agents walk straight over open ground.
/// </summary>
public sealed class Crowd : IFrameSystem
{
    /// <summary>The order of navigation among the frame systems; animation uses a higher one.</summary>
    public const int NavigationOrder = 100;

    // Longer frames are cut into steps no longer than this, and at most this many, so a slow frame cannot make agents jump.
    private const float MaxStepSeconds = 1f / 30f;
    private const int MaxStepsPerFrame = 4;

    private readonly List<NavAgent> agents = [];
    private readonly CrowdSimulation simulation;

    /// <summary>An empty crowd with no mesh; <c>scene.Systems.Get&lt;Crowd&gt;()</c> makes a scene's own on first use (the first agent to enter does).</summary>
    public Crowd()
    {
        simulation = new CrowdSimulation(this);
    }

    /// <summary>
    /// <see cref="NavigationOrder"/>: the first of the frame systems, so animation follows this frame's movement.
    /// </summary>
    public int Order => NavigationOrder;

    /// <summary>The mesh the agents walk, or null.</summary>
    public NavMesh? NavMesh { get; private set; }

    /// <summary>Path queries over <see cref="NavMesh"/>, for code that wants a path without an agent.</summary>
    public PathFinder? PathFinder { get; private set; }

    /// <summary>How far ahead, in seconds, agents look when they choose a velocity that avoids each other.</summary>
    public float TimeHorizon { get; set; } = 1.5f;

    /// <summary>
    /// Agents that could meet within this many seconds at top speed count as neighbours. Shorter than
    /// <see cref="TimeHorizon"/>: the few that can come that close are the ones that matter, and the search stays small.
    /// </summary>
    public float NeighbourHorizon { get; set; } = 1f;

    /// <summary>How far ahead, in seconds, agents look for walls.</summary>
    public float WallTimeHorizon { get; set; } = 0.5f;

    /// <summary>Every agent in the scene, active or not, in the order they joined.</summary>
    public IReadOnlyList<NavAgent> Agents => agents;

    internal int StepCount { get; private set; }

    internal SurfaceMover? Mover { get; private set; }

    /// <summary>
    /// Sets the mesh (null for none). Every agent is moved onto it, and agents with a path plan it again over the new
    /// mesh. Call it when a room is placed, after baking the room's mesh.
    /// </summary>
    public void SetNavMesh(NavMesh? mesh)
    {
        NavMesh = mesh;
        PathFinder = mesh is null ? null : new PathFinder(mesh);
        Mover = mesh is null ? null : new SurfaceMover(mesh);
        simulation.OnMeshChanged(mesh);
        foreach (NavAgent agent in agents)
        {
            agent.Corridor.Reserve(mesh?.PolygonCount ?? 0);
            agent.IsPlaced = false;
            agent.Polygon = -1;
            if (agent.Enabled && agent.IsAlive && agent.SceneObject.ActiveInHierarchy)
            {
                Place(agent);
            }
        }
    }

    /// <summary>Moves every walking agent by <paramref name="deltaTime"/> seconds of scaled time; nothing moves while time stands still.</summary>
    public void Step(float deltaTime)
    {
        if (deltaTime <= 0f || agents.Count == 0)
        {
            return;
        }

        int steps = Math.Clamp((int)MathF.Ceiling((deltaTime / MaxStepSeconds) - 1e-3f), 1, MaxStepsPerFrame);
        float step = MathF.Min(deltaTime / steps, 0.1f);
        for (int i = 0; i < steps; i++)
        {
            StepCount++;
            simulation.Step(agents, step);
        }
    }

    internal void Register(NavAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agent.Corridor.Reserve(NavMesh?.PolygonCount ?? 0);
            agents.Add(agent);
        }
    }

    internal void Unregister(NavAgent agent) => agents.Remove(agent);

    /// <summary>Takes the agent's place from its transform, moved onto the mesh, and plans its path again if it has one.</summary>
    internal void Place(NavAgent agent)
    {
        Vector3 world = agent.Transform.Position;
        Vector2 point = Geometry2D.ToPlane(world);
        float height = world.Y;
        int polygon = -1;
        if (NavMesh is { } mesh)
        {
            point = mesh.ClosestPoint(point, -1, out polygon);
            height = mesh.Height;
        }

        var placed = Geometry2D.ToWorld(point, height);
        if (placed != world)
        {
            agent.Transform.Position = placed;
        }

        agent.PlanePosition = point;
        agent.Polygon = polygon;
        agent.WorldHeight = height;
        agent.LastWrittenPosition = agent.Transform.Position;
        agent.IsPlaced = true;
        if (agent.HasPath)
        {
            Plan(agent);
        }
    }

    /// <summary>Plans the agent's path to its destination from where it stands. False when the mesh gives no way.</summary>
    internal bool Plan(NavAgent agent)
    {
        if (!agent.IsPlaced)
        {
            // Place plans again when there is a path; this first placing has none yet.
            agent.ResetPath();
            Place(agent);
        }

        agent.PathVersion++;
        agent.HeldBesideEndSeconds = 0f;
        Vector2 goal = Geometry2D.ToPlane(agent.Destination);
        if (NavMesh is not { } mesh || PathFinder is not { } finder)
        {
            agent.Target = goal;
            agent.Corridor.Clear();
            agent.HasPath = true;
            return true;
        }

        if (agent.Polygon < 0)
        {
            agent.HasPath = false;
            return false;
        }

        agent.Target = finder.ResolveEnd(agent.Polygon, goal, out int endPolygon);
        agent.Corridor.Reserve(mesh.PolygonCount);
        bool found = finder.FindCorridor(agent.Polygon, agent.PlanePosition, endPolygon, agent.Target, agent.Corridor.Buffer, out int count);
        agent.Corridor.SetCount(found ? count : 0);
        agent.HasPath = found;
        return found;
    }

    /// <summary>The length of the agent's path from where it stands to its end.</summary>
    internal float MeasureRemaining(NavAgent agent)
    {
        if (NavMesh is not { } mesh || agent.Corridor.Count == 0)
        {
            return Vector2.Distance(agent.PlanePosition, agent.Target);
        }

        return Funnel.Pull(mesh, agent.Corridor.Polygons, agent.PlanePosition, agent.Target, [], out _, out _, measureAll: true);
    }
}
