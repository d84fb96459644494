using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Which control a move in a direction goes to: of the controls whose middle lies that way, the one nearest along the
/// direction with the least sideways offset (sideways counts double, so the control straight ahead wins over a nearer
/// one off to the side). Controls within the 60-degree cone ahead are preferred; only when there are none does one
/// further to the side count, so every control stays reachable by direction alone.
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
        bool bestInCone = false;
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
            bool inCone = side <= ahead * ConeSlope;
            float score = ahead + (SideWeight * side);
            if ((inCone && !bestInCone) || (inCone == bestInCone && score < bestScore))
            {
                best = candidate;
                bestScore = score;
                bestInCone = inCone;
            }
        }

        return best;
    }
}
