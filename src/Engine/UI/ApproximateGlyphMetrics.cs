namespace Engine.UI;

/// <summary>Glyph widths of a typical sans-serif font, for headless runs and tools that have no font loaded.</summary>
public sealed class ApproximateGlyphMetrics : IGlyphMetrics
{
    public static readonly ApproximateGlyphMetrics Instance = new();

    public float Advance(int codepoint, float fontSize) => codepoint switch
    {
        ' ' => 0.3f * fontSize,
        'i' or 'l' or 'j' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' => 0.28f * fontSize,
        'm' or 'w' or 'M' or 'W' => 0.85f * fontSize,
        _ => 0.56f * fontSize,
    };

    public float LineHeight(float fontSize) => 1.2f * fontSize;
}
