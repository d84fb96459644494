namespace Engine.Audio;

/// <summary>
/// The last few milliseconds of a voice that was cut off (stopped, paused, restarted), faded to silence so the cut
/// does not click. Mixed by the <see cref="SoftwareMixer"/> beside the source's new sound.
/// </summary>
internal struct FadeTail
{
    public AudioClip? Clip;
    public long Position;
    public float Pitch;
    public bool Loop;
    public float StartGain;

    /// <summary>Output frames still to fade; -1 until the mixer has started it at its own rate.</summary>
    public int RemainingFrames;

    public float Gain;
    public float GainStep;

    public readonly bool IsActive => Clip is not null;

    public void Clear() => this = default;
}
