namespace SockPairs.Bot;

/// <summary>How one level went for the bot.</summary>
/// <param name="Level">The stored level number played.</param>
/// <param name="Name">The designer's name of the level.</param>
/// <param name="Pairs">Pairs spawned.</param>
/// <param name="TimeLimit">The level's time limit, in seconds.</param>
/// <param name="TimeLeft">Seconds on the timer when the level ended.</param>
/// <param name="Won">True for a victory, false for a game over or a level that did not end in time.</param>
/// <param name="Frames">Frames the level took.</param>
public sealed record LevelOutcome(int Level, string Name, int Pairs, float TimeLimit, float TimeLeft, bool Won, int Frames)
{
    /// <summary>The share of the time limit still on the timer.</summary>
    public float ShareLeft => TimeLimit > 0f ? TimeLeft / TimeLimit : 0f;
}
