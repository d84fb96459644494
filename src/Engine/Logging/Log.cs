namespace Engine.Logging;

/// <summary>
/// The engine's log. Lines are plain text; rich-text colour tags such as &lt;color=red&gt; are passed through
/// unchanged, so each sink decides whether to show or strip them. A sink that fails (a full disk, a closed output)
/// never reaches the caller: it is switched off, the other sinks are told once, and logging goes on without it.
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

    /// <summary>Removes a sink (compared by identity); one that is not there is ignored.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
        }
    }

    /// <summary>Logs a line at information level: what the game did, for whoever reads the log.</summary>
    public static void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>Logs a line at warning level: something is off, and the game goes on around it.</summary>
    public static void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>
    /// Logs a line at error level: something failed and was left undone; the file log writes it out at once.
    /// </summary>
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs a failure at error level with its type, message and stack, naming where it happened.</summary>
    public static void Exception(Exception exception, string where)
    {
        Write(LogLevel.Error, $"{where} failed: {exception}");
    }

    /// <summary>
    /// Hands the line to every sink in the order added, under one lock, so lines from several threads never mix.
    /// </summary>
    public static void Write(LogLevel level, string text)
    {
        lock (Gate)
        {
            // The array is replaced, never changed, so a sink switched off during the loop does not disturb it.
            foreach (ILogSink sink in sinks)
            {
                WriteTo(sink, level, text);
            }
        }
    }

    /// <summary>
    /// Switches off a sink that can no longer write (for example one that failed while flushing on its own thread)
    /// and tells the other sinks once; a sink that is already off is left alone.
    /// </summary>
    public static void SwitchOff(ILogSink sink, Exception reason)
    {
        ArgumentNullException.ThrowIfNull(sink);
        ArgumentNullException.ThrowIfNull(reason);
        lock (Gate)
        {
            if (Array.IndexOf(sinks, sink) < 0)
            {
                return;
            }

            sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
            string notice = $"{sink} failed and is off for the rest of the run ({reason.Message}); log lines still go to the other outputs.";
            foreach (ILogSink other in sinks)
            {
                WriteTo(other, LogLevel.Warning, notice);
            }
        }
    }

    private static void WriteTo(ILogSink sink, LogLevel level, string text)
    {
        try
        {
            sink.Write(level, text);
        }
        catch (Exception e)
        {
            // Whatever a sink throws, the game must not stop for a log line.
            SwitchOff(sink, e);
        }
    }
}
