using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The linear program of reciprocal velocity obstacles, in its three steps: along one line, within the speed disc,
/// and, when the half-planes leave nothing, the velocity of least intrusion. A half-plane allows the velocities on
/// the left of its line's direction.
/// </summary>
internal static class OrcaLinearProgram
{
    // Two unit directions whose cross product is this small count as parallel lines.
    private const float ParallelTolerance = 1e-5f;

    // How far (in speed) a line may lie outside a parallel earlier one and still count as on it.
    private const float SliverTolerance = 1e-5f;

    /// <summary>
    /// The one-dimensional step: the best point on line <paramref name="lineIndex"/> that lies within the speed disc
    /// and keeps the half-planes of the lines before it. Best means nearest to <paramref name="goal"/>, or, with
    /// <paramref name="towardDirection"/>, furthest along the direction <paramref name="goal"/>. False when no point of
    /// the line qualifies.
    /// </summary>
    private static bool SolveOnLine(OrcaLine[] lines, int lineIndex, float maxSpeed, Vector2 goal, bool towardDirection, ref Vector2 result)
    {
        OrcaLine line = lines[lineIndex];
        float dot = Vector2.Dot(line.Point, line.Direction);
        float discriminant = (dot * dot) + (maxSpeed * maxSpeed) - line.Point.LengthSquared();
        if (discriminant < 0f)
        {
            // The line misses the speed disc.
            return false;
        }

        float root = MathF.Sqrt(discriminant);
        float tLeft = -dot - root;
        float tRight = -dot + root;
        for (int i = 0; i < lineIndex; i++)
        {
            float denominator = Geometry2D.Cross(line.Direction, lines[i].Direction);
            float numerator = Geometry2D.Cross(lines[i].Direction, line.Point - lines[i].Point);
            if (MathF.Abs(denominator) <= ParallelTolerance)
            {
                // Parallel: the whole line is allowed by the earlier one, or none of it is. Two that face each other
                // through the same points (an agent running along a wall toward the one across its end) leave a
                // strip of no width, which rounding must not close.
                if (numerator < -SliverTolerance)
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

        if (towardDirection)
        {
            result = line.Point + (line.Direction * (Vector2.Dot(goal, line.Direction) > 0f ? tRight : tLeft));
        }
        else
        {
            float t = Math.Clamp(Vector2.Dot(line.Direction, goal - line.Point), tLeft, tRight);
            result = line.Point + (line.Direction * t);
        }

        return true;
    }

    /// <summary>
    /// The two-dimensional step: the best velocity within the speed disc that keeps the first <paramref name="lineCount"/>
    /// half-planes, taking them in turn and moving onto a line only when the velocity so far breaks it. Returns the
    /// index of the first line that could not be kept (<paramref name="lineCount"/> when all are); the result is then
    /// the best velocity for the lines before it.
    /// </summary>
    public static int SolveWithinSpeed(OrcaLine[] lines, int lineCount, float maxSpeed, Vector2 goal, bool towardDirection, ref Vector2 result)
    {
        if (towardDirection)
        {
            // The goal is a unit direction: start at the edge of the disc that way.
            result = goal * maxSpeed;
        }
        else if (goal.LengthSquared() > maxSpeed * maxSpeed)
        {
            result = Vector2.Normalize(goal) * maxSpeed;
        }
        else
        {
            result = goal;
        }

        for (int i = 0; i < lineCount; i++)
        {
            if (Geometry2D.Cross(lines[i].Direction, lines[i].Point - result) > 0f)
            {
                Vector2 before = result;
                if (!SolveOnLine(lines, i, maxSpeed, goal, towardDirection, ref result))
                {
                    result = before;
                    return i;
                }
            }
        }

        return lineCount;
    }

    /// <summary>
    /// The three-dimensional step, for when the half-planes leave nothing: from the first broken line on, the
    /// velocity that breaks the worst neighbour half-plane by the least. Walls stay hard. Each broken line is solved
    /// as a two-dimensional step over the bisectors it makes with the lines before it, pushing straight into it;
    /// <paramref name="projected"/> holds those lines and must be as long as <paramref name="lines"/>.
    /// </summary>
    public static void LeastIntrusion(OrcaLine[] lines, int count, int wallCount, int firstBroken, float maxSpeed, OrcaLine[] projected, ref Vector2 result)
    {
        float intrusion = 0f;
        for (int i = firstBroken; i < count; i++)
        {
            if (Geometry2D.Cross(lines[i].Direction, lines[i].Point - result) <= intrusion)
            {
                continue;
            }

            int projectedCount = wallCount;
            Array.Copy(lines, projected, wallCount);
            for (int j = wallCount; j < i; j++)
            {
                OrcaLine bisector;
                float determinant = Geometry2D.Cross(lines[i].Direction, lines[j].Direction);
                if (MathF.Abs(determinant) <= ParallelTolerance)
                {
                    if (Vector2.Dot(lines[i].Direction, lines[j].Direction) > 0f)
                    {
                        // Parallel and facing the same way: the stricter of the two already bounds the intrusion.
                        continue;
                    }

                    bisector.Point = (lines[i].Point + lines[j].Point) * 0.5f;
                }
                else
                {
                    float t = Geometry2D.Cross(lines[j].Direction, lines[i].Point - lines[j].Point) / determinant;
                    bisector.Point = lines[i].Point + (lines[i].Direction * t);
                }

                Vector2 difference = lines[j].Direction - lines[i].Direction;
                float length = difference.Length();
                if (length <= ParallelTolerance)
                {
                    continue;
                }

                bisector.Direction = difference / length;
                projected[projectedCount++] = bisector;
            }

            Vector2 before = result;
            var inward = new Vector2(-lines[i].Direction.Y, lines[i].Direction.X);
            if (SolveWithinSpeed(projected, projectedCount, maxSpeed, inward, towardDirection: true, ref result) < projectedCount)
            {
                // Only rounding can make this fail; the last result is then the better one.
                result = before;
            }

            intrusion = Geometry2D.Cross(lines[i].Direction, lines[i].Point - result);
        }
    }
}
