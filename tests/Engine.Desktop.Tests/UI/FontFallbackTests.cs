/*
 * Feeds unusable font files, or no file at all, through FontLoader.Start into UiFont and checks
 * the log. The capture is created before the loader starts, so a warning raised at any point of
 * loading is seen.
 */
using Engine.Desktop.UI;
using Engine.Logging;

namespace Engine.Desktop.Tests.UI;

public sealed class FontFallbackTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("font-fallback-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("truncated", "truncated")]
    [InlineData("not a font", "not a TrueType or OpenType font")]
    [InlineData("no letters", "draws none of the letters")]
    public void A_font_that_cannot_be_used_gives_one_warning_naming_it_and_text_uses_the_built_in_font(string kind, string reason)
    {
        byte[] font = TestFont.Build();
        // Half of the 318-byte test font keeps the whole table directory but cuts into the first
        // table. The last kind is a well-formed font whose only mapped codepoint is 0x4E00, so it
        // fails for its coverage and not its structure.
        byte[] contents = kind switch
        {
            "truncated" => font[..(font.Length / 2)],
            "not a font" => System.Text.Encoding.UTF8.GetBytes("<html>a download that went wrong</html>"),
            _ => TestFont.Build(0x4E00),
        };
        string path = Path.Combine(folder, "Sans.ttf");
        File.WriteAllBytes(path, contents);
        using var log = new LogCapture();

        using var uiFont = new UiFont(FontLoader.Start(path));

        // Single fails on a second warning as well as on none.
        string warning = Assert.Single(log.At(LogLevel.Warning));
        Assert.Contains(path, warning, StringComparison.Ordinal);
        Assert.Contains(reason, warning, StringComparison.Ordinal);
        Assert.Contains("built-in", warning, StringComparison.Ordinal);
        Assert.Equal(0, uiFont.Advance('A', 20f));
    }

    [Fact]
    public void Without_any_font_the_warning_says_none_was_found()
    {
        using var log = new LogCapture();

        using var uiFont = new UiFont(FontLoader.Start(null));

        Assert.Contains("No sans-serif font was found", Assert.Single(log.At(LogLevel.Warning)), StringComparison.Ordinal);
    }
}
