namespace Engine.Frame;

/// <summary>
/// Names one started routine. Yield it from another routine to wait until it has ended.
/// The default handle names nothing and reads as not running.
/// </summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    private readonly Routine? routine;
    private readonly int generation;

    internal RoutineHandle(Routine routine)
    {
        this.routine = routine;
        generation = routine.Generation;
    }

    /// <summary>
    /// True until the routine ends, is stopped, or its owner is destroyed or deactivated; false for the default
    /// handle.
    /// </summary>
    public bool IsRunning => routine is not null && routine.Generation == generation && !routine.IsCancelled;

    internal IRoutineOwner? Owner => IsRunning ? routine!.Owner : null;

    internal Routine? Target => IsRunning ? routine : null;

    internal int Generation => generation;

    internal void Stop()
    {
        if (IsRunning)
        {
            routine!.Cancel();
        }
    }

    /// <summary>Whether both handles name the same start of the same routine.</summary>
    public bool Equals(RoutineHandle other) => ReferenceEquals(routine, other.routine) && generation == other.generation;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is RoutineHandle other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(routine, generation);

    /// <summary>Whether both handles name the same start of the same routine.</summary>
    public static bool operator ==(RoutineHandle left, RoutineHandle right) => left.Equals(right);

    /// <summary>Whether the handles name different routines, or different starts of one.</summary>
    public static bool operator !=(RoutineHandle left, RoutineHandle right) => !left.Equals(right);
}
