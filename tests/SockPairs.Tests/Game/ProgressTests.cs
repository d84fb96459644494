/*
 * Checks what the game keeps besides the switches: the best stars of each level, the volumes, full
 * screen and the window's placement. Build makes a game of three levels of 10 s and runs its first
 * frame. Tests about restarts pass it a store opened on a file in a temporary folder, dispose the
 * host and open the file again; the others do without a file. For stars, StarRating turns the time
 * left into a number, and DataManager keeps the best one for each level.
 */
using Engine.Audio;
using Engine.Services;
using Engine.Storage;
using SockPairs.Core;
using SockPairs.Effects;
using SockPairs.Game;
using SockPairs.Setup;
using SockPairs.Socks;
using static SockPairs.Tests.Socks.TestContent;

namespace SockPairs.Tests.Game;

public sealed class ProgressTests : IDisposable
{
    private static readonly string[] AddedKeys =
        ["SoundVolume", "MusicVolume", "FullScreen", "WindowX", "WindowY", "WindowWidth", "WindowHeight", "WindowMaximized", "Stars_1", "Stars_2"];

    private readonly string folder = Directory.CreateTempSubdirectory("progress-tests-").FullName;

    private string SavePath => Path.Combine(folder, "settings.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // One pair in a room wide enough that the pair does not meet by itself, 10 s to play, stored level 2 (no tutorial).
    private static GameTestHost Build(SettingsStore? settings = null)
    {
        var game = new GameTestHost(settings);
        SockPairs.Game.Level level = LevelOf(Room("room", 40f, 40f), 1, [PatternCombination.None], [Red], []);
        level.timeLimit = 10f;
        // The same level three times, so that levels 1 to 3 exist and a win at level 2 has a next
        // level to go to.
        GameSetup.Build(game.Scene, ContentWith(level, level, level));
        game.Step();
        return game;
    }

    /// <summary>
    /// The columns are the best before (null for no stored key), the seconds played of 10, the
    /// stars earned and the best after. Playing 8.5 s leaves 1.5 s, or 15 %, for one star, which
    /// must not replace a stored 3.
    /// </summary>
    public static TheoryData<int?, float, int, int> Wins => new()
    {
        { null, 1f, 3, 3 },
        { null, 6f, 2, 2 },
        { null, 8.5f, 1, 1 },
        { 3, 8.5f, 1, 3 },
        { 1, 1f, 3, 3 },
        { 2, 6f, 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_earns_stars_from_the_time_left_and_the_stored_best_is_never_lowered(int? bestBefore, float secondsPlayed, int earned, int bestAfter)
    {
        using GameTestHost game = Build();
        DataManager.Instance.Level = 2;
        if (bestBefore is { } before)
        {
            game.Settings.SetInt("Stars_2", before);
        }

        game.Send(Message.GameStart);
        game.Step(2);
        game.StepSeconds(secondsPlayed);
        // Read before the victory is sent, so the rating is worked out from the time left at the
        // moment of winning.
        float left = GameManager.Instance.TimeLeft;
        game.Send(Message.Victory);
        // The new best is stored in the next frame, together with the step to level 3, and must
        // still be recorded for level 2, the one that was won.
        int bestDuringTheWinFrame = DataManager.Instance.GetStars(2);
        game.Step();

        Assert.Equal(earned, StarRating.For(left, 10f));
        Assert.Equal(bestBefore ?? 0, bestDuringTheWinFrame);
        Assert.Equal(bestAfter, DataManager.Instance.GetStars(2));
        Assert.Equal(3, DataManager.Instance.Level);
    }

    /// <summary>
    /// The rows lie on both sides of each limit: 30 of 60 s is 50 % and earns three stars, 26 s is
    /// 43 % and earns two; 15 s is 25 % and earns two, 10 s is 17 % and earns one. A limit of 0
    /// must give one star, although 1 / 0 in floats is infinity and would look like the largest
    /// share.
    /// </summary>
    [Theory]
    [InlineData(60f, 60f, 3)]
    [InlineData(30f, 60f, 3)]
    [InlineData(26f, 60f, 2)]
    [InlineData(15f, 60f, 2)]
    [InlineData(10f, 60f, 1)]
    [InlineData(2f, 60f, 1)]
    [InlineData(1f, 0f, 1)]
    public void Three_stars_take_nearly_half_the_time_left_and_two_a_fifth(float left, float limit, int stars) =>
        Assert.Equal(stars, StarRating.For(left, limit));

    [Fact]
    public void A_settings_file_from_before_reads_the_new_values_as_their_defaults_and_keeps_without_them()
    {
        File.WriteAllText(SavePath, """
            {"SoundState":1,"MusicState":1,"VibrationState":1,"SkipAnimationState":0,"Level":3,"Launches":4,"HomeMenuCounts":7,"FirstLaunch":1}
            """);

        using (GameTestHost game = Build(SettingsStore.OpenFile(SavePath)))
        {
            DataManager data = DataManager.Instance;
            Assert.Equal((0, 0, 0), (data.GetStars(1), data.GetStars(2), data.GetStars(3)));
            Assert.Equal((100, 100, false), (data.SoundVolume, data.MusicVolume, data.FullScreen));
            Assert.True(data.WindowPlacement.IsEmpty);
            Assert.False(game.Host.Backend.Window.FullScreen);
            // A volume of 100 is 0 dB, which leaves the music's level unchanged.
            Assert.Equal(0f, MixerDecibels("volumeMusic"));
            game.Send(Message.Home);
        }

        SettingsStore saved = SettingsStore.OpenFile(SavePath);
        Assert.Equal((3, 5), (saved.GetInt("Level"), saved.GetInt("Launches")));
        // Reading a missing star, volume or full-screen value must not write its default into the
        // file, unlike reading a missing switch or level. The window keys are let through, since a
        // session may store where the window was.
        Assert.DoesNotContain(saved.Keys(), k => AddedKeys.Contains(k) && !k.StartsWith("Window", StringComparison.Ordinal));
    }

    [Fact]
    public void Volumes_full_screen_and_the_window_are_read_back_after_a_restart()
    {
        var placement = new WindowPlacement(140, 60, 1280, 720, Maximized: false);
        using (GameTestHost game = Build(SettingsStore.OpenFile(SavePath)))
        {
            DataManager.Instance.SoundVolume = 40;
            DataManager.Instance.MusicVolume = 0;
            // The window is changed on the backend and not through DataManager, so the values in
            // the file show that the game took them from the window itself.
            game.Host.Backend.Window.PlacementOverride = placement;
            game.Host.Backend.Window.FullScreen = true;
            game.Step();
        }

        SettingsStore saved = SettingsStore.OpenFile(SavePath);
        // ReadWindow needs only the store; no game is running between the two hosts.
        Assert.Equal((placement, true), DataManager.ReadWindow(saved));
        using (GameTestHost game = Build(saved))
        {
            game.Step();
            Assert.Equal((40, 0), (DataManager.Instance.SoundVolume, DataManager.Instance.MusicVolume));
            Assert.True(game.Host.Backend.Window.FullScreen);
            Assert.Equal(AudioManager.VolumeDecibels(40), MixerDecibels("volumeSound"));
            Assert.Equal(-80f, MixerDecibels("volumeMusic"));
        }
    }

    [Fact]
    public void Volumes_are_kept_between_0_and_100_and_sound_on_a_curve_that_is_silent_at_0()
    {
        using GameTestHost game = Build();
        DataManager.Instance.SoundVolume = 250;
        DataManager.Instance.MusicVolume = -3;
        // Written straight to the store to get a number above 3 in; reading it gives 3.
        game.Settings.SetInt("Stars_1", 9);

        Assert.Equal((100, 0, 3), (DataManager.Instance.SoundVolume, DataManager.Instance.MusicVolume, DataManager.Instance.GetStars(1)));
        // The curve is 40 × log10(p / 100): 50 gives -12.04 dB and 10 gives -40 dB. Zero has no
        // logarithm, so it gets the fixed floor of -80 dB.
        Assert.Equal([0f, -12.04f, -40f, -80f], new[] { 100, 50, 10, 0 }.Select(p => MathF.Round(AudioManager.VolumeDecibels(p), 2)));
    }

    [Fact]
    public void Resetting_progress_goes_back_to_level_1_without_stars_and_keeps_the_switches_and_volumes()
    {
        using GameTestHost game = Build();
        DataManager data = DataManager.Instance;
        data.Level = 3;
        data.RecordStars(1, 3);
        data.RecordStars(2, 1);
        // This volume and the music switch differ from their defaults of 100 and off, so a reset
        // that went too far would show.
        data.SoundVolume = 30;
        game.Send(Message.ToggleMusic, true);

        data.ResetProgress();

        Assert.Equal((1, 0, 0), (data.Level, data.GetStars(1), data.GetStars(2)));
        // GetStars gives 0 for a missing key too, so only the list of keys shows that the stars
        // were removed and not set to 0.
        Assert.DoesNotContain(game.Settings.Keys(), k => k.StartsWith("Stars_", StringComparison.Ordinal));
        Assert.Equal((30, true), (data.SoundVolume, data.MusicState));
    }

    private static float MixerDecibels(string parameter)
    {
        AudioMixer mixer = AudioManager.Instance.mixer!;
        // The result of the lookup is checked as well, so a parameter the mixer cannot give fails
        // here and does not pass as a volume.
        Assert.True(mixer.GetFloat(parameter, out float decibels));
        return decibels;
    }
}
