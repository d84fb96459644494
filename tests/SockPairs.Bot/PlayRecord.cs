namespace SockPairs.Bot;

/// <summary>How one play of a level went, for the playtest table.</summary>
/// <param name="Level">The stored level number played.</param>
/// <param name="Player">Who played.</param>
/// <param name="Seed">The play's number among the plays of this level.</param>
/// <param name="Pairs">Pairs the level placed.</param>
/// <param name="TimeLimit">The level's time limit, in seconds.</param>
/// <param name="Won">Whether it ended in a victory.</param>
/// <param name="TimeLeft">Seconds on the timer at the end.</param>
/// <param name="Matched">Pairs matched.</param>
/// <param name="Rounds">Rounds begun.</param>
/// <param name="MatchedWithoutInput">Rounds whose pair met before any input of the round.</param>
/// <param name="StartedInReach">Rounds that began with the twin already within reach.</param>
/// <param name="Errors">Error lines the game logged during the play.</param>
public sealed record PlayRecord(
    int Level,
    PlayerKind Player,
    int Seed,
    int Pairs,
    float TimeLimit,
    bool Won,
    float TimeLeft,
    int Matched,
    int Rounds,
    int MatchedWithoutInput,
    int StartedInReach,
    int Errors)
{
    /// <summary>The share of the limit left on a win; a loss leaves nothing.</summary>
    public float ShareLeft => Won && TimeLimit > 0f ? Math.Clamp(TimeLeft / TimeLimit, 0f, 1f) : 0f;

    public float ShareMatched => Pairs > 0 ? Matched / (float)Pairs : 0f;
}
