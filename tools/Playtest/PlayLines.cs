using System.Globalization;
using System.Text;
using SockPairs.Bot;

namespace Playtest;

/// <summary>Every play on a line of its own, in level, player and play order: how the plays behind a row spread.</summary>
public static class PlayLines
{
    public const string Header = "level,player,play,pairs,limit_s,won,time_left_s,matched,rounds,matched_without_input,started_in_reach";

    public static string Csv(IEnumerable<PlayRecord> records)
    {
        ArgumentNullException.ThrowIfNull(records);
        var text = new StringBuilder(Header).Append('\n');
        foreach (PlayRecord r in records.OrderBy(r => r.Level).ThenBy(r => r.Player).ThenBy(r => r.Seed))
        {
            text.Append(CultureInfo.InvariantCulture, $"{r.Level},{TableRow.NameOf(r.Player)},{r.Seed},{r.Pairs},{r.TimeLimit:0.##},{(r.Won ? 1 : 0)},{r.TimeLeft:0.##},{r.Matched},{r.Rounds},{r.MatchedWithoutInput},{r.StartedInReach}\n");
        }

        return text.ToString();
    }
}
