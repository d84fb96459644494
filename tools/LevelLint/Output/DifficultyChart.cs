/*
 * Draws two series over the level numbers, difficulty against the left axis and seconds per pair
 * against the right, and saves them as a PNG. Everything is built from the one list of figures
 * within a single call, so no state outlives it. The axis limits are set explicitly before saving,
 * so they decide the visible range instead of automatic scaling.
 */
using LevelLint.Levels;
using ScottPlot;

namespace LevelLint.Output;

/// <summary>The difficulty curve over the catalogue as a PNG: difficulty per level, breathers marked, time per pair beside it.</summary>
public static class DifficultyChart
{
    public const int Width = 1100;
    public const int Height = 620;

    public static void Write(IReadOnlyList<LevelFigures> levels, string path)
    {
        double[] numbers = [.. levels.Select(l => (double)l.Number)];
        var plot = new Plot();
        plot.Title("Sock Pairs: difficulty over the level catalogue");

        double[] difficulties = [.. levels.Select(l => l.Difficulty)];
        var difficulty = plot.Add.Scatter(numbers, difficulties);
        difficulty.LegendText = "difficulty (socks to look over per second)";
        difficulty.LineWidth = 3;
        difficulty.MarkerSize = 9;
        difficulty.Color = Colors.DodgerBlue;

        LevelFigures[] breathers = [.. levels.Where(l => l.Breather)];
        // The rings are drawn around the ordinary difficulty points, not in place of them, hence
        // the larger open marker. With no breathers the series is skipped, which also keeps its
        // entry out of the legend.
        if (breathers.Length > 0)
        {
            double[] restNumbers = [.. breathers.Select(l => (double)l.Number)];
            double[] restDifficulty = [.. breathers.Select(l => l.Difficulty)];
            var rests = plot.Add.ScatterPoints(restNumbers, restDifficulty);
            rests.LegendText = "breather (marked easier on purpose)";
            rests.MarkerSize = 16;
            rests.MarkerShape = MarkerShape.OpenCircle;
            rests.Color = Colors.OrangeRed;
        }

        double[] perPairs = [.. levels.Select(l => (double)l.TimePerPair)];
        var perPair = plot.Add.Scatter(numbers, perPairs);
        perPair.LegendText = "seconds per pair (right axis)";
        perPair.LinePattern = LinePattern.Dashed;
        perPair.LineWidth = 2;
        perPair.MarkerSize = 5;
        perPair.Color = Colors.Gray;
        // Without this the seconds would be plotted on the difficulty scale.
        perPair.Axes.YAxis = plot.Axes.Right;

        foreach (LevelFigures level in levels)
        {
            var label = plot.Add.Text($"{level.Pairs}", level.Number, level.Difficulty);
            label.LabelFontSize = 11;
            label.LabelFontColor = Colors.DimGray;
            // Offsets are in pixels and negative is up, so the pair count sits clear above its
            // marker.
            label.OffsetY = -12;
            label.LabelAlignment = Alignment.LowerCenter;
        }

        plot.Axes.Bottom.Label.Text = "level (the small numbers are each level's pairs)";
        plot.Axes.Left.Label.Text = "difficulty";
        plot.Axes.Right.Label.Text = "seconds per pair";
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        // Leaves half a level of margin at each end: 20 levels span 0.5 to 20.5. This relies on
        // levels being numbered from 1 without gaps.
        plot.Axes.SetLimitsX(0.5, numbers.Length + 0.5);
        // Adds 15% of headroom, so a peak of 4 gives a top of 4.6. Max throws on an empty list of
        // numbers, so an empty catalogue uses 1.
        plot.Axes.SetLimitsY(0, (levels.Count == 0 ? 1 : levels.Max(l => l.Difficulty)) * 1.15, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, (levels.Count == 0 ? 1 : levels.Max(l => l.TimePerPair)) * 1.15, plot.Axes.Right);
        plot.Legend.Alignment = Alignment.UpperCenter;
        plot.ShowLegend();
        plot.SavePng(path, Width, Height);
    }
}
