using AnalyticsReport;
using Engine.Services;
using Engine.Storage;
using Microsoft.Data.Sqlite;

// Usage: AnalyticsReport [STORE]   STORE is the analytics database or the folder that holds it; the game's data folder by default.
if (args.Length > 1 || args is ["-h" or "--help"])
{
    Console.Error.WriteLine("usage: AnalyticsReport [analytics.db or the folder holding it]");
    return 2;
}

string path = args.Length == 1 ? args[0] : DataFolder.Resolve("sock-pairs");
if (Directory.Exists(path))
{
    path = Path.Combine(path, LocalEventStore.FileName);
}

path = Path.GetFullPath(path);
if (!File.Exists(path))
{
    Console.Error.WriteLine($"There is no analytics store at {path}: the game writes one when a Release build is played.");
    return 1;
}

try
{
    Console.Write(SummaryText.Format(path, AnalyticsSummary.Of(StoreFile.ReadReports(path))));
    return 0;
}
catch (SqliteException e)
{
    Console.Error.WriteLine($"The analytics store {path} could not be read: {e.Message}");
    return 1;
}
