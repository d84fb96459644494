/*
 * Checks that saving a screenshot leaves either one complete PNG under its name or no file at all.
 * xUnit builds a new instance for each test case, so each works in its own temporary folder, which
 * Dispose deletes afterwards. The failure cases each spoil one condition, picked by its label,
 * then share one call and one set of checks.
 */
using Engine.Desktop.Capture;
using Engine.Logging;
using Engine.Rendering;
using Tests.Shared;

namespace Engine.Desktop.Tests.Capture;

public sealed class ScreenshotFileTests : IDisposable
{
    private static readonly byte[] Image = Png.EncodeBytes(new byte[20 * 10 * 3], 20, 10, withAlpha: false);

    private readonly string folder = Directory.CreateTempSubdirectory("screenshot-file-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string ShotPath => Path.Combine(folder, "Screen_2025-05-14_14-05-09.png");

    [Fact]
    public void A_saved_screenshot_is_the_whole_png_at_its_name_with_nothing_else_left_beside_it()
    {
        using var log = new LogCapture();

        Assert.True(ScreenshotFile.Save(ShotPath, Image, 20, 10));

        Assert.Equal(Image, File.ReadAllBytes(ShotPath));
        Assert.Equal([Path.GetFileName(ShotPath)], Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName));
        Assert.Empty(log.Lines);
    }

    public static TheoryData<string> Failures => new() { "full disk", "folder gone", "wrong size", "not a png", "name taken by a folder" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_screenshot_that_cannot_be_saved_whole_logs_one_error_and_leaves_no_file(string failure)
    {
        // The Screenshots folder is not created here, so the path has no parent.
        string path = failure == "folder gone" ? Path.Combine(folder, "Screenshots", "shot.png") : ShotPath;
        // CreateNew puts a file on disk before the room runs out at half the image, so the last
        // check also covers the partial file.
        Func<string, Stream>? open = failure == "full disk"
            ? p => new FailingStream(new FileStream(p, FileMode.CreateNew), bytesBeforeFull: Image.Length / 2)
            : null;
        // Inverting the bytes keeps the length but destroys the PNG signature.
        byte[] bytes = failure == "not a png" ? [.. Image.Select(b => (byte)~b)] : Image;
        int width = failure == "wrong size" ? 40 : 20;
        if (failure == "name taken by a folder")
        {
            Directory.CreateDirectory(path);
        }

        using var log = new LogCapture();
        bool saved = ScreenshotFile.Save(path, bytes, width, 10, open);

        Assert.False(saved);
        (LogLevel level, string text) = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains(path, text, StringComparison.Ordinal);
        // The folder that occupies the name must survive the failed save.
        Assert.Equal(
            failure == "name taken by a folder" ? [Path.GetFileName(path)] : [],
            Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName));
    }
}
