namespace Engine.Logging;

/// <summary>Keeps log lines in memory while it is attached; tests and tools read what was logged.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Text)> lines = [];

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => lines;

    public void Write(LogLevel level, string text) => lines.Add((level, text));

    public IEnumerable<string> At(LogLevel level)
    {
        foreach ((LogLevel lineLevel, string text) in lines)
        {
            if (lineLevel == level)
            {
                yield return text;
            }
        }
    }

    public void Clear() => lines.Clear();

    public void Dispose() => Log.RemoveSink(this);
}
