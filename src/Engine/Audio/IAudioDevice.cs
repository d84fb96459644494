namespace Engine.Audio;

/// <summary>
/// Where the mix goes: a sound card, or nowhere while time still passes. The host registers one in the scene's
/// services before the start-up scene is built; without one the scene plays into a <see cref="SilentAudioDevice"/>.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Output frames per second; the mixer renders at this rate.</summary>
    int SampleRate { get; }

    /// <summary>
    /// Called once per frame on the main thread, at frame step 6 (after the routines, so plays started this frame are
    /// heard). The device asks <paramref name="renderer"/> for as many frames as it has consumed or has room for;
    /// <paramref name="realDeltaSeconds"/> is the frame's real (unscaled) length, for devices without a clock of their own.
    /// </summary>
    void Pump(IAudioRenderer renderer, float realDeltaSeconds);
}
