using Engine.Logging;

namespace Playtest;

/// <summary>Warnings and errors to standard error while it is attached (a broken content file, say); stdout stays the table's.</summary>
public sealed class ProblemLog : ILogSink, IDisposable
{
    public ProblemLog() => Log.AddSink(this);

    public void Write(LogLevel level, string text)
    {
        if (level != LogLevel.Info)
        {
            Console.Error.WriteLine($"{level}: {text}");
        }
    }

    public void Dispose() => Log.RemoveSink(this);

    public override string ToString() => "The playtest's problem log";
}
