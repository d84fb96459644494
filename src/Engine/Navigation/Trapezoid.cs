namespace Engine.Navigation;

/// <summary>
/// A piece of walkable ground between two vertical lines: left side at <see cref="Left"/>, right side at
/// <see cref="Right"/> (indices into the sweep's line positions), bottom and top edges straight.
/// </summary>
internal struct Trapezoid
{
    public int Left;
    public int Right;
    public float BottomLeft;
    public float BottomRight;
    public float TopLeft;
    public float TopRight;
}
