namespace Engine.Rendering;

/// <summary>An RGBA image in memory, rows from the top; renderers upload it when <see cref="Version"/> changes.</summary>
public sealed class Texture
{
    private readonly Color[] pixels;

    public Texture(int width, int height, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        pixels = new Color[width * height];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public int Version { get; private set; }

    /// <summary>Blends neighbouring pixels when drawn larger or smaller (photos, soft shapes); off keeps hard pixel edges (pixel art, crisp frames).</summary>
    public bool Smooth { get; set; } = true;

    public Color GetPixel(int x, int y) => pixels[(y * Width) + x];

    public void SetPixel(int x, int y, Color color)
    {
        pixels[(y * Width) + x] = color;
        Version++;
    }

    /// <summary>Every pixel, row by row from the top; mark the texture changed after editing it in place.</summary>
    public Span<Color> Pixels => pixels;

    public void MarkChanged() => Version++;
}
