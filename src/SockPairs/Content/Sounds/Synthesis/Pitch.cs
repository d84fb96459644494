namespace SockPairs.Content.Sounds.Synthesis;

/// <summary>Equal-tempered note numbers: 60 is middle C, 69 is A at 440 Hz.</summary>
public static class Pitch
{
    public const int C4 = 60;

    public static double Hz(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);
}
