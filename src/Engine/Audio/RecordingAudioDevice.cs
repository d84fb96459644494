namespace Engine.Audio;

/// <summary>
/// A device that keeps what it would have played: every frame it renders as much of the mix as the frame's real time
/// covers and appends it. Tests and tools listen to a headless run with it.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<float> recorded = [];
    private float[] scratch = [];
    private FrameBudget budget;

    /// <summary>A device that records at <paramref name="sampleRate"/> frames per second.</summary>
    public RecordingAudioDevice(int sampleRate = AudioSystem.DefaultSampleRate)
    {
        SampleRate = sampleRate;
    }

    /// <inheritdoc/>
    public int SampleRate { get; }

    /// <summary>Everything rendered so far, interleaved stereo.</summary>
    public IReadOnlyList<float> Samples => recorded;

    /// <summary>Stereo frames recorded so far.</summary>
    public int FrameCount => recorded.Count / SoftwareMixer.Channels;

    /// <summary>Forgets what was recorded, so a test can listen to what follows alone.</summary>
    public void Clear() => recorded.Clear();

    /// <summary>
    /// Renders the mix for <paramref name="realDeltaSeconds"/> of real time and appends it to <see
    /// cref="Samples"/>.
    /// </summary>
    public void Pump(IAudioRenderer renderer, float realDeltaSeconds)
    {
        int frames = budget.Take(realDeltaSeconds, SampleRate);
        if (frames == 0)
        {
            return;
        }

        int length = frames * SoftwareMixer.Channels;
        if (scratch.Length < length)
        {
            scratch = new float[length];
        }

        Span<float> block = scratch.AsSpan(0, length);
        renderer.Render(block);
        foreach (float sample in block)
        {
            recorded.Add(sample);
        }
    }
}
