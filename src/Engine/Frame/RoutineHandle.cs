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

    public bool Equals(RoutineHandle other) => ReferenceEquals(routine, other.routine) && generation == other.generation;

    public override bool Equals(object? obj) => obj is RoutineHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(routine, generation);

    public static bool operator ==(RoutineHandle left, RoutineHandle right) => left.Equals(right);

    public static bool operator !=(RoutineHandle left, RoutineHandle right) => !left.Equals(right);
}
