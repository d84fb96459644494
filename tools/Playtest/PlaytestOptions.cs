/*
 * Turns the command line into the settings the playtest program runs on. Parse walks the arguments
 * once, filling a fresh instance whose properties begin at their defaults, and hands back either a
 * complete set or a message about the first argument it could not use. Count and LevelList check
 * the values and answer null for a bad one, which sends the argument to the error branch. The
 * setters are private, so settings change only in here.
 */
using System.Globalization;

namespace Playtest;

/// <summary>The command line: what to play and how to show it.</summary>
public sealed class PlaytestOptions
{
    public const int DefaultSeeds = 20;

    public const string Usage =
        "Usage: Playtest [--seeds N] [--csv] [--level N | --levels N,M,...] [--content DIR] [--workers N] [--plays FILE]\n" +
        "  --seeds N      plays per level and player (default 20)\n" +
        "  --csv          the table as CSV on stdout, nothing else\n" +
        "  --level(s)     play only these level numbers (1 is the first)\n" +
        "  --content DIR  the content folder that holds levels/ and rooms/ (default: the repository's)\n" +
        "  --workers N    worker processes (default: one per core; 0 plays in this process)\n" +
        "  --plays FILE   also write every play, one CSV line each, to FILE (to see how the plays of a level spread)";

    /// <summary>
    /// Program counts seeds from 0, so 20 gives seeds 0 to 19 for each level and player.
    /// </summary>
    public int Seeds { get; private set; } = DefaultSeeds;

    public bool Csv { get; private set; }

    /// <summary>Level numbers to play; empty plays them all.</summary>
    public IReadOnlyList<int> Levels { get; private set; } = [];

    public string? Content { get; private set; }

    /// <summary>
    /// 0 makes Program play the jobs in its own process; any other number goes to a WorkerPool.
    /// </summary>
    public int Workers { get; private set; } = Environment.ProcessorCount;

    /// <summary>Where every single play goes as a CSV line, beside the table; none when null.</summary>
    public string? Plays { get; private set; }

    /// <summary>Whether this process is a worker: it reads jobs on stdin and writes records on stdout.</summary>
    public bool Worker { get; private set; }

    /// <summary>Reads the arguments; a problem comes back as a message naming the argument.</summary>
    public static PlaytestOptions Parse(IReadOnlyList<string> args, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new PlaytestOptions();
        problem = null;
        // Stops at the first problem, so the options returned beside a message may be only partly
        // filled; check the problem before using them.
        for (int i = 0; i < args.Count && problem is null; i++)
        {
            string arg = args[i];
            // Null when the option is the last argument; the guards below then fail and the
            // message says "(nothing)".
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (arg)
            {
                case "--csv":
                    options.Csv = true;
                    break;
                case "--worker":
                    options.Worker = true;
                    break;
                // The guard is part of the match: "--seeds 0" fails it and drops to default, where
                // the argument's name picks the message. The extra i++ steps over the value, which
                // would otherwise be read as an argument itself.
                case "--seeds" when Count(value, 1) is int seeds:
                    options.Seeds = seeds;
                    i++;
                    break;
                case "--workers" when Count(value, 0) is int workers:
                    options.Workers = workers;
                    i++;
                    break;
                case "--level" or "--levels" when LevelList(value) is { } levels:
                    options.Levels = levels;
                    i++;
                    break;
                case "--content" when value is not null:
                    options.Content = value;
                    i++;
                    break;
                case "--plays" when value is not null:
                    options.Plays = value;
                    i++;
                    break;
                default:
                    problem = arg switch
                    {
                        "--seeds" => $"'--seeds' needs a whole number of 1 or more, not '{value ?? "(nothing)"}'",
                        "--workers" => $"'--workers' needs a whole number of 0 or more, not '{value ?? "(nothing)"}'",
                        "--level" or "--levels" => $"'{arg}' needs level numbers of 1 or more separated by commas, not '{value ?? "(nothing)"}'",
                        "--content" => "'--content' needs a folder",
                        "--plays" => "'--plays' needs a file name",
                        _ => $"unknown argument '{arg}'",
                    };
                    break;
            }
        }

        return options;
    }

    /// <summary>
    /// NumberStyles.None takes digits alone, so "-1", "+5", " 5" and a number too large for an int
    /// all give null.
    /// </summary>
    private static int? Count(string? text, int least) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= least ? n : null;

    private static List<int>? LevelList(string? text)
    {
        if (text is null)
        {
            return null;
        }

        var levels = new List<int>();
        // "3, 1,3" gives 3 and 1: parts are trimmed, repeats dropped and the order kept. One bad
        // part, such as the empty one in "3,,4", rejects the whole list. Whether a level exists is
        // checked later by Program, once the content is loaded.
        foreach (string part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            if (Count(part, 1) is not int level)
            {
                return null;
            }

            if (!levels.Contains(level))
            {
                levels.Add(level);
            }
        }

        return levels.Count > 0 ? levels : null;
    }
}
