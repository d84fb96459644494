using System.Numerics;
using Engine.Logging;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// The interface font: a system sans-serif TTF rasterised at a size that suits the window (again, on a worker, when
/// the window's scale changes a lot), or raylib's built-in font when none can be used (said once, as a warning).
/// Answers glyph widths for layout from managed tables, so measuring and drawing allocate nothing.
/// </summary>
internal sealed class UiFont : IGlyphMetrics, IDisposable
{
    private const int DirectLookup = 0x2200;

    private readonly FontLoader loader;
    private readonly int[] glyphOf = new int[DirectLookup];
    private readonly Dictionary<int, int> glyphOfRare = [];
    private float[] advances = [];
    private int fallbackGlyph;
    private bool ownsFont;

    /// <summary>Takes the loader's first raster, waiting for it if the worker has not finished; main thread.</summary>
    public UiFont(FontLoader loader)
    {
        this.loader = loader;
        FontRaster? first = loader.TakeFirst();
        if (first is null)
        {
            Log.Warning(loader.Path is null
                ? "No sans-serif font was found on this computer; text uses the built-in pixel font."
                : $"The font '{loader.Path}' cannot be used ({loader.Problem}); text uses the built-in pixel font.");
        }

        Apply(first);
    }

    public Font Font { get; private set; }

    /// <summary>The size the glyphs were rasterised at, in pixels.</summary>
    public int LoadedSize { get; private set; }

    /// <summary>Re-rasterises when text is shown at sizes far from the loaded one, so it stays sharp when the window grows.</summary>
    public void SuitPixelSize(float typicalPixels)
    {
        int wanted = Math.Clamp((int)(MathF.Ceiling(typicalPixels / 16f) * 16f), 32, 192);
        if (ownsFont && (wanted > LoadedSize * 1.3f || wanted < LoadedSize * 0.6f))
        {
            loader.Request(wanted);
        }

        // The new glyphs replace the old ones once a worker has made them; text keeps the old ones until then.
        if (loader.TakeFinished() is { } raster)
        {
            Apply(raster);
        }
    }

    public float Advance(int codepoint, float fontSize) => advances[GlyphIndex(codepoint)] * fontSize;

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>The index of the glyph drawn for <paramref name="codepoint"/>: its own, or '?' when the font lacks it.</summary>
    public int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint < DirectLookup)
        {
            int index = glyphOf[codepoint];
            return index >= 0 ? index : fallbackGlyph;
        }

        return glyphOfRare.TryGetValue(codepoint, out int rare) ? rare : fallbackGlyph;
    }

    private void Apply(FontRaster? raster)
    {
        Font loaded = default;
        if (raster is not null)
        {
            using (raster)
            {
                loaded = raster.ToFont();
            }
        }

        if (loaded.GlyphCount == 0 || loaded.Texture.Id == 0)
        {
            if (loaded.GlyphCount != 0)
            {
                Raylib.UnloadFont(loaded);
                Log.Warning($"The font '{loader.Path}' could not be put on the graphics card; text uses the built-in pixel font.");
            }

            Unload();
            Font = Raylib.GetFontDefault();
            ownsFont = false;
        }
        else
        {
            Unload();
            Font = loaded;
            ownsFont = true;
        }

        LoadedSize = Math.Max(Font.BaseSize, 1);
        BuildTables();
    }

    private unsafe void BuildTables()
    {
        Array.Fill(glyphOf, -1);
        glyphOfRare.Clear();
        advances = new float[Math.Max(Font.GlyphCount, 1)];
        fallbackGlyph = 0;
        for (int i = 0; i < Font.GlyphCount; i++)
        {
            GlyphInfo glyph = Font.Glyphs[i];
            // The built-in font has no advances; its glyphs are spaced one pixel apart.
            int advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : (int)Font.Recs[i].Width + 1;
            advances[i] = advance / (float)LoadedSize;
            if ((uint)glyph.Value < DirectLookup)
            {
                glyphOf[glyph.Value] = i;
            }
            else
            {
                glyphOfRare[glyph.Value] = i;
            }

            if (glyph.Value == '?')
            {
                fallbackGlyph = i;
            }
        }
    }

    /// <summary>Where the pen starts a line at <paramref name="origin"/>, nudged to whole pixels so small text stays crisp.</summary>
    public static Vector2 Snap(Vector2 origin) => new(MathF.Round(origin.X), MathF.Round(origin.Y));

    private void Unload()
    {
        if (ownsFont)
        {
            Raylib.UnloadFont(Font);
            ownsFont = false;
        }
    }

    public void Dispose()
    {
        Unload();
        loader.Dispose();
    }
}
