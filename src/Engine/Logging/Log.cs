namespace Engine.Logging;

/// <summary>
/// The engine's log. Lines are plain text; rich-text colour tags such as &lt;color=red&gt; are passed through
/// unchanged, so each sink decides whether to show or strip them.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static ILogSink[] sinks = [];

    /// <summary>Adds a destination for log lines; adding the same sink twice has no effect.</summary>
    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate)
        {
            if (Array.IndexOf(sinks, sink) < 0)
            {
                sinks = [.. sinks, sink];
            }
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
        }
    }

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs a failure at error level with its type, message and stack, naming where it happened.</summary>
    public static void Exception(Exception exception, string where)
    {
        Write(LogLevel.Error, $"{where} failed: {exception}");
    }

    public static void Write(LogLevel level, string text)
    {
        lock (Gate)
        {
            foreach (ILogSink sink in sinks)
            {
                sink.Write(level, text);
            }
        }
    }
}
