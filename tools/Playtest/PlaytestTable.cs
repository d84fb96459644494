/*
 * Reduces the plays of a run to the rows that TableWriter prints. Build groups the records by
 * level and player and works out one row per group, with Median for the typical play and Share for
 * the rates over rounds. Records may come in any order, since groups and plays are sorted here.
 */
using SockPairs.Bot;
using SockPairs.Game;

namespace Playtest;

/// <summary>Gathers the plays into one row per level and player, in level order, the eyes bot first.</summary>
public static class PlaytestTable
{
    public static IReadOnlyList<TableRow> Build(IEnumerable<PlayRecord> records, IReadOnlyList<Level> levels)
    {
        ArgumentNullException.ThrowIfNull(records);
        ArgumentNullException.ThrowIfNull(levels);
        var rows = new List<TableRow>();
        foreach (IGrouping<(int Level, PlayerKind Player), PlayRecord> group in records
            .GroupBy(r => (r.Level, r.Player))
            .OrderBy(g => g.Key.Level)
            .ThenBy(g => g.Key.Player))
        {
            // Seed order, whatever order the workers finished in.
            PlayRecord[] plays = [.. group.OrderBy(r => r.Seed)];
            // Rounds are pooled over the group, so the two round shares weigh each round alike,
            // not each play. A group holds at least one play, so the Max, Min and plays[0] below
            // have something to work on.
            int rounds = plays.Sum(p => p.Rounds);
            int level = group.Key.Level;
            rows.Add(new TableRow(
                level,
                level >= 1 && level <= levels.Count ? levels[level - 1].name : "?",
                group.Key.Player,
                plays.Length,
                plays.Max(p => p.Pairs),
                plays[0].TimeLimit,
                100d * plays.Count(p => p.Won) / plays.Length,
                100d * Median(plays.Select(p => (double)p.ShareLeft)),
                100d * plays.Min(p => (double)p.ShareLeft),
                100d * Median(plays.Select(p => (double)p.ShareMatched)),
                Share(plays.Sum(p => p.MatchedWithoutInput), rounds),
                Share(plays.Sum(p => p.StartedInReach), rounds),
                plays.Sum(p => p.Errors)));
        }

        return rows;
    }

    /// <summary>The middle value, or the mean of the two middle values of an even count.</summary>
    public static double Median(IEnumerable<double> values)
    {
        double[] sorted = [.. values.Order()];
        if (sorted.Length == 0)
        {
            return 0d;
        }

        // Four values give middle 2, so the mean of sorted[1] and sorted[2]; five give sorted[2]
        // alone.
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2d;
    }

    /// <summary>
    /// Multiplying by 100d first keeps the division out of whole numbers: 3 of 8 is 37.5, not 0. No
    /// rounds gives 0 rather than NaN.
    /// </summary>
    private static double Share(int part, int whole) => whole > 0 ? 100d * part / whole : 0d;
}
