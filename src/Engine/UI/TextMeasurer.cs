using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Measures text with a font's glyph metrics, through the same layout the renderer draws with.</summary>
public sealed class TextMeasurer : ITextMeasurer
{
    private readonly IGlyphMetrics metrics;
    private readonly TextLayout layout = new();

    /// <summary>A measurer using <paramref name="metrics"/>, the font's glyph widths.</summary>
    public TextMeasurer(IGlyphMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        this.metrics = metrics;
    }

    /// <inheritdoc/>
    public Vector2 Measure(string text, float fontSize, bool richText = true, float wrapWidth = 0f)
    {
        layout.Build(text, Color.White, richText, fontSize, metrics, wrapWidth);
        return layout.Size;
    }
}
