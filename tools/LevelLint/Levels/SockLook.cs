using Engine.Rendering;
using SockPairs.Game;
using SockPairs.Socks;

namespace LevelLint.Levels;

/// <summary>One look a level's socks can wear: entries of the level's body and pattern colour lists and a combination.</summary>
public readonly record struct SockLook(int Body, int Pattern, PatternCombination Combination)
{
    /// <summary>The value of <see cref="Pattern"/> for a plain sock.</summary>
    public const int NoPattern = -1;

    public bool IsPlain => Pattern == NoPattern;

    /// <summary>Whether the pattern covers this slot: Top, Side or End.</summary>
    public bool Covers(PatternType slot) => Combination switch
    {
        PatternCombination.Top => slot == PatternType.Top,
        PatternCombination.Side => slot == PatternType.Side,
        PatternCombination.End => slot == PatternType.End,
        PatternCombination.TopSide => slot != PatternType.End,
        PatternCombination.TopEnd => slot != PatternType.Side,
        PatternCombination.SideEnd => slot != PatternType.Top,
        PatternCombination.TopSideEnd => true,
        _ => false,
    };

    /// <summary>The colour a slot shows: the pattern's where the pattern covers it, else the body's.</summary>
    public Color SlotColor(Level level, PatternType slot) =>
        !IsPlain && Covers(slot) ? level.sockDetailsColors[Pattern] : level.sockBodyColors[Body];

    public string Describe(Level level) => IsPlain
        ? $"plain {Hex(level.sockBodyColors[Body])}"
        : $"{Hex(level.sockBodyColors[Body])} with {Hex(level.sockDetailsColors[Pattern])} {Combination}";

    private static string Hex(Color c) => $"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}";

    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
