namespace Engine.Logging;

/// <summary>Receives every log line. Sinks are called on the thread that logs, under the log's lock.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}
