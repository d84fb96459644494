/*
 * Turns a level into the figures the lint works with. Measure has LevelLooks list the candidate
 * looks, and those decide both the pair count and which palette colours count as worn. Closest
 * then compares the worn colours under each vision, through VisionSimulation and Ciede2000, while
 * FloorSpace supplies the area. DifficultyMeasure comes last because it reads the finished
 * figures.
 */
using Engine.Rendering;
using LevelLint.Colours;
using SockPairs.Game;

namespace LevelLint.Levels;

/// <summary>Measures a level: its looks, pairs, time, floor and closest colours, and from them its difficulty.</summary>
public static class LevelMeasure
{
    public static LevelFigures Measure(Level level, int number)
    {
        List<SockLook> looks = LevelLooks.Of(level);
        int pairs = LevelLooks.PairsPlaced(level, looks.Count);
        // A level without a room gets area 0, which makes its floor coverage infinite.
        float area = level.location is null ? 0f : FloorSpace.WalkableArea(level.location);
        var bodies = new Dictionary<Vision, double?>();
        var patterns = new Dictionary<Vision, double?>();
        // Distinct indices keep a colour shared by several looks from being compared with itself,
        // which would give 0. Two palette entries of equal colour still count as two.
        int[] bodyUsed = [.. looks.Select(l => l.Body).Distinct().Order()];
        // Plain looks carry SockLook.NoPattern rather than a palette index, so they must go before
        // the colour lookup.
        int[] patternUsed = [.. looks.Where(l => !l.IsPlain).Select(l => l.Pattern).Distinct().Order()];
        foreach (Vision vision in VisionSimulation.All)
        {
            bodies[vision] = Closest(bodyUsed.Select(i => level.sockBodyColors[i]), vision);
            patterns[vision] = Closest(patternUsed.Select(i => level.sockDetailsColors[i]), vision);
        }

        var figures = new LevelFigures
        {
            Number = number,
            Name = level.name,
            Room = level.location?.Name ?? "(none)",
            Pairs = pairs,
            MaxPairs = level.maxSocksPairs,
            Looks = looks.Count,
            Combinations = level.patternCombinations.Distinct().Count(),
            TimeLimit = level.timeLimit,
            WalkableArea = area,
            FloorCoverage = FloorSpace.Coverage(2 * pairs, area),
            ClosestBodies = bodies,
            ClosestPatterns = patterns,
            Breather = level.breather,
            Difficulty = 0,
        };
        // Difficulty is derived from the pairs, time, combinations, coverage and normal-vision
        // distances already in the record, so it is set on a copy afterwards.
        return figures with { Difficulty = DifficultyMeasure.Of(figures) };
    }

    /// <summary>The smallest distance between two of the colours as seen with <paramref name="vision"/>; null with fewer than two.</summary>
    public static double? Closest(IEnumerable<Color> colors, Vision vision)
    {
        Lab[] seen = [.. colors.Select(c => VisionSimulation.Seen(c, vision))];
        double? closest = null;
        for (int i = 0; i < seen.Length; i++)
        {
            // Starting after i visits each pair once and skips self-comparison: 10 colours take 45
            // comparisons, while one or none leaves the result null.
            for (int j = i + 1; j < seen.Length; j++)
            {
                double d = Ciede2000.Distance(seen[i], seen[j]);
                closest = closest is null ? d : Math.Min(closest.Value, d);
            }
        }

        return closest;
    }
}
