namespace Engine.Logging;

/// <summary>
/// Receives every log line. Sinks are called on the thread that logs, under the log's lock. A sink may throw when it
/// can no longer write: the log then switches it off and names it (by its <see cref="object.ToString"/>) to the others.
/// </summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}
