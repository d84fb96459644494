using System.Globalization;
using Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Engine.Services;

/// <summary>
/// The event store's SQLite file: opening it with its tables, and writing a batch of reports in one transaction.
/// Used from the store's writer thread only. A database held by another program is said once and tried again by the
/// caller; one that cannot be used at all is said once and switches the store off.
/// </summary>
internal sealed class EventDatabase : IDisposable
{
    // SQLite's own codes for a database that another connection holds: worth trying again later.
    private const int Busy = 5;
    private const int Locked = 6;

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

    private readonly string runId;
    private SqliteConnection? connection;
    private volatile bool off;
    private bool openFailing;
    private bool writeFailing;

    public EventDatabase(string path, string runId)
    {
        Path = path;
        this.runId = runId;
    }

    public string Path { get; }

    public bool IsOpen => Volatile.Read(ref connection) is not null;

    /// <summary>The file cannot be used at all; nothing is written for the rest of the run.</summary>
    public bool IsOff => off;

    /// <summary>Opens the database and makes its tables; false when it is held or off.</summary>
    public bool TryOpen()
    {
        SqliteConnection? opening = null;
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // No pooling: the file is really closed when the store is disposed. SQLite waits a second for a holder to
            // let go before a command fails, on this thread only.
            var builder = new SqliteConnectionStringBuilder
            {
                DataSource = Path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
                DefaultTimeout = 1,
            };
            opening = new SqliteConnection(builder.ToString());
            opening.Open();
            using SqliteCommand create = opening.CreateCommand();
            create.CommandText = Schema;
            create.ExecuteNonQuery();
            Volatile.Write(ref connection, opening);
            if (openFailing)
            {
                openFailing = false;
                Log.Info($"The analytics store {Path} could be opened now; the reports kept meanwhile are written.");
            }

            return true;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is Busy or Locked)
        {
            opening?.Dispose();
            if (!openFailing)
            {
                openFailing = true;
                Log.Warning($"The analytics store {Path} is held by another program ({e.Message}); reports are kept and written once it is let go.");
            }

            return false;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            opening?.Dispose();
            off = true;
            Log.Warning($"The analytics store {Path} could not be opened ({e.Message}); the game goes on without analytics.");
            return false;
        }
    }

    /// <summary>Writes <paramref name="events"/> to the social log's table when <paramref name="app"/>, else to the analytics one; false when the database is held.</summary>
    public bool Write(StoredEvent[] events, bool app)
    {
        string insert = app ? InsertAppEvent : InsertAnalytics;
        try
        {
            using SqliteTransaction transaction = connection!.BeginTransaction();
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
            run.Value = runId;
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
            if (writeFailing)
            {
                writeFailing = false;
                Log.Info($"The analytics store {Path} is written again; the reports kept meanwhile are in it.");
            }

            return true;
        }
        catch (SqliteException e)
        {
            // One warning per run of failures: a database held by another program fails every try until it is let go.
            if (!writeFailing)
            {
                Log.Warning($"Events could not be written to the analytics store {Path} ({e.Message}); they are kept and written once it can be.");
            }

            writeFailing = true;
            return false;
        }
    }

    public void Dispose()
    {
        connection?.Dispose();
        Volatile.Write(ref connection, null);
    }
}
