using Engine.Logging;

namespace Engine.Services;

/// <summary>
/// The SQLite database in the game's data folder where the local analytics and social services keep their reports,
/// each in its own table, every row stamped with this run's id and with local and UTC time. The database is opened and
/// written on a thread of the store's own, each queued batch in one transaction, so the main thread never waits on it:
/// a database that another program holds (locked at launch or later) costs play nothing, and the queued reports are
/// written, in order, once it is let go. Disposing the store waits a bounded time for the queue to drain. A file that
/// is not a database, or cannot be opened at all, is reported once and the store drops everything for the rest of the run.
/// </summary>
public sealed class LocalEventStore : IDisposable
{
    /// <summary>The store's file name in the data folder.</summary>
    public const string FileName = "analytics.db";

    /// <summary>The analytics service's table.</summary>
    public const string AnalyticsTable = "analytics_events";

    /// <summary>The social log's table.</summary>
    public const string AppEventsTable = "app_events";

    /// <summary>How long the writer waits before it tries a database held by another program again.</summary>
    public static readonly TimeSpan DefaultRetryInterval = TimeSpan.FromSeconds(2);

    /// <summary>The longest disposing waits for queued reports to be written; a held database keeps the rest.</summary>
    public static readonly TimeSpan DrainTimeout = TimeSpan.FromSeconds(3);

    private readonly object gate = new();
    private readonly List<Batch> queue = [];
    private readonly Thread writer;
    private readonly TimeSpan retryInterval;
    private readonly EventDatabase database;
    private bool stopping;
    private bool writing;
    private bool firstOpenTried;

    private LocalEventStore(string path, TimeSpan retryInterval)
    {
        database = new EventDatabase(path, RunId);
        this.retryInterval = retryInterval;
        writer = new Thread(Run) { IsBackground = true, Name = "Analytics store writer" };
        writer.Start();
    }

    /// <summary>The database file's full path.</summary>
    public string Path => database.Path;

    /// <summary>Stamped on every row written in this run, so one session's reports can be told from the next.</summary>
    public string RunId { get; } = Guid.NewGuid().ToString("N");

    /// <summary>True once the writer has the database open.</summary>
    public bool IsOpen => database.IsOpen;

    /// <summary>True when the database could not be used at all (not a database, no right to it); reports are then dropped.</summary>
    public bool IsOff => database.IsOff;

    /// <summary>Reports queued and not written yet.</summary>
    public int PendingCount
    {
        get
        {
            lock (gate)
            {
                int count = 0;
                foreach (Batch batch in queue)
                {
                    count += batch.Events.Length;
                }

                return count;
            }
        }
    }

    /// <summary>
    /// Makes a store for the database at <paramref name="path"/> (created with its tables if it is not there), opened on
    /// the store's writer thread; returns at once. A database held by another program is tried again every
    /// <paramref name="retryInterval"/> (<see cref="DefaultRetryInterval"/> when not given).
    /// </summary>
    public static LocalEventStore Open(string path, TimeSpan? retryInterval = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return new LocalEventStore(System.IO.Path.GetFullPath(path), retryInterval ?? DefaultRetryInterval);
    }

    /// <summary>
    /// Queues <paramref name="events"/> for the analytics table, to be written in one transaction; never waits on the
    /// database. The events are copied, so the caller may clear its list.
    /// </summary>
    public void QueueAnalytics(IReadOnlyList<StoredEvent> events) => Queue(events, app: false);

    /// <summary>Queues <paramref name="events"/> for the social log's table, as <see cref="QueueAnalytics"/> does.</summary>
    public void QueueAppEvents(IReadOnlyList<StoredEvent> events) => Queue(events, app: true);

    /// <summary>
    /// Waits until the first try to open the database is over and every report queued so far is written (or dropped,
    /// the store being off), at most <paramref name="timeout"/>; true when nothing is left. For tools and tests: the
    /// game never waits on the store.
    /// </summary>
    public bool Flush(TimeSpan timeout)
    {
        long end = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (gate)
        {
            while (!firstOpenTried || queue.Count > 0 || writing)
            {
                long left = end - Environment.TickCount64;
                if (left <= 0)
                {
                    return false;
                }

                Monitor.Wait(gate, TimeSpan.FromMilliseconds(left));
            }

            return true;
        }
    }

    /// <summary>Writes what is queued, waiting at most <see cref="DrainTimeout"/> for a held database, then closes it.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (stopping)
            {
                return;
            }

            stopping = true;
            Monitor.PulseAll(gate);
        }

        // A write under way may wait out SQLite's one-second busy time once more before the writer sees the deadline.
        writer.Join(DrainTimeout + TimeSpan.FromSeconds(2));
    }

    private void Queue(IReadOnlyList<StoredEvent> events, bool app)
    {
        ArgumentNullException.ThrowIfNull(events);
        if (IsOff || events.Count == 0)
        {
            return;
        }

        var copy = new StoredEvent[events.Count];
        for (int i = 0; i < copy.Length; i++)
        {
            copy[i] = events[i];
        }

        lock (gate)
        {
            if (stopping)
            {
                return;
            }

            queue.Add(new Batch(copy, app));
            Monitor.PulseAll(gate);
        }
    }

    private void Run()
    {
        // At once, so the tables are there and a database held at launch is known before the first report.
        database.TryOpen();
        lock (gate)
        {
            firstOpenTried = true;
            Monitor.PulseAll(gate);
        }

        long drainEnd = long.MaxValue;
        while (true)
        {
            Batch batch;
            lock (gate)
            {
                while (queue.Count == 0 && !stopping)
                {
                    Monitor.Wait(gate);
                }

                if (stopping && drainEnd == long.MaxValue)
                {
                    drainEnd = Environment.TickCount64 + (long)DrainTimeout.TotalMilliseconds;
                }

                if (queue.Count == 0 || IsOff || Environment.TickCount64 >= drainEnd)
                {
                    int lost = 0;
                    foreach (Batch left in queue)
                    {
                        lost += left.Events.Length;
                    }

                    queue.Clear();
                    Monitor.PulseAll(gate);
                    if (stopping)
                    {
                        if (lost > 0 && !IsOff)
                        {
                            Log.Warning($"{lost} reports could not be written to the analytics store {Path} before the game closed: another program still holds it.");
                        }

                        break;
                    }

                    continue;
                }

                batch = queue[0];
                writing = true;
            }

            bool written = (database.IsOpen || database.TryOpen()) && database.Write(batch.Events, batch.App);
            lock (gate)
            {
                writing = false;
                if (written || IsOff)
                {
                    queue.Remove(batch);
                    Monitor.PulseAll(gate);
                    continue;
                }

                // Held by another program: try again later, or soon while the game is closing.
                Monitor.Wait(gate, stopping ? TimeSpan.FromMilliseconds(100) : retryInterval);
            }
        }

        database.Dispose();
    }

    /// <summary>Reports queued together, written in one transaction.</summary>
    private sealed record Batch(StoredEvent[] Events, bool App);
}
