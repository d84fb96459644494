/*
 * Checks the level linter's three kinds of check against levels and figures made up in code. Looks
 * and floor space are tested on real Level objects, which are measured first and then passed to
 * the linter with that measure. The difficulty curve is tested on hand-filled LevelFigures, so no
 * level has to be tuned to reach a given difficulty. The cases rest on the default thresholds and
 * on the exact colours below, so a change to either can turn an expected result round.
 */
using Engine.Rendering;
using LevelLint.Colours;
using LevelLint.Levels;
using LevelLint.Lint;
using SockPairs.Game;
using SockPairs.Socks;
using static SockPairs.Tests.Socks.TestContent;

namespace SockPairs.Tests.Lint;

public sealed class LintRulesTests
{
    private static readonly LevelLinter Linter = new(LintThresholds.Default);

    /// <summary>
    /// The Near colours sit a few units from their namesakes, close enough to be reported as one
    /// colour. The hex values of Sky, Cream and NearCream are also quoted in the expected finding
    /// message further down and must change with it.
    /// </summary>
    private static readonly Color Tomato = Color.FromHex("#E84F5C");
    private static readonly Color NearTomato = Color.FromHex("#EE5A5C");
    /// <summary>
    /// This red and olive are the pair that the colour science tests hold to be under 11 apart with
    /// deuteranopia and over 15 apart with normal vision.
    /// </summary>
    private static readonly Color RedOchre = Color.FromHex("#CC4D33");
    private static readonly Color Olive = Color.FromHex("#738026");
    private static readonly Color Sky = Color.FromHex("#4A8FE3");
    private static readonly Color NearSky = Color.FromHex("#5595E3");
    private static readonly Color Cream = Color.FromHex("#F7F7F0");
    private static readonly Color NearCream = Color.FromHex("#F2F0E0");
    private static readonly Color Navy = Color.FromHex("#2E3D73");

    /// <summary>
    /// The second argument switches the colour assist on, which adds symbols to the bodies.
    /// </summary>
    private static readonly LintMode Normal = new(Vision.Normal, false);
    private static readonly LintMode DeuteranopiaAssisted = new(Vision.Deuteranopia, true);
    private static readonly LintMode DeuteranopiaUnassisted = new(Vision.Deuteranopia, false);

    private static Level Level(PatternCombination[] combinations, Color[] bodies, Color[] patterns, int pairs = 2) =>
        LevelOf(Room("room"), pairs, combinations, bodies, patterns);

    /// <summary>
    /// Takes the measure afresh from the same level, since CheckLooks needs the two to agree. The 1
    /// is only the level's number in the catalogue.
    /// </summary>
    private static int LooksAlike(Level level, LintMode mode) =>
        Linter.CheckLooks(level, LevelMeasure.Measure(level, 1), mode).Count();

    /// <summary>
    /// A row holds a label for the failure message, the level, the mode and whether a finding is
    /// expected. Cases come in near-twins that differ in one thing, the mode or a colour, so a
    /// failure points at that one rule. The property is public because xUnit reads member data only
    /// from public members.
    /// </summary>
    public static TheoryData<string, Level, LintMode, bool> LookCases => new()
    {
        // Bodies a few units apart read as one colour; the assist's symbols part them for every player.
        { "close bodies", Level([PatternCombination.None], [Tomato, NearTomato], []), Normal, true },
        { "close bodies, symbols", Level([PatternCombination.None], [Tomato, NearTomato], []), DeuteranopiaAssisted, false },

        // A red and an olive are plain to most players, one colour to a deuteranope unless the symbols part them.
        { "confusion colours", Level([PatternCombination.None], [RedOchre, Olive], []), Normal, false },
        { "confusion colours, no symbols", Level([PatternCombination.None], [RedOchre, Olive], []), DeuteranopiaUnassisted, true },
        { "confusion colours, symbols", Level([PatternCombination.None], [RedOchre, Olive], []), DeuteranopiaAssisted, false },

        // Symbols mark bodies only: patterns must still read apart by colour.
        { "close patterns", Level([PatternCombination.Top], [Sky], [Cream, NearCream]), DeuteranopiaAssisted, true },
        { "apart patterns", Level([PatternCombination.Top], [Sky], [Cream, Navy]), DeuteranopiaAssisted, false },

        // A piece in almost the body's colour does not show, so the patterned sock reads as the plain one.
        { "piece on its own colour", Level([PatternCombination.None, PatternCombination.Top], [Sky], [NearSky]), Normal, true },
        { "piece that shows", Level([PatternCombination.None, PatternCombination.Top], [Sky], [Cream]), Normal, false },
        { "pieces in different places", Level([PatternCombination.Top, PatternCombination.End], [Sky], [Navy]), DeuteranopiaAssisted, false },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void Looks_a_player_cannot_tell_apart_are_found(string name, Level level, LintMode mode, bool alike)
    {
        // Only the presence of a finding is compared, not the number, so a case may produce
        // several.
        Assert.True((LooksAlike(level, mode) > 0) == alike, $"{name} with {mode}");
    }

    [Fact]
    public void The_finding_names_the_level_the_vision_and_the_two_looks()
    {
        // One body, one combination and two pattern colours make two looks, hence a single pair to
        // compare and a single finding.
        Level level = Level([PatternCombination.Top], [Sky], [Cream, NearCream]);
        level.name = "Snow";

        LintFinding finding = Assert.Single(Linter.CheckLooks(level, LevelMeasure.Measure(level, 4), DeuteranopiaAssisted));

        Assert.Equal(LintRule.LooksAlike, finding.Rule);
        Assert.Contains("level 4 'Snow'", finding.ToString());
        Assert.Contains("Deuteranopia with the colour assist", finding.Message);
        Assert.Contains("#4A8FE3 with #F7F7F0 Top and #4A8FE3 with #F2F0E0 Top", finding.Message);
    }

    [Fact]
    public void A_level_with_fewer_looks_than_pairs_or_too_little_floor_is_found()
    {
        // Three bodies with no pattern give 3 looks, two short of the 5 pairs asked for.
        Level fewLooks = Level([PatternCombination.None], [Tomato, Sky, Navy], [], pairs: 5);
        // Four plain looks plus 4 bodies times 2 patterns make 12 looks, just enough for 12 pairs.
        // The closet and the hall differ only in room size and name, so floor space alone decides
        // between them.
        Level crowded = LevelOf(Room("closet", 5f, 5f), 12, [PatternCombination.None, PatternCombination.Top], [Tomato, Sky, Navy, Olive], [Cream, NearCream]);
        Level roomy = LevelOf(Room("hall", 20f, 20f), 12, [PatternCombination.None, PatternCombination.Top], [Tomato, Sky, Navy, Olive], [Cream, NearCream]);

        // Single with a predicate ignores findings of other rules, so these levels need to be
        // clean only for the rule under test.
        LintFinding tooFew = Assert.Single(Linter.CheckLevel(fewLooks, LevelMeasure.Measure(fewLooks, 1)), f => f.Rule == LintRule.TooFewLooks);
        Assert.Contains("allows 3 looks for 5 pairs, so only 3 pairs are placed", tooFew.Message);
        LintFinding small = Assert.Single(Linter.CheckLevel(crowded, LevelMeasure.Measure(crowded, 1)), f => f.Rule == LintRule.FloorTooSmall);
        Assert.Contains("24 socks", small.Message);
        Assert.DoesNotContain(Linter.CheckLevel(roomy, LevelMeasure.Measure(roomy, 1)), f => f.Rule is LintRule.FloorTooSmall or LintRule.TooFewLooks);
    }

    /// <summary>
    /// A row holds the difficulties, the breather marks and the level numbers expected to be
    /// flagged, counted from 1. In the second row 1.5 follows 2, so level 3 is flagged; the third
    /// row marks that level as a breather and nothing is. A drop from 2 to 1.97 is 1.5 percent and
    /// passes. In the last row 1.5 is below the earlier 2 but above the breather's 1, so only the
    /// fall to 1.2 at level 5 counts.
    /// </summary>
    public static TheoryData<double[], bool[], int[]> CurveCases => new()
    {
        { [1, 2, 3, 4], [false, false, false, false], [] },
        { [1, 2, 1.5, 3], [false, false, false, false], [3] },
        { [1, 2, 1.5, 3], [false, false, true, false], [] },

        // A dip within a couple of percent is level, not a step back; after a breather the curve climbs from the breather.
        { [1, 2, 1.97, 3], [false, false, false, false], [] },
        { [1, 2, 1, 1.5, 1.2], [false, false, true, false, false], [5] },
    };

    [Theory]
    [MemberData(nameof(CurveCases))]
    public void The_curve_may_only_go_back_at_a_breather(double[] difficulties, bool[] breathers, int[] flagged)
    {
        // Numbering from i + 1 makes the reported levels match the flagged column. The breathers
        // array must be at least as long as the difficulties, or the index throws.
        LevelFigures[] figures = [.. difficulties.Select((d, i) => Figures(i + 1, d, breathers[i]))];

        int[] found = [.. Linter.CheckCurve(figures).Select(f => f.Level)];

        Assert.Equal(flagged, found);
    }

    /// <summary>
    /// Only number, difficulty and breather vary; the rest is constant, so nothing else can cause a
    /// difference between levels. The casts give both dictionaries nullable values, where null
    /// stands for no distance.
    /// </summary>
    private static LevelFigures Figures(int number, double difficulty, bool breather) => new()
    {
        Number = number,
        Name = $"level {number}",
        Room = "room",
        Pairs = 4,
        MaxPairs = 4,
        Looks = 4,
        Combinations = 1,
        TimeLimit = 60,
        WalkableArea = 100,
        FloorCoverage = 0.1f,
        ClosestBodies = VisionSimulation.All.ToDictionary(v => v, _ => (double?)30),
        ClosestPatterns = VisionSimulation.All.ToDictionary(v => v, _ => (double?)null),
        Breather = breather,
        Difficulty = difficulty,
    };
}
