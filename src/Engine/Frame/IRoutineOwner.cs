namespace Engine.Frame;

/// <summary>
/// What a routine belongs to: it keeps the list of its running routines, so that stopping them all (or destroying
/// the owner) can cancel each one.
/// </summary>
internal interface IRoutineOwner
{
    void TrackRoutine(Routine routine);

    void ForgetRoutine(Routine routine);
}
