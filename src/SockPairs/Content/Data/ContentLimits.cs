namespace SockPairs.Content.Data;

/// <summary>
/// The largest values a level or room file may hold. Each is well above what the shipped content uses and well below
/// what would make the game slow to start or to draw; a file past one is reported with the limit and left out.
/// </summary>
public static class ContentLimits
{
    /// <summary>A level file takes a few hundred bytes.</summary>
    public const int LevelFileBytes = 64 * 1024;

    /// <summary>A room file takes about 13 KiB.</summary>
    public const int RoomFileBytes = 512 * 1024;

    /// <summary>Ten minutes: three times the longest shipped level, enough for the most pairs at twelve seconds each.</summary>
    public const float MaxTimeLimit = 600f;

    /// <summary>A hundred socks: five times the shipped levels' most, about as many as the largest floor holds without a crowd.</summary>
    public const int MaxPairs = 50;

    /// <summary>Twice the eight combinations there are; more can only repeat.</summary>
    public const int MaxPatternCombinations = 16;

    /// <summary>Body or pattern colours of one level; more are hard to tell apart on a sock.</summary>
    public const int MaxColours = 16;

    /// <summary>Width or depth of a floor: three times the shipped rooms' and still inside the gameplay camera's reach.</summary>
    public const float MaxFloorSide = 40f;

    /// <summary>Boards or tiles of a floor pattern (each is its own box in the floor's mesh); the shipped rooms use at most 88.</summary>
    public const int MaxPatternCells = 1024;

    /// <summary>Pieces of furniture in a room; the shipped rooms have at most 13.</summary>
    public const int MaxFurniture = 64;

    /// <summary>Shapes in one piece of furniture; the shipped pieces have at most 29.</summary>
    public const int MaxPartsPerPiece = 48;

    /// <summary>Shapes of all the furniture of a room, each its own mesh to build and draw; the shipped rooms have at most 73.</summary>
    public const int MaxPartsPerRoom = 512;

    /// <summary>Pieces round a room (a garden's trees, fence posts, the house next door), each copy of a row counted.</summary>
    public const int MaxSurroundingPieces = 256;

    /// <summary>Shapes of all the pieces round a room; simple shapes seen from afar, baked into the room's few draws.</summary>
    public const int MaxSurroundingShapes = 1024;

    /// <summary>
    /// Boxes of a spawn area. Boxes that tile the floor round a room's furniture without overlapping (so every spot is
    /// drawn alike) take a few dozen where overlapping ones took a handful.
    /// </summary>
    public const int MaxSpawnBoxes = 64;

    /// <summary>Named colours of a room's palette; the shipped rooms name at most 35.</summary>
    public const int MaxPaletteColours = 128;

    /// <summary>The largest position, size, radius, height or scale in a room, in world units: beyond the largest floor.</summary>
    public const float MaxLength = 100f;
}
