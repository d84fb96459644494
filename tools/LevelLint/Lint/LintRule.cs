namespace LevelLint.Lint;

/// <summary>The rules a shipped level must keep.</summary>
public enum LintRule
{
    /// <summary>Two looks of the level that a player cannot tell apart.</summary>
    LooksAlike,

    /// <summary>Fewer looks than the pairs the level asks for, so fewer pairs are placed.</summary>
    TooFewLooks,

    /// <summary>The socks cover too much of the walkable floor to stand and wander apart.</summary>
    FloorTooSmall,

    /// <summary>The level is easier than the one before it, and the designer did not mark it as a breather.</summary>
    CurveGoesBack,
}
