namespace Engine.Logging;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>What happened, for whoever reads the log.</summary>
    Info,
    /// <summary>Something is off; the game goes on around it.</summary>
    Warning,
    /// <summary>Something failed and was left undone.</summary>
    Error,
}
