using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Services;
using SockPairs.Core;

namespace SockPairs.Tools;

/// <summary>
/// Writes a 16 x 16 palette image into the Palettes folder of the application's data folder each time
/// <see cref="generate"/> is turned on: fifteen hues in dark-to-full shades below and pale-to-full tints above, and a
/// grey ramp in the last column.
/// </summary>
[RunInEditMode]
public sealed class PaletteGenerator : MyBehaviour
{
    public const int Size = 16;

    /// <summary>The PNG's name, without folder and without ".png".</summary>
    public string fileName = string.Empty;

    /// <summary>Turn on to write the palette on the next frame; it turns itself off again.</summary>
    public bool generate;

    /// <summary>Where the last palette was written, or null before the first.</summary>
    public string? LastWritten { get; private set; }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (generate)
        {
            Generate();
            generate = false;
        }
    }

    /// <summary>The palette's colour at column <paramref name="x"/> from the left and row <paramref name="y"/> from the bottom.</summary>
    public static Color ColorAt(int x, int y)
    {
        if (x == Size - 1)
        {
            return Color.FromHsv(0f, 0f, y * 0.0625f);
        }

        float hue = x * 0.0625f;
        return y < 8
            ? Color.FromHsv(hue, 1f, 0.25f + (y * 0.09375f))
            : Color.FromHsv(hue, 0.25f + ((y - 8) * 0.09375f), 1f);
    }

    /// <summary>The palette as a texture; its rows run from the top, so row y from the bottom is texture row 15 - y.</summary>
    public static Texture Build()
    {
        var texture = new Texture(Size, Size, "Palette") { Smooth = false };
        Span<Color> pixels = texture.Pixels;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                pixels[((Size - 1 - y) * Size) + x] = ColorAt(x, y);
            }
        }

        texture.MarkChanged();
        return texture;
    }

    private void Generate()
    {
        ApplicationInfo info = Scene!.Services.Find<ApplicationInfo>() ?? new ApplicationInfo();
        string folder = Path.GetFullPath(Path.Combine(info.DataFolder, "Palettes"));
        if (PaletteFileName.Refusal(fileName, folder) is { } reason)
        {
            Log.Warning($"The palette file name '{fileName}' of {this} is refused: {reason}. Nothing was written.");
            return;
        }

        string file = Path.Combine(folder, fileName + ".png");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(file, Png.Encode(Build(), withAlpha: false));
            LastWritten = file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The palette '{file}' could not be written: {e.Message}");
        }
    }
}
