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

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions checked before the playing state's own, whatever state is playing.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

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

    public AnimatorLayer FromAnyState(AnimatorTransition transition)
    {
        ArgumentNullException.ThrowIfNull(transition);
        owner.ThrowIfInUse();
        anyStateTransitions.Add(transition);
        return this;
    }

    public override string ToString() => Name;
}
