/*
 * Runs the lint over the levels the game ships and checks that the lint agrees with the game
 * itself. One test demands a catalogue without findings, and another plays a level and compares
 * the socks spawned with the looks the lint lists. The remaining tests cover the breather mark in
 * a level file and the PNG chart drawn from the lint's figures. Two tests load the repository's
 * real content, so an edit to a level file can fail them.
 */
using Engine.Logging;
using Engine.Rendering;
using LevelLint.Levels;
using LevelLint.Lint;
using LevelLint.Output;
using SockPairs.Content;
using SockPairs.Content.Data;
using SockPairs.Game;
using SockPairs.Setup;
using SockPairs.Socks;
using SockPairs.Tests.Content;
using static SockPairs.Tests.Socks.TestContent;

namespace SockPairs.Tests.Lint;

public sealed class ShippedCatalogueLintTests : IDisposable
{
    /// <summary>
    /// Null unless a test plays a level; only then is there a host to dispose.
    /// </summary>
    private GameTestHost? game;

    public void Dispose() => game?.Dispose();

    [Fact]
    public void Every_shipped_level_reads_apart_places_all_its_pairs_and_keeps_the_curve()
    {
        // Must exist before the load, or errors logged while reading the content would be missed.
        using var log = new LogCapture();
        GameContent content = GameContentLoader.Load(RepositoryContent.Folder(string.Empty));
        Assert.Empty(log.At(LogLevel.Error));

        CatalogueLint lint = CatalogueLint.Run(content.Levels, LintThresholds.Default);

        Assert.Equal(content.Levels.Count, lint.Figures.Count);
        // The findings are joined into the message, so one failed run lists them all.
        Assert.True(lint.Findings.Count == 0, string.Join(Environment.NewLine, lint.Findings));
    }

    [Fact]
    public void The_lint_counts_the_looks_the_sock_population_spawns()
    {
        // Plain and patterned socks, and a body colour that is also a pattern colour (never worn on itself).
        Level level = LevelOf(Room("room"), 50, [PatternCombination.None, PatternCombination.Top, PatternCombination.TopSideEnd], [Red, Blue, Color.White], [Color.White, Red]);
        game = new GameTestHost();
        GameSetup.Build(game.Scene, ContentWith(level));
        game.Step();
        game.Send(SockPairs.Core.Message.GameStart);
        game.Step();

        // A set folds the two socks of a pair into one look. A plain sock has no pattern material
        // and so carries a null colour, matching the null given to plain looks below.
        var spawned = new HashSet<(Color, Color?, PatternCombination)>();
        foreach (Sock sock in SockManager.Instance.allSocks)
        {
            SockData look = sock.currentSockData!;
            spawned.Add((look.sockMaterial!.GetColor(Material.TintName), look.patternMaterial?.GetColor(Material.TintName), look.patternCombination));
        }

        // Body and Pattern are indexes into the level's colour lists; for a plain look the pattern
        // index is not read.
        var linted = LevelLooks.Of(level)
            .Select(l => (level.sockBodyColors[l.Body], l.IsPlain ? (Color?)null : level.sockDetailsColors[l.Pattern], l.Combination))
            .ToHashSet();
        // The lists allow 3 plain looks, and 4 body and pattern pairs for each of the two
        // patterned combinations, 11 in all. Asking for 50 pairs makes the looks the limit, so
        // each one has to appear.
        Assert.Equal(LevelLooks.Of(level).Count, SockManager.Instance.currentSockPairsCount);
        Assert.Equal(linted, spawned);
    }

    /// <summary>
    /// The value is pasted unquoted into the JSON, so the third case is a string where a boolean is
    /// needed. A null error means the file must parse.
    /// </summary>
    [Theory]
    [InlineData("true", true, null)]
    [InlineData("false", false, null)]
    [InlineData("\"yes\"", false, "'breather' must be true or false (found")]
    public void The_breather_mark_is_read_from_the_level_file(string value, bool breather, string? error)
    {
        var problems = new ContentProblems("levels/05-rest.json");
        Level? level = LevelFileReader.Parse(
            $$"""{ "room": "room", "timeLimit": 60, "patternCombinations": ["None"], "sockBodyColors": [[1, 0, 0, 1]], "breather": {{value}} }""",
            problems,
            name => Room(name));

        if (error is null)
        {
            Assert.Equal(breather, level!.breather);
            Assert.Empty(problems.Warnings);
        }
        else
        {
            Assert.Null(level);
            Assert.Contains(problems.Errors, e => e.Contains(error, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_difficulty_chart_is_a_png_of_its_size()
    {
        using var log = new LogCapture();
        IReadOnlyList<Level> levels = GameContentLoader.Load(RepositoryContent.Folder(string.Empty)).Levels;
        // The random part of the name keeps runs at the same time from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), $"level-difficulty-{Guid.NewGuid():N}.png");
        try
        {
            DifficultyChart.Write(CatalogueLint.Run(levels, LintThresholds.Default).Figures, path);

            byte[] png = File.ReadAllBytes(path);
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
            // A PNG has an 8-byte signature, then a 4-byte length and a 4-byte type for its header
            // chunk. Width therefore starts at byte 16 and height at byte 20, both big-endian.
            Assert.Equal(DifficultyChart.Width, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            Assert.Equal(DifficultyChart.Height, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
