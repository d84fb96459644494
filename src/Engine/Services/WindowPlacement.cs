namespace Engine.Services;

/// <summary>
/// Where a desktop window sits when it is not full screen: its client area's top left corner on the desktop, its size
/// in pixels, and whether it is maximised. Kept between runs so the window comes back where the player left it.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Maximized)
{
    /// <summary>True when there is no size to restore.</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
