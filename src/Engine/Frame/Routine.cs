using System.Collections;

namespace Engine.Frame;

/// <summary>
/// One running routine. Instances are pooled by the <see cref="RoutineScheduler"/>; the generation tells a
/// recycled instance from the routine a handle was given for.
/// </summary>
internal sealed class Routine
{
    private readonly List<(Routine Waiter, int Generation)> waiters = [];

    public IRoutineOwner? Owner { get; private set; }

    public IEnumerator? Body { get; private set; }

    /// <summary>For a deferred action: the work to run once its single wait is over (instead of a body).</summary>
    public Action? Deferred { get; private set; }

    public int Generation { get; private set; }

    public bool IsCancelled { get; private set; }

    /// <summary>The frame from which a next-frame or end-of-frame wait may resume.</summary>
    public long ReadyFrame { get; set; }

    /// <summary>The scaled clock reading at which a timed wait may resume.</summary>
    public double DueTime { get; set; }

    public List<(Routine Waiter, int Generation)> Waiters => waiters;

    public void Begin(IRoutineOwner owner, IEnumerator? body, Action? deferred = null)
    {
        Owner = owner;
        Body = body;
        Deferred = deferred;
        IsCancelled = false;
        owner.TrackRoutine(this);
    }

    /// <summary>Marks the routine stopped; the scheduler drops it when it next meets it.</summary>
    public void Cancel()
    {
        if (IsCancelled)
        {
            return;
        }

        IsCancelled = true;
        Owner?.ForgetRoutine(this);
    }

    public void Recycle()
    {
        Owner?.ForgetRoutine(this);
        Owner = null;
        Body = null;
        Deferred = null;
        IsCancelled = true;
        waiters.Clear();
        Generation++;
    }
}
