/*
 * Checks how the player's progress and switches reach the settings store and come back at later
 * launches. The persistence tests run Session, which builds the start-up scene on a save file in a
 * temporary folder, plays the given actions, disposes the host and then reopens the file, so they
 * compare what was really written. Calling Session twice in one test stands for two launches on
 * the same save. The tests of behaviour within a game use a host without that file and look at
 * DataManager.Instance or the host's settings. Manager instances are static, so one host is closed
 * before the next is made.
 */
using Engine.Logging;
using Engine.Storage;
using SockPairs.Core;
using SockPairs.Game;

namespace SockPairs.Tests.Game;

public sealed class DataManagerTests : IDisposable
{
    private static readonly string[] AllKeys =
        ["SoundState", "MusicState", "VibrationState", "SkipAnimationState", "Level", "Launches", "HomeMenuCounts", "FirstLaunch"];

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own folder
    /// and no save leaks into another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("player-data-tests-").FullName;

    private string SavePath => Path.Combine(folder, "settings.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Starts the game on the save file, runs the given frames and quits, as a player's session would.</summary>
    private Dictionary<string, int> Session(Action<GameTestHost>? play = null)
    {
        // The host is disposed at the end of this block, before the file is read, so the result
        // comes from a fresh store and not from values the game still held in memory.
        using (var game = new GameTestHost(SettingsStore.OpenFile(SavePath)))
        {
            game.BuildGame();
            play?.Invoke(game);
        }

        SettingsStore saved = SettingsStore.OpenFile(SavePath);
        // Filtering by HasKey first lets a key that was never written show up as a missing entry
        // instead of as a number.
        return AllKeys.Where(saved.HasKey).ToDictionary(k => k, k => saved.GetInt(k));
    }

    [Fact]
    public void First_launch_writes_the_defaults_and_counts_itself()
    {
        Dictionary<string, int> saved = Session();

        // Launches is 1 because the launch is counted on top of the default of 0, the value that
        // deleting the data leaves behind.
        Assert.Equal(
            new Dictionary<string, int>
            {
                ["SoundState"] = 1, ["MusicState"] = 0, ["VibrationState"] = 1, ["SkipAnimationState"] = 0,
                ["Level"] = 1, ["Launches"] = 1, ["HomeMenuCounts"] = 0, ["FirstLaunch"] = 1,
            },
            saved);
    }

    [Fact]
    public void A_later_launch_keeps_everything_and_adds_one_launch()
    {
        Session(game =>
        {
            game.Send(Message.ToggleMusic, true);
            // Session steps no frame here, so the Home message that the game sends in its first
            // frame is not counted; this one alone brings HomeMenuCounts to 1.
            game.Send(Message.Home);
            DataManager.Instance.Level = 4;
        });

        Dictionary<string, int> saved = Session();

        Assert.Equal(2, saved["Launches"]);
        Assert.Equal(4, saved["Level"]);
        Assert.Equal(1, saved["MusicState"]);
        Assert.Equal(1, saved["HomeMenuCounts"]);
    }

    [Fact]
    public void The_level_advances_one_frame_after_a_victory()
    {
        using var game = new GameTestHost().BuildGame();
        game.Step();
        game.Send(Message.Victory);
        // Victory alone does not raise the level, so whatever handles it in the same frame still
        // reads the number of the level that was won.
        Assert.Equal(1, DataManager.Instance.Level);

        game.Step();
        Assert.Equal(2, DataManager.Instance.Level);
        // More frames without another victory must not advance the level again.
        game.Step(3);
        Assert.Equal(2, DataManager.Instance.Level);
    }

    /// <summary>
    /// Each expected value is the opposite of the first-launch default, so a message that is
    /// ignored fails its row. A null or an enum value before the bool is skipped, and no bool at
    /// all stores 0.
    /// </summary>
    public static TheoryData<Message, object?[], string, int> SwitchCases => new()
    {
        { Message.ToggleSounds, [false], "SoundState", 0 },
        { Message.ToggleSounds, [], "SoundState", 0 },
        { Message.ToggleMusic, [true], "MusicState", 1 },
        { Message.ToggleVibration, [null, false], "VibrationState", 0 },
        { Message.ToggleSkipAnimation, [Message.Home, true], "SkipAnimationState", 1 },
    };

    [Theory]
    [MemberData(nameof(SwitchCases))]
    public void Switch_messages_store_their_first_bool_as_one_or_zero(Message message, object?[] parameters, string key, int stored)
    {
        using var game = new GameTestHost().BuildGame();
        game.Send(message, parameters);

        // The fallback of -1 keeps a missing key from passing as a stored 0.
        Assert.Equal(stored, game.Settings.GetInt(key, -1));
    }

    [Fact]
    public void Only_one_reads_as_true_and_missing_keys_are_created_as_zero()
    {
        using var game = new GameTestHost().BuildGame();
        game.Settings.SetInt("SoundState", 2);
        game.Settings.DeleteKey("Level");
        game.Settings.DeleteKey("VibrationState");

        Assert.False(DataManager.Instance.SoundState);
        Assert.Equal(2, game.Settings.GetInt("SoundState"));
        // Reading the property is what creates the deleted key, so this has to come before the
        // HasKey check below.
        Assert.Equal(0, DataManager.Instance.Level);
        Assert.False(DataManager.Instance.VibrationState);
        Assert.True(game.Settings.HasKey("Level"));
        Assert.Equal(0, game.Settings.GetInt("VibrationState", -1));
    }

    [Fact]
    public void Deleting_data_restores_the_first_launch_defaults_without_counting_a_launch()
    {
        Dictionary<string, int> saved = Session(game =>
        {
            game.Settings.SetInt("Unrelated", 5);
            DataManager.Instance.Level = 9;
            game.Send(Message.Home);
            // Sent last, so the level, the Home count and the unrelated key set above must all be
            // gone afterwards.
            game.Send(Message.DeletaData);
        });

        Assert.Equal(0, saved["Launches"]);
        Assert.Equal(1, saved["Level"]);
        Assert.Equal(0, saved["HomeMenuCounts"]);
        Assert.False(SettingsStore.OpenFile(SavePath).HasKey("Unrelated"));
    }

    [Fact]
    public void A_corrupt_save_is_kept_aside_and_the_game_starts_as_on_a_first_launch()
    {
        // The text breaks off inside a key, so it is not valid JSON. The complete Level entry
        // before the break is not rescued either: the level ends up as 1, not 12.
        File.WriteAllText(SavePath, "{ \"Level\": 12, \"Launc");
        using var log = new LogCapture();

        Dictionary<string, int> saved = Session();

        Assert.Equal(1, saved["Launches"]);
        Assert.Equal(1, saved["Level"]);
        Assert.Contains(log.At(LogLevel.Warning), w => w.Contains("could not be read", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(folder, "settings.json.broken-*"));
    }

    [Fact]
    public void A_save_without_the_first_launch_mark_is_reset_to_the_defaults_with_the_old_file_kept_beside_it_and_said_so()
    {
        // Valid JSON, but without the FirstLaunch key, so its values are dropped even though they
        // can be read.
        const string edited = "{ \"Level\": 9, \"MusicState\": 1, \"Launches\": 40 }";
        File.WriteAllText(SavePath, edited);
        using var log = new LogCapture();

        Dictionary<string, int> saved = Session();
        // Run before the checks, so that the single warning and the single copy are counted over
        // both launches.
        Dictionary<string, int> again = Session();

        Assert.Equal((1, 0, 1), (saved["Level"], saved["MusicState"], saved["Launches"]));
        string kept = Assert.Single(Directory.GetFiles(folder, "settings.json.reset-*"));
        Assert.Equal(edited, File.ReadAllText(kept));
        string warning = Assert.Single(log.At(LogLevel.Warning));
        Assert.Contains("\"FirstLaunch\"", warning, StringComparison.Ordinal);
        Assert.Contains(kept, warning, StringComparison.Ordinal);

        // The next launch finds the mark: nothing is reset or copied again.
        Assert.Equal(2, again["Launches"]);
        Assert.Single(Directory.GetFiles(folder, "settings.json.reset-*"));
    }

    [Fact]
    public void The_level_and_the_counters_stay_at_the_largest_number_instead_of_wrapping()
    {
        Session(game =>
        {
            DataManager.Instance.Level = int.MaxValue;
            DataManager.Instance.Launches = int.MaxValue;
            DataManager.Instance.HomeMenuCounts = int.MaxValue;
        });

        Dictionary<string, int> saved = Session(game =>
        {
            game.Step();
            game.Send(Message.Home);
            game.Send(Message.Victory);
            // The victory takes effect a frame later, so without these frames the level would
            // never be raised. An unguarded int would wrap from 2147483647 to -2147483648.
            game.Step(2);
        });

        Assert.Equal(int.MaxValue, saved["Level"]);
        Assert.Equal(int.MaxValue, saved["Launches"]);
        Assert.Equal(int.MaxValue, saved["HomeMenuCounts"]);
    }

    [Fact]
    public void A_stored_level_below_one_is_set_to_one_with_a_warning_at_launch_and_at_a_level_start()
    {
        Session(game => DataManager.Instance.Level = -5);
        using var log = new LogCapture();

        Dictionary<string, int> saved = Session(game =>
        {
            Assert.Equal(1, DataManager.Instance.Level);
            // A missing level reads as 0, so the level start meets a second number below 1 after
            // the launch has already repaired the -5.
            game.Settings.DeleteKey("Level");
            game.Send(Message.NextLevel);
            Assert.Equal(1, DataManager.Instance.Level);
        });

        Assert.Equal(1, saved["Level"]);
        Assert.Equal(
            ["The stored level number was -5, but levels are counted from 1; it is set to 1 so the game can be played.",
             "The stored level number was 0, but levels are counted from 1; it is set to 1 so the game can be played."],
            log.At(LogLevel.Warning).Where(w => w.StartsWith("The stored level", StringComparison.Ordinal)));
    }
}
