namespace Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state): taken when every condition holds and, if it has an exit time, once
/// the state has played that far. The destination then fades in over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>
    /// A transition to the state named <paramref name="destination"/>, taken when all <paramref name="conditions"/>
    /// hold (none: at once, or at the exit time).
    /// </summary>
    public AnimatorTransition(string destination, params AnimatorCondition[] conditions)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(destination);
        ArgumentNullException.ThrowIfNull(conditions);
        Destination = destination;
        Conditions = [.. conditions];
    }

    /// <summary>The name of the state the transition leads to, in the same layer.</summary>
    public string Destination { get; }

    /// <summary>
    /// The tests that must all hold for the transition to be taken; a trigger among them is consumed when it is.
    /// </summary>
    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>Cross-fade time in seconds of scaled time; 0 switches at once.</summary>
    public float Duration { get; init; } = 0.15f;

    /// <summary>
    /// Normalized time the source state must have reached, counted from its start (1 = one full pass, 2.5 = two and
    /// a half passes of a loop); null when the transition waits for conditions only.
    /// </summary>
    public float? ExitTime { get; init; }

    /// <summary>For a transition from any state: whether it may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; init; }

    /// <summary>Normalized time at which the destination starts.</summary>
    public float Offset { get; init; }
}
