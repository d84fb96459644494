/*
 * Renders the finished rows as text, either as CSV or as padded columns under a ruled header. Both
 * forms format numbers with the invariant culture and end lines with a bare newline, so the same
 * rows give the same text on any machine. Nothing is computed here beyond rounding and column
 * widths.
 */
using System.Globalization;
using System.Text;

namespace Playtest;

/// <summary>The table as CSV for tools, or aligned columns for a person.</summary>
public static class TableWriter
{
    /// <summary>
    /// The names must stay in the order in which Csv writes the values. The level's name, the
    /// number of plays and the errors are not among them.
    /// </summary>
    public const string CsvHeader = "level,player,pairs,limit_s,win_pct,median_left_pct,worst_left_pct,matched_pct,no_input_round_pct,start_in_reach_pct";

    public static string Csv(IReadOnlyList<TableRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var text = new StringBuilder();
        text.Append(CsvHeader).Append('\n');
        foreach (TableRow row in rows)
        {
            text.Append(CultureInfo.InvariantCulture, $"{row.Level},{row.PlayerName},{row.Pairs},{row.LimitSeconds:0.##},{Pct(row.WinPct)},{Pct(row.MedianLeftPct)},{Pct(row.WorstLeftPct)},{Pct(row.MatchedPct)},{Pct(row.NoInputRoundPct)},{Pct(row.StartInReachPct)}").Append('\n');
        }

        return text.ToString();
    }

    public static string Plain(IReadOnlyList<TableRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        string[] header = ["level", "name", "player", "plays", "pairs", "limit s", "win %", "median left %", "worst left %", "matched %", "no-input rounds %", "start in reach %"];
        // The header goes in as the first line of cells, so it counts toward the widths and is
        // padded like the rest. Each row must supply as many cells as the header has, in the same
        // order.
        var cells = new List<string[]> { header };
        foreach (TableRow row in rows)
        {
            cells.Add(
            [
                Text(row.Level),
                row.Name,
                row.PlayerName,
                Text(row.Plays),
                Text(row.Pairs),
                row.LimitSeconds.ToString("0.##", CultureInfo.InvariantCulture),
                Pct(row.WinPct),
                Pct(row.MedianLeftPct),
                Pct(row.WorstLeftPct),
                Pct(row.MatchedPct),
                Pct(row.NoInputRoundPct),
                Pct(row.StartInReachPct),
            ]);
        }

        // Widths need every line before the first can be written, hence a pass of its own.
        int[] widths = new int[header.Length];
        foreach (string[] line in cells)
        {
            for (int c = 0; c < line.Length; c++)
            {
                widths[c] = Math.Max(widths[c], line[c].Length);
            }
        }

        var text = new StringBuilder();
        for (int r = 0; r < cells.Count; r++)
        {
            string[] line = cells[r];
            for (int c = 0; c < line.Length; c++)
            {
                // Names read from the left, numbers from the right.
                string cell = c is 1 or 2 ? line[c].PadRight(widths[c]) : line[c].PadLeft(widths[c]);
                // Two spaces go before each column but the first, which the rule's length below
                // relies on.
                text.Append(c == 0 ? string.Empty : "  ").Append(cell);
            }

            text.Append('\n');
            if (r == 0)
            {
                // The rule spans the widths plus the gaps: twelve columns have eleven gaps, so 22
                // characters more than the widths add up to.
                text.Append(new string('-', widths.Sum() + (2 * (widths.Length - 1)))).Append('\n');
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// One decimal is kept even when it is zero, so 50 prints as "50.0" and the points line up in a
    /// right-aligned column.
    /// </summary>
    private static string Pct(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
