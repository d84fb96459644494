using LevelLint.Colours;

namespace LevelLint.Levels;

/// <summary>What the lint measures of one level of the catalogue.</summary>
public sealed record LevelFigures
{
    /// <summary>The level's number as the player sees it (the first level is 1).</summary>
    public required int Number { get; init; }

    public required string Name { get; init; }

    public required string Room { get; init; }

    /// <summary>Pairs the level places: its maxSocksPairs, or fewer when it allows fewer looks.</summary>
    public required int Pairs { get; init; }

    public required int MaxPairs { get; init; }

    /// <summary>Candidate looks, as the sock population builds them.</summary>
    public required int Looks { get; init; }

    /// <summary>Distinct pattern combinations the level uses (None counts as one).</summary>
    public required int Combinations { get; init; }

    public required float TimeLimit { get; init; }

    public float TimePerPair => Pairs > 0 ? TimeLimit / Pairs : float.PositiveInfinity;

    public required float WalkableArea { get; init; }

    /// <summary>The share of the walkable floor that all the level's sock bodies cover.</summary>
    public required float FloorCoverage { get; init; }

    /// <summary>The smallest CIEDE2000 distance between two body colours that socks wear, per vision; null with fewer than two.</summary>
    public required IReadOnlyDictionary<Vision, double?> ClosestBodies { get; init; }

    /// <summary>The same for the pattern colours that socks wear.</summary>
    public required IReadOnlyDictionary<Vision, double?> ClosestPatterns { get; init; }

    public required bool Breather { get; init; }

    public required double Difficulty { get; init; }
}
