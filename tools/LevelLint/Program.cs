using Engine.Logging;
using LevelLint;
using LevelLint.Lint;
using LevelLint.Output;
using SockPairs.Content;
using Spectre.Console;

// dotnet run --project tools/LevelLint -- [CONTENT_FOLDER] [--chart FILE.png]
// Reads every level through the game's own loader, prints the catalogue's figures and closest colours, writes the
// difficulty chart, lists what breaks the rules, and exits with 1 when anything does.
string? content = null;
string chart = "level-difficulty.png";
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--chart" && i + 1 < args.Length)
    {
        chart = args[++i];
    }
    else if (!args[i].StartsWith('-') && content is null)
    {
        content = args[i];
    }
    else
    {
        Console.Error.WriteLine("Usage: LevelLint [CONTENT_FOLDER] [--chart FILE.png]   (the content folder holds levels/ and rooms/)");
        return 2;
    }
}

content ??= ContentLocator.Find();
if (content is null || !Directory.Exists(Path.Combine(content, "levels")))
{
    Console.Error.WriteLine($"No levels folder in '{content ?? "(not found)"}'; give the content folder that holds levels/ and rooms/.");
    return 2;
}

// The loader reports broken files through the game's log; show them with the table.
Log.AddSink(new ConsoleLogSink());
GameContent game = GameContentLoader.Load(content);
LintThresholds thresholds = LintThresholds.Default;
CatalogueLint lint = CatalogueLint.Run(game.Levels, thresholds);

IAnsiConsole console = AnsiConsole.Console;
if (Console.IsOutputRedirected)
{
    console.Profile.Width = 140;
}

console.Write(CatalogueTable.Levels(lint.Figures, thresholds));
console.Write(CatalogueTable.Rooms(game.Levels));
console.Write(CatalogueTable.ClosestColours(lint.Figures, thresholds));
console.Write(CatalogueTable.LooksAlike(game.Levels, lint.Figures, new LevelLinter(thresholds)));
console.MarkupLine($"Thresholds: bodies {thresholds.Body}, patterns {thresholds.Pattern}, a pattern piece on its own body {thresholds.Contrast} (CIEDE2000); sock bodies cover at most {thresholds.FloorCoverage:P0} of the walkable floor.");
console.MarkupLine("Checked: normal vision without the colour assist, and protanopia, deuteranopia and tritanopia with it (body symbols tell bodies apart; patterns must read by colour).");

DifficultyChart.Write(lint.Figures, chart);
console.MarkupLine($"Difficulty chart: {Markup.Escape(Path.GetFullPath(chart))}");

if (lint.Findings.Count == 0)
{
    console.MarkupLine($"[green]All {lint.Figures.Count} levels pass.[/]");
    return 0;
}

console.MarkupLine($"[red]{lint.Findings.Count} problems:[/]");
foreach (LintFinding finding in lint.Findings)
{
    console.MarkupLine($"- {Markup.Escape(finding.ToString())}");
}

return 1;
