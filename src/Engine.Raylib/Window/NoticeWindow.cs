using Engine.Desktop.UI;
using Raylib_cs;

namespace Engine.Desktop.Window;

/// <summary>
/// A small window with a few lines for the player, for when the game itself cannot start (another copy runs on the
/// same saves). It closes on a key, a click, its close button, or by itself after <see cref="ShownSeconds"/>. It needs
/// a display, and reads and writes no file.
/// </summary>
public static class NoticeWindow
{
    /// <summary>Long enough to read two lines twice; a notice nobody closes must not stay open for ever.</summary>
    public const double ShownSeconds = 20;

    private const int Width = 480;
    private const int Height = 170;
    private const int Margin = 20;
    private const int HeadingSize = 26;
    private const int LineSize = 18;

    // The game's warm paper and ink, so the notice reads as the game's own.
    private static readonly Color Paper = new(250, 244, 232, 255);
    private static readonly Color Ink = new(52, 58, 74, 255);
    private static readonly Color Soft = new(104, 110, 126, 255);

    /// <summary>Shows <paramref name="heading"/> over <paramref name="lines"/> until the player closes it; returns at once when no window can be opened.</summary>
    public static void Show(string title, string heading, params string[] lines)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, title);
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        Raylib.SetTargetFPS(30);

        // The font the game's screens use, where the system has one; raylib's own pixel font otherwise.
        string? fontFile = SystemFontFinder.Find();
        Font headingFont = Load(fontFile, HeadingSize);
        Font lineFont = Load(fontFile, LineSize);
        double until = Raylib.GetTime() + ShownSeconds;
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() < until && Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Paper);
            DrawCentred(headingFont, heading, HeadingSize, 36, Ink);
            for (int i = 0; i < lines.Length; i++)
            {
                DrawCentred(lineFont, lines[i], LineSize, 84 + (i * 26), Soft);
            }
            Raylib.EndDrawing();
        }

        Unload(fontFile, headingFont);
        Unload(fontFile, lineFont);
        Raylib.CloseWindow();
    }

    private static Font Load(string? file, int size) => file is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(file, size, null, 0);

    private static void Unload(string? file, Font font)
    {
        if (file is not null)
        {
            Raylib.UnloadFont(font);
        }
    }

    private static void DrawCentred(Font font, string text, int size, int y, Color color)
    {
        float width = Raylib.MeasureTextEx(font, text, size, 1f).X;
        Raylib.DrawTextEx(font, text, new System.Numerics.Vector2(MathF.Max(Margin, (Width - width) / 2f), y), size, 1f, color);
    }
}
