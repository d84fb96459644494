/*
 * Exercises the audio manager inside the start-up scene, using a small sound table and a mixer
 * that each test controls. A test builds an AudioScene, usually steps one frame because plays in
 * the creation frame are dropped, then calls the manager or sends a game message. Results are read
 * from the entry's source, the mixer parameters, the recorded samples or the log. Frames advance
 * game time by a thirtieth of a second, which the delay checks rely on. The helpers at the end
 * turn frame-by-frame observations into lists of clips.
 */
using Engine.Audio;
using Engine.Frame;
using Engine.Logging;
using Engine.Storage;
using SockPairs.Core;
using SockPairs.Effects;

namespace SockPairs.Tests.Effects;

public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// The four clips differ in their constant level, so a level measured in the mix identifies the
    /// clip being played.
    /// </summary>
    private readonly AudioClip selected = AudioScene.Clip("selected", 0.1f);
    private readonly AudioClip chimeA = AudioScene.Clip("chimeA", 0.2f);
    private readonly AudioClip chimeB = AudioScene.Clip("chimeB", 0.3f);
    private readonly AudioClip chimeC = AudioScene.Clip("chimeC", 0.4f);
    /// <summary>
    /// Set by whichever way a test creates its scene, so that Dispose can release it even when an
    /// assertion fails midway.
    /// </summary>
    private AudioScene? scene;

    public void Dispose() => scene?.Dispose();

    private AudioScene Build(params AudioFile[] table)
    {
        scene = new AudioScene();
        return scene.Build(table);
    }

    private AudioScene BuildWithStore(SettingsStore store, params AudioFile[] table)
    {
        scene = new AudioScene(store);
        return scene.Build(table);
    }

    [Fact]
    public void A_play_in_the_creation_frame_is_dropped_for_good_and_one_frame_later_it_plays()
    {
        AudioScene t = Build(AudioTable.Entry(Sound.SockSelected, selected));
        AudioSource source = t.Audio.GetAudioFile(Sound.SockSelected)!.source!;

        // No frame has run yet, so this request falls in the creation frame. The step that follows
        // shows that it was dropped and not merely postponed.
        t.Audio.Play(Sound.SockSelected);
        t.Step();
        Assert.False(source.IsPlaying);

        t.Audio.Play(Sound.SockSelected);
        t.Step();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, t.LastLevel, 5);
    }

    [Fact]
    public void Dedicated_sources_are_made_at_creation_with_the_entrys_settings_in_table_order()
    {
        // Created by hand instead of through Build, because the entries below need this scene's
        // mixer groups before the table can be built.
        AudioScene t = new AudioScene();
        scene = t;
        AudioFile music = new()
        {
            sound = Sound.Music, audioClip = chimeA, audioMixerGroup = t.MusicGroup, volume = 0.5f, pitch = 1.5f,
            isLooping = true, playOnCreation = true,
        };
        AudioFile oneShot = new() { sound = Sound.Confetti, audioClip = chimeB, oneSourcePerShot = true };
        AudioFile click = new() { sound = Sound.ButtonPlay, audioClip = chimeC, audioMixerGroup = t.SoundGroup };
        t.Build(music, oneShot, click);

        // Components are listed in the order they were added, so this checks table order and also
        // that the one-shot entry, which sits between the two, added no source.
        Assert.Equal([music.source, click.source], t.Audio.SceneObject.Components.OfType<AudioSource>());
        Assert.Null(oneShot.source);
        AudioSource musicSource = music.source!;
        Assert.Equal((chimeA, t.MusicGroup, 0.5f, 1.5f, true, true), (musicSource.Clip, musicSource.OutputGroup, musicSource.Volume, musicSource.Pitch, musicSource.Loop, musicSource.PlayOnCreation));
        // No frame has been stepped, so the playback was started by creation itself.
        Assert.True(musicSource.IsPlaying);
        Assert.False(click.source!.IsPlaying);
    }

    [Theory]
    [InlineData(true, true, 0f, 0f)]
    [InlineData(false, true, -80f, 0f)]
    [InlineData(true, false, 0f, -80f)]
    [InlineData(false, false, -80f, -80f)]
    public void The_first_frame_sets_the_mixer_from_the_stored_switches(bool sound, bool music, float soundDb, float musicDb)
    {
        SettingsStore store = SettingsStore.InMemory();
        store.SetInt("FirstLaunch", 1);
        store.SetInt("SoundState", sound ? 1 : 0);
        store.SetInt("MusicState", music ? 1 : 0);
        AudioScene t = BuildWithStore(store);
        // 6 dB is neither of the expected values, 0 and -80, so a parameter that the first frame
        // leaves untouched makes the test fail.
        t.Mixer.SetFloat("volumeSound", 6f);
        t.Mixer.SetFloat("volumeMusic", 6f);

        t.Step();

        Assert.True(t.Mixer.GetFloat("volumeSound", out float actualSound));
        Assert.True(t.Mixer.GetFloat("volumeMusic", out float actualMusic));
        Assert.Equal((soundDb, musicDb), (actualSound, actualMusic));
    }

    [Fact]
    public void The_music_starts_at_creation_and_is_heard_only_while_its_switch_is_on()
    {
        AudioScene t = new AudioScene();
        scene = t;
        t.Build(new AudioFile { sound = Sound.Music, audioClip = chimeA, audioMixerGroup = t.MusicGroup, isLooping = true, playOnCreation = true });
        AudioSource music = t.Audio.GetAudioFile(Sound.Music)!.source!;
        Assert.True(music.IsPlaying);

        // The first launch's default keeps the music off.
        t.Step(3);
        Assert.True(music.IsPlaying);
        // The source runs while the output stays silent: the switch acts through the mixer volume
        // and does not stop playback.
        Assert.All(t.Device.Samples, s => Assert.Equal(0f, s));

        t.Game.Send(Message.ToggleMusic, true);
        t.Step(2);
        // chimeA has a constant level of 0.2 and passes at 0 dB, so it arrives unchanged.
        Assert.Equal(0.2f, t.LastLevel, 5);
        Assert.True(t.Mixer.GetFloat("volumeMusic", out float db));
        Assert.Equal(0f, db);
    }

    [Theory]
    [InlineData(Message.ToggleSounds, "volumeSound")]
    [InlineData(Message.ToggleMusic, "volumeMusic")]
    public void A_switch_message_sets_its_parameter_and_a_message_without_a_bool_counts_as_off(Message message, string parameter)
    {
        AudioScene t = Build();
        // The first frame sets the mixer from the stored switches, so it is run before any message
        // is sent.
        t.Step();

        float Read()
        {
            t.Mixer.GetFloat(parameter, out float db);
            return db;
        }

        t.Game.Send(message, true);
        Assert.Equal(0f, Read());
        t.Game.Send(message, false);
        Assert.Equal(-80f, Read());
        // Switched on again first, so that the -80 after the bare message comes from that message
        // and not from the earlier off.
        t.Game.Send(message, true);
        t.Game.Send(message);
        Assert.Equal(-80f, Read());
        t.Game.Send(message, "yes", 1);
        Assert.Equal(-80f, Read());
    }

    [Fact]
    public void Play_picks_a_random_alternative_when_there_are_any_and_the_single_clip_otherwise()
    {
        AudioScene t = Build(
            AudioTable.Entry(Sound.Victory, selected, chimeA, chimeB, chimeC),
            AudioTable.Entry(Sound.GameOver, selected));
        t.Step();
        var heard = new HashSet<AudioClip>();
        AudioSource victory = t.Audio.GetAudioFile(Sound.Victory)!.source!;
        // With three clips drawn evenly, the chance that 30 plays miss one of them is about 1 in
        // 60,000. The clip can be read right after each Play, without a step.
        for (int i = 0; i < 30; i++)
        {
            t.Audio.Play(Sound.Victory);
            heard.Add(victory.Clip!);
        }

        t.Audio.Play(Sound.GameOver);

        // The entry's main clip, selected, is absent: once there are alternatives, only they are
        // drawn.
        Assert.Equal([chimeA, chimeB, chimeC], heard.OrderBy(c => c.Name));
        Assert.Same(selected, t.Audio.GetAudioFile(Sound.GameOver)!.source!.Clip);
    }

    [Fact]
    public void A_second_play_of_a_dedicated_entry_restarts_its_source()
    {
        AudioScene t = Build(AudioTable.Entry(Sound.SockSelected, selected));
        t.Step();
        AudioSource source = t.Audio.GetAudioFile(Sound.SockSelected)!.source!;
        t.Audio.Play(Sound.SockSelected);
        // Six frames are 0.2 s, well inside the half-second clip, so the source is still playing
        // when it is asked to play again.
        t.Step(6);
        Assert.Equal(0.2f, source.Time, 2);

        t.Audio.Play(Sound.SockSelected);

        Assert.Equal(0f, source.Time);
        Assert.True(source.IsPlaying);
        Assert.Single(t.Audio.SceneObject.Components.OfType<AudioSource>());
    }

    [Fact]
    public void The_table_is_searched_in_order_and_the_first_entry_wins()
    {
        AudioFile first = AudioTable.Entry(Sound.SockSelected, chimeA);
        AudioFile second = AudioTable.Entry(Sound.SockSelected, chimeB);
        // The Victory entry in front makes the search pass over an entry that does not match
        // before it reaches the two duplicates.
        AudioScene t = Build(AudioTable.Entry(Sound.Victory, selected), first, second);
        t.Step();

        t.Audio.Play(Sound.SockSelected);

        Assert.Same(first, t.Audio.GetAudioFile(Sound.SockSelected));
        Assert.True(first.source!.IsPlaying);
        Assert.False(second.source!.IsPlaying);
        Assert.Null(t.Audio.GetAudioFile(Sound.Confetti));
    }

    [Fact]
    public void Play_multiple_without_repeats_plays_different_clips_one_delay_apart()
    {
        AudioScene t = Build(AudioTable.Entry(Sound.GotPair, null, chimeA, chimeB, chimeC));
        t.Step();
        AudioSource source = t.Audio.GetAudioFile(Sound.GotPair)!.source!;

        t.Audio.PlayMultiple(Sound.GotPair, 2, 0.15f, true);
        Assert.False(source.IsPlaying);
        List<AudioClip?> clips = ClipsFrameByFrame(t, source, 8);

        // The first play lands in the next frame; the second in the first frame 0.15 s of game time after the call (the fifth).
        AudioClip first = clips[0]!;
        // Four frames after the call only 0.133 s have passed, and five make 0.167 s, so the 0.15
        // s delay ends in the fifth frame, index 4. The first clip lasts half a second, so no null
        // gets in between.
        Assert.Equal(4, clips.FindIndex(c => c != first));
        Assert.NotEqual(first, clips[^1]);
        Assert.Empty(t.Game.Host.Log.At(LogLevel.Error));
    }

    [Theory]
    [InlineData(2, 1, 1)]
    [InlineData(4, 2, 2)]
    public void Play_multiple_without_repeats_stops_when_the_clips_run_out(int count, int alternatives, int expectedPlays)
    {
        AudioClip[] clips = [chimeA, chimeB, chimeC];
        AudioScene t = Build(AudioTable.Entry(Sound.GotPair, null, clips[..alternatives]));
        t.Step();
        AudioSource source = t.Audio.GetAudioFile(Sound.GotPair)!.source!;

        t.Audio.PlayMultiple(Sound.GotPair, count, 0.15f, true);
        // Thirty frames are one second, longer than the 0.6 s that four plays at 0.15 s could
        // take, so a surplus play would be seen.
        List<AudioClip?> heard = ClipsFrameByFrame(t, source, 30);

        Assert.Equal(expectedPlays, Starts(heard).Count);
        Assert.Equal(clips[..alternatives].OrderBy(c => c.Name), Starts(heard).OrderBy(c => c.Name));
        // A single error is logged even when two plays are missing, as in the case of four
        // requested from two clips.
        Assert.Equal(["Not enought clips."], t.Game.Host.Log.At(LogLevel.Error));
    }

    [Fact]
    public void Play_multiple_with_repeats_draws_every_clip_from_all_alternatives()
    {
        AudioScene t = Build(AudioTable.Entry(Sound.Confetti, null, chimeA, chimeB));
        t.Step();
        AudioSource source = t.Audio.GetAudioFile(Sound.Confetti)!.source!;
        var picks = new List<AudioClip>();

        // Watch each scheduled play as it lands: a play comes every 0.2 s, six frames apart.
        t.Audio.PlayMultiple(Sound.Confetti, 8, 0.2f, false);
        for (int i = 0; i < 8; i++)
        {
            // The first play lands one frame after the call and each later one six frames, or 0.2
            // s, after the play before it.
            t.Step(i == 0 ? 1 : 6);
            picks.Add(source.Clip!);
        }

        Assert.Equal(8, picks.Count);
        // Strict alternation between the two clips would leave no equal neighbours. One equal pair
        // shows that a clip can be drawn again straight after itself.
        Assert.Contains(picks.Zip(picks.Skip(1)), pair => pair.First == pair.Second);
        Assert.Empty(t.Game.Host.Log.At(LogLevel.Error));
    }

    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { "The sound doesn't have multiple clips" })]
    public void Play_multiple_of_nothing_plays_nothing_and_only_complains_about_an_entry_without_alternatives(bool hasAlternatives, string[] errors)
    {
        AudioFile entry = hasAlternatives ? AudioTable.Entry(Sound.GotPair, selected, chimeA) : AudioTable.Entry(Sound.GotPair, selected);
        AudioScene t = Build(entry);
        t.Step();

        t.Audio.PlayMultiple(Sound.GotPair, 0, 0.15f, true);
        // With alternatives, both calls ask for zero plays and log nothing. Without them, the
        // counts are 0 and 3 and both calls complain, so the missing alternatives are reported
        // even for a count of zero.
        t.Audio.PlayMultiple(Sound.GotPair, hasAlternatives ? 0 : 3, 0.15f, false);
        t.Step(10);

        Assert.False(entry.source!.IsPlaying);
        Assert.Equal(errors.Concat(hasAlternatives ? [] : errors), t.Game.Host.Log.At(LogLevel.Error));
    }

    [Fact]
    public void Scheduled_plays_wait_while_game_time_is_frozen()
    {
        AudioScene t = Build(AudioTable.Entry(Sound.GotPair, null, chimeA, chimeB));
        t.Step();
        AudioSource source = t.Audio.GetAudioFile(Sound.GotPair)!.source!;
        Time.TimeScale = 0f;

        t.Audio.PlayMultiple(Sound.GotPair, 2, 0.15f, true);
        // The first play has no delay to wait for, so it lands even though game time stands still.
        t.Step();
        AudioClip first = source.Clip!;
        Assert.True(source.IsPlaying);
        t.Step(30);
        Assert.Same(first, source.Clip);

        Time.TimeScale = 1f;
        // Six frames are 0.2 s of running game time, enough for the 0.15 s delay that made no
        // progress during the thirty frozen frames.
        t.Step(6);
        Assert.NotSame(first, source.Clip);
    }

    [Fact]
    public void Game_messages_play_their_sounds()
    {
        AudioScene t = Build(
            AudioTable.Entry(Sound.GameOver, chimeA),
            AudioTable.Entry(Sound.Victory, chimeB),
            AudioTable.Entry(Sound.SockSelected, chimeC),
            AudioTable.Entry(Sound.GotPair, null, selected, chimeA, chimeB));
        t.Step();
        AudioSource Source(Sound s) => t.Audio.GetAudioFile(s)!.source!;

        t.Game.Send(Message.GameOver);
        t.Game.Send(Message.Victory);
        // NextRound is the message expected to play SockSelected; the other three play the sound
        // that shares their name.
        t.Game.Send(Message.NextRound);
        t.Game.Send(Message.GotPair);
        Assert.True(Source(Sound.GameOver).IsPlaying);
        Assert.True(Source(Sound.Victory).IsPlaying);
        Assert.True(Source(Sound.SockSelected).IsPlaying);
        // GotPair starts one frame after its message, like the scheduled plays above, while the
        // other sounds start at once.
        Assert.False(Source(Sound.GotPair).IsPlaying);

        t.Step();
        Assert.True(Source(Sound.GotPair).IsPlaying);
    }

    [Fact]
    public void Stop_pause_and_unpause_act_on_the_dedicated_source_and_ignore_what_has_none()
    {
        // The clip lasts three seconds, so it cannot end by itself and be mistaken for a stopped
        // source.
        AudioScene t = Build(
            AudioTable.Entry(Sound.SockSelected, AudioScene.Clip("long", 0.1f, 3f)),
            new AudioFile { sound = Sound.Confetti, audioClip = chimeA, oneSourcePerShot = true });
        t.Step();
        AudioSource source = t.Audio.GetAudioFile(Sound.SockSelected)!.source!;
        t.Audio.Play(Sound.SockSelected);
        t.Step(3);

        t.Audio.Pause(Sound.SockSelected);
        Assert.True(source.IsPaused);
        t.Audio.UnPause(Sound.SockSelected);
        Assert.True(source.IsPlaying);
        t.Audio.Stop(Sound.SockSelected);
        Assert.Equal(PlaybackState.Stopped, source.State);

        // Three ways to have no source: an entry that uses one source per shot, a sound missing
        // from the table, and None. Nothing is asserted, as the calls only have to return without
        // throwing.
        t.Audio.Stop(Sound.Confetti);
        t.Audio.Pause(Sound.Music);
        t.Audio.UnPause(Sound.None);
    }

    [Fact]
    public void A_sound_without_an_entry_is_ignored_and_named_once()
    {
        AudioScene t = Build();
        t.Step();

        t.Audio.Play(Sound.Victory);
        t.Audio.Play(Sound.Victory);
        t.Audio.PlayMultiple(Sound.Victory, 2, 0.1f, true);
        t.Audio.Play(Sound.None);

        // Three requests for Victory, through both play methods, give one warning, and None gives
        // no warning at all.
        Assert.Equal(["The sound table has no entry for Victory; it is not played."], t.Game.Host.Log.At(LogLevel.Warning));
    }

    [Fact]
    public void A_table_made_after_the_first_frame_skips_sounds_quietly_until_it_arrives_then_starts_its_music()
    {
        var t = new AudioScene();
        scene = t;
        AudioFile music = new() { sound = Sound.Music, audioClip = chimeA, audioMixerGroup = t.MusicGroup, isLooping = true, playOnCreation = true };
        AudioFile victory = AudioTable.Entry(Sound.Victory, selected);
        t.BuildWithTableAfterFirstFrame(music, victory);

        // The worker starts in the second frame and its table is taken in a later one.
        t.Step(2);
        t.Audio.Play(Sound.Victory);
        Assert.Null(t.Audio.GetAudioFile(Sound.Music));
        // A missing entry is normally warned about, but not while the table is still being made.
        Assert.Empty(t.Game.Log.At(LogLevel.Warning));

        WaitForTable(t);
        Assert.True(music.source!.IsPlaying);
        t.Audio.Play(Sound.Victory);
        t.Step();
        Assert.True(victory.source!.IsPlaying);
        Assert.Empty(t.Game.Log.At(LogLevel.Warning));
    }

    [Fact]
    public void A_table_that_cannot_be_made_is_reported_once_and_the_game_plays_on_silently()
    {
        var t = new AudioScene();
        scene = t;
        t.BuildWithTableAfterFirstFrame(AudioTable.Entry(Sound.Victory, selected));
        // Replaced after the build, when the manager exists, and before any step, since the worker
        // that calls it starts in the second frame.
        t.Audio.makeTableAfterFirstFrame = () => throw new InvalidOperationException("no clips today");

        t.Step(2);
        // Waits for the error to be logged by a frame. The bound of 500 rounds ends the wait if it
        // never comes, and the assertion below then fails.
        for (int i = 0; i < 500 && t.Game.Log.At(LogLevel.Error).Count() == 0; i++)
        {
            Thread.Sleep(2);
            t.Step();
        }

        // Further frames would reveal a report that is repeated.
        t.Step(3);
        Assert.Equal(["The sound table could not be made (no clips today); the game plays without sound."], t.Game.Log.At(LogLevel.Error));
        Assert.Null(t.Audio.GetAudioFile(Sound.Victory));
    }

    // Steps frames until the table made on a worker has been taken; the bound only keeps a broken build from hanging.
    private static void WaitForTable(AudioScene t)
    {
        for (int i = 0; i < 500 && t.Audio.audioFiles.Length == 0; i++)
        {
            // The sleep gives the worker real time to finish, and the step after it gives the
            // manager a frame in which to take the table.
            Thread.Sleep(2);
            t.Step();
        }

        Assert.NotEmpty(t.Audio.audioFiles);
    }

    // The clip of the source at the end of each of the next frames (null while it does not play).
    private static List<AudioClip?> ClipsFrameByFrame(AudioScene t, AudioSource source, int frames)
    {
        var clips = new List<AudioClip?>();
        for (int i = 0; i < frames; i++)
        {
            t.Step();
            clips.Add(source.IsPlaying ? source.Clip : null);
        }

        return clips;
    }

    /// <summary>
    /// Reduces a frame list to the clips that started. Frames of A, A, null, A, B give A, B: a clip
    /// that resumes after silence or restarts is not counted again, which suits runs without
    /// repeats.
    /// </summary>
    private static List<AudioClip> Starts(List<AudioClip?> frames)
    {
        var starts = new List<AudioClip>();
        AudioClip? previous = null;
        foreach (AudioClip? clip in frames)
        {
            if (clip is not null && clip != previous)
            {
                starts.Add(clip);
            }

            // A silent frame keeps the last clip heard, so a gap does not make the same clip look
            // new.
            previous = clip ?? previous;
        }

        return starts;
    }
}
