using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A curve through keyframes sorted by phase. Between two keys it eases in and out (or runs straight when
/// <see cref="Smooth"/> is off); before the first key and after the last it holds their values.
/// </summary>
public sealed class KeyframeCurve : PoseCurve
{
    private readonly Keyframe[] keys;

    /// <summary>
    /// A curve through <paramref name="keys"/>, eased between keys when <paramref name="smooth"/>, straight
    /// otherwise; the keys are sorted by phase.
    /// </summary>
    public KeyframeCurve(bool smooth, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A keyframe curve needs at least one key.", nameof(keys));
        }

        this.keys = [.. keys];
        Array.Sort(this.keys, static (a, b) => a.Phase.CompareTo(b.Phase));
        Smooth = smooth;
    }

    /// <summary>A curve eased through <paramref name="keys"/>.</summary>
    public KeyframeCurve(params Keyframe[] keys)
        : this(smooth: true, keys)
    {
    }

    /// <summary>Whether the curve eases in and out between keys (true) or runs straight from key to key.</summary>
    public bool Smooth { get; }

    /// <summary>The keys, sorted by phase.</summary>
    public IReadOnlyList<Keyframe> Keys => keys;

    /// <inheritdoc/>
    public override Vector3 Evaluate(float phase)
    {
        if (phase <= keys[0].Phase)
        {
            return keys[0].Value;
        }

        for (int i = 1; i < keys.Length; i++)
        {
            Keyframe next = keys[i];
            if (phase > next.Phase)
            {
                continue;
            }

            Keyframe previous = keys[i - 1];
            float span = next.Phase - previous.Phase;
            float t = span <= 0f ? 1f : (phase - previous.Phase) / span;
            if (Smooth)
            {
                t = t * t * (3f - (2f * t));
            }

            return Vector3.Lerp(previous.Value, next.Value, t);
        }

        return keys[^1].Value;
    }
}
