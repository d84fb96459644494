using Engine.Hosting;
using Engine.Input;
using Engine.Raylib.Input;
using Engine.Raylib.Rendering;
using Engine.Scenes;
using Raylib_cs;

namespace Engine.Raylib.Window;

/// <summary>The desktop backend: a resizable window with an OpenGL context, mouse and keyboard input.</summary>
public sealed class RaylibBackend : IBackend, IDisposable
{
    private readonly RaylibInputReader input = new();
    private readonly SceneRenderer renderer;
    private int appliedFrameRate = int.MinValue;
    private bool focused = true;
    private bool shutDown;

    public RaylibBackend(WindowOptions options)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib_cs.Raylib.InitWindow(options.Width, options.Height, options.Title);
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        renderer = new SceneRenderer();
    }

    public bool CloseRequested => Raylib_cs.Raylib.WindowShouldClose();

    public float WaitForNextFrame(int targetFrameRate)
    {
        if (targetFrameRate != appliedFrameRate)
        {
            Raylib_cs.Raylib.SetTargetFPS(Math.Max(targetFrameRate, 0));
            appliedFrameRate = targetFrameRate;
        }

        // Raylib waits inside EndDrawing; this is the real length of the frame that just ended.
        return Raylib_cs.Raylib.GetFrameTime();
    }

    public RawInput PollInput(ScreenInfo screen)
    {
        screen.Resize(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        return input.Read();
    }

    public FocusChange PollFocusChange()
    {
        bool now = Raylib_cs.Raylib.IsWindowFocused();
        if (now == focused)
        {
            return FocusChange.None;
        }

        focused = now;
        return now ? FocusChange.Regained : FocusChange.Lost;
    }

    public void Render(Scene scene)
    {
        Raylib_cs.Raylib.BeginDrawing();
        renderer.Draw(scene, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        Raylib_cs.Raylib.EndDrawing();
    }

    public void Shutdown()
    {
        if (shutDown)
        {
            return;
        }

        shutDown = true;
        renderer.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }

    public void Dispose() => Shutdown();
}
