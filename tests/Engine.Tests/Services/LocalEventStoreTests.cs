/*
 * Follows reports on their way into a SQLite file. LocalAnalytics holds them until they are sent,
 * LocalSocialSdk passes its events on as frames end, and both hand over to a shared
 * LocalEventStore, which does not make the caller wait for the database. Tests therefore flush or
 * dispose the store before they read the tables back through StoreReader. Some begin with a
 * corrupt or locked file, to see which reports are kept, which are dropped and how often that is
 * logged.
 */
using Engine.Frame;
using Engine.Hosting;
using Engine.Logging;
using Engine.Services;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Services;

public sealed class LocalEventStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("event-store-tests-").FullName;
    /// <summary>
    /// Capturing begins when the test object is built, before a store is opened, so warnings from
    /// the opening are caught too.
    /// </summary>
    private readonly LogCapture log = new();

    private string StorePath => Path.Combine(folder, LocalEventStore.FileName);

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Keeps the entries in the order given, which the assertions on the JSON text rely on. Add
    /// throws on a repeated key.
    /// </summary>
    private static OrderedDictionary<string, object> Fields(params (string Key, object Value)[] entries)
    {
        var fields = new OrderedDictionary<string, object>();
        foreach ((string key, object value) in entries)
        {
            fields.Add(key, value);
        }

        return fields;
    }

    [Fact]
    public void Reports_wait_in_memory_until_sent_and_the_quit_sends_the_rest()
    {
        using (LocalEventStore store = LocalEventStore.Open(StorePath))
        {
            var analytics = new LocalAnalytics(store);
            analytics.ReportEvent("level_start", Fields(("level", 4)));
            analytics.ReportEvent("plain");
            // A completed flush means the store has nothing left to write, so the empty table
            // shows that analytics itself still holds the two reports.
            Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
            Assert.Empty(StoreReader.Rows(StorePath, LocalEventStore.AnalyticsTable));

            analytics.SendBufferedEvents();
            // The second send finds an empty buffer and must add nothing: the table holds 2 rows
            // afterwards, not 4.
            analytics.SendBufferedEvents();
            analytics.ReportEvent("level_finish", Fields(("level", 4), ("result", "win"), ("time_left", 0.38f), ("progress", 66)));
            Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
            Assert.Equal(2, StoreReader.Rows(StorePath, LocalEventStore.AnalyticsTable).Count);

            ((IFrameObserver)analytics).OnQuit();
        }

        // Leaving the block disposed the store, so the report handed over by OnQuit has to be in
        // the file without a Flush here.
        List<Dictionary<string, object?>> rows = StoreReader.Rows(StorePath, LocalEventStore.AnalyticsTable);
        Assert.Equal(["level_start", "plain", "level_finish"], rows.Select(r => (string?)r["name"]));
        Assert.Equal("{\"level\":4}", rows[0]["parameters"]);
        Assert.Null(rows[1]["parameters"]);
        // The float 0.38f is written as 0.38; widened to a double first, it would have come out as
        // about 0.379999995.
        Assert.Equal("{\"level\":4,\"result\":\"win\",\"time_left\":0.38,\"progress\":66}", rows[2]["parameters"]);
        Assert.Single(rows.Select(r => r["run_id"]).Distinct());

        var local = DateTimeOffset.Parse((string)rows[0]["local_time"]!, System.Globalization.CultureInfo.InvariantCulture);
        var utc = DateTimeOffset.Parse((string)rows[0]["utc_time"]!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.EndsWith("Z", (string)rows[0]["utc_time"]!);
        // DateTimeOffset compares moments and not the written clock times, so this holds in
        // whatever time zone the test runs.
        Assert.Equal(utc, local);
        Assert.InRange((DateTimeOffset.UtcNow - utc).TotalMinutes, 0, 5);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Each_launch_adds_its_own_run_to_the_same_file()
    {
        string[] runs = new string[2];
        // Each pass stands for one launch: the store is disposed at the end of the pass, which
        // writes the report, and the next pass opens the same path.
        for (int i = 0; i < runs.Length; i++)
        {
            using LocalEventStore store = LocalEventStore.Open(StorePath);
            var analytics = new LocalAnalytics(store);
            analytics.ReportEvent("level_start");
            analytics.SendBufferedEvents();
            runs[i] = store.RunId;
        }

        Assert.NotEqual(runs[0], runs[1]);
        // Rows come back in id order, so the first launch's row must still be there and stand
        // before the second's.
        Assert.Equal(runs, StoreReader.Rows(StorePath, LocalEventStore.AnalyticsTable).Select(r => (string)r["run_id"]!));
    }

    [Fact]
    public void A_corrupt_database_gives_one_warning_the_reports_are_dropped_and_the_file_is_left_alone()
    {
        // The cast keeps the low byte of i * 7, giving 0, 7, 14 and so on up to 252, then 3. A
        // SQLite database starts with a fixed text header, which these bytes do not match.
        byte[] garbage = [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 7))];
        File.WriteAllBytes(StorePath, garbage);

        using LocalEventStore store = LocalEventStore.Open(StorePath);
        var analytics = new LocalAnalytics(store);
        var social = new LocalSocialSdk(store);
        analytics.ReportEvent("level_start");
        analytics.SendBufferedEvents();
        social.ActivateApp();
        social.OnQuit();
        // Flush succeeds although nothing can be stored, because dropped reports leave no work
        // behind to wait for.
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));

        Assert.False(store.IsOpen);
        Assert.True(store.IsOff);
        Assert.Equal(0, analytics.BufferedCount);
        // Analytics and the social log both sent to the dead store, yet the log may hold just one
        // line in all, whatever its level.
        string warning = Assert.Single(log.Lines).Text;
        Assert.Contains(StorePath, warning);
        Assert.Contains("without analytics", warning);
        Assert.Equal(garbage, File.ReadAllBytes(StorePath));
    }

    [Fact]
    public void While_another_program_holds_the_store_frames_keep_their_pace_and_every_report_arrives_once_it_lets_go()
    {
        // Opening and closing once sets the database up in advance, so that creating it does not
        // fall under the lock taken later.
        using (LocalEventStore.Open(StorePath))
        {
        }

        // Times only the ten frames stepped under the lock. It is declared out here because it is
        // read after the store has been disposed.
        var clock = new System.Diagnostics.Stopwatch();
        using (LocalEventStore store = LocalEventStore.Open(StorePath))
        {
            var analytics = new LocalAnalytics(store);
            var social = new LocalSocialSdk(store);
            using var host = new HeadlessHost();
            host.Loop.AddObserver(analytics);
            host.Loop.AddObserver(social);
            using (StoreReader.Lock(StorePath))
            {
                // Each of these frames sends, as a level start does; a store that waited on the lock would take seconds a frame.
                clock.Start();
                for (int frame = 0; frame < 10; frame++)
                {
                    analytics.ReportEvent($"level_start_{frame}");
                    analytics.SendBufferedEvents();
                    social.LogAppEvent($"level_start_{frame}", null, null);
                    host.Step();
                }

                clock.Stop();
            }

            // The lock has been released by now. This frame, the quit and the disposal that
            // follows give the store its chance to write what had piled up.
            host.Step();
            host.Loop.Quit();
        }

        // Two seconds for ten frames leaves 0.2 seconds a frame on average, well above the normal
        // cost and below a wait on the lock in each one.
        Assert.InRange(clock.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(2));
        string[] sent = [.. Enumerable.Range(0, 10).Select(frame => $"level_start_{frame}")];
        // Comparing whole sequences catches a report that was lost, written twice or put out of
        // order.
        Assert.Equal(sent, StoreReader.Rows(StorePath, LocalEventStore.AnalyticsTable).Select(r => (string?)r["name"]));
        Assert.Equal(sent, StoreReader.Rows(StorePath, LocalEventStore.AppEventsTable).Select(r => (string?)r["name"]));
    }

    [Fact]
    public void A_store_locked_at_launch_delays_nothing_and_is_tried_again_later_in_the_run()
    {
        using (LocalEventStore.Open(StorePath))
        {
        }

        // Not in a using declaration, because the lock has to end at a chosen point in the middle
        // of the test.
        SqliteConnection holder = StoreReader.Lock(StorePath);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using LocalEventStore store = LocalEventStore.Open(StorePath, retryInterval: TimeSpan.FromMilliseconds(100));
        var analytics = new LocalAnalytics(store);
        analytics.ReportEvent("level_start");
        analytics.SendBufferedEvents();
        // Stopped before the sleep, so the half-second limit checked further down covers only
        // opening the store and sending one report under the lock.
        clock.Stop();

        // Longer than SQLite waits for a holder, so the first open fails and only a later try can succeed.
        Thread.Sleep(1500);
        // The report is still queued after the failed open. A lock is treated as passing, unlike a
        // corrupt file, whose reports are dropped.
        Assert.Equal(1, store.PendingCount);
        holder.Dispose();
        analytics.ReportEvent("level_finish");
        analytics.SendBufferedEvents();

        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        Assert.InRange(clock.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(0.5));
        Assert.True(store.IsOpen);
        Assert.Equal(["level_start", "level_finish"], StoreReader.Rows(StorePath, LocalEventStore.AnalyticsTable).Select(r => (string?)r["name"]));
        // However many tries failed during the sleep, the log holds one warning, and it says that
        // the reports are kept.
        Assert.Contains("kept", Assert.Single(log.At(LogLevel.Warning)), StringComparison.Ordinal);
    }

    [Fact]
    public void The_social_log_initialises_on_a_later_frame_and_writes_its_events_at_the_frame_end()
    {
        using LocalEventStore store = LocalEventStore.Open(StorePath);
        var social = new LocalSocialSdk(store);
        using var host = new HeadlessHost();
        host.Loop.AddObserver(social);
        int completions = 0;

        // The callback must not run inside Initialize: the count stays 0 until a frame is stepped.
        // It activates the app itself, which is why the activation is the first row read back
        // below.
        social.Initialize(() =>
        {
            completions++;
            social.ActivateApp();
        });
        Assert.False(social.IsInitialized);
        Assert.Equal(0, completions);

        host.Step();
        Assert.True(social.IsInitialized);
        Assert.Equal(1, completions);
        social.LogAppEvent("level_start", null, Fields(("level", 2)));
        social.LogAppEvent("summed", 2.5f, null);
        host.Step();
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));

        List<Dictionary<string, object?>> rows = StoreReader.Rows(StorePath, LocalEventStore.AppEventsTable);
        Assert.Equal([StoredEvent.ActivationKind, StoredEvent.EventKind, StoredEvent.EventKind], rows.Select(r => (string?)r["kind"]));
        // An activation is stored without a name, so its kind is what identifies the row.
        Assert.Equal([null, "level_start", "summed"], rows.Select(r => (string?)r["name"]));
        Assert.Equal("{\"level\":2}", rows[1]["parameters"]);
        // 2.5 is exact both as a float and as a double, so the comparison needs no tolerance.
        Assert.Equal(2.5, rows[2]["value_to_sum"]);
        Assert.Null(rows[1]["value_to_sum"]);
        Assert.Empty(StoreReader.Rows(StorePath, LocalEventStore.AnalyticsTable));
    }

    [Fact]
    public void Parameters_keep_their_order_and_kinds_and_values_json_cannot_hold_stay_as_text()
    {
        string json = ParameterJson.Write(Fields(("z", 1), ("a", "x \"quoted\""), ("f", 0.12f), ("nan", float.NaN), ("yes", true)));

        Assert.Equal("{\"z\":1,\"a\":\"x \\u0022quoted\\u0022\",\"f\":0.12,\"nan\":\"NaN\",\"yes\":true}", json);
    }
}
