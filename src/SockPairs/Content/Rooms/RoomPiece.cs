using System.Numerics;

namespace SockPairs.Content.Rooms;

/// <summary>
/// A piece of furniture or a decoration: shapes placed together, standing at a floor position and turned about the
/// vertical axis. An obstacle gets a box collider that socks walk round: the given one, or the box round its shapes.
/// </summary>
public sealed class RoomPiece
{
    public string Name { get; init; } = "Piece";

    public Vector3 Position { get; init; }

    public float Yaw { get; init; }

    public bool Obstacle { get; init; } = true;

    /// <summary>The obstacle box in the piece's space, or null to fit it round the shapes.</summary>
    public (Vector3 Center, Vector3 Size)? Collider { get; init; }

    public IReadOnlyList<RoomPart> Parts { get; init; } = [];

    /// <summary>The same piece moved by <paramref name="offset"/>: one copy of a row (fence posts, trees, books).</summary>
    public RoomPiece MovedBy(Vector3 offset) => new()
    {
        Name = Name,
        Position = Position + offset,
        Yaw = Yaw,
        Obstacle = Obstacle,
        Collider = Collider,
        Parts = Parts,
    };
}
