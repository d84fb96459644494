using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Sums every playing <see cref="AudioSource"/> into one interleaved stereo stream at <see cref="SampleRate"/>:
/// resampling for pitch and clip rate, looping, pausing, group gains. The same call feeds the audio device and
/// renders offline for tests and tools, so both hear the same. Main thread only; allocates nothing per call.
/// </summary>
public sealed class SoftwareMixer
{
    /// <summary>Output channels: interleaved left, right.</summary>
    public const int Channels = 2;

    /// <summary>Volume changes and cut-offs take this long, so they never click.</summary>
    public const float RampSeconds = 0.005f;

    /// <summary>
    /// A mixer rendering at <paramref name="sampleRate"/> frames per second, which must lie within the clips'
    /// sample-rate range.
    /// </summary>
    public SoftwareMixer(int sampleRate)
    {
        if (sampleRate is < AudioClip.MinSampleRate or > AudioClip.MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"The output rate must lie in [{AudioClip.MinSampleRate}, {AudioClip.MaxSampleRate}].");
        }

        SampleRate = sampleRate;
        RampFrames = Math.Max(1, (int)MathF.Round(sampleRate * RampSeconds));
    }

    /// <summary>Output frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>The length of a volume ramp or a cut-off fade, in output frames.</summary>
    public int RampFrames { get; }

    /// <summary>Frames rendered since the mixer was made: the audio clock.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>
    /// Overwrites <paramref name="output"/> (interleaved stereo, an even length) with the next frames of every source
    /// in <paramref name="sources"/>, advancing their positions. Sources whose clip ended stop; sources on inactive
    /// objects stop. The sum is limited to [-1, 1].
    /// </summary>
    public void Render(ComponentRegistry<AudioSource> sources, Span<float> output)
    {
        ArgumentNullException.ThrowIfNull(sources);
        if (output.Length % Channels != 0)
        {
            throw new ArgumentException("The output holds interleaved stereo: its length must be even.", nameof(output));
        }

        output.Clear();
        for (int i = 0; i < sources.Count; i++)
        {
            MixSource(sources[i], output);
        }

        for (int i = 0; i < output.Length; i++)
        {
            output[i] = Math.Clamp(output[i], -1f, 1f);
        }

        FramesRendered += output.Length / Channels;
    }

    private void MixSource(AudioSource source, Span<float> output)
    {
        if (source.State == PlaybackState.Playing && !source.SceneObject.ActiveInHierarchy)
        {
            source.Stop();
        }

        if (source.Tail.IsActive)
        {
            MixTail(ref source.Tail, output);
        }

        if (source.State != PlaybackState.Playing)
        {
            return;
        }

        AudioClip? clip = source.Clip;
        if (clip is null)
        {
            source.Stop();
            return;
        }

        long position = source.Position;
        long step = VoiceMixer.StepFor(clip, source.Pitch, SampleRate);
        float target = source.TargetGain;
        if (source.GainPending)
        {
            source.AppliedGain = target;
            source.GainPending = false;
        }

        float gain = source.AppliedGain;
        int frames = output.Length / Channels;
        int done;
        if (gain == 0f && target == 0f)
        {
            // Silent, but time still passes: the clip ends when it would have been heard to end.
            done = VoiceMixer.Advance(clip, ref position, step, source.Loop, frames);
        }
        else if (gain != target)
        {
            int ramp = Math.Min(frames, RampFrames);
            float gainStep = (target - gain) / RampFrames;
            done = VoiceMixer.Mix(clip, ref position, step, source.Loop, output[..(ramp * Channels)], ref gain, gainStep);
            gain = ramp == RampFrames ? target : gain;
            if (done == ramp && ramp < frames)
            {
                done += VoiceMixer.Mix(clip, ref position, step, source.Loop, output[(ramp * Channels)..], ref gain, 0f);
            }
        }
        else
        {
            done = VoiceMixer.Mix(clip, ref position, step, source.Loop, output, ref gain, 0f);
        }

        source.Position = position;
        source.AppliedGain = gain;
        if (done < frames)
        {
            source.Finish();
        }
    }

    private void MixTail(ref FadeTail tail, Span<float> output)
    {
        AudioClip clip = tail.Clip!;
        if (tail.RemainingFrames < 0)
        {
            tail.RemainingFrames = RampFrames;
            tail.Gain = tail.StartGain;
            tail.GainStep = -tail.StartGain / RampFrames;
        }

        int frames = Math.Min(tail.RemainingFrames, output.Length / Channels);
        long step = VoiceMixer.StepFor(clip, tail.Pitch, SampleRate);
        int done = VoiceMixer.Mix(clip, ref tail.Position, step, tail.Loop, output[..(frames * Channels)], ref tail.Gain, tail.GainStep);
        tail.RemainingFrames -= frames;
        if (done < frames || tail.RemainingFrames <= 0)
        {
            tail.Clear();
        }
    }
}
