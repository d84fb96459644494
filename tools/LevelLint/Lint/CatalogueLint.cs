/*
 * Measures the levels in parallel, then checks them in one sequential pass once every figure is
 * in.
 */
using LevelLint.Levels;
using SockPairs.Game;

namespace LevelLint.Lint;

/// <summary>The whole lint over a catalogue: every level measured in order, then checked.</summary>
public sealed class CatalogueLint
{
    private CatalogueLint(IReadOnlyList<LevelFigures> figures, IReadOnlyList<LintFinding> findings)
    {
        Figures = figures;
        Findings = findings;
    }

    public IReadOnlyList<LevelFigures> Figures { get; }

    public IReadOnlyList<LintFinding> Findings { get; }

    public static CatalogueLint Run(IReadOnlyList<Level> levels, LintThresholds thresholds)
    {
        var figures = new LevelFigures[levels.Count];
        // Each iteration writes only its own slot, so catalogue order holds without a lock;
        // numbering starts at 1, so levels[0] becomes level 1.
        Parallel.For(0, levels.Count, i => figures[i] = LevelMeasure.Measure(levels[i], i + 1));
        return new CatalogueLint(figures, new LevelLinter(thresholds).Check(levels, figures));
    }
}
