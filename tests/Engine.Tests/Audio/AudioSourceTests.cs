/*
 * Checks how an audio source moves between playing, paused and stopped, and what reaches the mix
 * at each change. Each test builds its own AudioTestScene, drives a source, then either renders a
 * buffer directly or steps the headless host. A direct render advances playback by the number of
 * frames asked for, while a step runs a whole frame of the scene, activation and destruction
 * included. Tests that cut a sound and render at once skip the mixer's RampFrames before they
 * expect silence.
 */
using Engine.Audio;
using Engine.Frame;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    [Fact]
    public void A_second_play_restarts_the_clip_and_fades_the_cut_off_sound()
    {
        using var t = new AudioTestScene();
        AudioClip clip = AudioTestScene.Constant(0.5f, 10_000);
        AudioSource source = t.AddSource(clip);
        source.Play();
        t.Render(4000);
        Assert.Equal(4000f / AudioTestScene.Rate, source.Time, 5);

        source.Play();
        // The position goes back to zero in Play itself, before anything is rendered.
        Assert.Equal(0f, source.Time);
        // In frame 0 the new start gives 0.5 and the old sound still gives its full 0.5, which
        // makes 1. A restart therefore comes in at full gain, and only the old sound is ramped.
        // The five extra frames lie past the fade.
        float[] left = AudioTestScene.Left(t.Render(t.Audio.Mixer.RampFrames + 5));

        // The new start and the fading old sound overlap for a few milliseconds, then only the new one is left.
        Assert.Equal(1f, left[0], 5);
        Assert.All(left.Skip(t.Audio.Mixer.RampFrames), s => Assert.Equal(0.5f, s, 5));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_there()
    {
        using var t = new AudioTestScene();
        AudioSource source = t.AddSource(AudioTestScene.Constant(0.5f, 10_000));
        source.Play();
        t.Render(1000);

        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        float[] paused = AudioTestScene.Left(t.Render(1000));
        Assert.All(paused.Skip(t.Audio.Mixer.RampFrames), s => Assert.Equal(0f, s));
        // Another 1000 frames were rendered while paused, yet the position is still the 1000
        // frames played before, so the fade-out does not move it.
        Assert.Equal(1000f / AudioTestScene.Rate, source.Time, 5);

        source.UnPause();
        float[] resumed = AudioTestScene.Left(t.Render(1000));
        Assert.True(source.IsPlaying);
        // Unlike a fresh Play, resuming ramps the gain up from zero, so the first sample is silent
        // and the full 0.5 is reached later.
        Assert.Equal(0f, resumed[0]);
        Assert.Equal(0.5f, resumed[^1], 5);
        Assert.Equal(2000f / AudioTestScene.Rate, source.Time, 5);
    }

    [Fact]
    public void Stop_rewinds_and_unpause_after_stop_does_nothing()
    {
        using var t = new AudioTestScene();
        AudioSource source = t.AddSource(AudioTestScene.Constant(0.5f, 10_000));
        source.Play();
        t.Render(500);

        source.Stop();
        // UnPause acts on a paused source only. After Stop there is nothing to resume, and the
        // state and position must stay as Stop left them.
        source.UnPause();

        Assert.Equal(PlaybackState.Stopped, source.State);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Deactivating_the_object_stops_the_source_and_playing_on_an_inactive_object_is_refused()
    {
        using var t = new AudioTestScene();
        AudioSource source = t.AddSource(AudioTestScene.Constant(0.5f, 10_000));
        source.Play();
        t.Render(500);

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        float[] left = AudioTestScene.Left(t.Render(500));
        Assert.All(left.Skip(t.Audio.Mixer.RampFrames), s => Assert.Equal(0f, s));
        Assert.Equal(PlaybackState.Stopped, source.State);

        // Play on an inactive object does not throw. It leaves the state alone and logs a warning,
        // which is how a caller's mistake shows up.
        source.Play();
        Assert.Equal(PlaybackState.Stopped, source.State);
        Assert.Contains(t.Host.Log.At(LogLevel.Warning), line => line.Contains("not active", StringComparison.Ordinal));

        source.SceneObject.SetActive(true);
        source.Play();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_source_playing_on_creation_starts_at_its_objects_first_activation()
    {
        using var t = new AudioTestScene();
        var holder = new SceneObject("Jingle");
        // The object is inactive while the clip and the flag are set, and adding it to the scene
        // does not activate it, so playback has to wait for SetActive(true).
        holder.SetActive(false);
        AudioSource source = holder.AddComponent<AudioSource>();
        source.Clip = AudioTestScene.Constant(0.5f, 1000);
        source.PlayOnCreation = true;
        t.Scene.Add(holder);
        Assert.False(source.IsPlaying);

        holder.SetActive(true);

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_destroyed_source_leaves_the_mix()
    {
        using var t = new AudioTestScene();
        AudioSource source = t.AddSource(AudioTestScene.Constant(0.5f, 10_000));
        // Looping rules out the clip's own end as the reason for the silence checked below.
        source.Loop = true;
        source.Play();
        t.Host.Step();

        t.Scene.Destroy(source.SceneObject);
        // A destroy is carried out at the end of a frame, so the source leaves the list only once
        // this step has run.
        t.Host.Step();

        Assert.Equal(0, t.Audio.Sources.Count);
        Assert.All(t.Render(100), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Playing_without_a_clip_warns_and_stays_stopped()
    {
        using var t = new AudioTestScene();
        AudioSource source = t.Scene.CreateObject("Empty").AddComponent<AudioSource>();

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Contains(t.Host.Log.At(LogLevel.Warning), line => line.Contains("no clip", StringComparison.Ordinal));
    }

    [Fact]
    public void The_frame_loop_pumps_the_device_in_real_time_even_while_game_time_is_frozen()
    {
        var device = new RecordingAudioDevice();
        using var t = new AudioTestScene(device);
        // Half a second is 22050 frames and each step pumps 1/30 s, or 1470 frames. After 14 steps
        // 20580 frames have played and the clip is still running; after 16 it is over.
        AudioSource source = t.AddSource(AudioTestScene.Constant(0.5f, AudioTestScene.Rate / 2), t.Sound);
        source.Play();
        Time.TimeScale = 0f;

        t.Host.Step(14);
        Assert.True(source.IsPlaying);
        t.Host.Step(2);

        Assert.False(source.IsPlaying);
        // The device gets 16 * 1470 = 23520 frames, more than the clip holds, because silence is
        // still sent after the sound ends. That is why the last sample is 0.
        Assert.Equal(16 * AudioTestScene.Rate / 30, device.FrameCount);
        Assert.Equal(0.5f, device.Samples[0]);
        Assert.Equal(0f, device.Samples[^1]);
    }

    /// <summary>
    /// Pitch is held between 1/16 and 16, so a negative value does not play backwards, and NaN
    /// becomes 1. A NaN volume has to be replaced too: it compares below every number and would
    /// fail the range check.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(2f, -1f, 1f / 16f)]
    [InlineData(float.NaN, float.NaN, 1f)]
    [InlineData(0.5f, 100f, 16f)]
    public void Volume_and_pitch_are_kept_in_range(float volume, float pitch, float expectedPitch)
    {
        using var t = new AudioTestScene();
        AudioSource source = t.Scene.CreateObject("S").AddComponent<AudioSource>();

        source.Volume = volume;
        source.Pitch = pitch;

        Assert.InRange(source.Volume, 0f, 1f);
        Assert.Equal(expectedPitch, source.Pitch);
    }

    [Fact]
    public void Changing_the_clip_of_a_playing_source_stops_it()
    {
        using var t = new AudioTestScene();
        AudioSource source = t.AddSource(AudioTestScene.Constant(0.5f, 1000));
        source.Play();

        // Swapping the clip does not carry playback over to the new one, so a caller that wants to
        // hear it must call Play again.
        source.Clip = AudioTestScene.Constant(0.2f, 1000);

        Assert.False(source.IsPlaying);
    }
}
