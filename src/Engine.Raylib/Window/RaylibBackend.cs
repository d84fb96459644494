using Engine.Hosting;
using Engine.Input;
using Engine.Desktop.Capture;
using Engine.Desktop.Input;
using Engine.Desktop.Rendering;
using Engine.Desktop.UI;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.Window;

/// <summary>
/// The desktop backend: a resizable window with an OpenGL context; mouse, touch, keyboard and gamepad input; the
/// 3D view and the 2D interface drawn over it; screenshots. F11 switches between a window and full screen; raylib's
/// own screenshot keys are off (<see cref="FramePresenter"/>).
/// </summary>
public sealed class RaylibBackend : IBackend, IDisposable
{
    private readonly RaylibInputReader input = new();
    private readonly GpuTextureCache textures = new();
    private readonly SceneRenderer renderer;
    private readonly UiRenderer ui;
    private readonly ScreenCapture capture = new();
    private readonly FramePresenter presenter;
    private readonly Action<Scene, int, int, uint> drawFrame;
    private bool focused = true;
    private bool shutDown;

    public RaylibBackend(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        Raylib.SetWindowMinSize(160, 160);
        Raylib.SetExitKey(KeyboardKey.Null);
        presenter = new FramePresenter();
        renderer = new SceneRenderer(textures);
        ui = new UiRenderer(textures);
        drawFrame = DrawFrame;
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Offers the game what this backend provides (screenshots, text measuring); call once before the start-up scene is built.</summary>
    public void RegisterServices(ServiceRegistry services)
    {
        ArgumentNullException.ThrowIfNull(services);
        services.Set<IScreenCapture>(capture);
        services.Set<ITextMeasurer>(ui.Measurer);
    }

    public float WaitForNextFrame(int targetFrameRate)
    {
        // The presenter waits when it shows a frame; this is the real length of the frame that just ended.
        presenter.TargetFrameRate = targetFrameRate;
        return presenter.LastFrameSeconds;
    }

    public RawInput PollInput(ScreenInfo screen)
    {
        RawInput raw = input.Read();
        if (raw.KeysPressed[(int)Key.F11])
        {
            Raylib.ToggleBorderlessWindowed();
        }

        screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return raw;
    }

    public FocusChange PollFocusChange()
    {
        bool now = Raylib.IsWindowFocused();
        if (now == focused)
        {
            return FocusChange.None;
        }

        focused = now;
        return now ? FocusChange.Regained : FocusChange.Lost;
    }

    /// <summary>Frame step 8: the 3D view, the 2D interface over it, then any screenshots asked for this frame.</summary>
    public void Render(Scene scene)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        DrawFrame(scene, width, height, 0);
        if (capture.HasPending)
        {
            capture.TakePending(scene, width, height, drawFrame);
        }

        presenter.Present();
    }

    private void DrawFrame(Scene scene, int width, int height, uint target)
    {
        renderer.Draw(scene, width, height, target);
        ui.Draw(scene.Services.Find<UiDrawList>(), width, height);
    }

    public void Shutdown()
    {
        if (shutDown)
        {
            return;
        }

        shutDown = true;
        ui.Dispose();
        renderer.Dispose();
        textures.Dispose();
        Raylib.CloseWindow();
    }

    public void Dispose() => Shutdown();
}
