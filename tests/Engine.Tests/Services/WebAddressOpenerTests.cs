/*
 * Checks which addresses the opener passes on to the browser: absolute http and https ones are
 * launched in escaped form, and others are refused with a warning and a false result.
 */
using Engine.Logging;
using Engine.Services;

namespace Engine.Tests.Services;

public sealed class WebAddressOpenerTests
{
    [Theory]
    [InlineData("https://sockpairs.example/privacy", "https://sockpairs.example/privacy")]
    [InlineData("http://sockpairs.example/a b?x=\"1\"", "http://sockpairs.example/a%20b?x=%221%22")]
    [InlineData("HTTPS://SockPairs.Example/Privacy", "https://sockpairs.example/Privacy")]
    public void Http_and_https_addresses_reach_the_browser_as_one_escaped_address(string address, string launched)
    {
        var opened = new List<string>();
        // The delegate takes the browser's place. AbsoluteUri shows the form launched: a space
        // becomes %20, a quote %22, and scheme and host turn to lower case while the path keeps
        // its case.
        var opener = new WebAddressOpener(uri => opened.Add(uri.AbsoluteUri));
        using var log = new LogCapture();

        Assert.True(opener.Open(address));

        Assert.Equal([launched], opened);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://sockpairs.example/file")]
    [InlineData("--help")]
    [InlineData("sockpairs.example/privacy")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("https://")]
    public void Anything_else_is_refused_with_a_warning_naming_the_address(string? address)
    {
        var opened = new List<Uri>();
        var opener = new WebAddressOpener(opened.Add);
        using var log = new LogCapture();

        Assert.False(opener.Open(address));

        Assert.Empty(opened);
        string warning = Assert.Single(log.At(LogLevel.Warning));
        // A null address is interpolated as nothing, so for it the warning must hold an empty pair
        // of quotes.
        Assert.Contains($"\"{address}\"", warning);
    }
}
