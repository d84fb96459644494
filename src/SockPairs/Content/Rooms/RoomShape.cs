namespace SockPairs.Content.Rooms;

/// <summary>The shapes a room file builds its floor pieces, furniture and decorations from.</summary>
public enum RoomShape
{
    /// <summary>A box of "size".</summary>
    Box,

    /// <summary>A box of "size" with edges rounded by "radius".</summary>
    RoundedBox,

    /// <summary>An upright cylinder of "radius" and "height".</summary>
    Cylinder,

    /// <summary>An upright cone cut flat at the top: "radius" at the bottom, "topRadius" at the top, "height".</summary>
    Cone,

    /// <summary>A sphere of "radius" (stretch it with "scale").</summary>
    Sphere,

    /// <summary>A ring lying flat: "radius" of the ring, "tubeRadius" of its tube.</summary>
    Torus,
}
