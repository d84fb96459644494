using Engine.Rendering;

namespace SockPairs.Content.Rooms;

/// <summary>The walls round the floor's edges, with a skirting along their foot when it has a colour.</summary>
public sealed class RoomWalls
{
    public float Height { get; init; } = 2.5f;

    public float Thickness { get; init; } = 0.3f;

    public Color Color { get; init; } = Color.White;

    public Color? TrimColor { get; init; }

    public WallSides Sides { get; init; } = WallSides.Back | WallSides.Left | WallSides.Right;

    /// <summary>
    /// The front wall's height, when it differs from the others: the front faces the camera, so it is cut low enough
    /// for the camera to see the floor behind it, as a doll's house is open at the front.
    /// </summary>
    public float? FrontHeight { get; init; }
}
