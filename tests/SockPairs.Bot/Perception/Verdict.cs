namespace SockPairs.Bot.Perception;

/// <summary>What a look at a sock told the bot about it.</summary>
public enum Verdict
{
    /// <summary>Not looked at yet, or nothing it could read settled it.</summary>
    Unknown,

    /// <summary>Something it could read differs from its own sock.</summary>
    NotTwin,

    /// <summary>Everything that could differ reads the same as its own sock.</summary>
    Twin,
}
