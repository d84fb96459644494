namespace SockPairs.Core;

/// <summary>
/// The game events announced on the bus. Each value says what its parameters are and what it means; who sends it
/// and who reacts, in which order, is in the message table of docs/architecture.md.
/// </summary>
public enum Message
{
    /// <summary>No message: a control set to it sends nothing. Never sent.</summary>
    None = 0,

    /// <summary>No parameters. Back to the home menu: the level (if any) is left, its room and socks removed, the main menu shown alone. Also the game's first message, on its first frame.</summary>
    Home = 1,

    /// <summary>No parameters. Start the level of the stored level number from the home menu; the gameplay camera comes on with it.</summary>
    GameStart = 2,

    /// <summary>No parameters. Start the stored level again, from a level being played or lost; as <see cref="GameStart"/>, with the gameplay camera already on.</summary>
    GameRestart = 3,

    /// <summary>No parameters. The level timer ran out: the level is lost, time stops and the game-over window shows.</summary>
    GameOver = 4,

    /// <summary>No parameters. No sock is left: the level is won, time stops, the victory window shows and the stored level moves on next frame.</summary>
    Victory = 5,

    /// <summary>No parameters. Time stops and the pause window opens over the level.</summary>
    Pause = 6,

    /// <summary>No parameters. The pause window closes and time runs again.</summary>
    Unpause = 7,

    /// <summary>A <c>WindowType</c> and a <see cref="bool"/>: show (true) or hide (false) the window of that type, leaving the others as they are.</summary>
    ToggleWindow = 8,

    /// <summary>A <see cref="bool"/>, the sound switch's new state: it is stored, the sound volume follows and the settings switches re-sync.</summary>
    ToggleSounds = 9,

    /// <summary>A <see cref="bool"/>, the music switch's new state: it is stored, the music volume follows and the settings switches re-sync.</summary>
    ToggleMusic = 10,

    /// <summary>A <see cref="bool"/>, the vibration switch's new state: it is stored and the settings switches re-sync.</summary>
    ToggleVibration = 11,

    /// <summary>No parameters. Open the privacy policy's address in the browser.</summary>
    OpenPrivacyPolicy = 12,

    /// <summary>No parameters. The player agreed to the privacy policy: consent is granted, advertising starts and the privacy window closes.</summary>
    PrivacyPolicyAgreed = 13,

    /// <summary>No parameters. A request for the leaderboards, which the game does not have: nothing reacts.</summary>
    Leaderboards = 14,

    /// <summary>No parameters. Delete every stored value (progress, counters, switches) and apply the first-launch defaults again.</summary>
    DeletaData = 15,

    /// <summary>No parameters. The player's sock reached its pair: the timer stops, the pair celebrates and leaves, and the next round follows.</summary>
    GotPair = 16,

    /// <summary>No parameters. The sock manager picked the next player's sock: it becomes the player's, the timer runs and the camera follows it.</summary>
    NextRound = 17,

    /// <summary>No parameters. Start the stored level, already moved on past the one just won; as <see cref="GameRestart"/>.</summary>
    NextLevel = 18,

    /// <summary>No parameters. The tutorial window opens over the level, one frame after a start at level 1, and time stops.</summary>
    TutorialOpen = 19,

    /// <summary>No parameters. The tutorial window closes and time runs again.</summary>
    TutorialClose = 20,

    /// <summary>A <see cref="bool"/>, the skip-celebration switch's new state: it is stored, and a pair found from then on leaves without celebrating.</summary>
    ToggleSkipAnimation = 21,
}
