using SockPairs.Bot;

namespace Playtest;

/// <summary>One level and player over all its plays; shares in per cent.</summary>
/// <param name="MedianLeftPct">The median time left as a share of the limit; a loss counts 0.</param>
/// <param name="WorstLeftPct">The least time left, the same way.</param>
/// <param name="MatchedPct">The median share of the level's pairs matched.</param>
/// <param name="NoInputRoundPct">Of all rounds begun, those whose pair met before the round's first input.</param>
/// <param name="StartInReachPct">Of all rounds begun, those that began with the twin already within reach.</param>
public sealed record TableRow(
    int Level,
    string Name,
    PlayerKind Player,
    int Plays,
    int Pairs,
    float LimitSeconds,
    double WinPct,
    double MedianLeftPct,
    double WorstLeftPct,
    double MatchedPct,
    double NoInputRoundPct,
    double StartInReachPct,
    int Errors)
{
    /// <summary>The player as the table names it.</summary>
    public string PlayerName => NameOf(Player);

    /// <summary>A player as the table and the play lines name it.</summary>
    public static string NameOf(PlayerKind player) => player == PlayerKind.Eyes ? "eyes" : "handsoff";
}
