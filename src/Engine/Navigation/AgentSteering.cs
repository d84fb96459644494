using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// What an agent wants to do before others are taken into account: head for the next corner of its path, speed up
/// within its acceleration, and brake so that it comes to rest on the end of its path without passing it.
/// </summary>
internal sealed class AgentSteering
{
    private const int CornerCount = 4;

    // While giving way an agent keeps turning to the right by this much every thirtieth of a second, which breaks the
    // tie of two agents meeting exactly head on and lets a dense crossing flow round. It is a rate: the velocity
    // carries over from step to step, so a fixed turn per step would make agents circle faster the shorter the step.
    private const float KeepRightRadians = 0.05f;
    private const float KeepRightSeconds = 1f / 30f;

    private readonly Vector2[] corners = new Vector2[CornerCount];

    // The keep-right turn (cosine, sine) for the last step length seen; every agent of a step shares it.
    private float turnStepLength = float.NaN;
    private Vector2 turnPerStep;

    /// <summary>The velocity the agent would like this step; zero when it has nowhere to go.</summary>
    public Vector2 PreferredVelocity(Crowd crowd, NavAgent agent, float deltaTime)
    {
        if (!agent.HasPath || agent.IsStopped)
        {
            return Vector2.Zero;
        }

        Vector2 position = agent.PlanePosition;
        int written;
        bool reachedEnd;
        if (crowd.NavMesh is { } mesh && agent.Corridor.Count > 0)
        {
            Funnel.Pull(mesh, agent.Corridor.Polygons, position, agent.Target, corners, out written, out reachedEnd);
        }
        else
        {
            corners[0] = agent.Target;
            written = position == agent.Target ? 0 : 1;
            reachedEnd = true;
        }

        if (written == 0)
        {
            return Vector2.Zero;
        }

        int steer = 0;
        while (steer < written - 1 && Vector2.DistanceSquared(corners[steer], position) < 1e-6f)
        {
            steer++;
        }

        Vector2 heading = corners[steer] - position;
        float headingLength = heading.Length();
        if (headingLength < 1e-6f)
        {
            return Vector2.Zero;
        }

        float brakeSpeed = float.PositiveInfinity;
        if (reachedEnd)
        {
            float left = PathLength(position, written) - agent.StoppingDistance;
            if (left <= 1e-4f)
            {
                return Vector2.Zero;
            }

            // Braking from here at the agent's acceleration ends on the point; never ask for more than this step can cover.
            brakeSpeed = left / deltaTime;
            if (agent.Acceleration > 0f)
            {
                brakeSpeed = MathF.Min(brakeSpeed, MathF.Sqrt(2f * agent.Acceleration * left));
            }
        }

        Vector2 desired = heading * (MathF.Min(agent.Speed, brakeSpeed) / headingLength);
        Vector2 velocity = agent.PlaneVelocity;
        Vector2 preferred = agent.Acceleration > 0f
            ? velocity + ClampLength(desired - velocity, agent.Acceleration * deltaTime)
            : desired;
        return ClampLength(preferred, MathF.Min(agent.Speed, brakeSpeed));
    }

    /// <summary>The preferred velocity of an agent that gives way, turned a little to its right (see above).</summary>
    public Vector2 KeepRight(Vector2 preferred, float deltaTime)
    {
        Vector2 turn = KeepRightTurn(deltaTime);
        return new Vector2(
            (preferred.X * turn.X) - (preferred.Y * turn.Y),
            (preferred.X * turn.Y) + (preferred.Y * turn.X));
    }

    /// <summary>Turns the agent's object toward its motion, no faster than its angular speed.</summary>
    public static void Face(NavAgent agent, Vector2 velocity, float deltaTime)
    {
        if (velocity.LengthSquared() < 1e-4f || agent.AngularSpeed <= 0f)
        {
            return;
        }

        float wanted = MathF.Atan2(velocity.X, velocity.Y);
        Vector3 forward = agent.Transform.Forward;
        float current = MathF.Atan2(forward.X, forward.Z);
        float turn = wanted - current;
        turn -= MathF.Tau * MathF.Round(turn / MathF.Tau);
        if (MathF.Abs(turn) < 1e-5f)
        {
            return;
        }

        float limit = agent.AngularSpeed * (MathF.PI / 180f) * deltaTime;
        float yaw = current + Math.Clamp(turn, -limit, limit);
        agent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    private Vector2 KeepRightTurn(float deltaTime)
    {
        if (deltaTime != turnStepLength)
        {
            float radians = -KeepRightRadians * (deltaTime / KeepRightSeconds);
            turnPerStep = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
            turnStepLength = deltaTime;
        }

        return turnPerStep;
    }

    private static Vector2 ClampLength(Vector2 value, float limit)
    {
        float lengthSquared = value.LengthSquared();
        return lengthSquared > limit * limit && lengthSquared > 0f ? value * (limit / MathF.Sqrt(lengthSquared)) : value;
    }

    private float PathLength(Vector2 position, int written)
    {
        float length = Vector2.Distance(position, corners[0]);
        for (int k = 1; k < written; k++)
        {
            length += Vector2.Distance(corners[k - 1], corners[k]);
        }

        return length;
    }
}
