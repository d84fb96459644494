/*
 * Checks the game's real sound content instead of a test table. One test builds the whole game and
 * follows two messages through the sound manager, the one-shot pool and the recorded vibrations.
 * The other two read the samples in SoundClips.Shared directly and measure loudness, silent ends
 * and the loop point, with no scene involved.
 */
using Engine.Audio;
using Engine.Services;
using SockPairs.Content.Sounds;
using SockPairs.Core;
using SockPairs.Effects;
using SockPairs.Pool;

namespace SockPairs.Tests.Effects;

/// <summary>The real start-up scene's sound and vibration tables and the synthesized clips.</summary>
public sealed class GameSoundContentTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_start_up_scene_has_both_managers_with_an_entry_for_everything_the_game_plays()
    {
        var haptics = new RecordingHaptics();
        // The recorder goes into the services before the game is built, so that the vibration
        // calls end up in it and not in a real device.
        game.Scene.Services.Set<IHaptics>(haptics);
        game.BuildGame();

        AudioManager audio = AudioManager.Instance;
        foreach (Sound sound in Enum.GetValues<Sound>().Where(s => s != Sound.None))
        {
            // None stands for no sound and is left out. A sound added to the enumeration without a
            // table entry and a clip fails here.
            AudioFile? entry = audio.GetAudioFile(sound);
            Assert.NotNull(entry);
            Assert.NotNull(entry.audioClip);
        }

        Assert.True(audio.GetAudioFile(Sound.GotPair)!.audioClips.Length >= 3);
        Assert.True(audio.GetAudioFile(Sound.Confetti)!.audioClips.Length >= 2);
        Assert.True(audio.GetAudioFile(Sound.Music)!.source!.IsPlaying);
        foreach (VibrationEvent e in Enum.GetValues<VibrationEvent>().Where(e => e != VibrationEvent.None))
        {
            Assert.NotNull(VibrationManager.Instance.GetUnitByEvent(e));
        }

        // Plays made in the creation frame are dropped, so frames must pass before the first
        // message.
        game.Step(2);
        game.Send(Message.NextRound);
        Assert.True(audio.GetAudioFile(Sound.SockSelected)!.source!.IsPlaying);
        game.Send(Message.GotPair);
        game.Step(6);

        // Both chimes of a pair come from the preloaded one-shot pool and overlap.
        PoolUnit oneShots = PoolManager.Instance.poolUnits.Single(u => u.templateObject == audio.audioOneShotTemplate);
        Assert.Equal(AudioOneShotTemplate.Preloaded - 2, oneShots.pool.Count);
        // The total is unchanged, so both chimes used preloaded objects and the pool did not have
        // to grow.
        Assert.Equal(AudioOneShotTemplate.Preloaded, oneShots.allObjects.Count);
        Assert.Equal([30L, 60L], haptics.Calls);
        Assert.Empty(game.Host.Log.At(Engine.Logging.LogLevel.Warning));
    }

    [Fact]
    public void Every_clip_is_heard_below_full_scale_and_starts_and_ends_at_silence()
    {
        SoundClips clips = SoundClips.Shared;

        Assert.True(clips.Music.Length >= 30f);
        Assert.True(clips.GotPair.Count >= 3 && clips.Confetti.Count >= 2 && clips.SockSteps.Count >= 1);
        foreach (AudioClip clip in clips.All)
        {
            ReadOnlySpan<float> s = clip.Samples;
            float peak = 0f;
            double energy = 0;
            foreach (float v in s)
            {
                peak = MathF.Max(peak, MathF.Abs(v));
                energy += v * v;
            }

            // The root of the mean square gives the average loudness. The floor of -40 dBFS is a
            // gain of 0.01, and the peak limit of -1 dBFS is a gain of about 0.89.
            float rmsDb = Decibels.FromGain((float)Math.Sqrt(energy / s.Length));
            Assert.True(Decibels.FromGain(peak) <= -1f, $"{clip.Name} peaks at {Decibels.FromGain(peak):0.0} dBFS");
            Assert.True(rmsDb > -40f, $"{clip.Name} is nearly silent ({rmsDb:0.0} dBFS)");
            // The music is exempt because it loops: its ends have to meet each other, not silence.
            if (clip != clips.Music)
            {
                Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{clip.Name} does not start and end at silence");
            }
        }
    }

    [Fact]
    public void The_music_loops_without_a_seam()
    {
        ReadOnlySpan<float> s = SoundClips.Shared.Music.Samples;

        // The jump from the last sample to the first is no bigger than the jumps the music makes anyway.
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        }

        float seam = MathF.Abs(s[0] - s[^1]);
        // The bound is stricter than the largest step itself: if the music's largest step were
        // 0.02, the seam would have to stay under 0.01.
        Assert.True(seam < largestStep * 0.5f, $"the seam jumps {seam:0.0000}, the music at most {largestStep:0.0000}");
    }
}
