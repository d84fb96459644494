namespace Engine.Desktop.Window;

/// <summary>Where a monitor sits on the desktop and how big it is, in pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    /// <summary>True when the monitor's size is not known.</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>How many pixels of the rectangle at (<paramref name="x"/>, <paramref name="y"/>) of that size lie on the monitor.</summary>
    public long Overlap(int x, int y, int width, int height)
    {
        long across = Math.Max(0L, Math.Min((long)X + Width, (long)x + width) - Math.Max(X, x));
        long down = Math.Max(0L, Math.Min((long)Y + Height, (long)y + height) - Math.Max(Y, y));
        return across * down;
    }
}
