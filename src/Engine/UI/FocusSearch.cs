using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Which control a move in a direction goes to: of the controls whose middle lies within 60 degrees of the direction,
/// the one nearest along it with the least sideways offset (sideways counts double, so the control straight ahead wins
/// over a nearer one off to the side). When none lies that way the focus stays: a move to the right from the last
/// control of a column does not leap to a corner of the window.
/// </summary>
internal static class FocusSearch
{
    private const float SideWeight = 2f;

    // tan(60°): sideways offsets up to this many times the distance ahead are within the cone.
    private const float ConeSlope = 1.732f;

    public static IFocusable? Nearest(IReadOnlyList<IFocusable> candidates, IFocusable from, Vector2 direction)
    {
        Vector2 origin = from.FocusArea.HitRect.Center;
        IFocusable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            IFocusable candidate = candidates[i];
            if (ReferenceEquals(candidate, from) || !candidate.CanFocus)
            {
                continue;
            }

            Vector2 offset = candidate.FocusArea.HitRect.Center - origin;
            float ahead = Vector2.Dot(offset, direction);
            if (ahead <= 0.5f)
            {
                continue;
            }

            float side = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            float score = ahead + (SideWeight * side);
            if (side <= ahead * ConeSlope && score < bestScore)
            {
                best = candidate;
                bestScore = score;
            }
        }

        return best;
    }
}
