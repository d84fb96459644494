using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Which control a move in a direction goes to. A candidate must lie that way (its middle beyond the current control's
/// middle, and its far edge beyond the current's) and within 60 degrees of the direction; of those, the one with the
/// smallest gap between the two controls' facing edges wins, a gap to the side counting double, so the control straight
/// ahead beats a nearer one off to the side, and a wide control just below a small one counts as straight below it.
/// When none lies that way the focus stays: a move to the right from the last control of a column does not leap to a
/// corner of the window.
/// </summary>
internal static class FocusSearch
{
    private const float SideWeight = 2f;

    // tan(60°): sideways gaps up to this many times the distance ahead are within the cone.
    private const float ConeSlope = 1.732f;

    // Between equal gaps, the candidate whose middle is more nearly in line wins.
    private const float CentreWeight = 0.01f;

    public static IFocusable? Nearest(IReadOnlyList<IFocusable> candidates, IFocusable from, Vector2 direction)
    {
        Rect origin = from.FocusArea.HitRect;
        bool horizontal = direction.X != 0f;
        float sign = horizontal ? MathF.Sign(direction.X) : MathF.Sign(direction.Y);
        (float a0, float a1) = Along(origin, horizontal, sign);
        (float p0, float p1) = Across(origin, horizontal);
        IFocusable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            IFocusable candidate = candidates[i];
            if (ReferenceEquals(candidate, from) || !candidate.CanFocus)
            {
                continue;
            }

            Rect rect = candidate.FocusArea.HitRect;
            (float b0, float b1) = Along(rect, horizontal, sign);
            (float q0, float q1) = Across(rect, horizontal);
            float centreAhead = ((b0 + b1) - (a0 + a1)) * 0.5f;
            if (centreAhead <= 0.5f || b1 <= a1)
            {
                continue;
            }

            float gap = MathF.Max(b0 - a1, 0f);
            float side = MathF.Max(MathF.Max(q0 - p1, p0 - q1), 0f);
            if (side > centreAhead * ConeSlope)
            {
                continue;
            }

            float offCentre = MathF.Abs(((q0 + q1) - (p0 + p1)) * 0.5f);
            float score = gap + (SideWeight * side) + (CentreWeight * offCentre);
            if (score < bestScore)
            {
                best = candidate;
                bestScore = score;
            }
        }

        return best;
    }

    // The rectangle's extent along the direction, measured so that larger is further that way.
    private static (float Near, float Far) Along(Rect rect, bool horizontal, float sign)
    {
        float start = horizontal ? rect.X : rect.Y;
        float end = horizontal ? rect.Right : rect.Bottom;
        return sign > 0f ? (start, end) : (-end, -start);
    }

    private static (float Start, float End) Across(Rect rect, bool horizontal) =>
        horizontal ? (rect.Y, rect.Bottom) : (rect.X, rect.Right);
}
