using Engine.Logging;
using Engine.Storage;
using SockPairs.Core;

namespace SockPairs.Game;

/// <summary>
/// The player's progress, counters and switches in the settings store. Nothing is cached: every read goes to the
/// store and every write goes straight to it. Booleans are stored as 1 and 0; only 1 reads as true. The level number
/// and the counters stop at the largest number instead of wrapping round, and a stored level below 1 (which no level
/// can be chosen for) is set back to 1 with a warning at launch and at every level start.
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

    private SettingsStore Store => Scene!.Services.Get<SettingsStore>();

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
                // Every reaction to the victory in this frame still reads the level just won.
                ExecuteInOneFrame(() => Level = OneMore(Level));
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
