using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Services;
using SockPairs.Tools;
using StbImageSharp;

namespace SockPairs.Tests.Tools;

public sealed class PaletteGeneratorTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("palette-tests-").FullName;
    private readonly HeadlessHost host = new(mode: SceneMode.Edit);

    public PaletteGeneratorTests()
    {
        host.Scene.Services.Set(new ApplicationInfo { IsEditor = true, DataFolder = Path.Combine(folder, "data") });
    }

    public void Dispose()
    {
        // The host goes first, so nothing is still running in the scene when its folder is
        // deleted.
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string PalettesFolder => Path.Combine(folder, "data", "Palettes");

    private PaletteGenerator Generate(string fileName)
    {
        PaletteGenerator palette = host.Scene.CreateObject("palette").AddComponent(new PaletteGenerator { fileName = fileName });
        // The component gets a frame with the switch off, and the frame after the switch is set
        // does the work.
        host.Step();
        palette.generate = true;
        host.Step();
        return palette;
    }

    [Fact]
    public void The_palette_is_a_16_by_16_rgb_png_whose_corners_are_the_designed_colours()
    {
        Directory.CreateDirectory(PalettesFolder);
        // This text is no image, so the decoding below succeeds only if the old file was replaced.
        File.WriteAllText(Path.Combine(PalettesFolder, "sock colours.png"), "an older palette");

        PaletteGenerator palette = Generate("sock colours");

        Assert.False(palette.generate);
        // The decoder converts to RGB whatever it finds. SourceComp still tells what the file
        // itself holds, which is how an alpha channel would show up.
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(PalettesFolder, "sock colours.png")), ColorComponents.RedGreenBlue);
        Assert.Equal((16, 16, ColorComponents.RedGreenBlue), (image.Width, image.Height, image.SourceComp));

        // Rows count from the bottom of the image.
        byte[] Pixel(int x, int y) => image.Data.AsSpan((((15 - y) * 16) + x) * 3, 3).ToArray();
        // Pixel (0, 0) is the bottom left: row 15 of the data, at byte (15 * 16 + 0) * 3 = 720.
        Assert.Equal([64, 0, 0], Pixel(0, 0));
        Assert.Equal([255, 24, 197], Pixel(14, 15));
        Assert.Equal([239, 239, 239], Pixel(15, 15));
        Assert.Equal([0, 0, 0], Pixel(15, 0));
        Assert.Equal([255, 191, 191], Pixel(0, 8));
    }

    [Theory]
    [InlineData("../escaped", "folder separator")]
    [InlineData("nested/escaped", "folder separator")]
    [InlineData("nested\\escaped", "folder separator")]
    [InlineData("..", "names a folder")]
    [InlineData("", "empty")]
    [InlineData("{test folder}/escaped", "absolute path")]
    public void A_file_name_that_would_leave_the_palettes_folder_is_refused_with_a_warning_naming_it(string fileName, string reason)
    {
        // An absolute name points into this test's own folder, so a file someone else left on the machine cannot sway it.
        fileName = fileName.Replace("{test folder}", folder, StringComparison.Ordinal);
        Generate(fileName);

        string warning = Assert.Single(host.Log.At(LogLevel.Warning));
        Assert.Contains($"'{fileName}'", warning);
        Assert.Contains(reason, warning);
        Assert.Empty(Directory.GetFiles(folder, "*", SearchOption.AllDirectories));
    }
}
