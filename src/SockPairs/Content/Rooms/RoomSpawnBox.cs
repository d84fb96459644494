using System.Numerics;

namespace SockPairs.Content.Rooms;

/// <summary>One box of the spawn area, turned about the vertical axis; it must enclose height 0, where socks stand.</summary>
public sealed class RoomSpawnBox
{
    public Vector3 Center { get; init; }

    public Vector3 Size { get; init; } = Vector3.One;

    public float Yaw { get; init; }
}
