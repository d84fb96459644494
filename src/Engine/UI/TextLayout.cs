using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Breaks a text into colour runs and lines, measures them and places each line in a box. Lines break at '\n' and,
/// when a wrap width is given, at the last space that keeps a line within it (a word longer than the width stays
/// whole). One instance is reused frame after frame; it allocates nothing once its lists have grown.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextRun> runs = [];
    private readonly List<TextLine> lines = [];

    /// <summary>The text's colour runs as last built, in reading order.</summary>
    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>The lines as last built, top to bottom.</summary>
    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The font size the text was last built at, in canvas units.</summary>
    public float FontSize { get; private set; }

    /// <summary>The distance from one line's top to the next's, from the font's metrics at that size.</summary>
    public float LineHeight { get; private set; }

    /// <summary>The size of the laid-out block: the widest line by the lines' total height.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Lays out <paramref name="text"/>; <paramref name="wrapWidth"/> of 0 or less never wraps.</summary>
    public void Build(string text, Color color, bool richText, float fontSize, IGlyphMetrics metrics, float wrapWidth = 0f)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(metrics);
        FontSize = fontSize;
        LineHeight = metrics.LineHeight(fontSize);
        runs.Clear();
        if (richText)
        {
            RichText.Parse(text, color, runs);
        }
        else if (text.Length > 0)
        {
            runs.Add(new TextRun(0, text.Length, color));
        }

        lines.Clear();
        int lineStart = 0;
        float width = 0f;
        int breakAt = -1;
        float widthAtBreak = 0f;
        int end = runs.Count > 0 ? runs[^1].Start + runs[^1].Length : 0;
        foreach (TextRun run in runs)
        {
            for (int i = run.Start; i < run.Start + run.Length; i++)
            {
                char c = text[i];
                if (c == '\n')
                {
                    lines.Add(new TextLine(lineStart, i, width));
                    lineStart = i + 1;
                    width = 0f;
                    breakAt = -1;
                    continue;
                }

                if (char.IsLowSurrogate(c))
                {
                    continue;
                }

                int codepoint = char.IsHighSurrogate(c) && i + 1 < text.Length ? char.ConvertToUtf32(c, text[i + 1]) : c;
                float advance = metrics.Advance(codepoint, fontSize);
                if (wrapWidth > 0f && c != ' ' && width + advance > wrapWidth && breakAt >= 0)
                {
                    lines.Add(new TextLine(lineStart, breakAt, widthAtBreak));
                    width -= widthAtBreak + metrics.Advance(' ', fontSize);
                    lineStart = breakAt + 1;
                    breakAt = -1;
                }

                if (c == ' ')
                {
                    breakAt = i;
                    widthAtBreak = width;
                }

                width += advance;
            }
        }

        lines.Add(new TextLine(lineStart, Math.Max(end, lineStart), width));
        float widest = 0f;
        foreach (TextLine line in lines)
        {
            widest = MathF.Max(widest, line.Width);
        }

        Size = new Vector2(widest, lines.Count * LineHeight);
    }

    /// <summary>Where line <paramref name="index"/> starts (its top left) when the block is placed in <paramref name="box"/> by <paramref name="anchor"/>.</summary>
    public Vector2 LineOrigin(int index, Rect box, TextAnchor anchor)
    {
        float lineWidth = lines[index].Width;
        float x = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => box.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => box.Right - lineWidth,
            _ => box.X + ((box.Width - lineWidth) * 0.5f),
        };
        float top = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => box.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => box.Bottom - Size.Y,
            _ => box.Y + ((box.Height - Size.Y) * 0.5f),
        };
        return new Vector2(x, top + (index * LineHeight));
    }
}
