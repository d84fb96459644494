namespace Engine.Logging;

/// <summary>
/// Writes log lines to standard output, warnings and errors to standard error. Each line is put together in a reused
/// buffer and written in one call, so logging a fixed text allocates nothing.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? output;
    private readonly TextWriter? errors;
    private char[] line = new char[256];

    /// <summary>A sink writing to the process's standard output and error.</summary>
    public ConsoleLogSink()
    {
    }

    /// <summary>Writes to the given writers instead of the console: for tests.</summary>
    internal ConsoleLogSink(TextWriter output, TextWriter errors)
    {
        this.output = output;
        this.errors = errors;
    }

    /// <summary>Called under the log's lock, so the line buffer is never shared.</summary>
    public void Write(LogLevel level, string text)
    {
        TextWriter writer = level == LogLevel.Info ? output ?? Console.Out : errors ?? Console.Error;
        int length = LogLine.Format(level, text, ref line, start: 0);
        writer.Write(line, 0, length);
    }

    /// <summary>Names the sink in the message that says it was switched off.</summary>
    public override string ToString() => "The console log";
}
