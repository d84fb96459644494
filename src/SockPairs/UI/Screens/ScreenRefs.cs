/*
 * Gathers controls while the screens are built, then passes them to the UIManager in one go.
 * Screens add to the lists or set the properties, and Fill must run after the last of them.
 */
using Engine.UI;

namespace SockPairs.UI.Screens;

/// <summary>What the screens hand the manager as they are built: its counters, switches, time bar and joystick.</summary>
internal sealed class ScreenRefs
{
    public List<Label> VersionTexts { get; } = [];

    public List<Toggle> SoundToggles { get; } = [];

    public List<Toggle> VibrationToggles { get; } = [];

    public List<Toggle> SkipAnimationToggles { get; } = [];

    public Label? LevelCounter { get; set; }

    public Label? SocksCounter { get; set; }

    public Slider? TimeBar { get; set; }

    public Joystick? Joystick { get; set; }

    public Label? VictoryLevelCounter { get; set; }

    public Label? VictoryPairsCounter { get; set; }

    public Label? FailPairsCounter { get; set; }

    public Image[] VictoryStars { get; set; } = [];

    public Engine.Scenes.SceneObject? VictoryNewBest { get; set; }

    /// <summary>
    /// Spreads each list into a new collection, so a label or toggle added afterwards does not
    /// reach the manager. Single controls are handed over as they are, null if no screen set them,
    /// and the star array is shared, not copied. The two star colours match those given to the
    /// level map's tiles. Returns the same manager it was given.
    /// </summary>
    public UIManager Fill(UIManager manager)
    {
        manager.versionTexts = [.. VersionTexts];
        manager.togglesSound = [.. SoundToggles];
        manager.togglesVibration = [.. VibrationToggles];
        manager.togglesSkipAnimation = [.. SkipAnimationToggles];
        manager.levelCounter = LevelCounter;
        manager.socksCounter = SocksCounter;
        manager.timeBar = TimeBar;
        manager.joystick = Joystick;
        manager.victoryLevelCounter = VictoryLevelCounter;
        manager.victoryPairsCounter = VictoryPairsCounter;
        manager.failPairsCounter = FailPairsCounter;
        manager.victoryStars = VictoryStars;
        manager.victoryNewBest = VictoryNewBest;
        manager.litStar = UiPalette.Sunny;
        manager.unlitStar = UiPalette.StarEmpty;
        return manager;
    }
}
