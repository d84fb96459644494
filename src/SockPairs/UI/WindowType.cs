namespace SockPairs.UI;

/// <summary>The windows of the interface; <see cref="None"/> names no window.</summary>
public enum WindowType
{
    None = 0,
    PrivacyPolicy = 1,
    MainMenu = 2,
    Gameplay = 3,
    Tutorial = 4,
    Settings = 5,
    Victory = 6,
    Gameover = 7,
    SettingsMainMenu = 8,

    /// <summary>The levels reached so far with their stars; choosing one plays it.</summary>
    LevelMap = 9,

    /// <summary>The controls of the device used last.</summary>
    Controls = 10,

    /// <summary>Asks before the player's progress is started again.</summary>
    ResetProgress = 11,
}
