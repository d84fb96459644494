using System.Diagnostics;
using Playtest;
using SockPairs.Bot;
using SockPairs.Content;

// dotnet run -c Release --project tools/Playtest -- [--seeds N] [--csv] [--level N | --levels N,M] [--content DIR] [--workers N]
// Plays every level headless with the eyes bot and the hands-off player, N seeds each, and prints one row per level
// and player. The same seeds give the same table, whatever the number of workers.
PlaytestOptions options = PlaytestOptions.Parse(args, out string? problem);
if (problem is not null)
{
    Console.Error.WriteLine($"Playtest: {problem}.");
    Console.Error.WriteLine(PlaytestOptions.Usage);
    return 2;
}

string? folder = ContentFolder.Resolve(options.Content);
if (folder is null || !Directory.Exists(Path.Combine(folder, "levels")))
{
    Console.Error.WriteLine($"Playtest: no levels folder in '{folder ?? "(no content folder found)"}'; give the content folder that holds levels/ and rooms/ with --content.");
    return 2;
}

GameContent content;
using (new ProblemLog())
{
    content = GameContentLoader.Load(folder);
}

if (options.Worker)
{
    LocalRunner.Serve(content, Console.In, Console.Out);
    return 0;
}

int count = content.Levels.Count;
int[] levels = options.Levels.Count > 0 ? [.. options.Levels] : [.. Enumerable.Range(1, count)];
if (levels.FirstOrDefault(l => l > count) is int missing and > 0)
{
    Console.Error.WriteLine($"Playtest: there is no level {missing}; '{folder}' holds {count} levels.");
    return 2;
}

// The longest plays first, so no worker is left with a long one at the end.
PlayJob[] jobs =
[
    .. from level in levels
       from seed in Enumerable.Range(0, options.Seeds)
       from player in new[] { PlayerKind.Eyes, PlayerKind.HandsOff }
       orderby content.Levels[level - 1].timeLimit descending, level, seed, player
       select new PlayJob(level, seed, player),
];

var clock = Stopwatch.StartNew();
List<PlayRecord> records = options.Workers == 0 ? LocalRunner.Run(content, jobs) : new WorkerPool(options.Workers, folder).Run(jobs);
IReadOnlyList<TableRow> rows = PlaytestTable.Build(records, content.Levels);
if (options.Plays is { } playsFile)
{
    File.WriteAllText(playsFile, PlayLines.Csv(records));
}

string summary = $"{records.Count} plays in {clock.Elapsed.TotalSeconds:0.0} s ({(options.Workers == 0 ? "in this process" : $"{Math.Min(options.Workers, jobs.Length)} workers")}), {options.Seeds} seeds per level and player, content '{folder}'.";
if (options.Csv)
{
    Console.Out.Write(TableWriter.Csv(rows));
    Console.Error.WriteLine(summary);
}
else
{
    Console.Out.Write(TableWriter.Plain(rows));
    Console.Out.WriteLine(summary);
}

int errors = rows.Sum(r => r.Errors);
if (errors > 0)
{
    Console.Error.WriteLine($"Playtest: the game logged {errors} errors during the plays; see the levels with errors: {string.Join(", ", rows.Where(r => r.Errors > 0).Select(r => $"{r.Level} {r.PlayerName}"))}.");
}

return 0;
