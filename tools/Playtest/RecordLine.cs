/*
 * Carries a play's record across the pipe between a worker process and the pool that started it.
 * Write and Read are two halves of one format, so a field added, dropped or moved in one must
 * change in the other, along with FieldCount.
 */
using System.Globalization;
using SockPairs.Bot;

namespace Playtest;

/// <summary>A play's record as one line a worker writes back: its fields separated by tabs, numbers exact.</summary>
public static class RecordLine
{
    public const string Prefix = "play";

    /// <summary>
    /// The prefix and the record's twelve values.
    /// </summary>
    private const int FieldCount = 13;

    public static string Write(PlayRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // "R" writes a float so that it parses back to the same value, and the invariant culture
        // keeps the decimal point the same on both ends.
        return string.Join(
            '\t',
            Prefix,
            Text(record.Level),
            record.Player.ToString(),
            Text(record.Seed),
            Text(record.Pairs),
            record.TimeLimit.ToString("R", CultureInfo.InvariantCulture),
            record.Won ? "1" : "0",
            record.TimeLeft.ToString("R", CultureInfo.InvariantCulture),
            Text(record.Matched),
            Text(record.Rounds),
            Text(record.MatchedWithoutInput),
            Text(record.StartedInReach),
            Text(record.Errors));
    }

    public static PlayRecord Read(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        string[] f = line.Split('\t');
        // The count is checked first, so the indexes used here and below exist. A line of other
        // text on the worker's output ends in this exception instead of a wrong record.
        if (f.Length != FieldCount || f[0] != Prefix || !Enum.TryParse(f[2], out PlayerKind player))
        {
            throw new FormatException($"Not a play record: '{line}'.");
        }

        return new PlayRecord(
            Int(f[1]),
            player,
            Int(f[3]),
            Int(f[4]),
            float.Parse(f[5], CultureInfo.InvariantCulture),
            f[6] == "1",
            float.Parse(f[7], CultureInfo.InvariantCulture),
            Int(f[8]),
            Int(f[9]),
            Int(f[10]),
            Int(f[11]),
            Int(f[12]));
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
