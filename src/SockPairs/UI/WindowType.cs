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
}
