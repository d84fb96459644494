namespace Engine.Logging;

/// <summary>The one text form of a log line shared by the console and the log file.</summary>
public static class LogLine
{
    /// <summary>The line with its level tag in front, without a line break.</summary>
    public static string Format(LogLevel level, string text) => Prefix(level) + text;

    /// <summary>The level's tag, such as "[warning] ", that starts every line.</summary>
    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "[info] ",
    };

    /// <summary>
    /// Writes the tagged line and a line break into <paramref name="buffer"/> from <paramref name="start"/> on,
    /// growing the buffer when the line does not fit, and returns where the line ends. Allocates only to grow.
    /// </summary>
    internal static int Format(LogLevel level, string text, ref char[] buffer, int start)
    {
        string prefix = Prefix(level);
        string newLine = Environment.NewLine;
        int end = start + prefix.Length + text.Length + newLine.Length;
        if (end > buffer.Length)
        {
            Array.Resize(ref buffer, Math.Max(end, buffer.Length * 2));
        }

        prefix.CopyTo(buffer.AsSpan(start));
        text.CopyTo(buffer.AsSpan(start + prefix.Length));
        newLine.CopyTo(buffer.AsSpan(start + prefix.Length + text.Length));
        return end;
    }
}
