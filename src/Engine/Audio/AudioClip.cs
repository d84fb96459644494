namespace Engine.Audio;

/// <summary>
/// Sound data in memory: 32-bit float PCM, interleaved when stereo. Immutable once made, so one clip can be
/// played by any number of sources at once.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The lowest and highest sample rates a clip may have.</summary>
    public const int MinSampleRate = 8000;

    /// <summary>The highest sample rate a clip may have.</summary>
    public const int MaxSampleRate = 192000;

    // One silent frame past the end lets the mixer interpolate the last frame without a bounds test.
    private readonly float[] data;

    /// <summary>Makes a clip from a copy of <paramref name="samples"/>; refuses empty or malformed data, naming what is wrong.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}': only mono (1) and stereo (2) clips are supported.");
        }

        if (sampleRate is < MinSampleRate or > MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}': the sample rate must lie in [{MinSampleRate}, {MaxSampleRate}].");
        }

        if (samples.Length == 0 || samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not make whole frames of {channels} channel(s).", nameof(samples));
        }

        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = samples.Length / channels;
        data = new float[samples.Length + channels];
        samples.CopyTo(data);
    }

    /// <summary>The clip's name, for logs and the messages about its faults.</summary>
    public string Name { get; }

    /// <summary>1 for mono, 2 for interleaved stereo.</summary>
    public int Channels { get; }

    /// <summary>Frames per second of the stored data.</summary>
    public int SampleRate { get; }

    /// <summary>Frames in the clip (one sample per channel each).</summary>
    public int FrameCount { get; }

    /// <summary>The clip's length in seconds at pitch 1.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>The samples, interleaved when stereo.</summary>
    public ReadOnlySpan<float> Samples => data.AsSpan(0, FrameCount * Channels);

    /// <summary>The samples plus one silent guard frame, for the mixer.</summary>
    internal float[] Data => data;

    /// <summary>The clip's name and length, for logs and the debugger.</summary>
    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
