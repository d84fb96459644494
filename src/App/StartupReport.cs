using System.Diagnostics;
using System.Globalization;
using Engine.Frame;
using Engine.Logging;

namespace SockPairs.App;

/// <summary>
/// Times the start-up, phase by phase, and logs it once the first frame has been shown: the line the start-up
/// measuring script waits for, and a first look at where the time goes on a slow machine.
/// </summary>
internal sealed class StartupReport : IFrameObserver
{
    /// <summary>What the line starts with; the measuring script looks for it.</summary>
    public const string Lead = "First frame shown";

    private readonly List<(string Phase, TimeSpan Length)> phases = [];
    // In universal time: the first local time reads the time zone (a few milliseconds), which the worker below does instead.
    private readonly DateTime entered = DateTime.UtcNow;
    private readonly Task<DateTime> processStart;
    private long last;
    private bool reported;

    public StartupReport()
    {
        last = Stopwatch.GetTimestamp();

        // Asking the system when the process started takes a few milliseconds, and so does reading the time zone that
        // its answer comes in: the main thread has better things to do.
        processStart = Task.Run(() => Process.GetCurrentProcess().StartTime.ToUniversalTime());
    }

    /// <summary>Ends the current phase and names it <paramref name="phase"/>.</summary>
    public void Mark(string phase) => Mark([(phase, Stopwatch.GetElapsedTime(last))]);

    /// <summary>Ends the current phase, reported as <paramref name="parts"/> measured by whoever did the work.</summary>
    public void Mark(IEnumerable<(string Phase, TimeSpan Length)> parts)
    {
        phases.AddRange(parts);
        last = Stopwatch.GetTimestamp();
    }

    public void OnFrameEnd()
    {
        if (reported)
        {
            return;
        }

        reported = true;
        Mark("first frame");
        DateTime started = processStart.GetAwaiter().GetResult();
        double total = (DateTime.UtcNow - started).TotalMilliseconds;

        // Known to the clock tick: what the runtime took before the program's first line.
        phases.Insert(0, ("runtime", entered - started));
        IEnumerable<string> parts = phases.Select(p => $"{p.Phase} {p.Length.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture)}");
        Log.Info($"{Lead} {total.ToString("F0", CultureInfo.InvariantCulture)} ms after launch: {string.Join(", ", parts)} ms.");
    }

    public void OnQuit()
    {
    }
}
