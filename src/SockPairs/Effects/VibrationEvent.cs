namespace SockPairs.Effects;

/// <summary>The game events that vibrate, the keys of the vibration table. <see cref="None"/> vibrates nothing.</summary>
public enum VibrationEvent
{
    None = 0,
    GotPair = 1,
    SockSelected = 2,
    Victory = 3,
    GameOver = 4,
    Confetti = 5,
}
