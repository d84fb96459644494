namespace Engine.Frame;

/// <summary>
/// What a routine yields to say how long it waits. Yielding null waits for the next frame too.
/// Wait objects are immutable, so a routine may keep one in a field and yield it again and again.
/// </summary>
public static class Wait
{
    /// <summary>Resume during the next frame, after the per-frame hooks.</summary>
    public static readonly WaitNextFrame NextFrame = new();

    /// <summary>Resume at the end of the current frame, after it has been drawn; during end-of-frame work, the next frame's end.</summary>
    public static readonly WaitEndOfFrame EndOfFrame = new();

    /// <summary>Resume once this many seconds of scaled game time have passed, at the earliest in the next frame.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);
}
