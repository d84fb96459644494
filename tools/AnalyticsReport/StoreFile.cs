/*
 * Opens the SQLite store at the given path, reads each row of the analytics table into a
 * StoredReport and returns them in ascending id order; the connection closes on return.
 */
using Engine.Services;
using Microsoft.Data.Sqlite;

namespace AnalyticsReport;

/// <summary>Reads the analytics table of the game's store, read-only, so a running game is never disturbed.</summary>
internal static class StoreFile
{
    public static List<StoredReport> ReadReports(string path)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        // AnalyticsSummary takes its first and last times from this order; the column order must
        // match the indexes read below.
        command.CommandText = $"SELECT run_id, name, parameters, local_time FROM {LocalEventStore.AnalyticsTable} ORDER BY id";
        using SqliteDataReader reader = command.ExecuteReader();
        var reports = new List<StoredReport>();
        while (reader.Read())
        {
            reports.Add(new StoredReport(reader.GetString(0), reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetString(2), reader.GetString(3)));
        }

        return reports;
    }
}
