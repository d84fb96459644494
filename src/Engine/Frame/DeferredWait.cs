namespace Engine.Frame;

/// <summary>What a deferred action waits for before it runs.</summary>
public enum DeferredWait
{
    /// <summary>During the next frame's routine step (frame step 5), never in the frame that scheduled it.</summary>
    NextFrame,
    /// <summary>At the end of the current frame, after it has been drawn (frame step 9).</summary>
    EndOfFrame,
    /// <summary>Once the given seconds of scaled game time have passed, at the earliest in the next frame.</summary>
    Seconds,
}
