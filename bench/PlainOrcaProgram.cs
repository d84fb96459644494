/*
 * Finds a velocity by solving a two-dimensional linear program one line at a time. Solve starts
 * Program2 from the preferred velocity, cut to the speed disc; each line the current result breaks
 * makes Program1 search along that line, within the limits of the lines before it. If a line
 * leaves no room, Program2 returns its index and Program3 carries on from there, lowering the
 * worst violation instead. The result is passed by reference through all three. Directions must be
 * unit length, since distances and line parameters are read straight from dot products and
 * determinants.
 */
using System.Numerics;

namespace Bench;

/// <summary>
/// The reference crowd's linear program, written plainly after the published ORCA method: the velocity nearest the
/// preferred one within the speed disc that keeps every half-plane (a half-plane allows what lies left of its line's
/// direction), and when none does, the one that breaks them least, obstacle lines kept hard.
/// </summary>
internal static class PlainOrcaProgram
{
    private const float Epsilon = 1e-5f;

    /// <summary>
    /// The obstacle lines must come first in lines. The scratch span is overwritten and needs room
    /// for obstacleLines entries and for lines.Length - 1. With no lines, the answer is the
    /// preferred velocity cut to maxSpeed.
    /// </summary>
    public static Vector2 Solve(Span<PlainOrcaLine> lines, int obstacleLines, float maxSpeed, Vector2 preferred, Span<PlainOrcaLine> scratch)
    {
        Vector2 result = Vector2.Zero;
        int failed = Program2(lines, maxSpeed, preferred, directionOpt: false, ref result);
        if (failed < lines.Length)
        {
            Program3(lines, obstacleLines, failed, maxSpeed, scratch, ref result);
        }

        return result;
    }

    private static float Det(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static bool Program1(Span<PlainOrcaLine> lines, int lineNo, float radius, Vector2 optVelocity, bool directionOpt, ref Vector2 result)
    {
        PlainOrcaLine line = lines[lineNo];
        float dotProduct = Vector2.Dot(line.Point, line.Direction);
        // Solves |Point + t * Direction| = radius for t. With point (0, 3), direction (1, 0) and
        // radius 5 it is 25 - 9 = 16, so t runs from -4 to 4; with radius 2 it is -5 and the line
        // misses the disc.
        float discriminant = (dotProduct * dotProduct) + (radius * radius) - line.Point.LengthSquared();
        if (discriminant < 0f)
        {
            return false;
        }

        float sqrtDiscriminant = MathF.Sqrt(discriminant);
        float tLeft = -dotProduct - sqrtDiscriminant;
        float tRight = -dotProduct + sqrtDiscriminant;
        for (int i = 0; i < lineNo; i++)
        {
            float denominator = Det(line.Direction, lines[i].Direction);
            float numerator = Det(lines[i].Direction, line.Point - lines[i].Point);
            if (MathF.Abs(denominator) <= Epsilon)
            {
                // Near-parallel lines have no usable crossing: a negative numerator puts this
                // whole line on the other's forbidden side, otherwise the other line sets no
                // limit.
                if (numerator < 0f)
                {
                    return false;
                }

                continue;
            }

            float t = numerator / denominator;
            // The sign tells which end is cut. For direction (1, 0) against (0, 1) the denominator
            // is 1 and the allowed side is to the left, so the crossing caps tRight.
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
            result = line.Point + (line.Direction * (Vector2.Dot(optVelocity, line.Direction) > 0f ? tRight : tLeft));
        }
        else
        {
            float t = Vector2.Dot(line.Direction, optVelocity - line.Point);
            result = line.Point + (line.Direction * Math.Clamp(t, tLeft, tRight));
        }

        return true;
    }

    private static int Program2(Span<PlainOrcaLine> lines, float radius, Vector2 optVelocity, bool directionOpt, ref Vector2 result)
    {
        if (directionOpt)
        {
            result = optVelocity * radius;
        }
        else if (optVelocity.LengthSquared() > radius * radius)
        {
            result = Vector2.Normalize(optVelocity) * radius;
        }
        else
        {
            result = optVelocity;
        }

        for (int i = 0; i < lines.Length; i++)
        {
            // Positive means broken, by that distance: for a line through the origin along (1, 0),
            // velocity (0, -1) gives 1.
            if (Det(lines[i].Direction, lines[i].Point - result) > 0f)
            {
                Vector2 tempResult = result;
                if (!Program1(lines, i, radius, optVelocity, directionOpt, ref result))
                {
                    result = tempResult;
                    return i;
                }
            }
        }

        return lines.Length;
    }

    private static void Program3(Span<PlainOrcaLine> lines, int numObstLines, int beginLine, float radius, Span<PlainOrcaLine> projLines, ref Vector2 result)
    {
        float distance = 0f;
        for (int i = beginLine; i < lines.Length; i++)
        {
            // Only a line broken by more than the worst violation accepted so far needs work.
            if (Det(lines[i].Direction, lines[i].Point - result) <= distance)
            {
                continue;
            }

            int count = numObstLines;
            lines[..numObstLines].CopyTo(projLines);
            for (int j = numObstLines; j < i; j++)
            {
                PlainOrcaLine line;
                float determinant = Det(lines[i].Direction, lines[j].Direction);
                if (MathF.Abs(determinant) <= Epsilon)
                {
                    if (Vector2.Dot(lines[i].Direction, lines[j].Direction) > 0f)
                    {
                        continue;
                    }

                    // Opposed lines share the violation halfway: "y at least 2" against "y at most
                    // 0" meet at y = 1, each broken by 1.
                    line.Point = 0.5f * (lines[i].Point + lines[j].Point);
                }
                else
                {
                    line.Point = lines[i].Point + (Det(lines[j].Direction, lines[i].Point - lines[j].Point) / determinant * lines[i].Direction);
                }

                // This line marks where both violations are equal; its left side is where line j
                // is broken no more than line i.
                line.Direction = Vector2.Normalize(lines[j].Direction - lines[i].Direction);
                projLines[count++] = line;
            }

            Vector2 tempResult = result;
            // Pushes as far as possible along line i's left normal, towards its allowed side; on
            // failure the earlier result stays.
            if (Program2(projLines[..count], radius, new Vector2(-lines[i].Direction.Y, lines[i].Direction.X), directionOpt: true, ref result) < count)
            {
                result = tempResult;
            }

            distance = Det(lines[i].Direction, lines[i].Point - result);
        }
    }
}
