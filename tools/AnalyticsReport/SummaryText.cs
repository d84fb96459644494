/*
 * Turns an AnalyticsSummary into the report that the program prints. Format writes the store's
 * path and a line of totals, collects the table rows as text, measures the widest cell of each
 * column, and only then pads and writes them; notes on missing or unreadable level reports follow.
 * Numbers use the invariant culture, so the output does not change with the machine's locale.
 */
using System.Globalization;
using System.Text;

namespace AnalyticsReport;

/// <summary>The summary as a plain text table, one line per level, numbers right-aligned under their headings.</summary>
internal static class SummaryText
{
    /// <summary>
    /// The order must match the cells built in Format, and there must be no fewer headings than
    /// cells, as the widths array is sized from this.
    /// </summary>
    private static readonly string[] Headings = ["level", "starts", "wins", "losses", "home", "median time left on a win"];

    public static string Format(string storePath, AnalyticsSummary summary)
    {
        var text = new StringBuilder();
        text.Append("Analytics store: ").AppendLine(storePath);
        if (summary.Runs == 0)
        {
            text.AppendLine("No reports yet. A Debug build sends none; play a Release build (dotnet run -c Release --project src/App).");
            return text.ToString();
        }

        text.Append(CultureInfo.InvariantCulture, $"{summary.Runs} {(summary.Runs == 1 ? "run" : "runs")}, from {summary.First} to {summary.Last}; ")
            .Append(CultureInfo.InvariantCulture, $"{summary.AdvertisementsShown} advertisements shown, {summary.AdvertisementsWatched} watched to the end")
            .AppendLine();
        text.AppendLine();

        // The headings go in as a row so that they count towards the widths: under "level", 7 is
        // padded to five characters.
        var rows = new List<string[]> { Headings };
        foreach (LevelLine line in summary.Levels)
        {
            rows.Add(
            [
                Number(line.Level), Number(line.Starts), Number(line.Wins), Number(line.Losses), Number(line.ReturnsHome),
                line.MedianTimeLeft is { } median ? median.ToString("0.00", CultureInfo.InvariantCulture) + " s" : "-",
            ]);
        }

        int[] widths = new int[Headings.Length];
        foreach (string[] row in rows)
        {
            for (int i = 0; i < row.Length; i++)
            {
                widths[i] = Math.Max(widths[i], row[i].Length);
            }
        }

        foreach (string[] row in rows)
        {
            for (int i = 0; i < row.Length; i++)
            {
                text.Append(i == 0 ? "" : "  ").Append(row[i].PadLeft(widths[i]));
            }

            text.AppendLine();
        }

        // Reached when the runs sent only other events; the headings then stand alone above this
        // note.
        if (!summary.Levels.Any())
        {
            text.AppendLine("(no level reports)");
        }

        if (summary.Unreadable > 0)
        {
            text.Append(CultureInfo.InvariantCulture, $"{summary.Unreadable} level reports could not be read and are left out.").AppendLine();
        }

        return text.ToString();
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
