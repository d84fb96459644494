namespace Engine.Audio;

/// <summary>Where an <see cref="AudioSource"/> stands in its clip.</summary>
public enum PlaybackState
{
    /// <summary>Not playing; the next play starts the clip from its beginning.</summary>
    Stopped,
    /// <summary>Playing, and heard while the source's object is active.</summary>
    Playing,
    /// <summary>Held where it was; resuming goes on from there.</summary>
    Paused,
}
