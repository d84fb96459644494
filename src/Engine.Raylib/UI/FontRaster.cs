using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// A font's glyphs rasterised into an atlas image with its mipmaps, in main memory: made on any thread (the native
/// rasteriser and atlas packer touch no shared state), then turned into a font on the thread that owns the graphics
/// context. Until then it owns the native memory and frees it when disposed.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    // Room around each glyph in the atlas, so the mipmaps of one glyph do not bleed into the next (the loader's default).
    private const int Padding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private FontRaster(int pixelSize, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        PixelSize = pixelSize;
        GlyphCount = glyphCount;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    public int PixelSize { get; }

    public int GlyphCount { get; }

    /// <summary>Rasterises <paramref name="codepoints"/> of a checked font file at <paramref name="pixelSize"/>; null when the font draws none of them.</summary>
    public static FontRaster? Rasterise(byte[] fontFile, int pixelSize, int[] codepoints)
    {
        ArgumentNullException.ThrowIfNull(fontFile);
        ArgumentNullException.ThrowIfNull(codepoints);
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, fontFile.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        // A font that draws none of the letters asked for would leave every label blank.
        if (!DrawsAnyLetter(glyphs, codepoints.Length))
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }

        Rectangle* recs = null;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, Padding, 0);
        if (atlas.Data is null || recs is null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            return null;
        }

        // Made here rather than on the graphics card, so the main thread only uploads.
        Raylib.ImageMipmaps(&atlas);
        return new FontRaster(pixelSize, codepoints.Length, glyphs, recs, atlas);
    }

    private static bool DrawsAnyLetter(GlyphInfo* glyphs, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (glyphs[i].Value != ' ' && glyphs[i].Image.Data is not null && glyphs[i].Image.Width > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Uploads the atlas and hands the glyphs to a font, which then owns them (free it with UnloadFont). Main thread only; once.</summary>
    public Font ToFont()
    {
        ObjectDisposedException.ThrowIf(glyphs is null, this);
        Texture2D texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.UnloadImage(atlas);
        var font = new Font
        {
            BaseSize = PixelSize,
            GlyphCount = GlyphCount,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        glyphs = null;
        recs = null;
        atlas = default;
        return font;
    }

    public void Dispose()
    {
        if (glyphs is null)
        {
            return;
        }

        Raylib.UnloadFontData(glyphs, GlyphCount);
        Raylib.MemFree(recs);
        Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
    }
}
