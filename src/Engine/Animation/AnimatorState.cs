namespace Engine.Animation;

/// <summary>A named state of a layer: what it plays, how fast, and its ways out, checked in the order added.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];
    private readonly AnimatorController owner;
    private float speed = 1f;
    private string? speedParameter;

    internal AnimatorState(AnimatorController owner, string name, Motion motion)
    {
        this.owner = owner;
        Name = name;
        Motion = motion;
    }

    /// <summary>
    /// The state's name, unique within its layer; <see cref="Animator.Play"/> and transitions name it.
    /// </summary>
    public string Name { get; }

    /// <summary>What the state plays: a <see cref="PoseClip"/> or a <see cref="BlendTree1D"/>.</summary>
    public Motion Motion { get; }

    /// <summary>Playback speed factor; 2 plays twice as fast.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            owner.ThrowIfInUse();
            speed = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"State '{Name}' needs a finite speed.");
        }
    }

    /// <summary>A float parameter that further multiplies the speed (for a walk cycle that keeps up with the feet), or null.</summary>
    public string? SpeedParameter
    {
        get => speedParameter;
        set
        {
            owner.ThrowIfInUse();
            speedParameter = value;
        }
    }

    /// <summary>The state's ways out, checked in the order added; the first whose conditions hold is taken.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Adds a transition to <paramref name="destination"/>, taken when all <paramref name="conditions"/> hold.</summary>
    public AnimatorState To(string destination, float duration, params AnimatorCondition[] conditions) =>
        Add(new AnimatorTransition(destination, conditions) { Duration = duration });

    /// <summary>Adds a transition taken once this state has played to <paramref name="exitTime"/> and all conditions hold.</summary>
    public AnimatorState ToAfter(string destination, float exitTime, float duration, params AnimatorCondition[] conditions) =>
        Add(new AnimatorTransition(destination, conditions) { Duration = duration, ExitTime = exitTime });

    /// <summary>Adds a way out of this state; returns the state, for chaining.</summary>
    public AnimatorState Add(AnimatorTransition transition)
    {
        ArgumentNullException.ThrowIfNull(transition);
        owner.ThrowIfInUse();
        transitions.Add(transition);
        return this;
    }

    /// <summary>The state's name.</summary>
    public override string ToString() => Name;
}
