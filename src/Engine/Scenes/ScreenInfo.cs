using System.Numerics;

namespace Engine.Scenes;

/// <summary>The drawing surface: its size in pixels, updated by the backend at the start of each frame.</summary>
public sealed class ScreenInfo
{
    /// <summary>The drawing surface's width in pixels.</summary>
    public int Width { get; private set; } = 540;

    /// <summary>The drawing surface's height in pixels.</summary>
    public int Height { get; private set; } = 960;

    /// <summary>Width and height in pixels.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>Width over height: below 1 for the game's portrait window.</summary>
    public float Aspect => Height == 0 ? 1f : Width / (float)Height;

    /// <summary>Sets the size the backend reports; each side is at least 1 pixel.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
