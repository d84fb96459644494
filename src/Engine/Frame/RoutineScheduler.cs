/*
 * Runs coroutines and one-shot deferred actions for a scene, drawing Routine objects from a pool.
 * A started body runs at once to its first yield; Step advances it, and Park uses the yielded
 * value to file it in a wait list or attach it to another routine. The two resume methods, run at
 * their own points of the frame, swap a list with its spare, then end, keep or step each entry.
 * End wakes the routines waiting on the finished one and returns it to the pool. Cancelling only
 * sets a flag, so a stopped routine stays counted until one of these passes meets it.
 */
using System.Collections;
using Engine.Logging;

namespace Engine.Frame;

/// <summary>
/// Keeps the routines of one scene and resumes them at their points of the frame. Each wait kind has a
/// double-buffered list, so a routine that waits again while being resumed lands in the next round, never the current one.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly Stack<Routine> pool = new();
    /// <summary>
    /// Outside a resume call the spare of each pair is empty; during one it holds the round being
    /// walked while new waits go to the live list.
    /// </summary>
    private List<Routine> nextFrame = [];
    private List<Routine> nextFrameSpare = [];
    private List<Routine> timed = [];
    private List<Routine> timedSpare = [];
    private List<Routine> endOfFrame = [];
    private List<Routine> endOfFrameSpare = [];
    private bool inEndOfFrame;

    /// <summary>Routines currently waiting in any list or on another routine.</summary>
    public int ActiveCount { get; private set; }

    public RoutineHandle Start(IRoutineOwner owner, IEnumerator body)
    {
        Routine routine = pool.Count > 0 ? pool.Pop() : new Routine();
        routine.Begin(owner, body);
        ActiveCount++;
        // Taken before Step, because a body that ends without yielding is recycled there and its
        // generation moves on; this handle then correctly reads as not running.
        var handle = new RoutineHandle(routine);
        Step(routine);
        return handle;
    }

    /// <summary>
    /// Starts a routine that waits once and then runs <paramref name="action"/>: the next frame, the end of the frame,
    /// or <paramref name="seconds"/> of scaled time. Nothing runs inside this call and nothing is allocated.
    /// </summary>
    public RoutineHandle StartDeferred(IRoutineOwner owner, Action action, DeferredWait wait, float seconds)
    {
        Routine routine = pool.Count > 0 ? pool.Pop() : new Routine();
        routine.Begin(owner, null, action);
        ActiveCount++;
        var handle = new RoutineHandle(routine);
        switch (wait)
        {
            case DeferredWait.NextFrame:
                Park(routine, Wait.NextFrame);
                break;
            case DeferredWait.EndOfFrame:
                Park(routine, Wait.EndOfFrame);
                break;
            default:
                ParkTimed(routine, seconds);
                break;
        }

        return handle;
    }

    /// <summary>Frame step 5: resumes next-frame waits, then timed waits whose scaled time has come.</summary>
    public void ResumeFrameRoutines()
    {
        long frame = Time.FrameCount;
        (nextFrame, nextFrameSpare) = (nextFrameSpare, nextFrame);
        // After the swap, Step can add to nextFrame freely; adding to the list under enumeration
        // would throw.
        foreach (Routine routine in nextFrameSpare)
        {
            if (routine.IsCancelled)
            {
                End(routine, completed: false);
            }
            else if (routine.ReadyFrame > frame)
            {
                nextFrame.Add(routine);
            }
            else
            {
                Step(routine);
            }
        }

        // This list goes live at the next swap, so leftover entries would be resumed a second
        // time.
        nextFrameSpare.Clear();

        double now = Time.ElapsedTime;
        (timed, timedSpare) = (timedSpare, timed);
        foreach (Routine routine in timedSpare)
        {
            if (routine.IsCancelled)
            {
                End(routine, completed: false);
            }
            else if (routine.ReadyFrame > frame || routine.DueTime > now)
            {
                // The frame test matters for short waits: a routine stepped in the loop above that
                // yields zero seconds is already in this list and due, yet must wait for the next
                // frame. Due routines resume in list order, not by due time.
                timed.Add(routine);
            }
            else
            {
                Step(routine);
            }
        }

        timedSpare.Clear();
    }

    /// <summary>Frame step 9: resumes routines waiting for the end of the frame.</summary>
    public void ResumeEndOfFrameRoutines()
    {
        long frame = Time.FrameCount;
        inEndOfFrame = true;
        (endOfFrame, endOfFrameSpare) = (endOfFrameSpare, endOfFrame);
        foreach (Routine routine in endOfFrameSpare)
        {
            if (routine.IsCancelled)
            {
                End(routine, completed: false);
            }
            else if (routine.ReadyFrame > frame)
            {
                endOfFrame.Add(routine);
            }
            else
            {
                Step(routine);
            }
        }

        endOfFrameSpare.Clear();
        inEndOfFrame = false;
    }

    private void Step(Routine routine)
    {
        if (routine.Body is null)
        {
            RunDeferred(routine);
            return;
        }

        object? yielded;
        try
        {
            if (!routine.Body!.MoveNext())
            {
                End(routine, completed: true);
                return;
            }

            // Read inside the try because Current belongs to the body too and may throw.
            yielded = routine.Body.Current;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"A routine of {routine.Owner}");
            End(routine, completed: false);
            return;
        }

        if (routine.IsCancelled)
        {
            // The routine stopped its own owner's routines from inside its body.
            End(routine, completed: false);
            return;
        }

        Park(routine, yielded);
    }

    private void RunDeferred(Routine routine)
    {
        try
        {
            routine.Deferred!.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Deferred work of {routine.Owner}");
        }

        // Reached even when the action threw, so routines waiting on deferred work continue at
        // once either way.
        End(routine, completed: true);
    }

    private void ParkTimed(Routine routine, float seconds)
    {
        routine.ReadyFrame = Time.FrameCount + 1;
        // Negative lengths count as 0, while NaN or infinity never comes due and waits until
        // cancelled. At clock 12.0, a wait of 0.5 resumes in the first later frame whose clock
        // reads at least 12.5.
        routine.DueTime = Time.ElapsedTime + (float.IsFinite(seconds) ? MathF.Max(0f, seconds) : double.PositiveInfinity);
        timed.Add(routine);
    }

    private void Park(Routine routine, object? yielded)
    {
        long frame = Time.FrameCount;
        switch (yielded)
        {
            case null:
            case WaitNextFrame:
                routine.ReadyFrame = frame + 1;
                nextFrame.Add(routine);
                break;
            case WaitEndOfFrame:
                // Parked earlier in frame 7, the routine resumes at the end of frame 7; parked
                // while that step is running, it waits for frame 8.
                routine.ReadyFrame = inEndOfFrame ? frame + 1 : frame;
                endOfFrame.Add(routine);
                break;
            case WaitSeconds wait:
                ParkTimed(routine, wait.Seconds);
                break;
            case ReusableWait wait:
                ParkTimed(routine, wait.Seconds);
                break;
            case RoutineHandle handle:
                WaitFor(routine, handle.Target);
                break;
            case IEnumerator nested:
                // The nested body shares the owner, so stopping the owner's routines stops both.
                // If it ends before its first yield, Target is null and the parent resumes next
                // frame.
                WaitFor(routine, Start(routine.Owner!, nested).Target);
                break;
            default:
                Log.Warning($"A routine of {routine.Owner} yielded {yielded.GetType().Name}, which is not a wait; it resumes next frame.");
                routine.ReadyFrame = frame + 1;
                nextFrame.Add(routine);
                break;
        }
    }

    private void WaitFor(Routine routine, Routine? awaited)
    {
        if (awaited is null)
        {
            // The awaited routine has already ended: carry on next frame rather than inside this call.
            routine.ReadyFrame = Time.FrameCount + 1;
            nextFrame.Add(routine);
            return;
        }

        // The waiter now sits in no wait list; only the awaited routine's End can resume or drop
        // it.
        awaited.Waiters.Add((routine, routine.Generation));
    }

    private void End(Routine routine, bool completed)
    {
        int count = routine.Waiters.Count;
        for (int i = 0; i < count; i++)
        {
            (Routine waiter, int generation) = routine.Waiters[i];
            if (waiter.Generation != generation)
            {
                continue;
            }

            if (waiter.IsCancelled)
            {
                End(waiter, completed: false);
            }
            else if (completed)
            {
                // Runs within this call, so a chain of finished routines unwinds in one frame;
                // after a failure or cancellation the waiter resumes next frame instead.
                Step(waiter);
            }
            else
            {
                waiter.ReadyFrame = Time.FrameCount + 1;
                nextFrame.Add(waiter);
            }
        }

        // Must follow the loop, since recycling clears the waiters, and precede the push, so that
        // pooled instances carry a new generation.
        routine.Recycle();
        pool.Push(routine);
        ActiveCount--;
    }
}
