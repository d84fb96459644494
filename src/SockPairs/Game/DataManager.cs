using Engine.Logging;
using Engine.Services;
using Engine.Storage;
using SockPairs.Core;

namespace SockPairs.Game;

/// <summary>
/// The player's progress, counters and switches in the settings store. Nothing is cached: every read goes to the
/// store and every write goes straight to it. Booleans are stored as 1 and 0; only 1 reads as true. The level number
/// and the counters stop at the largest number instead of wrapping round, and a stored level below 1 (which no level
/// can be chosen for) is set back to 1 with a warning at launch and at every level start. The values added beside
/// the first ones (the best stars of each level, the volumes, full screen and the window's place) read as their
/// defaults while missing and are written only when they change, so a settings file from before them stays as it is.
/// </summary>
public sealed class DataManager : SubscribingManager<DataManager>
{
    private const string LevelKey = "Level";
    private const string LaunchesKey = "Launches";
    private const string HomeMenuCountsKey = "HomeMenuCounts";
    private const string SoundStateKey = "SoundState";
    private const string MusicStateKey = "MusicState";
    private const string VibrationStateKey = "VibrationState";
    private const string SkipAnimationStateKey = "SkipAnimationState";
    private const string FirstLaunchKey = "FirstLaunch";
    private const string ColorAssistStateKey = "ColorAssistState";
    private const string StarsKeyPrefix = "Stars_";
    private const string SoundVolumeKey = "SoundVolume";
    private const string MusicVolumeKey = "MusicVolume";
    private const string FullScreenKey = "FullScreen";
    private const string WindowXKey = "WindowX";
    private const string WindowYKey = "WindowY";
    private const string WindowWidthKey = "WindowWidth";
    private const string WindowHeightKey = "WindowHeight";
    private const string WindowMaximizedKey = "WindowMaximized";

    /// <summary>The loudest a volume goes, in percent; also the volume of a store that has none yet.</summary>
    public const int FullVolume = 100;

    /// <summary>The number of the level to play next, counted from 1.</summary>
    public int Level
    {
        get => GetInt(LevelKey);
        set => SetInt(LevelKey, value);
    }

    public int Launches
    {
        get => GetInt(LaunchesKey);
        set => SetInt(LaunchesKey, value);
    }

    public int HomeMenuCounts
    {
        get => GetInt(HomeMenuCountsKey);
        set => SetInt(HomeMenuCountsKey, value);
    }

    public bool SoundState
    {
        get => GetBool(SoundStateKey);
        set => SetBool(SoundStateKey, value);
    }

    public bool MusicState
    {
        get => GetBool(MusicStateKey);
        set => SetBool(MusicStateKey, value);
    }

    public bool VibrationState
    {
        get => GetBool(VibrationStateKey);
        set => SetBool(VibrationStateKey, value);
    }

    public bool SkipAnimationState
    {
        get => GetBool(SkipAnimationStateKey);
        set => SetBool(SkipAnimationStateKey, value);
    }

    /// <summary>Whether socks show a symbol for their body colour, so pairs can be told apart without the colours; off until switched on.</summary>
    public bool ColorAssistState
    {
        get => GetBool(ColorAssistStateKey);
        set => SetBool(ColorAssistStateKey, value);
    }

    /// <summary>The sound effects' volume, 0 to 100 percent, beside the sound switch; 100 until set.</summary>
    public int SoundVolume
    {
        get => Volume(SoundVolumeKey);
        set => SetInt(SoundVolumeKey, Math.Clamp(value, 0, FullVolume));
    }

    /// <summary>The music's volume, 0 to 100 percent, beside the music switch; 100 until set.</summary>
    public int MusicVolume
    {
        get => Volume(MusicVolumeKey);
        set => SetInt(MusicVolumeKey, Math.Clamp(value, 0, FullVolume));
    }

    /// <summary>Whether the game opens full screen; off until set.</summary>
    public bool FullScreen
    {
        get => Store.GetInt(FullScreenKey) == 1;
        set => SetBool(FullScreenKey, value);
    }

    /// <summary>Where the window sat when the game last closed; empty when it has never been stored.</summary>
    public WindowPlacement WindowPlacement
    {
        get => ReadWindowPlacement(Store);
        set
        {
            if (value.IsEmpty)
            {
                return;
            }

            SettingsStore store = Store;
            store.SetInt(WindowXKey, value.X);
            store.SetInt(WindowYKey, value.Y);
            store.SetInt(WindowWidthKey, value.Width);
            store.SetInt(WindowHeightKey, value.Height);
            store.SetInt(WindowMaximizedKey, value.Maximized ? 1 : 0);
        }
    }

    private SettingsStore Store => Scene!.Services.Get<SettingsStore>();

    /// <summary>
    /// The window's stored place and whether it was full screen, read before the game's scene exists (the window opens
    /// first); an empty placement when none was stored or its size is not a size.
    /// </summary>
    public static (WindowPlacement Placement, bool FullScreen) ReadWindow(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return (ReadWindowPlacement(store), store.GetInt(FullScreenKey) == 1);
    }

    /// <summary>The best stars won on level <paramref name="level"/> (1-based), 0 to 3; 0 for a level never won.</summary>
    public int GetStars(int level) => Math.Clamp(Store.GetInt(StarsKey(level)), 0, StarRating.MaxStars);

    /// <summary>Keeps <paramref name="stars"/> as the level's best unless it already has as many; a best is never lowered.</summary>
    public void RecordStars(int level, int stars)
    {
        int earned = Math.Clamp(stars, 0, StarRating.MaxStars);
        if (earned > GetStars(level))
        {
            SetInt(StarsKey(level), earned);
        }
    }

    /// <summary>Starts the player's progress again: level 1 and no stars. The switches, volumes and window stay as they are.</summary>
    public void ResetProgress()
    {
        SettingsStore store = Store;
        foreach (string key in store.Keys())
        {
            if (key.StartsWith(StarsKeyPrefix, StringComparison.Ordinal))
            {
                store.DeleteKey(key);
            }
        }

        Level = 1;
        Log.Info("The player's progress was reset: level 1, no stars.");
    }

    /// <summary>Deletes every stored value and applies the first-launch defaults again.</summary>
    public void DeleteData()
    {
        Store.DeleteAll();
        CheckFirstLaunch();
    }

    public override void Reaction(Message message, object?[] parameters)
    {
        switch (message)
        {
            case Message.Home:
                HomeMenuCounts = OneMore(HomeMenuCounts);
                break;
            case Message.Victory:
                RecordWin();
                break;
            case Message.GameStart:
            case Message.GameRestart:
            case Message.NextLevel:
                // Before the level catalogue reads the number in its own reaction: it subscribes later.
                CorrectLevelBelowOne();
                break;
            case Message.ToggleSounds:
                SoundState = parameters.Get<bool>();
                break;
            case Message.ToggleMusic:
                MusicState = parameters.Get<bool>();
                break;
            case Message.ToggleVibration:
                VibrationState = parameters.Get<bool>();
                break;
            case Message.ToggleSkipAnimation:
                SkipAnimationState = parameters.Get<bool>();
                break;
            case Message.DeletaData:
                DeleteData();
                break;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        KeepValuesWithoutFirstLaunch();
        CheckFirstLaunch();
        Launches = OneMore(Launches);
        CorrectLevelBelowOne();
    }

    // Values without the first-launch mark (a hand-edited file, one from elsewhere) are replaced by the defaults, as
    // the first launch rule says; the file as it was is kept beside it first, so nothing the player had is lost.
    private void KeepValuesWithoutFirstLaunch()
    {
        SettingsStore store = Store;
        if (store.Count == 0 || store.HasKey(FirstLaunchKey))
        {
            return;
        }

        string? copy = store.KeepCopyOfFile("reset", out string problem);
        Log.Warning(copy is not null
            ? $"The stored settings have no \"{FirstLaunchKey}\", so they are reset to the first-launch defaults; the file as it was is kept as {copy}."
            : $"The stored settings have no \"{FirstLaunchKey}\", so they are reset to the first-launch defaults; no copy of them could be kept ({problem}).");
    }

    private static int OneMore(int value) => value == int.MaxValue ? value : value + 1;

    private static string StarsKey(int level) => StarsKeyPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static WindowPlacement ReadWindowPlacement(SettingsStore store)
    {
        if (!store.HasKey(WindowWidthKey) || !store.HasKey(WindowHeightKey))
        {
            return default;
        }

        return new WindowPlacement(store.GetInt(WindowXKey), store.GetInt(WindowYKey), store.GetInt(WindowWidthKey), store.GetInt(WindowHeightKey), store.GetInt(WindowMaximizedKey) == 1);
    }

    // Every reaction to the victory in this frame still reads the level just won and its best so far (the victory
    // window shows whether this is a new best), so both are stored a frame later; what was won is taken now.
    // Replaying an earlier level moves the stored level on only when the level replayed is the stored one.
    private void RecordWin()
    {
        int played = LevelManager.Instance.PlayedLevel;
        int stars = StarRating.For(GameManager.Instance.TimeLeft, GameManager.Instance.TimeLimit);
        ExecuteInOneFrame(() =>
        {
            RecordStars(played, stars);
            if (played == Level)
            {
                Level = OneMore(Level);
            }
        });
    }

    private int Volume(string key)
    {
        SettingsStore store = Store;
        return store.HasKey(key) ? Math.Clamp(store.GetInt(key), 0, FullVolume) : FullVolume;
    }

    private void CorrectLevelBelowOne()
    {
        int level = Level;
        if (level < 1)
        {
            Log.Warning($"The stored level number was {level}, but levels are counted from 1; it is set to 1 so the game can be played.");
            Level = 1;
        }
    }

    private void CheckFirstLaunch()
    {
        if (Store.HasKey(FirstLaunchKey))
        {
            return;
        }

        SoundState = true;
        MusicState = false;
        VibrationState = true;
        SkipAnimationState = false;
        Level = 1;
        Launches = 0;
        HomeMenuCounts = 0;
        SetInt(FirstLaunchKey, 1);
    }

    private int GetInt(string intName)
    {
        SettingsStore store = Store;
        if (store.HasKey(intName))
        {
            return store.GetInt(intName);
        }

        store.SetInt(intName, 0);
        return 0;
    }

    private void SetInt(string intName, int value) => Store.SetInt(intName, value);

    private bool GetBool(string boolName)
    {
        SettingsStore store = Store;
        if (store.HasKey(boolName))
        {
            return store.GetInt(boolName) == 1;
        }

        store.SetInt(boolName, 0);
        return false;
    }

    private void SetBool(string boolName, bool value) => Store.SetInt(boolName, value ? 1 : 0);
}
