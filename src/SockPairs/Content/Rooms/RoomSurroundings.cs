using System.Numerics;
using Engine.Rendering;

namespace SockPairs.Content.Rooms;

/// <summary>
/// What stands round the room: the ground it is built on and the pieces outside (a garden, a yard, the rest of the
/// house), so the camera sees a world beyond the walls and not an empty sky. Socks never go there.
/// </summary>
public sealed class RoomSurroundings
{
    /// <summary>Width (x) and depth (z) of the ground, centred on the room; none when zero.</summary>
    public Vector2 GroundSize { get; init; }

    public Color GroundColor { get; init; } = new(0.55f, 0.75f, 0.45f);

    public IReadOnlyList<RoomPiece> Pieces { get; init; } = [];
}
