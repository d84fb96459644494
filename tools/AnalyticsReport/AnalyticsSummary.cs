/*
 * Folds stored reports into totals and one LevelLine per level. Of feeds the reports one by one to
 * Add, which notes the run and time of each and picks by name what else to count; level events go
 * on to AddLevelEvent, which parses their JSON parameters and finds the level's entry through
 * Line. Reports must come in the order they were stored, because First and Last are simply the
 * first and last times met.
 */
using System.Text.Json;
using SockPairs.Content;

namespace AnalyticsReport;

/// <summary>
/// Adds the store's reports up per level: starts from the level-start events, and wins, losses and returns to the
/// home menu from the level-finish events' "result", with the time left on each win. Reports it cannot read are counted.
/// </summary>
internal sealed class AnalyticsSummary
{
    /// <summary>
    /// Sorted by level number, so Levels comes out in the order the table prints.
    /// </summary>
    private readonly SortedDictionary<int, LevelLine> levels = [];
    private readonly HashSet<string> runs = [];

    public IEnumerable<LevelLine> Levels => levels.Values;

    public int Runs => runs.Count;

    public string? First { get; private set; }

    public string? Last { get; private set; }

    public int AdvertisementsShown { get; private set; }

    public int AdvertisementsWatched { get; private set; }

    /// <summary>Level reports without a readable "level", or a finish without a known "result".</summary>
    public int Unreadable { get; private set; }

    public static AnalyticsSummary Of(IEnumerable<StoredReport> reports)
    {
        var summary = new AnalyticsSummary();
        foreach (StoredReport report in reports)
        {
            summary.Add(report);
        }

        return summary;
    }

    private void Add(StoredReport report)
    {
        // Done for every report, even one whose name is not counted below, so Runs is zero only
        // when there are no reports.
        runs.Add(report.RunId);
        First ??= report.LocalTime;
        Last = report.LocalTime;
        switch (report.Name)
        {
            case AnalyticsNameTable.VideoAdsStarted:
                AdvertisementsShown++;
                break;
            case AnalyticsNameTable.VideoAdsWatch:
                AdvertisementsWatched++;
                break;
            case AnalyticsNameTable.LevelStart:
                AddLevelEvent(report.Parameters, finish: false);
                break;
            case AnalyticsNameTable.LevelFinish:
                AddLevelEvent(report.Parameters, finish: true);
                break;
            default:
                break;
        }
    }

    private void AddLevelEvent(string? parameters, bool finish)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(parameters ?? "");
            // Null parameters become empty text, which is not valid JSON, so they end in the catch
            // and count as unreadable.
            JsonElement root = document.RootElement;
            // A number that is no whole int, such as 1.5, gives false here; a level that is text,
            // or a root that is not an object, throws InvalidOperationException and is counted in
            // the catch instead.
            if (!root.TryGetProperty("level", out JsonElement levelValue) || !levelValue.TryGetInt32(out int level))
            {
                Unreadable++;
                return;
            }

            LevelLine line = Line(level);
            if (!finish)
            {
                line.Starts++;
                return;
            }

            string? result = root.TryGetProperty("result", out JsonElement resultValue) && resultValue.ValueKind == JsonValueKind.String ? resultValue.GetString() : null;
            switch (result)
            {
                case "win":
                    line.Wins++;
                    // A win without time_left still counts as a win; it just adds nothing to the
                    // median.
                    if (root.TryGetProperty("time_left", out JsonElement timeLeft) && timeLeft.TryGetDouble(out double seconds))
                    {
                        line.TimeLeftOnWins.Add(seconds);
                    }

                    break;
                case "lose":
                    line.Losses++;
                    break;
                case "main_menu":
                    line.ReturnsHome++;
                    break;
                default:
                    Unreadable++;
                    break;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Unreadable++;
        }
    }

    private LevelLine Line(int level)
    {
        if (!levels.TryGetValue(level, out LevelLine? line))
        {
            line = new LevelLine(level);
            levels.Add(level, line);
        }

        return line;
    }
}
