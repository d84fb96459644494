namespace Engine.Logging;

/// <summary>The one text form of a log line shared by the console and the log file.</summary>
public static class LogLine
{
    public static string Format(LogLevel level, string text) => level switch
    {
        LogLevel.Warning => "[warning] " + text,
        LogLevel.Error => "[error] " + text,
        _ => "[info] " + text,
    };
}
