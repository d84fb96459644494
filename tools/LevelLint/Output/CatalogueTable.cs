using System.Globalization;
using LevelLint.Colours;
using LevelLint.Levels;
using LevelLint.Lint;
using Engine.Scenes;
using SockPairs.Content.Rooms;
using SockPairs.Game;
using Spectre.Console;

namespace LevelLint.Output;

/// <summary>The lint's tables: one row per level with its figures, then the closest colours under each vision.</summary>
public static class CatalogueTable
{
    public static Table Levels(IReadOnlyList<LevelFigures> levels, LintThresholds thresholds)
    {
        var table = new Table().Title("Levels").AddColumns("#", "level", "room", "pairs", "looks", "s / pair", "floor", "difficulty");
        // These are positions in the column list above; the level and room names, 1 and 2, stay
        // left-aligned. Inserting a column means renumbering them.
        foreach (int column in new[] { 0, 3, 4, 5, 6, 7 })
        {
            table.Columns[column].RightAligned();
        }

        foreach (LevelFigures level in levels)
        {
            string pairs = level.Pairs < level.MaxPairs ? Bad($"{level.Pairs} of {level.MaxPairs}") : Number(level.Pairs);
            string floor = level.FloorCoverage > thresholds.FloorCoverage ? Bad($"{level.FloorCoverage:P0}") : $"{level.FloorCoverage:P0}";
            string difficulty = level.Difficulty.ToString("0.00", CultureInfo.InvariantCulture) + (level.Breather ? " (breather)" : string.Empty);
            table.AddRow(
                Number(level.Number), Markup.Escape(level.Name), Markup.Escape(level.Room), pairs, Number(level.Looks),
                level.TimePerPair.ToString("0.0", CultureInfo.InvariantCulture), floor, difficulty);
        }

        return table;
    }

    /// <summary>One row per room the levels use: its floors and how often two socks start within reach of each other.</summary>
    public static Table Rooms(IReadOnlyList<Level> levels)
    {
        var table = new Table().Title($"Rooms: floor in square units; within reach: two socks drawn from the spawn area closer than {RoomFigures.Reach} ({RoomFigures.Draws:N0} draws)");
        table.AddColumns("room", "spawn boxes", "walkable", "within reach", "levels");
        foreach (int column in new[] { 1, 2, 3, 4 })
        {
            table.Columns[column].RightAligned();
        }

        var seen = new List<Template>();
        foreach (Level level in levels)
        {
            if (level.location is not { } room || seen.Contains(room))
            {
                continue;
            }

            seen.Add(room);
            RoomFigures figures = RoomFigures.Of(room);
            int uses = levels.Count(l => l.location == room);
            table.AddRow(
                Markup.Escape(room.Name), figures.SpawnFootprint.ToString("0", CultureInfo.InvariantCulture), figures.WalkableFloor.ToString("0", CultureInfo.InvariantCulture),
                figures.StartInReach.ToString("0.0 %", CultureInfo.InvariantCulture), Number(uses));
        }

        return table;
    }

    public static Table ClosestColours(IReadOnlyList<LevelFigures> levels, LintThresholds thresholds)
    {
        var table = new Table().Title("Closest colours (CIEDE2000): bodies, then patterns; N normal, P protanopia, D deuteranopia, T tritanopia");
        table.AddColumns("#", "level");
        foreach (string part in new[] { "body", "pattern" })
        {
            // Headings and row cells both walk VisionSimulation.All, bodies before patterns, which
            // keeps each value under its own heading.
            foreach (Vision vision in VisionSimulation.All)
            {
                table.AddColumn(new TableColumn($"{part} {Letter(vision)}").RightAligned());
            }
        }

        table.Columns[0].RightAligned();
        foreach (LevelFigures level in levels)
        {
            var cells = new List<string> { Number(level.Number), Markup.Escape(level.Name) };

            // Bodies must read apart by colour only without the assist, with normal vision; patterns always by colour.
            cells.AddRange(VisionSimulation.All.Select(v => Distance(level.ClosestBodies[v], v == Vision.Normal ? thresholds.Body : 0)));
            cells.AddRange(VisionSimulation.All.Select(v => Distance(level.ClosestPatterns[v], thresholds.Pattern)));
            table.AddRow(cells.ToArray());
        }

        return table;
    }

    /// <summary>
    /// Per level, the pairs of looks a player cannot tell apart under each vision with the colour assist off and on;
    /// a count in a mode every level must pass is marked.
    /// </summary>
    public static Table LooksAlike(IReadOnlyList<Level> levels, IReadOnlyList<LevelFigures> figures, LevelLinter linter)
    {
        var table = new Table().Title("Pairs of looks that cannot be told apart, colour assist off / on (must be 0: N off, P, D and T on)");
        table.AddColumns("#", "level");
        foreach (LintMode mode in LintMode.Every)
        {
            table.AddColumn(new TableColumn($"{Letter(mode.Vision)} {(mode.ColourAssist ? "on" : "off")}").RightAligned());
        }

        table.Columns[0].RightAligned();
        for (int i = 0; i < levels.Count; i++)
        {
            var cells = new List<string> { Number(figures[i].Number), Markup.Escape(figures[i].Name) };
            foreach (LintMode mode in LintMode.Every)
            {
                int alike = linter.AlikePairs(levels[i], mode);
                cells.Add(alike > 0 && mode.IsRequired ? Bad(Number(alike)) : Number(alike));
            }

            table.AddRow(cells.ToArray());
        }

        return table;
    }

    /// <summary>
    /// The title's key relies on the first letters being distinct; a vision sharing an initial with
    /// another would give two columns the same heading.
    /// </summary>
    public static string Letter(Vision vision) => vision.ToString()[..1];

    /// <summary>
    /// A threshold of 0 switches marking off, since no distance is below it. The comparison uses
    /// the unrounded value, so 14.96 against 15 prints as "15.0 !", while exactly 15 stays
    /// unmarked.
    /// </summary>
    private static string Distance(double? distance, double threshold) => distance switch
    {
        null => "-",
        { } d when d < threshold => Bad(d.ToString("0.0", CultureInfo.InvariantCulture)),
        { } d => d.ToString("0.0", CultureInfo.InvariantCulture),
    };

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Marked with a sign as well as a colour, so a report pasted as plain text still shows it.
    private static string Bad(string text) => $"[red]{Markup.Escape(text)} ![/]";
}
