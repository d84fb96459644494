using Engine.Desktop.Rendering;
using Raylib = Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// Saves one frame of the benchmark's level as a PNG, so a change to the renderer can be checked by eye against the
/// picture before it: bench --capture FILE.png [frames] [overview], overview from the start-up camera over the whole room.
/// </summary>
internal static class RenderCapture
{
    public static int Run(string[] args)
    {
        string file = args.Length > 1 ? args[1] : "level.png";
        int frames = args.Length > 2 && int.TryParse(args[2], out int n) ? n : 1;
        BenchWindow.Open(RenderBenchmarks.Width, RenderBenchmarks.Height, "Render capture");
        using var level = new RenderLevelScene(followPlayer: !args.Contains("overview"));
        using var textures = new GpuTextureCache();
        using var renderer = new SceneRenderer(textures);
        for (int i = 0; i < frames; i++)
        {
            level.Step();
            Raylib.BeginDrawing();
            renderer.Draw(level.Host.Scene, RenderBenchmarks.Width, RenderBenchmarks.Height);
            Raylib.EndDrawing();
        }

        // Drawn once more and read back before it is shown, so the picture is this frame's.
        Raylib.BeginDrawing();
        renderer.Draw(level.Host.Scene, RenderBenchmarks.Width, RenderBenchmarks.Height);
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        Console.WriteLine($"Saved {file}");
        return 0;
    }
}
