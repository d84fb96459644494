namespace SockPairs.Core;

/// <summary>The game events announced on the bus. <see cref="None"/> is never sent.</summary>
public enum Message
{
    None = 0,
    Home = 1,
    GameStart = 2,
    GameRestart = 3,
    GameOver = 4,
    Victory = 5,
    Pause = 6,
    Unpause = 7,
    ToggleWindow = 8,
    ToggleSounds = 9,
    ToggleMusic = 10,
    ToggleVibration = 11,
    OpenPrivacyPolicy = 12,
    PrivacyPolicyAgreed = 13,
    Leaderboards = 14,
    DeletaData = 15,
    GotPair = 16,
    NextRound = 17,
    NextLevel = 18,
    TutorialOpen = 19,
    TutorialClose = 20,
    ToggleSkipAnimation = 21,
}
