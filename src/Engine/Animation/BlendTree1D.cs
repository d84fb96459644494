namespace Engine.Animation;

/// <summary>
/// Clips blended by one float parameter: at a child's threshold that child plays alone, between two thresholds the
/// two neighbours mix, beyond the ends the end child plays. All children share the state's normalized time, so
/// cycles of different lengths stay in step.
/// </summary>
public sealed class BlendTree1D : Motion
{
    private readonly BlendTreeChild[] children;

    /// <summary>
    /// A blend of <paramref name="children"/> by the float <paramref name="parameter"/>; the children are sorted by
    /// threshold.
    /// </summary>
    public BlendTree1D(string parameter, params BlendTreeChild[] children)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameter);
        ArgumentNullException.ThrowIfNull(children);
        if (children.Length == 0)
        {
            throw new ArgumentException($"The blend tree on '{parameter}' needs at least one clip.", nameof(children));
        }

        Parameter = parameter;
        this.children = [.. children];
        Array.Sort(this.children, static (a, b) => a.Threshold.CompareTo(b.Threshold));
        for (int i = 0; i < this.children.Length; i++)
        {
            ArgumentNullException.ThrowIfNull(this.children[i].Clip, nameof(children));
        }
    }

    /// <summary>A blend of clips given with their thresholds, as <c>(threshold, clip)</c> pairs.</summary>
    public BlendTree1D(string parameter, params (float Threshold, PoseClip Clip)[] children)
        : this(parameter, ToChildren(children))
    {
    }

    /// <summary>The float parameter that picks the mix.</summary>
    public string Parameter { get; }

    /// <summary>The children, sorted by threshold.</summary>
    public IReadOnlyList<BlendTreeChild> Children => children;

    private static BlendTreeChild[] ToChildren((float Threshold, PoseClip Clip)[] children)
    {
        ArgumentNullException.ThrowIfNull(children);
        var result = new BlendTreeChild[children.Length];
        for (int i = 0; i < children.Length; i++)
        {
            result[i] = new BlendTreeChild(children[i].Threshold, children[i].Clip);
        }

        return result;
    }
}
