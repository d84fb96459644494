using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// One step of the crowd: gather the agents, find neighbours through a spatial hash, steer each walking agent along
/// its corridor, choose avoiding velocities (ORCA), move over the mesh, push apart any that still overlap, then
/// write the transforms back. Works on arrays reused from step to step, in agent order, so it is deterministic.
/// </summary>
internal sealed class CrowdSimulation
{
    private readonly Crowd crowd;
    private readonly AgentGrid grid = new();
    private readonly CrowdNeighbours neighbours = new();
    private readonly AgentSteering steering = new();
    private readonly AgentAvoidance avoidance = new();
    private readonly TakenEnds takenEnds = new();
    private readonly int[] priorityBuckets = new int[CrowdState.SortBuckets];
    private CrowdState state = new(0);

    public CrowdSimulation(Crowd crowd)
    {
        this.crowd = crowd;
    }

    public void OnMeshChanged(NavMesh? mesh) => avoidance.OnMeshChanged(mesh);

    public void Step(List<NavAgent> agents, float deltaTime)
    {
        if (state.Capacity < agents.Count)
        {
            state = new CrowdState(Math.Max(agents.Count, state.Capacity * 2));
        }

        Gather(agents);
        if (state.Count == 0)
        {
            return;
        }

        grid.Build(state.Position, state.Count, state.CellSize);
        neighbours.Find(state, grid, crowd.NeighbourHorizon, deltaTime);
        for (int i = 0; i < state.Count; i++)
        {
            if (state.Walking[i])
            {
                state.Preferred[i] = steering.PreferredVelocity(crowd, state.Agents[i], deltaTime);
                state.Standing[i] = state.Preferred[i] == Vector2.Zero;
            }
        }

        // Who gives way to whom depends on who stands, so the turn to keep right comes once all are known.
        for (int i = 0; i < state.Count; i++)
        {
            if (state.Walking[i] && !state.Standing[i] && AgentAvoidance.HasAnyToAvoid(state, neighbours, i))
            {
                state.Preferred[i] = steering.KeepRight(state.Preferred[i], deltaTime);
            }
        }

        // Most important first, so an agent that gives way sees the velocity the other has really chosen.
        state.SortByPriority(priorityBuckets);
        bool anyJammed = false;
        for (int k = 0; k < state.WalkingCount; k++)
        {
            int i = state.Order[k];
            state.Next[i] = Choose(i, deltaTime, release: false);
            anyJammed |= state.Jammed[i];
        }

        if (anyJammed)
        {
            ReleaseJams(deltaTime);
        }

        Integrate(deltaTime);
        neighbours.Separate(state, crowd.Mover);
        MeasureVelocities(deltaTime);
        Commit(deltaTime);
        takenEnds.EndWalks(state, neighbours, deltaTime);
    }

    // Agents that hem in a jammed one take half of avoiding it after all, then the jammed ones choose again, those
    // that hem in another jammed one still taking their half of that. Choosing again with the same neighbours' choices
    // and shares gives the same velocity, so only those whose half or whose more important neighbours changed do.
    private void ReleaseJams(float deltaTime)
    {
        Array.Clear(state.Released, 0, state.Count);
        Array.Clear(state.Rechosen, 0, state.Count);
        for (int k = 0; k < state.WalkingCount; k++)
        {
            int i = state.Order[k];
            if (AgentAvoidance.HoldsInJammed(state, neighbours, i))
            {
                // A jammed one chooses again below anyway; another only when its half forbids what it chose.
                state.Released[i] = true;
                if (!state.Jammed[i] && AgentAvoidance.ReleaseChanges(state, neighbours, i, crowd.TimeHorizon, deltaTime))
                {
                    state.Next[i] = Choose(i, deltaTime, release: true);
                    state.Jammed[i] = false;
                    state.Rechosen[i] = true;
                }
            }
        }

        for (int k = 0; k < state.WalkingCount; k++)
        {
            int i = state.Order[k];
            if (state.Jammed[i] && (state.Released[i] || AgentAvoidance.AnyBeforeRechosen(state, neighbours, i)))
            {
                state.Next[i] = Choose(i, deltaTime, release: state.Released[i]);
                state.Rechosen[i] = true;
            }
        }
    }

    private Vector2 Choose(int i, float deltaTime, bool release) =>
        avoidance.Choose(state, neighbours, i, crowd.NavMesh, crowd.TimeHorizon, crowd.WallTimeHorizon, deltaTime, release);

    private void Gather(List<NavAgent> agents)
    {
        state.Count = 0;
        float radiusMax = 0f;
        for (int a = 0; a < agents.Count; a++)
        {
            NavAgent agent = agents[a];
            bool active = agent.IsAlive && agent.SceneObject.ActiveInHierarchy;
            bool walking = active && agent.Enabled;
            if (agent.WasWalking && !walking)
            {
                agent.Halt();
            }

            agent.WasWalking = walking;
            if (!active)
            {
                continue;
            }

            if (walking && (!agent.IsPlaced || Moved(agent)))
            {
                crowd.Place(agent);
            }

            int i = state.Count++;
            state.Agents[i] = agent;
            state.Walking[i] = walking;
            state.Position[i] = walking ? agent.PlanePosition : Geometry2D.ToPlane(agent.Transform.Position);
            state.Velocity[i] = walking ? agent.PlaneVelocity : Vector2.Zero;
            state.Next[i] = state.Velocity[i];
            state.Preferred[i] = Vector2.Zero;
            state.Radius[i] = MathF.Max(agent.Radius, 0f);
            state.Speed[i] = walking ? agent.Speed : 0f;
            state.Priority[i] = agent.AvoidancePriority;
            state.Standing[i] = !walking;
            state.Polygon[i] = walking ? agent.Polygon : -1;
            radiusMax = MathF.Max(radiusMax, state.Radius[i]);
        }

        state.RadiusMax = radiusMax;
        state.CellSize = MathF.Max(2f * radiusMax, 0.5f);
    }

    /// <summary>
    /// The limit is on the squared distance, so a shift of more than about 0.00001 units counts as
    /// a move.
    /// </summary>
    private static bool Moved(NavAgent agent) =>
        Vector3.DistanceSquared(agent.Transform.Position, agent.LastWrittenPosition) > 1e-10f;

    private void Integrate(float deltaTime)
    {
        SurfaceMover? mover = crowd.Mover;
        for (int i = 0; i < state.Count; i++)
        {
            if (!state.Walking[i])
            {
                continue;
            }

            Vector2 start = state.Position[i];
            state.Start[i] = start;
            Vector2 wanted = start + (state.Next[i] * deltaTime);
            int polygon = state.Polygon[i];
            Vector2 reached = mover is null ? wanted : mover.Move(ref polygon, start, wanted);
            state.Polygon[i] = polygon;
            state.Position[i] = reached;
        }
    }

    // The step's velocity is how far the agent really went, pushes included: one pressed against an agent that cannot
    // give way makes no way, and steering on from a velocity it never had would keep it pressing there for good.
    private void MeasureVelocities(float deltaTime)
    {
        for (int i = 0; i < state.Count; i++)
        {
            if (state.Walking[i])
            {
                state.Velocity[i] = (state.Position[i] - state.Start[i]) / deltaTime;
            }
        }
    }

    private void Commit(float deltaTime)
    {
        NavMesh? mesh = crowd.NavMesh;
        for (int i = 0; i < state.Count; i++)
        {
            if (!state.Walking[i])
            {
                continue;
            }

            NavAgent agent = state.Agents[i];
            agent.PlaneVelocity = state.Velocity[i];
            if (agent.Polygon != state.Polygon[i] || agent.PlanePosition != state.Position[i])
            {
                agent.PlanePosition = state.Position[i];
                int polygon = state.Polygon[i];
                if (polygon != agent.Polygon)
                {
                    agent.Polygon = polygon;
                    // Plan starts from the agent's polygon and plane position, so both are updated
                    // before this call.
                    if (agent.HasPath && mesh is not null && !agent.Corridor.MoveStartTo(polygon, mesh))
                    {
                        crowd.Plan(agent);
                    }
                }

                agent.Transform.Position = Geometry2D.ToWorld(agent.PlanePosition, agent.WorldHeight);
                // Moved compares against this value on the next step; without it the agent's own
                // movement would look like an outside change and trigger a new placing.
                agent.LastWrittenPosition = agent.Transform.Position;
            }

            AgentSteering.Face(agent, state.Velocity[i], deltaTime);
        }
    }
}
