using Engine.Rendering;

namespace SockPairs.Content.Rooms;

/// <summary>The room's sun and ambient light.</summary>
public sealed class RoomLighting
{
    /// <summary>How steeply the sun shines down, in degrees (90 straight down).</summary>
    public float Pitch { get; init; } = 55f;

    /// <summary>Which way the sun shines, in degrees about the vertical axis (0 toward the back wall).</summary>
    public float Yaw { get; init; } = 25f;

    public Color Color { get; init; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; init; } = 0.62f;

    public Color Ambient { get; init; } = new(0.56f, 0.58f, 0.66f);

    public Color? GroundAmbient { get; init; }

    public float ShadowStrength { get; init; } = 0.6f;
}
