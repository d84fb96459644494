namespace Engine.Audio;

/// <summary>
/// A device with no sound card behind it: every frame it renders as much of the mix as the frame's real time
/// covers and drops it, so sources play, end and loop exactly as they would be heard.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private const int ChunkFrames = 1024;

    private readonly float[] scratch = new float[ChunkFrames * SoftwareMixer.Channels];
    private FrameBudget budget;

    /// <summary>A device that plays nowhere at <paramref name="sampleRate"/> frames per second.</summary>
    public SilentAudioDevice(int sampleRate = AudioSystem.DefaultSampleRate)
    {
        SampleRate = sampleRate;
    }

    /// <inheritdoc/>
    public int SampleRate { get; }

    /// <summary>Renders the mix for <paramref name="realDeltaSeconds"/> of real time and drops it.</summary>
    public void Pump(IAudioRenderer renderer, float realDeltaSeconds)
    {
        int frames = budget.Take(realDeltaSeconds, SampleRate);
        while (frames > 0)
        {
            int chunk = Math.Min(frames, ChunkFrames);
            renderer.Render(scratch.AsSpan(0, chunk * SoftwareMixer.Channels));
            frames -= chunk;
        }
    }
}
