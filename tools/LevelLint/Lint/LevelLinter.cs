using LevelLint.Levels;
using SockPairs.Game;

namespace LevelLint.Lint;

/// <summary>Checks the levels of a catalogue against the lint's rules and lists what it finds.</summary>
public sealed class LevelLinter(LintThresholds thresholds)
{
    // Two looks alike are listed for each mode; the rest are counted, so one bad colour does not flood the report.
    private const int ListedPairs = 3;

    // A level within this share of the one before it reads as just as hard, not as a step back.
    private const double CurveTolerance = 0.02;

    public LintThresholds Thresholds { get; } = thresholds;

    public List<LintFinding> Check(IReadOnlyList<Level> levels, IReadOnlyList<LevelFigures> figures)
    {
        var findings = new List<LintFinding>();
        for (int i = 0; i < levels.Count; i++)
        {
            findings.AddRange(CheckLevel(levels[i], figures[i]));
        }

        findings.AddRange(CheckCurve(figures));
        return findings;
    }

    public IEnumerable<LintFinding> CheckLevel(Level level, LevelFigures figures)
    {
        if (figures.Looks < level.maxSocksPairs)
        {
            yield return Finding(figures, LintRule.TooFewLooks, $"allows {figures.Looks} looks for {level.maxSocksPairs} pairs, so only {figures.Pairs} pairs are placed");
        }

        if (figures.FloorCoverage > Thresholds.FloorCoverage)
        {
            yield return Finding(figures, LintRule.FloorTooSmall,
                $"puts {2 * figures.Pairs} socks on {figures.WalkableArea:0.0} square units of floor: their bodies cover {figures.FloorCoverage:P0} of it, more than {Thresholds.FloorCoverage:P0}");
        }

        foreach (LintMode mode in LintMode.Required)
        {
            foreach (LintFinding finding in CheckLooks(level, figures, mode))
            {
                yield return finding;
            }
        }
    }

    public IEnumerable<LintFinding> CheckLooks(Level level, LevelFigures figures, LintMode mode)
    {
        var listed = new List<string>();
        int alike = AlikePairs(level, mode, listed);
        if (alike > 0)
        {
            string more = alike > ListedPairs ? $" and {alike - ListedPairs} more" : string.Empty;
            yield return Finding(figures, LintRule.LooksAlike,
                $"{alike} {(alike == 1 ? "pair" : "pairs")} of looks cannot be told apart with {mode}: {string.Join("; ", listed)}{more}");
        }
    }

    /// <summary>How many pairs of the level's looks a player cannot tell apart with <paramref name="mode"/>; the first few go into <paramref name="listed"/>.</summary>
    public int AlikePairs(Level level, LintMode mode, List<string>? listed = null)
    {
        List<SockLook> looks = LevelLooks.Of(level);
        var comparer = new LookComparer(level, mode, Thresholds);
        int alike = 0;
        for (int a = 0; a < looks.Count; a++)
        {
            for (int b = a + 1; b < looks.Count; b++)
            {
                LookDifference difference = comparer.Compare(looks[a], looks[b]);
                if (difference.ToldApart)
                {
                    continue;
                }

                if (++alike <= ListedPairs)
                {
                    listed?.Add($"{looks[a].Describe(level)} and {looks[b].Describe(level)} ({difference.Describe()})");
                }
            }
        }

        return alike;
    }

    public IEnumerable<LintFinding> CheckCurve(IReadOnlyList<LevelFigures> figures)
    {
        for (int i = 1; i < figures.Count; i++)
        {
            LevelFigures before = figures[i - 1];
            LevelFigures level = figures[i];
            if (!level.Breather && level.Difficulty < before.Difficulty * (1 - CurveTolerance))
            {
                yield return Finding(level, LintRule.CurveGoesBack,
                    $"is easier ({level.Difficulty:0.00}) than level {before.Number} ({before.Difficulty:0.00}); mark it \"breather\": true if that is meant");
            }
        }
    }

    private static LintFinding Finding(LevelFigures level, LintRule rule, string message) => new(level.Number, level.Name, rule, message);
}
