using Engine.Frame;
using Engine.Scenes;

namespace SockPairs.Core;

/// <summary>
/// The base of every game component: the engine's hooks plus three ways to run work later, and a hook of its own
/// one frame after the first frame. Overrides of the hooks call the base first.
/// </summary>
public class MyBehaviour : Script
{
    /// <summary>First-frame hook: starts the routine that calls <see cref="StartOnNextFrame"/> one frame later.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        RunDeferred(StartOnNextFrame, DeferredWait.NextFrame);
    }

    /// <summary>Runs once, one frame after the first-frame hook.</summary>
    protected virtual void StartOnNextFrame()
    {
    }

    /// <summary>Runs <paramref name="action"/> once during the next frame, never inside this call.</summary>
    public void ExecuteInOneFrame(Action action) => RunDeferred(action, DeferredWait.NextFrame);

    /// <summary>Runs <paramref name="action"/> once at the end of this frame, after it has been drawn.</summary>
    public void ExecuteAtEndOfFrame(Action action) => RunDeferred(action, DeferredWait.EndOfFrame);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> seconds of scaled game time, at the earliest next frame.</summary>
    public void ExecuteWithDelay(Action action, float delay) => RunDeferred(action, DeferredWait.Seconds, delay);
}
