using Engine.Desktop.Rendering;
using Engine.Rendering;
using Raylib = Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// Saves one frame of the benchmark's level as a PNG, so a change to the renderer can be checked by eye against the
/// picture before it: bench --capture FILE.png [frames] [overview] [plain] [previous] [nodistant] [map=SIZE], overview from
/// the start-up camera instead of the one following the player, plain through the one-draw-per-renderer path, previous
/// through the renderer as it was, nodistant with every mesh in full where a coarser twin would stand in, map=SIZE with a
/// shadow map of that side; level=N and size=WxH (<see cref="RenderOptions"/>) capture another
/// level or window size.
/// </summary>
internal static class RenderCapture
{
    public static int Run(string[] args)
    {
        string file = args.Length > 1 ? args[1] : "level.png";
        int frames = args.Length > 2 && int.TryParse(args[2], out int n) ? n : 1;
        RenderOptions options = RenderOptions.From(args);
        BenchWindow.Open(options.Width, options.Height, "Render capture");
        using var level = new RenderLevelScene(followPlayer: !args.Contains("overview"), levelNumber: options.Level);
        level.Host.Scene.Services.Set(Settings(args));
        var textures = new GpuTextureCache();
        var renderer = args.Contains("plain") ? new SceneRenderer(textures, items => new PlainPasses(items)) : new SceneRenderer(textures);
        var previous = new PreviousRenderPath(textures);
        bool asBefore = args.Contains("previous");
        for (int i = 0; i < frames; i++)
        {
            level.Step();
            Raylib.BeginDrawing();
            Draw(level, renderer, previous, asBefore, options);
            Raylib.EndDrawing();
        }

        // Drawn once more and read back before it is shown, so the picture is this frame's.
        Raylib.BeginDrawing();
        Draw(level, renderer, previous, asBefore, options);
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();

        // GPU objects go while the window's context still stands.
        previous.Dispose();
        renderer.Dispose();
        textures.Dispose();
        Raylib.CloseWindow();
        Console.WriteLine(asBefore ? $"Saved {file}: {previous.DrawCalls} draw calls, shadow map 2048" : $"Saved {file}: {renderer.DrawCalls} draw calls, shadow map {renderer.ShadowMapSize}");
        return 0;
    }

    private static void Draw(RenderLevelScene level, SceneRenderer renderer, PreviousRenderPath previous, bool asBefore, RenderOptions options)
    {
        if (asBefore)
        {
            previous.Draw(level.Host.Scene, options.Width, options.Height);
        }
        else
        {
            renderer.Draw(level.Host.Scene, options.Width, options.Height);
        }
    }

    private static RenderSettings Settings(string[] args)
    {
        var settings = new RenderSettings();
        foreach (string arg in args)
        {
            if (arg == "plain")
            {
                settings.FrustumCulling = false;
            }
            else if (arg == "nodistant")
            {
                settings.DistantMeshes = false;
            }
            else if (arg.StartsWith("map=", StringComparison.Ordinal) && int.TryParse(arg.AsSpan(4), out int size))
            {
                settings.FixedShadowMapSize = size;
            }
        }

        return settings;
    }
}
