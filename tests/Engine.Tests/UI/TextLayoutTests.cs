using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextLayoutTests
{
    // Every glyph one unit per point of size, lines twice the size apart: widths are character counts.
    private sealed class MonospaceMetrics : IGlyphMetrics
    {
        /// <summary>
        /// The codepoint is ignored, so a space is as wide as a letter: "Level: 12" is nine
        /// characters, 90 wide at size 10.
        /// </summary>
        public float Advance(int codepoint, float fontSize) => fontSize;

        public float LineHeight(float fontSize) => 2f * fontSize;
    }

    private static readonly MonospaceMetrics Metrics = new();

    [Fact]
    public void Lines_break_at_newlines_and_tags_take_no_width()
    {
        var layout = new TextLayout();

        layout.Build("<color=red>Level:</color> 12\nab", Color.White, richText: true, fontSize: 10f, Metrics);

        Assert.Equal([90f, 20f], layout.Lines.Select(l => l.Width));
        Assert.Equal(new Vector2(90f, 40f), layout.Size);
    }

    /// <summary>
    /// The block is 30 by 20 in a box of 100 by 80, leaving 70 and 60 free: none, half or all of
    /// that goes before it.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 30f)]
    [InlineData(TextAnchor.LowerRight, 70f, 60f)]
    public void Anchor_places_the_block_in_its_box(TextAnchor anchor, float x, float y)
    {
        var layout = new TextLayout();
        layout.Build("abc", Color.White, richText: false, fontSize: 10f, Metrics);

        Vector2 origin = layout.LineOrigin(0, new Rect(0f, 0f, 100f, 80f), anchor);

        Assert.Equal(new Vector2(x, y), origin);
    }

    [Fact]
    public void Wrapping_breaks_at_the_last_space_that_fits_and_keeps_long_words_whole()
    {
        const string text = "aa bb cc averyverylongword d";
        var layout = new TextLayout();

        // "aa bb" takes 5 of the 6 units and " cc" would make 8, so the line ends there and the
        // space is dropped. The 17-character word overflows on a line of its own.
        layout.Build(text, Color.White, richText: false, fontSize: 1f, Metrics, wrapWidth: 6f);

        Assert.Equal(["aa bb", "cc", "averyverylongword", "d"], layout.Lines.Select(l => text[l.Start..l.End]));
        Assert.Equal([5f, 2f, 17f, 1f], layout.Lines.Select(l => l.Width));
    }

    [Fact]
    public void Measurer_reports_the_size_the_layout_draws()
    {
        var measurer = new TextMeasurer(Metrics);

        Assert.Equal(new Vector2(30f, 20f), measurer.Measure("<color=#fff>abc</color>", 10f));
        // Empty text still counts as one line high.
        Assert.Equal(new Vector2(0f, 20f), measurer.Measure(string.Empty, 10f));
    }
}
