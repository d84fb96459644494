using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Optimal reciprocal collision avoidance: each neighbour and nearby wall forbids a half-plane of velocities, and
/// the agent takes the allowed velocity nearest to the one it wants, within its top speed (a small linear program,
/// <see cref="OrcaLinearProgram"/>). When the half-planes leave nothing, the wall half-planes stay hard and the least
/// intrusion into the others is taken.
/// </summary>
internal sealed class OrcaSolver
{
    // How far outside an earlier wall's half-plane a wall end may lie and still count as already forbidden.
    private const float CoveredTolerance = 1e-5f;

    // Closer than this to a wall counts as touching it.
    private const float TouchSquared = 1e-8f;

    // A wall shorter than this (squared) has no direction to avoid.
    private const float ShortWallSquared = 1e-12f;

    // A relative velocity slower than this has no direction to push apart along.
    private const float StillSpeed = 1e-5f;

    // Agents on the very same spot are pushed apart along x, as if one stood this hair to the side.
    private const float CoincidentOffset = 1e-5f;

    // A vector shorter than this has no direction.
    private const float NoLength = 1e-9f;

    // The half-planes of one solve, walls first, then neighbours, and the scratch lines of the least-intrusion step;
    // reused from agent to agent.
    private readonly OrcaLine[] lines;
    private readonly OrcaLine[] projected;
    private int count;

    // The number of leading lines that come from walls.
    private int wallCount;

    public OrcaSolver(int capacity)
    {
        lines = new OrcaLine[capacity];
        projected = new OrcaLine[capacity];
    }

    /// <summary>Whether the last <see cref="Solve"/> found no velocity that keeps every half-plane.</summary>
    public bool Infeasible { get; private set; }

    public void Clear()
    {
        count = 0;
        wallCount = 0;
    }

    /// <summary>
    /// Adds the half-plane that keeps the agent's centre from reaching a wall within <paramref name="timeHorizon"/>.
    /// The wall runs from <paramref name="start"/> to <paramref name="end"/> (relative to the agent) with the agent on
    /// its left. The mesh is already grown by the agent's radius, so the centre is treated as a point. Walls must be
    /// added before neighbours; a wall whose reach the earlier walls already forbid adds nothing.
    /// </summary>
    public void AddWall(Vector2 start, Vector2 end, Vector2 velocity, float timeHorizon)
    {
        if (count >= lines.Length)
        {
            return;
        }

        // Seen as an obstacle outline with the agent outside it: from the end back to the start.
        Vector2 near = end;
        Vector2 far = start;
        float inverseHorizon = 1f / timeHorizon;
        for (int j = 0; j < count; j++)
        {
            if (Geometry2D.Cross((near * inverseHorizon) - lines[j].Point, lines[j].Direction) >= -CoveredTolerance
                && Geometry2D.Cross((far * inverseHorizon) - lines[j].Point, lines[j].Direction) >= -CoveredTolerance)
            {
                return;
            }
        }

        Vector2 along = far - near;
        float lengthSquared = along.LengthSquared();
        if (lengthSquared < ShortWallSquared)
        {
            return;
        }

        float length = MathF.Sqrt(lengthSquared);
        Vector2 unit = along / length;
        float s = Vector2.Dot(-near, along) / lengthSquared;
        float fromLine = Geometry2D.Cross(near, along) / length;
        if (fromLine * fromLine <= TouchSquared)
        {
            // On the wall: only motion along it or away from it. On its line past one of its ends (where the mesh
            // outline runs on in a wall of the next polygon, or at a corner) it bars no way the agent can go within
            // one half-plane: one drawn from the hair of distance left pointed anywhere, and one for the cone toward
            // a wall straight ahead or behind forbade all motion, so agents stood frozen on seams and corners. The
            // mover keeps them on the mesh there.
            if (s > 0f && s < 1f)
            {
                Add(Vector2.Zero, -unit);
            }

            return;
        }

        Vector2 leftLeg = Vector2.Normalize(near);
        Vector2 rightLeg = Vector2.Normalize(far);
        Vector2 leftCutoff = near * inverseHorizon;
        Vector2 rightCutoff = far * inverseHorizon;
        Vector2 cutoff = rightCutoff - leftCutoff;
        float t = Vector2.Dot(velocity - leftCutoff, cutoff) / cutoff.LengthSquared();
        float tLeft = Vector2.Dot(velocity - leftCutoff, leftLeg);
        float tRight = Vector2.Dot(velocity - rightCutoff, rightLeg);
        if (t < 0f && tLeft < 0f)
        {
            Vector2 w = UnitOrZero(velocity - leftCutoff);
            Add(leftCutoff, new Vector2(w.Y, -w.X));
            return;
        }

        if (t > 1f && tRight < 0f)
        {
            Vector2 w = UnitOrZero(velocity - rightCutoff);
            Add(rightCutoff, new Vector2(w.Y, -w.X));
            return;
        }

        float toCutoff = t < 0f || t > 1f ? float.PositiveInfinity : (velocity - (leftCutoff + (cutoff * t))).LengthSquared();
        float toLeft = tLeft < 0f ? float.PositiveInfinity : (velocity - (leftCutoff + (leftLeg * tLeft))).LengthSquared();
        float toRight = tRight < 0f ? float.PositiveInfinity : (velocity - (rightCutoff + (rightLeg * tRight))).LengthSquared();
        if (toCutoff <= toLeft && toCutoff <= toRight)
        {
            Add(leftCutoff, -unit);
        }
        else if (toLeft <= toRight)
        {
            Add(leftCutoff, leftLeg);
        }
        else
        {
            Add(rightCutoff, -rightLeg);
        }
    }

    /// <summary>
    /// Adds the half-plane that avoids one neighbour, taking <paramref name="share"/> of the avoidance (0.5 shares it
    /// evenly, 1 leaves it all to this agent).
    /// </summary>
    public void AddNeighbour(
        Vector2 relativePosition,
        Vector2 velocity,
        Vector2 otherVelocity,
        float combinedRadius,
        float share,
        float timeHorizon,
        float timeStep)
    {
        if (count < lines.Length)
        {
            lines[count++] = NeighbourLine(relativePosition, velocity, otherVelocity, combinedRadius, share, timeHorizon, timeStep);
        }
    }

    /// <summary>Whether <paramref name="chosen"/> keeps the half-plane <see cref="AddNeighbour"/> would add for the same neighbour.</summary>
    public static bool NeighbourAllows(
        Vector2 chosen,
        Vector2 relativePosition,
        Vector2 velocity,
        Vector2 otherVelocity,
        float combinedRadius,
        float share,
        float timeHorizon,
        float timeStep)
    {
        OrcaLine line = NeighbourLine(relativePosition, velocity, otherVelocity, combinedRadius, share, timeHorizon, timeStep);
        return Geometry2D.Cross(line.Direction, line.Point - chosen) <= 0f;
    }

    private static OrcaLine NeighbourLine(
        Vector2 relativePosition,
        Vector2 velocity,
        Vector2 otherVelocity,
        float combinedRadius,
        float share,
        float timeHorizon,
        float timeStep)
    {
        Vector2 relativeVelocity = velocity - otherVelocity;
        float distanceSquared = relativePosition.LengthSquared();
        float radiusSquared = combinedRadius * combinedRadius;
        Vector2 direction;
        Vector2 u;
        if (distanceSquared > radiusSquared)
        {
            float inverseHorizon = 1f / timeHorizon;
            Vector2 w = relativeVelocity - (relativePosition * inverseHorizon);
            float wLengthSquared = w.LengthSquared();
            float dot = Vector2.Dot(w, relativePosition);
            if (dot < 0f && dot * dot > radiusSquared * wLengthSquared)
            {
                // Nearest to the cut-off circle of the velocity obstacle.
                float wLength = MathF.Sqrt(wLengthSquared);
                Vector2 unitW = w / wLength;
                direction = new Vector2(unitW.Y, -unitW.X);
                u = unitW * ((combinedRadius * inverseHorizon) - wLength);
            }
            else
            {
                // Nearest to one of the two legs.
                float leg = MathF.Sqrt(distanceSquared - radiusSquared);
                if (Geometry2D.Cross(relativePosition, w) > 0f)
                {
                    direction = new Vector2(
                        (relativePosition.X * leg) - (relativePosition.Y * combinedRadius),
                        (relativePosition.X * combinedRadius) + (relativePosition.Y * leg)) / distanceSquared;
                }
                else
                {
                    direction = -new Vector2(
                        (relativePosition.X * leg) + (relativePosition.Y * combinedRadius),
                        (-relativePosition.X * combinedRadius) + (relativePosition.Y * leg)) / distanceSquared;
                }

                u = (direction * Vector2.Dot(relativeVelocity, direction)) - relativeVelocity;
            }
        }
        else
        {
            // Already overlapping: get apart within this step.
            float inverseStep = 1f / timeStep;
            Vector2 w = relativeVelocity - (relativePosition * inverseStep);
            float wLength = w.Length();
            Vector2 unitW = wLength > StillSpeed ? w / wLength : -Vector2.Normalize(relativePosition + new Vector2(CoincidentOffset, 0f));
            direction = new Vector2(unitW.Y, -unitW.X);
            u = unitW * ((combinedRadius * inverseStep) - wLength);
        }

        return new OrcaLine { Point = velocity + (u * share), Direction = direction };
    }

    private void Add(Vector2 point, Vector2 direction)
    {
        if (direction == Vector2.Zero)
        {
            return;
        }

        lines[count++] = new OrcaLine { Point = point, Direction = direction };
        wallCount = count;
    }

    private static Vector2 UnitOrZero(Vector2 value)
    {
        float length = value.Length();
        return length > NoLength ? value / length : Vector2.Zero;
    }

    /// <summary>
    /// The allowed velocity nearest to <paramref name="preferred"/> no faster than <paramref name="maxSpeed"/>. When
    /// the half-planes leave no such velocity, the walls stay hard and the one that intrudes least into the worst
    /// broken neighbour half-plane is taken, and <see cref="Infeasible"/> is set.
    /// </summary>
    public Vector2 Solve(Vector2 preferred, float maxSpeed)
    {
        Vector2 result = Vector2.Zero;
        int firstBroken = OrcaLinearProgram.SolveWithinSpeed(lines, count, maxSpeed, preferred, towardDirection: false, ref result);
        Infeasible = firstBroken < count;
        if (Infeasible)
        {
            OrcaLinearProgram.LeastIntrusion(lines, count, wallCount, firstBroken, maxSpeed, projected, ref result);
        }

        return result;
    }
}
