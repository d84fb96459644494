/*
 * Checks the text report made from a store of analytics events, from writing the events to the
 * finished lines. Play opens the store in the test's own temporary folder, lets a session report
 * events, flushes them and closes the store. Called twice, it leaves two runs in one file, which
 * the test then reads back, sums up and formats. The folder is deleted when the test is disposed.
 */
using AnalyticsReport;
using Engine.Services;
using SockPairs.Content;

namespace SockPairs.Tests.Tools;

public sealed class AnalyticsReportTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("analytics-report-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string StorePath => Path.Combine(folder, LocalEventStore.FileName);

    private static OrderedDictionary<string, object> Finish(int level, string result, float timeLeft) =>
        new() { ["level"] = level, ["result"] = result, ["time_left"] = timeLeft, ["progress"] = 50 };

    private void Play(Action<LocalAnalytics> session)
    {
        using LocalEventStore store = LocalEventStore.Open(StorePath);
        // The flush has to come before the method ends, because the store is closed there and the
        // summary reads only the file.
        var analytics = new LocalAnalytics(store);
        session(analytics);
        analytics.SendBufferedEvents();
    }

    [Fact]
    public void The_summary_adds_up_every_run_per_level_with_the_median_time_left_on_a_win()
    {
        Play(a =>
        {
            for (int i = 0; i < 4; i++)
            {
                a.ReportEvent(AnalyticsNameTable.LevelStart, new() { ["level"] = 1 });
            }

            a.ReportEvent(AnalyticsNameTable.LevelFinish, Finish(1, "win", 30f));
            a.ReportEvent(AnalyticsNameTable.LevelFinish, Finish(1, "lose", 0f));
            a.ReportEvent(AnalyticsNameTable.VideoAdsStarted, new() { ["ad_type"] = "interstitial" });
        });
        Play(a =>
        {
            // Level 1 now has wins with 30 s and 10.5 s left, so the median is (30 + 10.5) / 2 =
            // 20.25 s. The lost run and the one left for the menu, with 41 s, stay out of it.
            a.ReportEvent(AnalyticsNameTable.LevelFinish, Finish(1, "win", 10.5f));
            a.ReportEvent(AnalyticsNameTable.LevelFinish, Finish(1, "main_menu", 41f));
            // Level 12 is reported before level 2, yet the table must list 1, 2, 12: ordered by
            // number, not by arrival or as text.
            a.ReportEvent(AnalyticsNameTable.LevelStart, new() { ["level"] = 12 });
            a.ReportEvent(AnalyticsNameTable.LevelFinish, Finish(12, "win", 7.25f));
            a.ReportEvent(AnalyticsNameTable.LevelStart, new() { ["level"] = 2 });
            // A start without a level belongs to no row, so it becomes the one report counted as
            // unreadable.
            a.ReportEvent(AnalyticsNameTable.LevelStart);
            a.ReportEvent(AnalyticsNameTable.VideoAdsWatch, new() { ["result"] = "watched" });
        });

        string[] lines = SummaryText.Format(StorePath, AnalyticsSummary.Of(StoreFile.ReadReports(StorePath))).ReplaceLineEndings("\n").Split('\n');

        Assert.Equal($"Analytics store: {StorePath}", lines[0]);
        Assert.StartsWith("2 runs, from ", lines[1]);
        Assert.EndsWith("; 1 advertisements shown, 1 watched to the end", lines[1]);
        Assert.Equal(
        [
            "level  starts  wins  losses  home  median time left on a win",
            "    1       4     2       1     1                    20.25 s",
            "    2       1     0       0     0                          -",
            "   12       1     1       0     0                     7.25 s",
            "1 level reports could not be read and are left out.",
            "",
        ],
        lines[3..]);
    }
}
