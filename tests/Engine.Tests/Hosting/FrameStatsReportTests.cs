/*
 * Checks how frame work times become log lines: the summary arithmetic, the interval at which a
 * report comes out, its allocations and the parsing of the interval text. A hand-set `FakeTimings`
 * stands in for the clock, so a test decides how long a frame lasted and how much of it was work.
 * `OnFrameEnd` reads both values, and the lines it logs are picked out of a `LogCapture` by
 * `Lines`.
 */
using Engine.Hosting;
using Engine.Logging;

namespace Engine.Tests.Hosting;

public sealed class FrameStatsReportTests
{
    /// <summary>
    /// Nearest rank picks the sample at ceil(0.95 × n) in sorted order: for 20 samples that is the
    /// 19th, for 4 or 5 the last. An even count takes the mean of the two middle samples, so 1, 2,
    /// 3, 4 gives 2.5.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 7 }, 7, 7, 7)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5, 4, 4)]
    [InlineData(new double[] { 20, 1, 19, 2, 18, 3, 17, 4, 16, 5, 15, 6, 14, 7, 13, 8, 12, 9, 11, 10 }, 10.5, 19, 20)]
    [InlineData(new double[] { 9, 9, 9, 50, 9 }, 9, 50, 50)]
    public void The_summary_takes_the_middle_the_95th_percentile_by_nearest_rank_and_the_worst(double[] samples, double median, double p95, double max)
    {
        FrameTimeSummary summary = FrameTimeSummary.Of(samples);

        Assert.Equal(new FrameTimeSummary(samples.Length, median, p95, max), summary);
    }

    [Fact]
    public void A_line_comes_once_per_interval_and_covers_only_the_frames_since_the_last()
    {
        var timings = new FakeTimings { LastFrameSeconds = 0.25 };
        var report = new FrameStatsReport(timings, intervalSeconds: 1);
        using var log = new LogCapture();

        // Four frames of 0.25 s fill the 1 s interval, so the line covers 10 to 40 ms. The three 5
        // ms frames stay pending until the next call.
        foreach (double ms in new double[] { 10, 40, 30, 20, 5, 5, 5 })
        {
            timings.LastFrameWorkSeconds = ms / 1000;
            report.OnFrameEnd();
        }

        string line = Assert.Single(Lines(log));
        Assert.Equal("Frame work over the last 1.0 s (4 frames): median 25.0 ms, p95 40.0 ms, max 40.0 ms.", line);

        timings.LastFrameWorkSeconds = 0.005;
        report.OnFrameEnd();
        Assert.Equal("Frame work over the last 1.0 s (4 frames): median 5.0 ms, p95 5.0 ms, max 5.0 ms.", Lines(log)[^1]);
    }

    [Fact]
    public void Once_it_has_room_for_an_interval_a_frame_that_ends_none_allocates_nothing_however_fast_the_loop()
    {
        // A thousand frames a second: more than the room it starts with, so it has to grow once.
        var timings = new FakeTimings { LastFrameSeconds = 0.001, LastFrameWorkSeconds = 0.0008 };
        var report = new FrameStatsReport(timings, intervalSeconds: 1);
        using var log = new LogCapture();
        for (int i = 0; i < 1000; i++)
        {
            report.OnFrameEnd();
        }

        // The 900 measured frames add up to 0.9 s, short of the next line, whose text would
        // allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 900; i++)
        {
            report.OnFrameEnd();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Single(Lines(log));
    }

    [Theory]
    [InlineData("5", true, 5)]
    [InlineData("0.5", true, 0.5)]
    [InlineData("3600", true, 3600)]
    [InlineData("0", false, 0)]
    [InlineData("-2", false, 0)]
    [InlineData("3601", false, 0)]
    [InlineData("NaN", false, 0)]
    [InlineData("Infinity", false, 0)]
    [InlineData("1e400", false, 0)]
    [InlineData("2,5", false, 0)]
    [InlineData("five", false, 0)]
    [InlineData(null, false, 0)]
    public void An_interval_is_a_plain_number_of_seconds_above_0_and_at_most_an_hour(string? text, bool valid, double seconds)
    {
        Assert.Equal(valid, FrameStatsReport.TryParseInterval(text, out double read));
        if (valid)
        {
            Assert.Equal(seconds, read);
        }
    }

    private static List<string> Lines(LogCapture log) => [.. log.At(LogLevel.Info).Where(l => l.StartsWith(FrameStatsReport.Lead, StringComparison.Ordinal))];

    private sealed class FakeTimings : IFrameTimings
    {
        public double LastFrameWorkSeconds { get; set; }

        public double LastFrameSeconds { get; set; }
    }
}
