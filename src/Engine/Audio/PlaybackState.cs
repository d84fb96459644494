namespace Engine.Audio;

/// <summary>Where an <see cref="AudioSource"/> stands in its clip.</summary>
public enum PlaybackState
{
    Stopped,
    Playing,
    Paused,
}
