using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Socks;

namespace SockPairs.Game;

/// <summary>
/// A level as the designer made it: where it is played, how long the player has, and what its socks may look like.
/// Loaded from a file of the level catalogue and read only afterwards.
/// </summary>
public sealed class Level
{
    /// <summary>The room the level is played in; it holds a spawn area on an active object.</summary>
    public Template? location;

    /// <summary>Seconds the player has for the whole level.</summary>
    public float timeLimit = 120f;

    /// <summary>The most pairs placed; fewer when the colours and patterns allow fewer looks.</summary>
    public int maxSocksPairs = 20;

    public PatternCombination[] patternCombinations = [];

    public Color[] sockBodyColors = [];

    public Color[] sockDetailsColors = [];

    public bool breather;

    /// <summary>The designer's name for the level, shown nowhere in play but in messages about it.</summary>
    public string name = "Level";

    public override string ToString() => name;
}
