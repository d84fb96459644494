using System.Numerics;

namespace Engine.Navigation;

/// <summary>Chooses each walking agent's velocity for the step: its preferred one, bent by ORCA around its neighbours and the walls near it.</summary>
internal sealed class AgentAvoidance
{
    private const int MaxWalls = 16;

    /// <summary>How soon a neighbour of a jammed agent must be able to reach it to count as hemming it in.</summary>
    public const float HoldingSeconds = 1f;

    private readonly OrcaSolver solver = new(CrowdNeighbours.PerAgent + MaxWalls);
    private readonly int[] walls = new int[MaxWalls];
    private int[] wallMarks = [];
    private int wallMark;

    public void OnMeshChanged(NavMesh? mesh)
    {
        wallMarks = new int[mesh?.Walls.Count ?? 0];
        wallMark = 0;
    }

    /// <summary>
    /// The velocity for agent <paramref name="i"/>. With <paramref name="release"/> it also shares the avoidance of
    /// less important neighbours that are jammed, so that one hemmed in by more important agents is let out.
    /// </summary>
    public Vector2 Choose(CrowdState state, CrowdNeighbours neighbours, int i, NavMesh? mesh, float timeHorizon, float wallTimeHorizon, float deltaTime, bool release = false)
    {
        solver.Clear();
        Vector2 position = state.Position[i];
        float speed = state.Speed[i];
        Vector2 velocity = state.Velocity[i];
        float radius = state.Radius[i];
        int n = neighbours.CountOf(i);

        // Walls only matter once others may push the agent off its path; alone it follows a path that clears them.
        if (mesh is not null && n > 0)
        {
            AddWalls(mesh, position, velocity, speed, wallTimeHorizon);
        }

        for (int k = 0; k < n; k++)
        {
            int j = neighbours.NeighbourOf(i, k);
            float share = state.Share(i, j);
            if (release && share < 0.5f && state.Jammed[j])
            {
                share = 0.5f;
            }

            if (share <= 0f)
            {
                continue;
            }

            // A more important agent has already chosen this step's velocity; an equal one is still on its last.
            Vector2 other = state.Walking[j] && state.ChoosesBefore(j, i) ? state.Next[j] : state.Velocity[j];
            solver.AddNeighbour(state.Position[j] - position, velocity, other, radius + state.Radius[j], share, timeHorizon, deltaTime);
        }

        Vector2 chosen = solver.Solve(state.Preferred[i], speed);
        state.Jammed[i] = solver.Infeasible;
        return chosen;
    }

    /// <summary>
    /// Whether releasing agent <paramref name="i"/> would change the velocity it has chosen: whether taking half of
    /// avoiding a jammed neighbour forbids it. A half-plane the chosen velocity keeps leaves it the best one.
    /// </summary>
    public static bool ReleaseChanges(CrowdState state, CrowdNeighbours neighbours, int i, float timeHorizon, float deltaTime)
    {
        Vector2 position = state.Position[i];
        Vector2 velocity = state.Velocity[i];
        Vector2 chosen = state.Next[i];
        int n = neighbours.CountOf(i);
        for (int k = 0; k < n; k++)
        {
            int j = neighbours.NeighbourOf(i, k);
            if (!state.Jammed[j] || state.Share(i, j) >= 0.5f)
            {
                continue;
            }

            // A jammed neighbour giving way chooses after this agent, so it is still on its last velocity.
            if (!OrcaSolver.NeighbourAllows(chosen, state.Position[j] - position, velocity, state.Velocity[j], state.Radius[i] + state.Radius[j], 0.5f, timeHorizon, deltaTime))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a neighbour that chooses before agent <paramref name="i"/> has chosen again (see <see cref="CrowdState.Rechosen"/>).</summary>
    public static bool AnyBeforeRechosen(CrowdState state, CrowdNeighbours neighbours, int i)
    {
        int n = neighbours.CountOf(i);
        for (int k = 0; k < n; k++)
        {
            int j = neighbours.NeighbourOf(i, k);
            if (state.Rechosen[j] && state.ChoosesBefore(j, i))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether agent <paramref name="i"/> would give way to a jammed neighbour when released (priority 0 never does):
    /// one it could reach within <see cref="HoldingSeconds"/>. Those further off do not press on it yet, and choosing
    /// again for them too took a sixth of a crowd step.
    /// </summary>
    public static bool HoldsInJammed(CrowdState state, CrowdNeighbours neighbours, int i)
    {
        if (state.Priority[i] == 0)
        {
            return false;
        }

        int n = neighbours.CountOf(i);
        for (int k = 0; k < n && neighbours.SoonestOf(i, k) <= HoldingSeconds; k++)
        {
            int j = neighbours.NeighbourOf(i, k);
            if (state.Jammed[j] && state.Share(i, j) < 0.5f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether agent <paramref name="i"/> has a neighbour it must give way to, or share the avoiding with equally.</summary>
    public static bool HasAnyToAvoid(CrowdState state, CrowdNeighbours neighbours, int i)
    {
        int count = neighbours.CountOf(i);
        for (int k = 0; k < count; k++)
        {
            if (state.Share(i, neighbours.NeighbourOf(i, k)) >= 0.5f)
            {
                return true;
            }
        }

        return false;
    }

    private void AddWalls(NavMesh mesh, Vector2 position, Vector2 velocity, float speed, float wallTimeHorizon)
    {
        wallMark++;
        if (wallMark == int.MaxValue)
        {
            Array.Clear(wallMarks);
            wallMark = 1;
        }

        NavWalls all = mesh.Walls;
        int found = all.Query(position, (speed * wallTimeHorizon) + 0.05f, walls, wallMarks, wallMark);
        for (int w = 0; w < found; w++)
        {
            // A wall seen from behind belongs to the far side of an obstacle; the near side keeps the agent out. Seen
            // against its outline rather than where avoidance sees it: across a gap thinner than the margin, the far
            // wall would lie on the agent's side.
            int wall = walls[w];
            if (!all.Faces(wall, position))
            {
                continue;
            }

            solver.AddWall(all.Start[wall] - position, all.End[wall] - position, velocity, wallTimeHorizon);
        }
    }
}
