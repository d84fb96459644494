/*
 * Checks the parsing of colour tags in text and of colour values. Parse cuts the source into runs
 * that each carry one colour, starting from a base colour, and Strip gives the text as shown; one
 * table of cases holds both to the same result. Run positions index the source, tags included, so
 * the test cuts the run texts from there.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>
    /// Matches none of the colours in the cases, since Describe prints any colour equal to it as
    /// "base".
    /// </summary>
    private static readonly Color Base = new(0.1f, 0.2f, 0.3f);

    /// <summary>Source text, the text as shown, and each run's text with its colour (hex, or "base").</summary>
    public static TheoryData<string, string, string[]> Cases() => new()
    {
        { "plain", "plain", ["plain=base"] },
        { "<color=yellow>Level 3</color>", "Level 3", ["Level 3=#FFFF00FF"] },
        { "a<color=#FF000080>b</color>c", "abc", ["a=base", "b=#FF000080", "c=base"] },
        { "<color=\"green\">x<color=#00f>y</color>z</color>!", "xyz!", ["x=#008000FF", "y=#0000FFFF", "z=#008000FF", "!=base"] },
        { "<COLOR = Red >up</Color>", "up", ["up=#FF0000FF"] },
        { "<color=#12345678>open to the end", "open to the end", ["open to the end=#12345678"] },
        { "<color=blorp>x</color>", "<color=blorp>x</color>", ["<color=blorp>x</color>=base"] },
        { "stray</color> and <b>bold</b>", "stray</color> and <b>bold</b>", ["stray</color> and <b>bold</b>=base"] },
        { "1 < 2 <color=red>", "1 < 2 ", ["1 < 2 =base"] },
        { "a<color=red></color>b", "ab", ["a=base", "b=base"] },
        { "line\n<color=red>two\nthree</color>", "line\ntwo\nthree", ["line\n=base", "two\nthree=#FF0000FF"] },
    };

    /// <summary>
    /// A closing tag returns to the enclosing colour, so z is green again after the nested blue.
    /// Tags with an unknown colour, unmatched closing tags and other tags stay as plain text, and
    /// empty runs are left out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Colour_tags_split_the_shown_text_into_coloured_runs(string source, string shown, string[] expectedRuns)
    {
        var runs = new List<TextRun>();

        RichText.Parse(source, Base, runs);

        Assert.Equal(shown, RichText.Strip(source));
        Assert.Equal(expectedRuns, runs.Select(r => $"{source.Substring(r.Start, r.Length)}={Describe(r.Color)}"));
    }

    /// <summary>
    /// Short forms double each digit, so #abcd means AA, BB, CC and alpha DD; without alpha digits
    /// the colour is opaque. Names ignore case.
    /// </summary>
    [Theory]
    [InlineData("#abc", 0xAA, 0xBB, 0xCC, 0xFF)]
    [InlineData("#abcd", 0xAA, 0xBB, 0xCC, 0xDD)]
    [InlineData("#A1B2C3", 0xA1, 0xB2, 0xC3, 0xFF)]
    [InlineData("orange", 0xFF, 0xA5, 0x00, 0xFF)]
    [InlineData("Grey", 0x80, 0x80, 0x80, 0xFF)]
    public void Colours_parse_by_name_and_in_every_hex_form(string value, int r, int g, int b, int a)
    {
        Assert.True(RichText.TryParseColor(value, out Color color));
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), color);
    }

    /// <summary>
    /// Five digits fit no hex form, and "reddish" shows that a name must match whole, not by its
    /// start.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#12345")]
    [InlineData("#GGGGGG")]
    [InlineData("reddish")]
    public void Malformed_colours_are_refused(string value) => Assert.False(RichText.TryParseColor(value, out _));

    private static string Describe(Color c) => c == Base
        ? "base"
        : $"#{Png.ToByte(c.R):X2}{Png.ToByte(c.G):X2}{Png.ToByte(c.B):X2}{Png.ToByte(c.A):X2}";
}
