namespace Engine.UI;

/// <summary>
/// The borders of a nine-slice image in texture pixels: the corners keep their size, the edges stretch one way and the
/// middle both ways, so a small image frames a panel of any size.
/// </summary>
public readonly record struct NineSlice(int Left, int Top, int Right, int Bottom)
{
    /// <summary>The same border width on all four sides.</summary>
    public static NineSlice Uniform(int border) => new(border, border, border, border);
}
