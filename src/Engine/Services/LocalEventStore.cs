using System.Globalization;
using Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Engine.Services;

/// <summary>
/// The SQLite database in the game's data folder where the local analytics and social services keep their reports,
/// each in its own table, every row stamped with this run's id and with local and UTC time. Each write is one
/// transaction. A database that cannot be opened is reported once and the store drops everything for the rest of the run.
/// </summary>
public sealed class LocalEventStore : IDisposable
{
    /// <summary>The store's file name in the data folder.</summary>
    public const string FileName = "analytics.db";

    /// <summary>The table the analytics reports go to.</summary>
    public const string AnalyticsTable = "analytics_events";

    /// <summary>The table the social SDK's activations and app events go to.</summary>
    public const string AppEventsTable = "app_events";

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS analytics_events (
            id INTEGER PRIMARY KEY,
            run_id TEXT NOT NULL,
            name TEXT NOT NULL,
            parameters TEXT,
            local_time TEXT NOT NULL,
            utc_time TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS app_events (
            id INTEGER PRIMARY KEY,
            run_id TEXT NOT NULL,
            kind TEXT NOT NULL,
            name TEXT,
            value_to_sum REAL,
            parameters TEXT,
            local_time TEXT NOT NULL,
            utc_time TEXT NOT NULL);
        """;

    private const string InsertAnalytics = """
        INSERT INTO analytics_events (run_id, name, parameters, local_time, utc_time)
        VALUES ($run, $name, $parameters, $local, $utc);
        """;

    private const string InsertAppEvent = """
        INSERT INTO app_events (run_id, kind, name, value_to_sum, parameters, local_time, utc_time)
        VALUES ($run, $kind, $name, $value, $parameters, $local, $utc);
        """;

    private SqliteConnection? connection;
    private bool writeFailing;

    private LocalEventStore(string path, SqliteConnection? connection)
    {
        Path = path;
        this.connection = connection;
    }

    /// <summary>The database file's absolute path.</summary>
    public string Path { get; }

    /// <summary>Stamped on every row written in this run, so one session's reports can be told from the next.</summary>
    public string RunId { get; } = Guid.NewGuid().ToString("N");

    /// <summary>False when the database could not be opened; writes are then dropped.</summary>
    public bool IsOpen => connection is not null;

    /// <summary>
    /// Opens (or creates) the database at <paramref name="path"/> and its tables. A writer that holds the database
    /// is waited for up to <paramref name="busyTimeoutSeconds"/> before a write counts as failed.
    /// </summary>
    public static LocalEventStore Open(string path, int busyTimeoutSeconds = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string fullPath = System.IO.Path.GetFullPath(path);
        SqliteConnection? connection = null;
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // No pooling: the file is really closed when the store is disposed.
            var builder = new SqliteConnectionStringBuilder
            {
                DataSource = fullPath,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
                DefaultTimeout = Math.Max(busyTimeoutSeconds, 1),
            };
            connection = new SqliteConnection(builder.ToString());
            connection.Open();
            using SqliteCommand create = connection.CreateCommand();
            create.CommandText = Schema;
            create.ExecuteNonQuery();
            return new LocalEventStore(fullPath, connection);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            connection?.Dispose();
            Log.Warning($"The analytics store {fullPath} could not be opened ({e.Message}); the game goes on without analytics.");
            return new LocalEventStore(fullPath, null);
        }
    }

    /// <summary>
    /// Writes <paramref name="events"/> to the analytics table in one transaction. True when they are stored (or
    /// dropped because the store is off); false when the write failed, so the caller keeps them for its next try.
    /// </summary>
    public bool WriteAnalytics(IReadOnlyList<StoredEvent> events) => Write(InsertAnalytics, events, app: false);

    /// <summary>Writes <paramref name="events"/> to the social log's table in one transaction; true and false as for <see cref="WriteAnalytics"/>.</summary>
    public bool WriteAppEvents(IReadOnlyList<StoredEvent> events) => Write(InsertAppEvent, events, app: true);

    /// <summary>Closes the database; later writes are dropped.</summary>
    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
    }

    private bool Write(string insert, IReadOnlyList<StoredEvent> events, bool app)
    {
        ArgumentNullException.ThrowIfNull(events);
        if (connection is null || events.Count == 0)
        {
            return true;
        }

        try
        {
            using SqliteTransaction transaction = connection.BeginTransaction();
            using SqliteCommand command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = insert;
            SqliteParameter run = command.Parameters.Add("$run", SqliteType.Text);
            SqliteParameter name = command.Parameters.Add("$name", SqliteType.Text);
            SqliteParameter parameters = command.Parameters.Add("$parameters", SqliteType.Text);
            SqliteParameter local = command.Parameters.Add("$local", SqliteType.Text);
            SqliteParameter utc = command.Parameters.Add("$utc", SqliteType.Text);
            SqliteParameter? kind = app ? command.Parameters.Add("$kind", SqliteType.Text) : null;
            SqliteParameter? value = app ? command.Parameters.Add("$value", SqliteType.Real) : null;
            run.Value = RunId;
            foreach (StoredEvent stored in events)
            {
                name.Value = (object?)stored.Name ?? DBNull.Value;
                parameters.Value = (object?)stored.Parameters ?? DBNull.Value;
                local.Value = stored.ReportedAt.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture);
                utc.Value = stored.ReportedAt.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
                if (kind is not null && value is not null)
                {
                    kind.Value = stored.Kind;
                    value.Value = stored.ValueToSum is { } sum ? sum : DBNull.Value;
                }

                command.ExecuteNonQuery();
            }

            transaction.Commit();
            writeFailing = false;
            return true;
        }
        catch (SqliteException e)
        {
            // One warning per run of failures: a database held by another program fails every send until it is let go.
            if (!writeFailing)
            {
                Log.Warning($"Events could not be written to the analytics store {Path} ({e.Message}); they are kept and written with the next send.");
            }

            writeFailing = true;
            return false;
        }
    }
}
