using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Desktop.Capture;
using Engine.Desktop.Input;
using Engine.Desktop.Rendering;
using Engine.Desktop.UI;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Services;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.Window;

/// <summary>
/// The desktop backend: a resizable window with an OpenGL context; mouse, touch, keyboard and gamepad input; the
/// 3D view and the 2D interface drawn over it; screenshots. F11 switches between a window and full screen (so does
/// the game, through <see cref="IDesktopWindow"/>); raylib's own screenshot keys are off (<see cref="FramePresenter"/>).
/// The window opens at a size that fits the monitor, or where an earlier run left it (kept on a monitor), and never
/// grows past what the monitors can show.
/// </summary>
public sealed class RaylibBackend : IBackend, IFrameTimings, IDisposable, IDesktopWindow
{
    private readonly RaylibInputReader input = new();
    private readonly GpuTextureCache textures = new();
    private readonly SceneRenderer renderer;
    private readonly UiRenderer ui;
    private readonly ScreenCapture capture = new();
    private readonly FramePresenter presenter;
    private readonly Action<Scene, int, int, uint> drawFrame;
    private readonly WindowSize limit;
    private readonly X11WindowSize? serverSize;
    private WindowSize size;
    private WindowPlacement windowed;
    private bool focused = true;
    private bool shutDown;
    private volatile bool closeRequested;

    /// <summary>
    /// Opens the window; throws <see cref="DisplayUnavailableException"/> when there is no display to open it on.
    /// <paramref name="displayChecked"/> says the caller has just found one with <see cref="DisplayCheck.Connect"/>
    /// and holds that connection until the window is open; the backend then spares itself a second look.
    /// </summary>
    public RaylibBackend(WindowOptions options, bool displayChecked = false)
    {
        ArgumentNullException.ThrowIfNull(options);
        long started = Stopwatch.GetTimestamp();
        X11Display? display = null;
        if (!displayChecked)
        {
            display = DisplayCheck.Connect(out string? noDisplay);
            if (noDisplay is not null)
            {
                throw new DisplayUnavailableException(noDisplay);
            }
        }

        // The font is found and rasterised on a worker while the window opens; only its upload needs the window.
        var fontLoader = FontLoader.StartSystemFont();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // Hidden until it has its final size, so it does not show at one size and jump to another.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        display?.Dispose();
        if (!Raylib.IsWindowReady())
        {
            fontLoader.Dispose();
            throw new DisplayUnavailableException("The window could not be opened: the graphics driver refused it.");
        }

        limit = FitToMonitor(new WindowSize(options.Width, options.Height));
        (WindowPlacement lastPlace, bool fullScreen) = options.Placement?.Invoke() ?? (options.Restore, options.FullScreen);
        bool restored = PlaceAsBefore(lastPlace);
        serverSize = X11WindowSize.ForCurrentWindow();
        Raylib.SetWindowMinSize(WindowSizing.MinimumSide, WindowSizing.MinimumSide);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        RememberWindowed();
        if (restored && lastPlace.Maximized)
        {
            Raylib.MaximizeWindow();
            windowed = windowed with { Maximized = true };
        }

        if (fullScreen)
        {
            FullScreen = true;
        }

        long windowOpen = Stopwatch.GetTimestamp();
        presenter = new FramePresenter();
        renderer = new SceneRenderer(textures);
        long rendererReady = Stopwatch.GetTimestamp();
        ui = new UiRenderer(textures, fontLoader);
        drawFrame = DrawFrame;
        OpenTimes = new WindowOpenTimes(
            Stopwatch.GetElapsedTime(started, windowOpen),
            Stopwatch.GetElapsedTime(windowOpen, rendererReady),
            Stopwatch.GetElapsedTime(rendererReady));
    }

    /// <summary>True once the window was closed, or <see cref="RequestClose"/> was called.</summary>
    public bool CloseRequested => closeRequested || Raylib.WindowShouldClose();

    /// <summary>How long the opening took, part by part.</summary>
    public WindowOpenTimes OpenTimes { get; }

    /// <summary>The last frame's work: from the end of the previous frame's pacing wait to the return of this frame's buffer swap (there is no vsync wait: the swap interval is 0).</summary>
    public double LastFrameWorkSeconds => presenter.LastFrameWorkSeconds;

    /// <summary>The last frame's real length, its pacing wait included.</summary>
    public double LastFrameSeconds => presenter.LastFrameSeconds;

    /// <summary>Closes the window as if the user had: the frame loop ends after its current frame. Safe from any thread.</summary>
    public void RequestClose() => closeRequested = true;

    /// <summary>Whether the window fills its monitor (a borderless window the monitor's size); setting it switches at once.</summary>
    public bool FullScreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != FullScreen)
            {
                RememberWindowed();
                Raylib.ToggleBorderlessWindowed();
            }
        }
    }

    /// <summary>Where the window sits when not full screen: followed every frame while it is a window, kept while it fills the screen.</summary>
    public WindowPlacement Placement => windowed;

    /// <summary>Offers the game what this backend provides (screenshots, text measuring, the window); call once before the start-up scene is built.</summary>
    public void RegisterServices(ServiceRegistry services)
    {
        ArgumentNullException.ThrowIfNull(services);
        services.Set<IScreenCapture>(capture);
        services.Set<ITextMeasurer>(ui.Measurer);
        services.Set<IDesktopWindow>(this);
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
            FullScreen = !FullScreen;
        }

        RememberWindowed();
        size = KeepWithinLimit();
        screen.Resize(size.Width, size.Height);
        return raw;
    }

    // Puts the hidden window where an earlier run left it, kept on a monitor; false when there was nothing to restore.
    private static bool PlaceAsBefore(WindowPlacement saved)
    {
        var monitors = new MonitorArea[Math.Max(Raylib.GetMonitorCount(), 0)];
        for (int i = 0; i < monitors.Length; i++)
        {
            Vector2 corner = Raylib.GetMonitorPosition(i);
            monitors[i] = new MonitorArea((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }

        if (WindowSizing.Restore(saved, monitors) is not { } placement)
        {
            return false;
        }

        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        return true;
    }

    // While the window is a plain window (not full screen, not maximised) its place is what a next run restores; a
    // maximised window keeps the place it had before, and says it was maximised.
    private void RememberWindowed()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            return;
        }

        bool maximized = Raylib.IsWindowMaximized();
        if (maximized)
        {
            windowed = windowed with { Maximized = true };
            return;
        }

        Vector2 corner = Raylib.GetWindowPosition();
        windowed = new WindowPlacement((int)corner.X, (int)corner.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    // Sizes the hidden window for the monitor it opens on and centres it there; returns the largest it may become.
    private static WindowSize FitToMonitor(WindowSize preferred)
    {
        int current = Raylib.GetCurrentMonitor();
        var monitor = new WindowSize(Raylib.GetMonitorWidth(current), Raylib.GetMonitorHeight(current));
        WindowSize opening = WindowSizing.Fit(preferred, monitor);
        if (opening != preferred)
        {
            Raylib.SetWindowSize(opening.Width, opening.Height);
        }

        if (!monitor.IsEmpty)
        {
            Vector2 corner = Raylib.GetMonitorPosition(current);
            Raylib.SetWindowPosition((int)corner.X + ((monitor.Width - opening.Width) / 2), (int)corner.Y + ((monitor.Height - opening.Height) / 2));
        }

        var monitors = new WindowSize[Math.Max(Raylib.GetMonitorCount(), 0)];
        for (int i = 0; i < monitors.Length; i++)
        {
            monitors[i] = new WindowSize(Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }

        WindowSize limit = WindowSizing.Limit(monitors, opening);
        Raylib.SetWindowMaxSize(limit.Width, limit.Height);
        return limit;
    }

    // A window manager holds the window to its maximum size; without one (or when one does not) the window is put
    // back here, before the next frame is drawn at a size the renderer's buffers could not hold.
    private WindowSize KeepWithinLimit()
    {
        var now = new WindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        WindowSize allowed = WindowSizing.Clamp(now, limit);
        if (allowed != now)
        {
            Raylib.SetWindowSize(allowed.Width, allowed.Height);
        }

        return allowed;
    }

    // Just before drawing: a resize that came in after the last events were read is put back before the driver sees it.
    private void KeepServerSizeWithinLimit()
    {
        WindowSize now = serverSize?.Read() ?? default;
        WindowSize allowed = WindowSizing.Clamp(now, limit);
        if (!now.IsEmpty && allowed != now)
        {
            Raylib.SetWindowSize(allowed.Width, allowed.Height);
            size = allowed;
        }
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

    /// <summary>
    /// Frame step 8: the 3D view, the 2D interface over it, then any screenshots asked for this frame, and last the
    /// drawing meant for the screen alone (<see cref="UiDrawList.ScreenOnlyLayer"/>), which no screenshot shows.
    /// </summary>
    public void Render(Scene scene)
    {
        KeepServerSizeWithinLimit();
        int width = size.IsEmpty ? Raylib.GetScreenWidth() : size.Width;
        int height = size.IsEmpty ? Raylib.GetScreenHeight() : size.Height;
        Raylib.BeginDrawing();
        DrawFrame(scene, width, height, 0);
        if (capture.HasPending)
        {
            capture.TakePending(scene, width, height, drawFrame);
        }

        ui.Draw(scene.Services.Find<UiDrawList>(), width, height, screenOnly: true);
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
