namespace Engine.Frame;

/// <summary>What a deferred action waits for before it runs.</summary>
public enum DeferredWait
{
    NextFrame,
    EndOfFrame,
    Seconds,
}
