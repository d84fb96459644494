namespace Engine.UI;

/// <summary>
/// Glyph widths for runs without a font (headless tests and tools): every character a little over half the font
/// size wide, spaces narrower. Text laid out with it is a fair stand-in for a sans-serif font's.
/// </summary>
internal sealed class FallbackGlyphMetrics : IGlyphMetrics
{
    public float Advance(int codepoint, float fontSize) => (codepoint == ' ' ? 0.28f : 0.58f) * fontSize;

    public float LineHeight(float fontSize) => 1.2f * fontSize;
}
