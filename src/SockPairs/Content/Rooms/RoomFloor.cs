using System.Numerics;
using Engine.Rendering;

namespace SockPairs.Content.Rooms;

/// <summary>The floor: a slab whose top is at height 0, centred on the room's origin, with an optional pattern.</summary>
public sealed class RoomFloor
{
    /// <summary>Width (x) and depth (z) of the floor inside the walls.</summary>
    public Vector2 Size { get; init; } = new(12f, 14f);

    public Color Color { get; init; } = Color.White;

    public FloorPattern Pattern { get; init; }

    public Color PatternColor { get; init; } = Color.White;

    /// <summary>Width of a board or side of a tile.</summary>
    public float PatternSize { get; init; } = 2f;
}
