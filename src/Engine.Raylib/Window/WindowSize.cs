namespace Engine.Desktop.Window;

/// <summary>A window or monitor size in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
