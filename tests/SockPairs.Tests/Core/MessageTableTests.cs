/*
 * Keeps the message table in the architecture guide in step with the code. Rows parses the
 * Markdown table into message and receiver pairs, and both tests work from that list. One compares
 * its message names with the Message enum, the other compares its receivers with the subscribers
 * on the event bus after the game has been built.
 */
using SockPairs.Core;
using SockPairs.Tests.Content;

namespace SockPairs.Tests.Core;

/// <summary>The architecture guide's message table against the bus as the start-up scene builds it.</summary>
public sealed class MessageTableTests : IDisposable
{
    private const string TableHeading = "## Message table";

    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_message_value_has_rows_in_the_table_and_every_row_names_a_message()
    {
        // A message with several receivers has several rows, hence Distinct. Both sides are sorted
        // ordinally, so the comparison fails on a name missing from either one, whatever order the
        // guide uses.
        string[] inTable = [.. Rows().Select(r => r.Message).Distinct().Order(StringComparer.Ordinal)];
        string[] values = [.. Enum.GetNames<Message>().Order(StringComparer.Ordinal)];

        Assert.Equal(values, inTable);
    }

    [Fact]
    public void Each_message_lists_its_receivers_in_the_order_the_bus_calls_them()
    {
        game.BuildGame();
        List<string> subscribers = [.. EventManager.Instance.Subscribers.Select(s => s.GetType().Name)];

        // Rows marked "nobody" are left out, so a message without receivers forms no group and is
        // not checked here.
        foreach (IGrouping<string, (string Message, string Receiver)> message in Rows().Where(r => r.Receiver != "nobody").GroupBy(r => r.Message))
        {
            int[] positions = [.. message.Select(r => subscribers.IndexOf(r.Receiver))];
            // This has to come before the order check, because -1 in first place would still count
            // as sorted.
            Assert.True(!positions.Contains(-1), $"{message.Key}: a receiver listed is not on the bus ({string.Join(", ", message.Select(r => r.Receiver))}).");
            // Gaps are fine, only the direction counts: positions 0, 3, 5 pass and 3, 0 fails.
            Assert.True(positions.SequenceEqual(positions.Order()), $"{message.Key}: the receivers are not listed in subscription order ({string.Join(", ", subscribers)}).");
        }
    }

    // The table's rows as (message, receiver); a row with an empty message cell continues the message above it.
    private static List<(string Message, string Receiver)> Rows()
    {
        string[] lines = File.ReadAllLines(Path.Combine(RepositoryContent.Root(), "docs", "architecture.md"));
        int heading = Array.IndexOf(lines, TableHeading);
        Assert.True(heading >= 0, $"The guide has no '{TableHeading}' section.");
        var rows = new List<(string, string)>();
        string message = "";
        foreach (string line in lines.Skip(heading + 1).TakeWhile(l => !l.StartsWith("## ", StringComparison.Ordinal)))
        {
            // The outer pipes yield an empty piece at each end, so four columns split into six
            // pieces, with the message at index 1 and the receiver at index 4.
            string[] cells = line.Split('|');
            if (!line.StartsWith('|') || cells.Length < 6 || cells[1].Trim() is "message" || cells[1].StartsWith("---", StringComparison.Ordinal))
            {
                continue;
            }

            string named = Unquote(cells[1]);
            // Rows reading GotPair, blank, Victory give GotPair, GotPair, Victory.
            message = named.Length > 0 ? named : message;
            rows.Add((message, Unquote(cells[4])));
        }

        return rows;
    }

    private static string Unquote(string cell) => cell.Trim().Trim('`');
}
