using Engine.Rendering;

namespace SockPairs.Content.Rooms;

/// <summary>A room as its file describes it, checked and read only.</summary>
public sealed class RoomDefinition
{
    /// <summary>The file name without its extension; levels name rooms by it.</summary>
    public string Name { get; init; } = "room";

    public RoomFloor Floor { get; init; } = new();

    public RoomWalls? Walls { get; init; }

    public RoomLighting Lighting { get; init; } = new();

    /// <summary>The sky colour at the horizon, behind the room.</summary>
    public Color Background { get; init; } = new(0.75f, 0.88f, 0.96f);

    public Color? BackgroundTop { get; init; }

    public IReadOnlyList<RoomPiece> Pieces { get; init; } = [];

    public IReadOnlyList<RoomSpawnBox> SpawnBoxes { get; init; } = [];

    public RoomSurroundings Surroundings { get; init; } = new();
}
