using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What the batcher needs to pick the frame's shadow casters: the sun's view of its map, the way the light travels
/// (a unit vector) and half the side of the square the map covers.
/// </summary>
public readonly record struct ShadowCasting(Frustum SunView, Vector3 SunDirection, float Reach)
{
    /// <summary>
    /// Whether a caster in the box from <paramref name="min"/> to <paramref name="max"/> may darken something the
    /// camera sees, everything it sees lying in the box from <paramref name="seenMin"/> to <paramref name="seenMax"/>.
    /// The caster must lie in the sun's view; then its box is slid along the light, as far as the sun's map reaches
    /// past it, over just the stretch where it overlaps what is seen, and the box around that stretch must still
    /// touch the camera's view.
    /// </summary>
    public bool MayShadow(in Frustum view, Vector3 seenMin, Vector3 seenMax, Vector3 min, Vector3 max)
    {
        if (!SunView.Intersects(min, max))
        {
            return false;
        }

        float from = 0f;
        float to = Reach * ShadowLengthInReaches;
        if (!Overlap(min.X, max.X, seenMin.X, seenMax.X, SunDirection.X, ref from, ref to)
            || !Overlap(min.Y, max.Y, seenMin.Y, seenMax.Y, SunDirection.Y, ref from, ref to)
            || !Overlap(min.Z, max.Z, seenMin.Z, seenMax.Z, SunDirection.Z, ref from, ref to))
        {
            return false;
        }

        Vector3 low = Vector3.Min(min + (SunDirection * from), min + (SunDirection * to));
        Vector3 high = Vector3.Max(max + (SunDirection * from), max + (SunDirection * to));
        return view.Intersects(Vector3.Max(low, seenMin), Vector3.Min(high, seenMax));
    }

    // Narrows [from, to] to the distances along the light at which the sliding span [min, max] overlaps [seenMin, seenMax] on one axis.
    private static bool Overlap(float min, float max, float seenMin, float seenMax, float direction, ref float from, ref float to)
    {
        if (MathF.Abs(direction) < 1e-6f)
        {
            return min <= seenMax && max >= seenMin;
        }

        float enter = ((direction > 0f ? seenMin - max : seenMax - min) / direction);
        float leave = ((direction > 0f ? seenMax - min : seenMin - max) / direction);
        from = MathF.Max(from, enter);
        to = MathF.Min(to, leave);
        return from <= to;
    }

    // The map sees twice its reach beyond its centre: no shadow in it falls farther than that.
    private const float ShadowLengthInReaches = 2f;
}
