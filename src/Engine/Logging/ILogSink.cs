namespace Engine.Logging;

/// <summary>
/// Receives every log line. Sinks are called on the thread that logs, under the log's lock. A sink may throw when it
/// can no longer write: the log then switches it off and names it (by its <see cref="object.ToString"/>) to the others.
/// </summary>
public interface ILogSink
{
    /// <summary>
    /// Writes one line of <paramref name="level"/>; <paramref name="text"/> is the line without its level tag or
    /// line break.
    /// </summary>
    void Write(LogLevel level, string text);
}
