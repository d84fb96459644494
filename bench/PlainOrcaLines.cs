/*
 * Turns what an agent must avoid into half-planes of allowed velocities, the allowed side being to
 * the left of the line's direction. Agent returns one line for a pair of agents; Obstacle appends
 * at most one line to the caller's span and returns the new count. Both find the nearest boundary
 * of the set of velocities that lead to contact within the time horizon: a cutoff at the near end,
 * or one of two legs tangent to the disc. The methods hold no state, but Obstacle reads the lines
 * added before it, so the order of its calls affects the result.
 */
using System.Numerics;

namespace Bench;

/// <summary>
/// The reference crowd's half-planes, written plainly after the published ORCA method: one for another agent
/// (reciprocal, each taking half), one for a static obstacle edge seen from outside its counter-clockwise outline.
/// </summary>
internal static class PlainOrcaLines
{
    /// <summary>
    /// Serves both as slack in the test for covered edges and as the shortest length Agent will
    /// divide by.
    /// </summary>
    private const float Epsilon = 1e-5f;

    /// <summary>The half-plane that keeps the agent clear of another, each taking half of the avoiding.</summary>
    public static PlainOrcaLine Agent(Vector2 relativePosition, Vector2 velocity, Vector2 otherVelocity, float combinedRadius, float timeHorizon, float timeStep)
    {
        Vector2 relativeVelocity = velocity - otherVelocity;
        float distSq = relativePosition.LengthSquared();
        float combinedRadiusSq = combinedRadius * combinedRadius;
        Vector2 direction;
        Vector2 u;
        if (distSq > combinedRadiusSq)
        {
            float invTimeHorizon = 1f / timeHorizon;
            // Offset of the relative velocity from the centre of the cutoff disc, the velocity
            // that would bring the two centres together exactly at the horizon.
            Vector2 w = relativeVelocity - (invTimeHorizon * relativePosition);
            float wLengthSq = w.LengthSquared();
            float dotProduct1 = Vector2.Dot(w, relativePosition);
            // True when the disc's near arc is the closest boundary. With the other agent at (4,
            // 0) and at rest, combined radius 1, horizon 2 and velocity (1, 0), w is (-1, 0) and u
            // is (0.5, 0). The line then stands at x = 1.25 and allows what is below it.
            if (dotProduct1 < 0f && dotProduct1 * dotProduct1 > combinedRadiusSq * wLengthSq)
            {
                float wLength = MathF.Sqrt(wLengthSq);
                Vector2 unitW = w / wLength;
                direction = new Vector2(unitW.Y, -unitW.X);
                u = ((combinedRadius * invTimeHorizon) - wLength) * unitW;
            }
            else
            {
                float leg = MathF.Sqrt(distSq - combinedRadiusSq);
                // The side of the centre line on which w lies picks the leg. Dividing by distSq
                // makes the direction a unit vector: position (5, 0) and radius 3 give a leg of 4
                // and the left direction (0.8, 0.6). The right leg is negated so that the allowed
                // side stays on the left.
                if (Det(relativePosition, w) > 0f)
                {
                    direction = new Vector2((relativePosition.X * leg) - (relativePosition.Y * combinedRadius), (relativePosition.X * combinedRadius) + (relativePosition.Y * leg)) / distSq;
                }
                else
                {
                    direction = -new Vector2((relativePosition.X * leg) + (relativePosition.Y * combinedRadius), (-relativePosition.X * combinedRadius) + (relativePosition.Y * leg)) / distSq;
                }

                u = (Vector2.Dot(relativeVelocity, direction) * direction) - relativeVelocity;
            }
        }
        else
        {
            // Already touching or overlapping, so the horizon shrinks to a single step and the
            // line asks for separation within it.
            float invTimeStep = 1f / timeStep;
            Vector2 w = relativeVelocity - (invTimeStep * relativePosition);
            float wLength = w.Length();
            // A w of almost no length has no usable direction; the x axis takes its place so that
            // no NaN arises.
            Vector2 unitW = wLength > Epsilon ? w / wLength : new Vector2(1f, 0f);
            direction = new Vector2(unitW.Y, -unitW.X);
            u = ((combinedRadius * invTimeStep) - wLength) * unitW;
        }

        // u is the smallest change that brings the relative velocity to the boundary. The other
        // agent works out the opposite u, so two halves make up the whole.
        return new PlainOrcaLine { Point = velocity + (0.5f * u), Direction = direction };
    }

    /// <summary>
    /// Adds the half-plane of one obstacle edge (p1 to p2, the agent outside, every vertex convex) to
    /// <paramref name="lines"/> unless the lines so far already cover it; returns the new count.
    /// </summary>
    public static int Obstacle(Span<PlainOrcaLine> lines, int count, Vector2 position, Vector2 velocity, float radius, float timeHorizon, Vector2 p1, Vector2 p2, Vector2 unitDir, Vector2 nextUnitDir)
    {
        float invTimeHorizon = 1f / timeHorizon;
        Vector2 relativePosition1 = p1 - position;
        Vector2 relativePosition2 = p2 - position;
        for (int j = 0; j < count; j++)
        {
            // Det is positive to the right of a line, the forbidden side. If the discs around both
            // ends of the shortened edge lie there, the whole edge is excluded already and needs
            // no line.
            if (Det((invTimeHorizon * relativePosition1) - lines[j].Point, lines[j].Direction) - (invTimeHorizon * radius) >= -Epsilon
                && Det((invTimeHorizon * relativePosition2) - lines[j].Point, lines[j].Direction) - (invTimeHorizon * radius) >= -Epsilon)
            {
                return count;
            }
        }

        float distSq1 = relativePosition1.LengthSquared();
        float distSq2 = relativePosition2.LengthSquared();
        float radiusSq = radius * radius;
        Vector2 obstacleVector = p2 - p1;
        // Where the agent stands along the edge: 0 at p1, 1 at p2. For an edge from (0, 0) to (4,
        // 0) and an agent at (1, -2), s is 0.25 and distSqLine is 4.
        float s = Vector2.Dot(-relativePosition1, obstacleVector) / obstacleVector.LengthSquared();
        float distSqLine = (-relativePosition1 - (s * obstacleVector)).LengthSquared();
        // From here to the edge case below, the agent already touches the obstacle. The line
        // passes through zero velocity, so standing still stays allowed and moving closer does
        // not.
        if (s < 0f && distSq1 <= radiusSq)
        {
            lines[count++] = new PlainOrcaLine { Point = Vector2.Zero, Direction = Vector2.Normalize(new Vector2(-relativePosition1.Y, relativePosition1.X)) };
            return count;
        }

        if (s > 1f && distSq2 <= radiusSq)
        {
            // Holds when the agent is not on the outer side of the next edge, which ObstacleLines
            // then skips. Otherwise that edge deals with the shared vertex.
            if (Det(relativePosition2, nextUnitDir) >= 0f)
            {
                lines[count++] = new PlainOrcaLine { Point = Vector2.Zero, Direction = Vector2.Normalize(new Vector2(-relativePosition2.Y, relativePosition2.X)) };
            }

            return count;
        }

        if (s >= 0f && s < 1f && distSqLine <= radiusSq)
        {
            lines[count++] = new PlainOrcaLine { Point = Vector2.Zero, Direction = -unitDir };
            return count;
        }

        Vector2 leftLegDirection;
        Vector2 rightLegDirection;
        bool degenerate = false;
        if (s < 0f && distSqLine <= radiusSq)
        {
            // Seen obliquely: the left vertex alone makes the obstacle.
            degenerate = true;
            // Shrinks the edge to one vertex, so both cutoff points below coincide. The root is
            // real, because a vertex within the radius has already returned above.
            p2 = p1;
            relativePosition2 = relativePosition1;
            distSq2 = distSq1;
            float leg1 = MathF.Sqrt(distSq1 - radiusSq);
            leftLegDirection = new Vector2((relativePosition1.X * leg1) - (relativePosition1.Y * radius), (relativePosition1.X * radius) + (relativePosition1.Y * leg1)) / distSq1;
            rightLegDirection = new Vector2((relativePosition1.X * leg1) + (relativePosition1.Y * radius), (-relativePosition1.X * radius) + (relativePosition1.Y * leg1)) / distSq1;
        }
        else if (s > 1f && distSqLine <= radiusSq)
        {
            // The right vertex alone.
            degenerate = true;
            p1 = p2;
            relativePosition1 = relativePosition2;
            float leg2 = MathF.Sqrt(distSq2 - radiusSq);
            leftLegDirection = new Vector2((relativePosition2.X * leg2) - (relativePosition2.Y * radius), (relativePosition2.X * radius) + (relativePosition2.Y * leg2)) / distSq2;
            rightLegDirection = new Vector2((relativePosition2.X * leg2) + (relativePosition2.Y * radius), (-relativePosition2.X * radius) + (relativePosition2.Y * leg2)) / distSq2;
        }
        else
        {
            float leg1 = MathF.Sqrt(distSq1 - radiusSq);
            leftLegDirection = new Vector2((relativePosition1.X * leg1) - (relativePosition1.Y * radius), (relativePosition1.X * radius) + (relativePosition1.Y * leg1)) / distSq1;
            float leg2 = MathF.Sqrt(distSq2 - radiusSq);
            rightLegDirection = new Vector2((relativePosition2.X * leg2) + (relativePosition2.Y * radius), (-relativePosition2.X * radius) + (relativePosition2.Y * leg2)) / distSq2;
        }

        // The velocities that would reach each vertex exactly at the horizon: a vertex 4 away with
        // a horizon of 2 gives a speed of 2.
        Vector2 leftCutoff = invTimeHorizon * (p1 - position);
        Vector2 rightCutoff = invTimeHorizon * (p2 - position);
        Vector2 cutoffVector = rightCutoff - leftCutoff;
        // Position of the velocity along the cutoff, 0 at the left end and 1 at the right. A
        // shrunken edge has a cutoff of no length, so a fixed 0.5 avoids dividing zero by zero.
        float t = degenerate ? 0.5f : Vector2.Dot(velocity - leftCutoff, cutoffVector) / cutoffVector.LengthSquared();
        float tLeft = Vector2.Dot(velocity - leftCutoff, leftLegDirection);
        float tRight = Vector2.Dot(velocity - rightCutoff, rightLegDirection);
        // The velocity lies behind the left end, where the boundary is a round cap of radius /
        // timeHorizon; the line touches that cap at the point nearest the velocity.
        if ((t < 0f && tLeft < 0f) || (degenerate && tLeft < 0f && tRight < 0f))
        {
            Vector2 unitW = Vector2.Normalize(velocity - leftCutoff);
            lines[count++] = new PlainOrcaLine { Point = leftCutoff + (radius * invTimeHorizon * unitW), Direction = new Vector2(unitW.Y, -unitW.X) };
            return count;
        }

        if (t > 1f && tRight < 0f)
        {
            Vector2 unitW = Vector2.Normalize(velocity - rightCutoff);
            lines[count++] = new PlainOrcaLine { Point = rightCutoff + (radius * invTimeHorizon * unitW), Direction = new Vector2(unitW.Y, -unitW.X) };
            return count;
        }

        // Infinity rules out a boundary on which the velocity has no foot, so the comparisons
        // below choose among the others.
        float distSqCutoff = t < 0f || t > 1f || degenerate ? float.PositiveInfinity : (velocity - (leftCutoff + (t * cutoffVector))).LengthSquared();
        float distSqLeft = tLeft < 0f ? float.PositiveInfinity : (velocity - (leftCutoff + (tLeft * leftLegDirection))).LengthSquared();
        float distSqRight = tRight < 0f ? float.PositiveInfinity : (velocity - (rightCutoff + (tRight * rightLegDirection))).LengthSquared();
        Vector2 direction;
        Vector2 point;
        if (distSqCutoff <= distSqLeft && distSqCutoff <= distSqRight)
        {
            direction = -unitDir;
            point = leftCutoff;
        }
        else if (distSqLeft <= distSqRight)
        {
            direction = leftLegDirection;
            point = leftCutoff;
        }
        else
        {
            // Reversed, as the leg points away from the agent with its allowed side on the right.
            direction = -rightLegDirection;
            point = rightCutoff;
        }

        // Shifts the line outward by the scaled radius. An edge from (-2, 4) to (2, 4), seen from
        // the origin at rest with radius 1 and horizon 2, allows upward speeds to 1.5, which
        // covers the gap of 3. There is no halving as in Agent, since an obstacle does not give
        // way.
        lines[count++] = new PlainOrcaLine { Point = point + (radius * invTimeHorizon * new Vector2(-direction.Y, direction.X)), Direction = direction };
        return count;
    }

    private static float Det(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
