namespace Engine.Audio;

/// <summary>What an audio device pulls its samples from: the scene's mix.</summary>
public interface IAudioRenderer
{
    /// <summary>Overwrites <paramref name="output"/> with the next interleaved stereo frames of the mix.</summary>
    void Render(Span<float> output);
}
