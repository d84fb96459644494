namespace Engine.Rendering;

/// <summary>An RGBA image in memory, rows from the top; renderers upload it when <see cref="Version"/> changes.</summary>
public sealed class Texture
{
    private readonly Color[] pixels;

    /// <summary>A <paramref name="width"/> by <paramref name="height"/> texture of transparent black pixels.</summary>
    public Texture(int width, int height, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        pixels = new Color[width * height];
    }

    /// <summary>The texture's name, for logs.</summary>
    public string Name { get; set; }

    /// <summary>Pixels per row.</summary>
    public int Width { get; }

    /// <summary>Rows of pixels.</summary>
    public int Height { get; }

    /// <summary>Goes up with every change, so renderers know to upload the texture again.</summary>
    public int Version { get; private set; }

    /// <summary>Blends neighbouring pixels when drawn larger or smaller (photos, soft shapes); off keeps hard pixel edges (pixel art, crisp frames).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>The pixel at column <paramref name="x"/> and row <paramref name="y"/> from the top.</summary>
    public Color GetPixel(int x, int y) => pixels[(y * Width) + x];

    /// <summary>
    /// Sets the pixel at column <paramref name="x"/> and row <paramref name="y"/> from the top, and marks the
    /// texture changed.
    /// </summary>
    public void SetPixel(int x, int y, Color color)
    {
        pixels[(y * Width) + x] = color;
        Version++;
    }

    /// <summary>Every pixel, row by row from the top; mark the texture changed after editing it in place.</summary>
    public Span<Color> Pixels => pixels;

    /// <summary>
    /// Marks the texture changed after <see cref="Pixels"/> was edited in place, so it is uploaded again.
    /// </summary>
    public void MarkChanged() => Version++;
}
