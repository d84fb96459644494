using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Ends the walks whose end another agent stands on. A point under another's body cannot be reached, and one that
/// pressed on toward it would walk on the spot until that agent left: in a full room, where most points lie under
/// someone, walkers pressing toward taken points never arrived, never stood still to choose somewhere new, and packed
/// ever tighter. So an agent held near its end by one standing on it for <see cref="HoldSeconds"/> comes to the end
/// of its path where it stands, as it does beside an end it cannot reach for walls.
/// </summary>
internal sealed class TakenEnds
{
    /// <summary>How long an agent waits near its taken end before it stops there.</summary>
    public const float HoldSeconds = 0.5f;

    // Near: within this many times its own and the other's radius of the end.
    private const float NearInRadii = 2f;

    // An agent moving toward the walker faster than this share of its top speed is coming past, not standing on the end.
    private const float PassingShare = 0.1f;

    /// <summary>Ends the paths of the walking agents that have waited long enough beside their taken end.</summary>
    public void EndWalks(CrowdState state, CrowdNeighbours neighbours, float deltaTime)
    {
        for (int i = 0; i < state.Count; i++)
        {
            NavAgent agent = state.Agents[i];
            if (!state.Walking[i] || state.Standing[i])
            {
                continue;
            }

            if (!IsTaken(state, neighbours, i, agent.Target))
            {
                agent.HeldBesideEndSeconds = 0f;
                continue;
            }

            agent.HeldBesideEndSeconds += deltaTime;
            if (agent.HeldBesideEndSeconds >= HoldSeconds)
            {
                agent.HeldBesideEndSeconds = 0f;
                agent.EndPathHere();
            }
        }
    }

    private static bool IsTaken(CrowdState state, CrowdNeighbours neighbours, int i, Vector2 end)
    {
        Vector2 position = state.Position[i];
        int count = neighbours.CountOf(i);
        for (int k = 0; k < count; k++)
        {
            int j = neighbours.NeighbourOf(i, k);
            float touching = state.Radius[i] + state.Radius[j];
            float near = NearInRadii * touching;
            if (Vector2.DistanceSquared(state.Position[j], end) >= touching * touching
                || Vector2.DistanceSquared(position, end) >= near * near)
            {
                continue;
            }

            // One walking toward this agent is on its way past; the end is free once it has gone by.
            Vector2 toward = position - state.Position[j];
            bool passing = state.Walking[j] && !state.Standing[j]
                && Vector2.Dot(state.Velocity[j], toward) > PassingShare * state.Speed[j] * toward.Length();
            if (!passing)
            {
                return true;
            }
        }

        return false;
    }
}
