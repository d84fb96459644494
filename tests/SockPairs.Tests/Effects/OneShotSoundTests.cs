/*
 * Follows one-shot plays from the sound table into the object pool and back. The constructor
 * builds a scene whose only entry, Confetti, takes a pooled source per shot; the tests play it and
 * step frames of 1/30 s. Playing finds sources that are out and sounding, while PooledOut counts
 * objects not yet returned.
 */
using Engine.Audio;
using Engine.Frame;
using Engine.Logging;
using Engine.Scenes;
using SockPairs.Content.Sounds;
using SockPairs.Effects;
using SockPairs.Pool;

namespace SockPairs.Tests.Effects;

public sealed class OneShotSoundTests : IDisposable
{
    private readonly AudioScene t = new();
    private readonly AudioClip chime = AudioScene.Clip("chime", 0.25f, 0.5f);
    private readonly AudioFile confetti;

    public OneShotSoundTests()
    {
        confetti = new AudioFile
        {
            sound = Sound.Confetti, audioClip = chime, audioMixerGroup = t.SoundGroup, volume = 0.8f, pitch = 1.25f,
            oneSourcePerShot = true,
        };
        t.Build(confetti);
        // Gets past the creation frame, in which plays are dropped.
        t.Step();
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Objects in use are scene roots and parked ones hang under the pool's container, so looking
    /// at the roots alone finds the sources handed out.
    /// </summary>
    private List<AudioSource> Playing() =>
        [.. t.Game.Scene.Roots.Select(r => r.GetComponent<AudioSource>()).OfType<AudioSource>().Where(s => s.IsPlaying)];

    [Fact]
    public void Quick_plays_overlap_on_pooled_sources_set_up_from_the_entry_and_each_goes_back_after_the_clips_length()
    {
        // The entry is read at each play, so a change after the build counts. Pitch 1 makes the
        // 0.5 s clip last 15 frames.
        confetti.pitch = 1f;
        t.Audio.Play(Sound.Confetti);
        t.Step(3);
        t.Audio.Play(Sound.Confetti);

        List<AudioSource> playing = Playing();
        Assert.Equal(2, playing.Count);
        Assert.All(playing, s => Assert.Equal((chime, t.SoundGroup, 0.8f, 1f), (s.Clip, s.OutputGroup, s.Volume, s.Pitch)));
        Assert.Null(confetti.source);
        t.Step();
        // Two overlapping sources add up: 2 x 0.25 x 0.8 = 0.4.
        Assert.Equal(0.4f, t.LastLevel, 4);

        // Back to the pool 0.5 s (15 frames) of game time after each spawn: parked under the container, inactive.
        t.Step(10);
        Assert.Equal(2, PooledOut());
        t.Step(3);
        Assert.Equal(1, PooledOut());
        t.Step(3);
        Assert.Equal(0, PooledOut());
        PoolUnit pool = t.OneShotPool;
        Assert.Equal(AudioOneShotTemplate.Preloaded, pool.allObjects.Count);
        Assert.All(pool.allObjects, o => Assert.Same(pool.container, o.Transform.Parent));
        Assert.Empty(Playing());
        Assert.Equal(0f, t.LastLevel);
    }

    [Fact]
    public void Parked_sources_are_handed_out_again_in_turn_and_the_pool_does_not_grow()
    {
        var used = new List<SceneObject>();
        // Runs one play more than the pool holds, so the last must reuse the first object. Pitch
        // 1.25 ends a play after 12 frames, so 20 frames leave just one sounding at a time.
        for (int i = 0; i <= AudioOneShotTemplate.Preloaded; i++)
        {
            t.Audio.Play(Sound.Confetti);
            used.Add(Playing().Single().SceneObject);
            t.Step(20);
        }

        Assert.Same(used[0], used[^1]);
        Assert.Equal(AudioOneShotTemplate.Preloaded, used.Distinct().Count());
        Assert.Equal(AudioOneShotTemplate.Preloaded, t.OneShotPool.allObjects.Count);
    }

    [Fact]
    public void A_pooled_source_waits_through_frozen_time_still_sounding()
    {
        t.Audio.Play(Sound.Confetti);
        AudioSource source = Playing().Single();
        Time.TimeScale = 0f;
        t.Step(10);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, PooledOut());

        Time.TimeScale = 1f;
        // The frozen frames do not count towards the return, so the full 12 frames are still to
        // come.
        t.Step(14);
        Assert.Equal(0, PooledOut());
        Assert.False(source.IsPlaying);
    }

    // The 0.5 s clip lasts 0.5 s / pitch; a pitch of zero or below plays at the slowest pitch a source takes.
    [Theory]
    [InlineData(1.25f, 0.4f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 8f)]
    [InlineData(-2f, 8f)]
    public void A_pooled_source_goes_back_once_its_clip_has_played_through_at_its_pitch(float pitch, float seconds)
    {
        confetti.pitch = pitch;
        t.Audio.Play(Sound.Confetti);
        AudioSource source = Playing().Single();
        int frames = (int)MathF.Round(seconds * 30f);

        // For 0.4 s, or 12 frames, this checks at frame 10 that the object is still out and at
        // frame 13 that it is back. The 8 s cases correspond to a pitch of 0.0625.
        t.Step(frames - 2);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, PooledOut());

        t.Step(3);
        Assert.Equal(0, PooledOut());
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_one_shot_entry_without_a_template_to_spawn_is_skipped_with_a_warning()
    {
        t.Audio.audioOneShotTemplate = null;

        t.Audio.Play(Sound.Confetti);

        Assert.Empty(Playing());
        Assert.Contains("The sound manager has no one-shot template; Confetti is not played.", t.Game.Log.At(LogLevel.Warning));
    }

    private int PooledOut()
    {
        PoolUnit pool = t.OneShotPool;
        // Objects ever made minus those parked leaves those in use.
        return pool.allObjects.Count - pool.pool.Count;
    }
}
