using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Optimal reciprocal collision avoidance: each neighbour and nearby wall forbids a half-plane of velocities, and
/// the agent takes the allowed velocity nearest to the one it wants, within its top speed. When the half-planes
/// leave nothing, the wall half-planes stay hard and the least intrusion into the others is taken.
/// </summary>
internal sealed class OrcaSolver
{
    private const float Epsilon = 1e-5f;

    // Closer than this to a wall counts as touching it.
    private const float TouchSquared = 1e-8f;

    private readonly OrcaLine[] projected;

    public OrcaSolver(int capacity)
    {
        Lines = new OrcaLine[capacity];
        projected = new OrcaLine[capacity];
    }

    public OrcaLine[] Lines { get; }

    public int Count { get; private set; }

    /// <summary>The number of leading lines that come from walls (they are added first).</summary>
    public int WallCount { get; private set; }

    public void Clear()
    {
        Count = 0;
        WallCount = 0;
    }

    /// <summary>
    /// Adds the half-plane that keeps the agent's centre from reaching a wall within <paramref name="timeHorizon"/>.
    /// The wall runs from <paramref name="start"/> to <paramref name="end"/> (relative to the agent) with the agent on
    /// its left. The mesh is already grown by the agent's radius, so the centre is treated as a point. Walls must be
    /// added before neighbours; a wall whose reach the earlier walls already forbid adds nothing.
    /// </summary>
    public void AddWall(Vector2 start, Vector2 end, Vector2 velocity, float timeHorizon)
    {
        if (Count >= Lines.Length)
        {
            return;
        }

        // Seen as an obstacle outline with the agent outside it: from the end back to the start.
        Vector2 near = end;
        Vector2 far = start;
        float inverseHorizon = 1f / timeHorizon;
        for (int j = 0; j < Count; j++)
        {
            if (Geometry2D.Cross((near * inverseHorizon) - Lines[j].Point, Lines[j].Direction) >= -Epsilon
                && Geometry2D.Cross((far * inverseHorizon) - Lines[j].Point, Lines[j].Direction) >= -Epsilon)
            {
                return;
            }
        }

        Vector2 along = far - near;
        float lengthSquared = along.LengthSquared();
        if (lengthSquared < 1e-12f)
        {
            return;
        }

        Vector2 unit = along / MathF.Sqrt(lengthSquared);
        float s = Vector2.Dot(-near, along) / lengthSquared;
        Vector2 closest = near + (along * Math.Clamp(s, 0f, 1f));
        if (closest.LengthSquared() <= TouchSquared)
        {
            // Touching the wall: only motion along it or away from it.
            Add(Vector2.Zero, s <= 0f ? UnitOrZero(new Vector2(-near.Y, near.X)) : s >= 1f ? UnitOrZero(new Vector2(-far.Y, far.X)) : -unit);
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
        if (Count >= Lines.Length)
        {
            return;
        }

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
            Vector2 unitW = wLength > Epsilon ? w / wLength : -Vector2.Normalize(relativePosition + new Vector2(Epsilon, 0f));
            direction = new Vector2(unitW.Y, -unitW.X);
            u = unitW * ((combinedRadius * inverseStep) - wLength);
        }

        Lines[Count++] = new OrcaLine { Point = velocity + (u * share), Direction = direction };
    }

    private void Add(Vector2 point, Vector2 direction)
    {
        if (direction == Vector2.Zero)
        {
            return;
        }

        Lines[Count++] = new OrcaLine { Point = point, Direction = direction };
        WallCount = Count;
    }

    private static Vector2 UnitOrZero(Vector2 value)
    {
        float length = value.Length();
        return length > 1e-9f ? value / length : Vector2.Zero;
    }

    /// <summary>The allowed velocity nearest to <paramref name="preferred"/> no faster than <paramref name="maxSpeed"/>.</summary>
    public Vector2 Solve(Vector2 preferred, float maxSpeed)
    {
        Vector2 result = Vector2.Zero;
        int failed = Program2(Lines, Count, maxSpeed, preferred, false, ref result);
        Infeasible = failed < Count;
        if (Infeasible)
        {
            Program3(failed, maxSpeed, ref result);
        }

        return result;
    }

    /// <summary>Whether the last <see cref="Solve"/> found no velocity that keeps every half-plane.</summary>
    public bool Infeasible { get; private set; }

    private static bool Program1(OrcaLine[] lines, int lineNo, float radius, Vector2 optimum, bool directionOpt, ref Vector2 result)
    {
        OrcaLine line = lines[lineNo];
        float dot = Vector2.Dot(line.Point, line.Direction);
        float discriminant = (dot * dot) + (radius * radius) - line.Point.LengthSquared();
        if (discriminant < 0f)
        {
            return false;
        }

        float root = MathF.Sqrt(discriminant);
        float tLeft = -dot - root;
        float tRight = -dot + root;
        for (int i = 0; i < lineNo; i++)
        {
            float denominator = Geometry2D.Cross(line.Direction, lines[i].Direction);
            float numerator = Geometry2D.Cross(lines[i].Direction, line.Point - lines[i].Point);
            if (MathF.Abs(denominator) <= Epsilon)
            {
                if (numerator < 0f)
                {
                    return false;
                }

                continue;
            }

            float t = numerator / denominator;
            if (denominator >= 0f)
            {
                tRight = MathF.Min(tRight, t);
            }
            else
            {
                tLeft = MathF.Max(tLeft, t);
            }

            if (tLeft > tRight)
            {
                return false;
            }
        }

        if (directionOpt)
        {
            result = line.Point + (line.Direction * (Vector2.Dot(optimum, line.Direction) > 0f ? tRight : tLeft));
        }
        else
        {
            float t = Math.Clamp(Vector2.Dot(line.Direction, optimum - line.Point), tLeft, tRight);
            result = line.Point + (line.Direction * t);
        }

        return true;
    }

    private static int Program2(OrcaLine[] lines, int count, float radius, Vector2 optimum, bool directionOpt, ref Vector2 result)
    {
        if (directionOpt)
        {
            result = optimum * radius;
        }
        else if (optimum.LengthSquared() > radius * radius)
        {
            result = Vector2.Normalize(optimum) * radius;
        }
        else
        {
            result = optimum;
        }

        for (int i = 0; i < count; i++)
        {
            if (Geometry2D.Cross(lines[i].Direction, lines[i].Point - result) > 0f)
            {
                Vector2 before = result;
                if (!Program1(lines, i, radius, optimum, directionOpt, ref result))
                {
                    result = before;
                    return i;
                }
            }
        }

        return count;
    }

    private void Program3(int beginLine, float radius, ref Vector2 result)
    {
        float distance = 0f;
        for (int i = beginLine; i < Count; i++)
        {
            if (Geometry2D.Cross(Lines[i].Direction, Lines[i].Point - result) <= distance)
            {
                continue;
            }

            int projectedCount = WallCount;
            Array.Copy(Lines, projected, WallCount);
            for (int j = WallCount; j < i; j++)
            {
                OrcaLine line;
                float determinant = Geometry2D.Cross(Lines[i].Direction, Lines[j].Direction);
                if (MathF.Abs(determinant) <= Epsilon)
                {
                    if (Vector2.Dot(Lines[i].Direction, Lines[j].Direction) > 0f)
                    {
                        continue;
                    }

                    line.Point = (Lines[i].Point + Lines[j].Point) * 0.5f;
                }
                else
                {
                    float t = Geometry2D.Cross(Lines[j].Direction, Lines[i].Point - Lines[j].Point) / determinant;
                    line.Point = Lines[i].Point + (Lines[i].Direction * t);
                }

                Vector2 difference = Lines[j].Direction - Lines[i].Direction;
                float length = difference.Length();
                if (length <= Epsilon)
                {
                    continue;
                }

                line.Direction = difference / length;
                projected[projectedCount++] = line;
            }

            Vector2 before = result;
            var inward = new Vector2(-Lines[i].Direction.Y, Lines[i].Direction.X);
            if (Program2(projected, projectedCount, radius, inward, true, ref result) < projectedCount)
            {
                result = before;
            }

            distance = Geometry2D.Cross(Lines[i].Direction, Lines[i].Point - result);
        }
    }
}
