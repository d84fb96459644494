using Engine.Logging;

namespace ContentViewer;

/// <summary>Keeps the last line logged, so the edit-mode view can show what its last key did (a file written, a name refused).</summary>
internal sealed class LastLogLine : ILogSink
{
    private volatile string text = string.Empty;

    public string Text => text;

    public void Write(LogLevel level, string text) => this.text = LogLine.Format(level, text);
}
