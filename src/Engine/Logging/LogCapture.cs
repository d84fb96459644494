namespace Engine.Logging;

/// <summary>Keeps log lines in memory while it is attached; tests and tools read what was logged.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Text)> lines = [];

    /// <summary>A capture that starts listening at once, until it is disposed.</summary>
    public LogCapture() => Log.AddSink(this);

    /// <summary>Every line heard, in order, with its level.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines => lines;

    /// <summary>Keeps the line.</summary>
    public void Write(LogLevel level, string text) => lines.Add((level, text));

    /// <summary>The texts of the lines of one level, in order.</summary>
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

    /// <summary>Forgets the lines heard so far, so what follows can be checked alone.</summary>
    public void Clear() => lines.Clear();

    /// <summary>Stops listening; the lines heard stay readable.</summary>
    public void Dispose() => Log.RemoveSink(this);
}
