using Engine.Rendering;
using Engine.Scenes;
using Engine.Services;
using Engine.UI;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Socks;

namespace SockPairs.UI;

/// <summary>
/// The screens: shows the window each game message asks for, writes the counters, keeps the settings switches in
/// step with the stored values, shows the version, and holds the time bar and the joystick for the game state and
/// input. The windows, panels and layout groups are those under its object when it is created.
/// </summary>
public sealed class UIManager : SubscribingManager<UIManager>
{
    private Window[] windows = [];
    private Panel[] panels = [];

    /// <summary>Labels that show the application's version.</summary>
    public Label[] versionTexts = [];

    /// <summary>Gameplay screen: "Level: " and the level number.</summary>
    public Label? levelCounter;

    /// <summary>Gameplay screen: matched pairs "/" pairs of the level.</summary>
    public Label? socksCounter;

    /// <summary>The on-screen joystick; input shows, hides and reads it, the manager never touches it.</summary>
    public Joystick? joystick;

    /// <summary>The level time bar; the game state sets it every frame while the timer runs, the manager never touches it.</summary>
    public Slider? timeBar;

    public Toggle[] togglesSound = [];

    public Toggle[] togglesVibration = [];

    public Toggle[] togglesSkipAnimation = [];

    /// <summary>Victory window: the level number alone.</summary>
    public Label? victoryLevelCounter;

    /// <summary>Victory window: the number of pairs of the level.</summary>
    public Label? victoryPairsCounter;

    /// <summary>Game-over window: matched pairs "/" pairs of the level.</summary>
    public Label? failPairsCounter;

    /// <summary>Victory window: the three stars, lit up to the number earned.</summary>
    public Image[] victoryStars = [];

    /// <summary>Victory window: shown when the win beats an earlier win of the level.</summary>
    public SceneObject? victoryNewBest;

    /// <summary>The colour of a star earned.</summary>
    public Color litStar = Color.White;

    /// <summary>The colour of a star not earned.</summary>
    public Color unlitStar = Color.White;

    private HorizontalLayoutGroup[] layoutGroups = [];

    // Made once: the deferred steps recur every level and every pair.
    private Action? writeSocksCounter;
    private Action? restoreSpacing;

    public void ActivateOnlyWindow(WindowType type)
    {
        foreach (Window window in windows)
        {
            if (window.IsAlive)
            {
                window.Toggle(false);
            }
        }

        ToggleWindow(type, true);
    }

    /// <summary>Shows (true) or hides (false) the window of <paramref name="type"/>; nothing happens when there is none.</summary>
    public void ToggleWindow(WindowType type, bool state)
    {
        Window? window = GetWindow(type);
        if (window is not null && window.IsAlive)
        {
            window.Toggle(state);
        }
    }

    public void TogglePanel(PanelType type, bool state)
    {
        Panel? panel = GetPanel(type);
        if (panel is not null && panel.IsAlive)
        {
            panel.Toggle(state);
        }
    }

    public Window? GetWindow(WindowType type)
    {
        foreach (Window window in windows)
        {
            if (window.windowType == type)
            {
                return window;
            }
        }

        return null;
    }

    public Panel? GetPanel(PanelType type)
    {
        foreach (Panel panel in panels)
        {
            if (panel.panelType == type)
            {
                return panel;
            }
        }

        return null;
    }

    /// <summary>
    /// The version as the settings show it: a build's long source-revision suffix ("+" and forty hex digits) cut to its
    /// first eight digits, which still tell builds apart and fit the line at a readable size.
    /// </summary>
    public static string VersionShown(string version)
    {
        ArgumentNullException.ThrowIfNull(version);
        const int kept = 8;
        int plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 && version.Length - plus - 1 > kept ? version[..(plus + 1 + kept)] : version;
    }

    /// <summary>Writes matched pairs "/" pairs of the level, as they are now.</summary>
    public void SetSockCounter(Label? label)
    {
        if (label is not null)
        {
            SockManager socks = SockManager.Instance;
            label.Text = $"{socks.currentMatchedPairsCount}/{socks.currentSockPairsCount}";
        }
    }

    /// <summary>Widens every row by one unit now and narrows it back next frame, so each is laid out again.</summary>
    public void ResetLayoutGroups()
    {
        foreach (HorizontalLayoutGroup group in layoutGroups)
        {
            group.Spacing += 1f;
        }

        ExecuteInOneFrame(restoreSpacing!);
    }

    /// <summary>Sets every settings switch to its stored value; a switch that changes tells its listeners.</summary>
    public void SyncToggles()
    {
        DataManager data = DataManager.Instance;
        Set(togglesSound, data.SoundState);
        Set(togglesVibration, data.VibrationState);
        Set(togglesSkipAnimation, data.SkipAnimationState);
    }

    public override void Reaction(Message message, object?[] parameters)
    {
        switch (message)
        {
            case Message.Home:
                ActivateOnlyWindow(WindowType.MainMenu);
                break;
            case Message.GameStart or Message.GameRestart or Message.NextLevel:
                ActivateOnlyWindow(WindowType.Gameplay);
                if (levelCounter is not null)
                {
                    levelCounter.Text = "Level: " + LevelManager.Instance.PlayedLevel;
                }

                ResetLayoutGroups();
                ExecuteInOneFrame(writeSocksCounter!);
                break;
            case Message.GameOver:
                ActivateOnlyWindow(WindowType.Gameover);
                SetSockCounter(failPairsCounter);
                ResetLayoutGroups();
                break;
            case Message.Victory:
                if (victoryLevelCounter is not null)
                {
                    victoryLevelCounter.Text = LevelManager.Instance.PlayedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }

                if (victoryPairsCounter is not null)
                {
                    victoryPairsCounter.Text = SockManager.Instance.currentSockPairsCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }

                ShowStars();
                ActivateOnlyWindow(WindowType.Victory);
                ResetLayoutGroups();
                break;
            case Message.Pause:
                ToggleWindow(WindowType.Settings, true);
                break;
            case Message.Unpause:
                ToggleWindow(WindowType.Settings, false);
                break;
            case Message.ToggleWindow:
                ToggleWindow(parameters.Get<WindowType>(), parameters.Get<bool>());
                break;
            // The skip-celebration switch too: otherwise the copy in the window not used goes on showing the old state.
            case Message.ToggleSounds or Message.ToggleMusic or Message.ToggleVibration or Message.ToggleSkipAnimation:
                SyncToggles();
                break;
            case Message.GotPair:
                ExecuteAtEndOfFrame(writeSocksCounter!);
                break;
            case Message.TutorialOpen:
                ToggleWindow(WindowType.Tutorial, true);
                break;
            case Message.TutorialClose:
                ToggleWindow(WindowType.Tutorial, false);
                break;
            default:
                break;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        writeSocksCounter = () => SetSockCounter(socksCounter);
        restoreSpacing = RestoreSpacing;
        windows = [.. SceneObject.GetComponentsInChildren<Window>(includeInactive: true)];
        panels = [.. SceneObject.GetComponentsInChildren<Panel>(includeInactive: true)];
        layoutGroups = [.. SceneObject.GetComponentsInChildren<HorizontalLayoutGroup>(includeInactive: true)];
        SyncToggles();
        string version = VersionShown((Scene?.Services.Find<ApplicationInfo>() ?? new ApplicationInfo()).Version);
        foreach (Label label in versionTexts)
        {
            label.Text = version;
        }
    }

    // The stars of the win, and whether they beat an earlier win: the player data keeps the new best from the next
    // frame on, so the best read here is the one from before.
    private void ShowStars()
    {
        int earned = StarRating.For(GameManager.Instance.TimeLeft, GameManager.Instance.TimeLimit);
        int before = DataManager.Instance.GetStars(LevelManager.Instance.PlayedLevel);
        for (int i = 0; i < victoryStars.Length; i++)
        {
            victoryStars[i].Color = i < earned ? litStar : unlitStar;
        }

        victoryNewBest?.SetActive(before > 0 && earned > before);
    }

    private void RestoreSpacing()
    {
        foreach (HorizontalLayoutGroup group in layoutGroups)
        {
            group.Spacing -= 1f;
        }
    }

    private static void Set(Toggle[] toggles, bool state)
    {
        foreach (Toggle toggle in toggles)
        {
            toggle.IsOn = state;
        }
    }
}
