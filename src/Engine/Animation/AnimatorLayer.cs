namespace Engine.Animation;

/// <summary>
/// One state machine of a controller. Layers are applied in order; a later layer overrides, by its weight, the
/// properties that its playing clips animate and leaves the rest to the layers before it.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];

    private readonly AnimatorController owner;
    private float weight = 1f;
    private string? defaultState;

    internal AnimatorLayer(AnimatorController owner, string name)
    {
        this.owner = owner;
        Name = name;
    }

    /// <summary>The layer's name, used in the messages about its faults.</summary>
    public string Name { get; }

    /// <summary>How much the layer counts, in [0, 1]; the first layer always counts fully.</summary>
    public float Weight
    {
        get => weight;
        set
        {
            owner.ThrowIfInUse();
            weight = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>The state the layer starts in; the first state added when not set.</summary>
    public string? DefaultState
    {
        get => defaultState;
        set
        {
            owner.ThrowIfInUse();
            defaultState = value;
        }
    }

    /// <summary>The layer's states in the order added.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions checked before the playing state's own, whatever state is playing.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>
    /// Adds a state playing <paramref name="motion"/> (a clip or a blend tree); returns it, so its transitions can
    /// follow.
    /// </summary>
    public AnimatorState AddState(string name, Motion motion)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(motion);
        owner.ThrowIfInUse();
        var state = new AnimatorState(owner, name, motion);
        states.Add(state);
        return state;
    }

    /// <summary>Adds a transition from whatever state plays to <paramref name="destination"/>.</summary>
    public AnimatorLayer FromAnyState(string destination, float duration, params AnimatorCondition[] conditions) =>
        FromAnyState(new AnimatorTransition(destination, conditions) { Duration = duration });

    /// <summary>
    /// Adds a transition checked whatever state plays, before that state's own; returns the layer, for chaining.
    /// </summary>
    public AnimatorLayer FromAnyState(AnimatorTransition transition)
    {
        ArgumentNullException.ThrowIfNull(transition);
        owner.ThrowIfInUse();
        anyStateTransitions.Add(transition);
        return this;
    }

    /// <summary>The layer's name.</summary>
    public override string ToString() => Name;
}
