using LevelLint.Colours;

namespace LevelLint.Levels;

/// <summary>
/// How hard a level is, as socks a player must look over per second of the clock: every pair means scanning the
/// crowd (on average pairs + 1 socks stand on the floor while a pair is sought) within the time per pair; the scan is
/// slower the more pattern combinations there are to compare and the closer the closest colours are, and the walk
/// to the match is slower the more of the floor the socks cover.
/// </summary>
public static class DifficultyMeasure
{
    // Each further pattern combination adds this much to the comparing a sock takes.
    private const double PerCombination = 0.15;

    // Colours this far apart (CIEDE2000) or more are told apart at once; closer ones slow the scan, up to twice as slow.
    private const double ComfortableDistance = 40;

    // Pattern pieces are small and a look differs by its body more often than by its pattern, so they weigh half.
    private const double PatternWeight = 0.5;

    public static double Of(LevelFigures level)
    {
        if (level.Pairs == 0)
        {
            return 0;
        }

        double crowd = (level.Pairs + 1) / level.TimePerPair;
        double comparing = 1 + (PerCombination * (level.Combinations - 1));
        double closeness = 1 + Closeness(level.ClosestBodies[Vision.Normal]) + (PatternWeight * Closeness(level.ClosestPatterns[Vision.Normal]));
        double crowding = 1 + level.FloorCoverage;
        return crowd * comparing * closeness * crowding;
    }

    private static double Closeness(double? distance) =>
        distance is { } d ? Math.Clamp((ComfortableDistance - d) / ComfortableDistance, 0, 1) : 0;
}
