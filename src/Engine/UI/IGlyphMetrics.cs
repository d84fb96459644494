namespace Engine.UI;

/// <summary>How wide characters are in a font, so text can be laid out and measured; the desktop backend answers from the loaded font.</summary>
public interface IGlyphMetrics
{
    /// <summary>How far the pen moves after <paramref name="codepoint"/> at <paramref name="fontSize"/> units.</summary>
    float Advance(int codepoint, float fontSize);

    /// <summary>The distance from one line's top to the next at <paramref name="fontSize"/> units.</summary>
    float LineHeight(float fontSize);
}
