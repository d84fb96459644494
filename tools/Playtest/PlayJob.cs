using System.Globalization;
using SockPairs.Bot;

namespace Playtest;

/// <summary>One play to make: a level, a seed and a player.</summary>
public readonly record struct PlayJob(int Level, int Seed, PlayerKind Player)
{
    /// <summary>The job as a worker reads it: three fields separated by tabs.</summary>
    public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"{Level}\t{Seed}\t{Player}");

    public static PlayJob Parse(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        string[] fields = line.Split('\t');
        if (fields.Length != 3 || !Enum.TryParse(fields[2], out PlayerKind player))
        {
            throw new FormatException($"A play job is 'level<TAB>seed<TAB>player', not '{line}'.");
        }

        return new PlayJob(int.Parse(fields[0], CultureInfo.InvariantCulture), int.Parse(fields[1], CultureInfo.InvariantCulture), player);
    }
}
