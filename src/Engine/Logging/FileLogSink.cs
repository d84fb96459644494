namespace Engine.Logging;

/// <summary>Appends log lines to a file, one per line, flushed at once so a crash keeps the last lines.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string text)
    {
        writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {LogLine.Format(level, text)}");
    }

    public void Dispose() => writer.Dispose();
}
