using LevelLint.Colours;
using LevelLint.Levels;
using SockPairs.Game;
using SockPairs.Socks;

namespace LevelLint.Lint;

/// <summary>
/// Whether a player can tell two looks of a level apart: by the body colour; by the pattern colour on a slot both
/// cover; by a piece that only one of them wears, if it shows against that sock's body; or, with the colour assist
/// on, by the body's symbol, which differs for every entry of the level's body colour list.
/// </summary>
public sealed class LookComparer
{
    private static readonly PatternType[] Slots = [PatternType.Top, PatternType.Side, PatternType.End];

    private readonly Lab[] bodies;
    private readonly Lab[] patterns;
    private readonly bool colourAssist;
    private readonly LintThresholds thresholds;

    public LookComparer(Level level, LintMode mode, LintThresholds thresholds)
    {
        colourAssist = mode.ColourAssist;
        this.thresholds = thresholds;
        bodies = [.. level.sockBodyColors.Select(c => VisionSimulation.Seen(c, mode.Vision))];
        patterns = [.. level.sockDetailsColors.Select(c => VisionSimulation.Seen(c, mode.Vision))];
    }

    public LookDifference Compare(SockLook a, SockLook b)
    {
        double body = Ciede2000.Distance(bodies[a.Body], bodies[b.Body]);
        double? pattern = null;
        double? contrast = null;
        foreach (PatternType slot in Slots)
        {
            bool onA = !a.IsPlain && a.Covers(slot);
            bool onB = !b.IsPlain && b.Covers(slot);
            if (onA && onB)
            {
                pattern = Math.Max(pattern ?? 0, Ciede2000.Distance(patterns[a.Pattern], patterns[b.Pattern]));
            }
            else if (onA || onB)
            {
                SockLook wearer = onA ? a : b;
                contrast = Math.Max(contrast ?? 0, Ciede2000.Distance(patterns[wearer.Pattern], bodies[wearer.Body]));
            }
        }

        bool toldApart = (colourAssist && a.Body != b.Body)
            || body >= thresholds.Body
            || pattern >= thresholds.Pattern
            || contrast >= thresholds.Contrast;
        return new LookDifference(body, pattern, contrast, toldApart);
    }
}
