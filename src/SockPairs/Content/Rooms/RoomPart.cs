using System.Numerics;
using Engine.Rendering;

namespace SockPairs.Content.Rooms;

/// <summary>One shape of a room piece, placed in its piece's space; the fields a shape does not use keep their defaults.</summary>
public sealed class RoomPart
{
    public string Name { get; init; } = "Part";

    public RoomShape Shape { get; init; }

    public Vector3 Size { get; init; } = Vector3.One;

    public float Radius { get; init; } = 0.5f;

    public float TopRadius { get; init; }

    public float Height { get; init; } = 1f;

    public float TubeRadius { get; init; } = 0.1f;

    public Vector3 Position { get; init; }

    /// <summary>Euler degrees, turned about z, then x, then y.</summary>
    public Vector3 Rotation { get; init; }

    public Vector3 Scale { get; init; } = Vector3.One;

    public Color Color { get; init; } = Color.White;

    public bool Transparent { get; init; }

    public bool CastShadows { get; init; } = true;
}
