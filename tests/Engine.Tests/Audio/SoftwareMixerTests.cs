/*
 * Checks the sample values the mixer writes for gain, pitch, resampling, looping, channel layout,
 * summing and volume ramps. Each test plays sources in an AudioTestScene and renders interleaved
 * stereo offline, often keeping just the left channel. Rising clips let a test read the playback
 * position from a sample's value, while constant clips single out gain and timing. Order matters
 * in the setup: a volume set before Play holds from the first sample, whereas one changed after
 * rendering has begun is ramped over RampFrames.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class SoftwareMixerTests
{
    /// <summary>
    /// The gain is 10^(dB/20), so -20 dB gives 0.1 and -6.0206 dB gives 0.5. At -80 dB the formula
    /// would give 0.0001, but -80 and below count as full silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void A_group_scales_its_sources_by_ten_to_the_db_over_twenty(float decibels, float gain)
    {
        using var t = new AudioTestScene();
        AudioClip clip = AudioTestScene.Ramp(400);
        AudioSource source = t.AddSource(clip, t.Sound);
        Assert.True(t.Mixer.SetFloat("volumeSound", decibels));
        source.Play();

        float[] output = t.Render(400);

        for (int i = 0; i < 400; i++)
        {
            float expected = clip.Samples[i] * gain;
            Assert.Equal(expected, output[2 * i], 5);
            Assert.Equal(expected, output[(2 * i) + 1], 5);
        }

        // The comparison to five decimals above would let a tiny residue pass as zero, so silence
        // is checked again for exact zeros.
        if (gain == 0f)
        {
            Assert.All(output, s => Assert.Equal(0f, s));
        }
    }

    [Fact]
    public void At_minus_80_db_a_source_is_exactly_silent_yet_plays_to_its_end()
    {
        using var t = new AudioTestScene();
        t.Mixer.SetFloat("volumeMusic", -80f);
        AudioSource source = t.AddSource(AudioTestScene.Constant(0.5f, 1000), t.Music);
        source.Play();

        float[] first = t.Render(600);
        Assert.True(source.IsPlaying);
        // A silent source is not skipped: its position moves on by 600 frames, and the second 600
        // take it past its 1000-frame end.
        Assert.Equal(600f / AudioTestScene.Rate, source.Time, 5);
        float[] rest = t.Render(600);

        Assert.All(first.Concat(rest), s => Assert.Equal(0f, s));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Group_gains_multiply_up_to_the_master()
    {
        using var t = new AudioTestScene();
        t.Mixer.Master.VolumeDb = -6.0206f;
        t.Sound.VolumeDb = -6.0206f;
        AudioSource source = t.AddSource(AudioTestScene.Constant(0.8f, 100), t.Sound);
        source.Play();

        // Two groups at half gain each give 0.8 * 0.5 * 0.5 = 0.2. Index 4 is the left sample of
        // the third frame, as the buffer is interleaved.
        Assert.Equal(0.2f, t.Render(10)[4], 4);
    }

    [Fact]
    public void Pitch_two_halves_the_duration_and_reads_every_second_frame()
    {
        using var t = new AudioTestScene();
        AudioClip clip = AudioTestScene.Ramp(1000);
        AudioSource source = t.AddSource(clip);
        source.Pitch = 2f;
        source.Play();

        // Output frame n reads clip frame 2n. After 499 frames the last one read is 996 and the
        // position is 998, still inside the clip. The next render plays frame 998, then the
        // position reaches 1000 and the source stops.
        float[] left = AudioTestScene.Left(t.Render(499));
        Assert.True(source.IsPlaying);
        Assert.Equal(clip.Samples[996], left[498], 5);

        float[] tail = AudioTestScene.Left(t.Render(10));
        Assert.Equal(clip.Samples[998], tail[0], 5);
        Assert.False(source.IsPlaying);
        Assert.All(tail.Skip(1), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Pitch_below_one_interpolates_between_frames()
    {
        using var t = new AudioTestScene();
        AudioSource source = t.AddSource(AudioTestScene.Ramp(100, 0.01f));
        source.Pitch = 0.5f;
        source.Play();

        float[] left = AudioTestScene.Left(t.Render(8));

        // Output frame i reads position i / 2, so every odd frame falls midway between two clip
        // samples: frame 1 is halfway from 0 to 0.01, which is 0.005.
        Assert.Equal([0f, 0.005f, 0.01f, 0.015f, 0.02f, 0.025f, 0.03f, 0.035f], left.Select(v => MathF.Round(v, 5)));
    }

    [Fact]
    public void A_clip_at_half_the_output_rate_lasts_twice_as_many_output_frames()
    {
        using var t = new AudioTestScene();
        // The clip's 100 frames at half the output rate fill 200 output frames. Rendering 199
        // leaves it playing, and two more take it over the end.
        AudioSource source = t.AddSource(AudioTestScene.Constant(0.25f, 100, AudioTestScene.Rate / 2));
        source.Play();

        t.Render(199);
        Assert.True(source.IsPlaying);
        t.Render(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_runs_on_across_its_end_without_a_seam()
    {
        using var t = new AudioTestScene();
        AudioClip clip = AudioTestScene.Ramp(50, 0.01f);
        AudioSource source = t.AddSource(clip);
        source.Loop = true;
        source.Play();

        // 175 frames are three and a half passes of the 50-frame clip, so the wrap is crossed
        // three times, with 0.49 followed directly by 0 and no fade between.
        float[] left = AudioTestScene.Left(t.Render(175));

        Assert.True(source.IsPlaying);
        for (int i = 0; i < 175; i++)
        {
            Assert.Equal(clip.Samples[i % 50], left[i], 5);
        }
    }

    [Fact]
    public void A_pitched_loop_interpolates_its_last_frame_toward_the_first()
    {
        using var t = new AudioTestScene();
        var clip = new AudioClip("saw", [0.2f, 0.4f, 0.6f, 0.8f], 1, AudioTestScene.Rate);
        AudioSource source = t.AddSource(clip);
        source.Loop = true;
        source.Pitch = 0.5f;
        source.Play();

        float[] left = AudioTestScene.Left(t.Render(10));

        // Frame 7 reads position 3.5, between the last sample 0.8 and the first 0.2, which gives
        // 0.5. Frame 8 reads position 4, which wraps to 0.
        Assert.Equal([0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.5f, 0.2f, 0.3f], left.Select(v => MathF.Round(v, 5)));
    }

    [Fact]
    public void Stereo_clips_keep_their_channels()
    {
        using var t = new AudioTestScene();
        AudioSource source = t.AddSource(new AudioClip("stereo", [0.1f, -0.3f, 0.2f, -0.4f], 2, AudioTestScene.Rate));
        source.Play();

        // The clip's two frames come out as left, right, left, right in their own order, and the
        // third frame is silence past the end.
        Assert.Equal([0.1f, -0.3f, 0.2f, -0.4f, 0f, 0f], t.Render(3));
    }

    [Fact]
    public void Sources_add_up_and_the_sum_is_limited_to_full_scale()
    {
        using var t = new AudioTestScene();
        t.AddSource(AudioTestScene.Constant(0.3f, 10)).Play();
        t.AddSource(AudioTestScene.Constant(0.4f, 10)).Play();
        t.AddSource(AudioTestScene.Constant(0.6f, 5)).Play();

        float[] left = AudioTestScene.Left(t.Render(8));

        // While all three play the sum is 1.3 and is held to 1. Once the five-frame clip ends, 0.3
        // + 0.4 = 0.7 comes through unchanged, so the limit applies to the sum and not to each
        // source.
        Assert.Equal([1f, 1f, 1f, 1f, 1f, 0.7f, 0.7f, 0.7f], left.Select(v => MathF.Round(v, 5)));
    }

    [Fact]
    public void A_volume_change_while_playing_ramps_instead_of_jumping()
    {
        using var t = new AudioTestScene();
        AudioSource source = t.AddSource(AudioTestScene.Constant(0.5f, 10_000), t.Sound);
        source.Play();
        // These frames get the source sounding at full gain first, so the change below happens in
        // mid-play and has something to ramp from.
        t.Render(100);

        t.Mixer.SetFloat("volumeSound", -80f);
        float[] left = AudioTestScene.Left(t.Render(t.Audio.Mixer.RampFrames + 10));

        int ramp = t.Audio.Mixer.RampFrames;
        // Falling from 0.5 to silence in steps below 0.01 takes more than 50 frames, so these
        // bounds rule out a ramp too short to hide the change.
        for (int i = 1; i < ramp; i++)
        {
            Assert.True(left[i] < left[i - 1], $"frame {i} does not fall");
            Assert.True(left[i - 1] - left[i] < 0.01f, $"frame {i} jumps");
        }

        Assert.All(left.Skip(ramp), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_render_shorter_than_a_ramp_carries_the_ramp_into_the_next()
    {
        using var t = new AudioTestScene();
        AudioSource source = t.AddSource(AudioTestScene.Constant(0.5f, 10_000), t.Sound);
        source.Play();
        t.Render(10);
        t.Mixer.SetFloat("volumeSound", -80f);

        int ramp = t.Audio.Mixer.RampFrames;
        // The first render ends halfway through the ramp. Joining the three pieces puts that seam
        // inside the loop's range, so a ramp that jumped to its target between renders would show
        // up as a large step.
        float[] left = [.. AudioTestScene.Left(t.Render(ramp / 2)), .. AudioTestScene.Left(t.Render(ramp)), .. AudioTestScene.Left(t.Render(5))];

        for (int i = 1; i < ramp + (ramp / 2); i++)
        {
            Assert.True(left[i - 1] - left[i] < 0.01f, $"frame {i} jumps");
        }

        Assert.Equal(0f, left[^1]);
    }

    [Fact]
    public void Rendering_allocates_nothing()
    {
        using var t = new AudioTestScene();
        for (int i = 0; i < 8; i++)
        {
            AudioSource source = t.AddSource(AudioTestScene.Ramp(3000), t.Sound, $"S{i}");
            source.Loop = true;
            // Pitches from 0.75 to 1.45 on looping clips bring interpolation and wrapping into the
            // measured renders.
            source.Pitch = 0.75f + (i * 0.1f);
            source.Play();
        }

        var buffer = new float[512 * 2];
        // One render before the count starts keeps any one-time setup out of the measurement.
        t.Audio.Render(buffer);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            // Alternating the volume gives each render a new gain change, so the ramping path is
            // measured as well as steady playback.
            t.Mixer.SetFloat("volumeSound", i % 2 == 0 ? -10f : 0f);
            t.Audio.Render(buffer);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
