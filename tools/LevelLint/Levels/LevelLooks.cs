using Engine.Rendering;
using SockPairs.Game;
using SockPairs.Socks;

namespace LevelLint.Levels;

/// <summary>The candidate looks of a level, built the way the sock population builds them when the level starts.</summary>
public static class LevelLooks
{
    // The population's own test: colours closer than 1e-5 are one colour, and a sock never wears its body colour as pattern.
    private const float SameColorDistanceSquared = 1e-10f;

    public static List<SockLook> Of(Level level)
    {
        var looks = new List<SockLook>();
        foreach (PatternCombination combination in level.patternCombinations)
        {
            for (int body = 0; body < level.sockBodyColors.Length; body++)
            {
                if (combination == PatternCombination.None)
                {
                    looks.Add(new SockLook(body, SockLook.NoPattern, PatternCombination.None));
                    continue;
                }

                for (int pattern = 0; pattern < level.sockDetailsColors.Length; pattern++)
                {
                    if (!Same(level.sockBodyColors[body], level.sockDetailsColors[pattern]))
                    {
                        looks.Add(new SockLook(body, pattern, combination));
                    }
                }
            }
        }

        return looks;
    }

    /// <summary>The pairs the level places: as many as it asks for, unless it has fewer looks.</summary>
    public static int PairsPlaced(Level level, int looks) => Math.Max(0, Math.Min(level.maxSocksPairs, looks));

    private static bool Same(Color a, Color b)
    {
        float dr = a.R - b.R;
        float dg = a.G - b.G;
        float db = a.B - b.B;
        float da = a.A - b.A;
        return (dr * dr) + (dg * dg) + (db * db) + (da * da) < SameColorDistanceSquared;
    }
}
