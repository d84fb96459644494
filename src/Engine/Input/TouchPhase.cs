namespace Engine.Input;

/// <summary>Where a finger is in its life on the screen, as seen in one frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger came down this frame.</summary>
    Began,

    /// <summary>Down since an earlier frame and moved since the last one.</summary>
    Moved,

    /// <summary>Down since an earlier frame and still in place.</summary>
    Stationary,

    /// <summary>Lifted this frame; the touch is gone next frame.</summary>
    Ended,

    /// <summary>Lost without being lifted (the platform stopped reporting it); gone next frame.</summary>
    Canceled,
}
