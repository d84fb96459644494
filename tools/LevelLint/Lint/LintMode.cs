using LevelLint.Colours;

namespace LevelLint.Lint;

/// <summary>A way a player sees the level: a vision, with or without the colour assist's body symbols.</summary>
public readonly record struct LintMode(Vision Vision, bool ColourAssist)
{
    /// <summary>
    /// What every shipped level must pass: normal vision without the assist, and each deficiency with it (the
    /// assist tells bodies apart by symbol, so its patterns must still read by colour).
    /// </summary>
    public static IReadOnlyList<LintMode> Required { get; } =
    [
        new(Vision.Normal, false),
        new(Vision.Protanopia, true),
        new(Vision.Deuteranopia, true),
        new(Vision.Tritanopia, true),
    ];

    /// <summary>Every vision, each without and then with the assist: what the report shows.</summary>
    public static IReadOnlyList<LintMode> Every { get; } =
        [.. VisionSimulation.All.SelectMany(v => new LintMode[] { new(v, false), new(v, true) })];

    public bool IsRequired => Required.Contains(this);

    public override string ToString() => ColourAssist ? $"{Vision} with the colour assist" : $"{Vision} vision";
}
