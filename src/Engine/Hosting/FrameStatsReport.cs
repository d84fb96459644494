using System.Globalization;
using Engine.Frame;
using Engine.Logging;

namespace Engine.Hosting;

/// <summary>
/// Logs, every so many seconds of real time, the median, 95th percentile and maximum of the work per frame
/// (<see cref="IFrameTimings.LastFrameWorkSeconds"/>) over the frames since the last line. Added to the frame loop as
/// an observer only when asked for; a frame that does not end an interval allocates nothing.
/// </summary>
public sealed class FrameStatsReport : IFrameObserver
{
    /// <summary>Seconds between two lines unless told otherwise: about 150 frames at 30 per second, enough for a 95th percentile to mean something, and short enough to follow play as it changes.</summary>
    public const double DefaultIntervalSeconds = 5;

    /// <summary>The longest interval taken: beyond an hour a line says little about play.</summary>
    public const double MaxIntervalSeconds = 3600;

    /// <summary>What every line starts with, for whoever reads the log.</summary>
    public const string Lead = "Frame work";

    // Room for the frames of one interval at 60 per second; a faster loop grows it once, in its first interval.
    private const int SamplesPerSecond = 60;

    private readonly IFrameTimings timings;
    private readonly double interval;
    private double[] samples;
    private int count;
    private double elapsed;

    /// <summary>A report that reads each frame's times from <paramref name="timings"/> and logs every <paramref name="intervalSeconds"/> seconds of real time.</summary>
    public FrameStatsReport(IFrameTimings timings, double intervalSeconds = DefaultIntervalSeconds)
    {
        ArgumentNullException.ThrowIfNull(timings);
        if (!IsInterval(intervalSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(intervalSeconds), intervalSeconds, $"An interval is more than 0 and at most {MaxIntervalSeconds} seconds.");
        }

        this.timings = timings;
        interval = intervalSeconds;
        samples = new double[(int)Math.Ceiling(intervalSeconds * SamplesPerSecond) + 1];
    }

    /// <summary>
    /// Reads the seconds of a <c>--frame-stats</c> value: a number more than 0 and at most
    /// <see cref="MaxIntervalSeconds"/>, with a point for decimals whatever the system's language.
    /// </summary>
    public static bool TryParseInterval(string? text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && IsInterval(seconds);

    /// <summary>Takes the frame that just ended; logs a line when the frames since the last one cover the interval.</summary>
    public void OnFrameEnd()
    {
        if (count == samples.Length)
        {
            Array.Resize(ref samples, samples.Length * 2);
        }

        samples[count++] = timings.LastFrameWorkSeconds * 1000.0;
        elapsed += timings.LastFrameSeconds;
        if (elapsed < interval)
        {
            return;
        }

        FrameTimeSummary summary = FrameTimeSummary.Of(samples.AsSpan(0, count));
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{Lead} over the last {elapsed:F1} s ({summary.Count} frames): median {summary.Median:F1} ms, p95 {summary.P95:F1} ms, max {summary.Max:F1} ms."));
        count = 0;
        elapsed = 0;
    }

    /// <summary>Nothing to do: a part interval at the end says too little to log.</summary>
    public void OnQuit()
    {
    }

    private static bool IsInterval(double seconds) => seconds > 0 && seconds <= MaxIntervalSeconds;
}
