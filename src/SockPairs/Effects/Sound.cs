namespace SockPairs.Effects;

/// <summary>The game's sounds, the keys of the sound table. <see cref="None"/> plays nothing.</summary>
public enum Sound
{
    None = 0,
    Music = 1,
    GotPair = 2,
    SockSelected = 3,
    Victory = 4,
    GameOver = 5,
    ButtonPlay = 6,
    SockStep = 7,
    Confetti = 8,
}
