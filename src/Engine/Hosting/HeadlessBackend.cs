using Engine.Input;
using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>
/// A backend without a window: a fixed frame time, input injected by the caller, drawing counted but not done.
/// Tests and tools drive the game with it frame by frame.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private FocusChange pendingFocus;

    public HeadlessBackend(float frameTime = 1f / 30f)
    {
        FrameTime = frameTime;
        Window = new HeadlessWindow(this);
    }

    /// <summary>The stand-in for the desktop window: full screen and close requests land here.</summary>
    public HeadlessWindow Window { get; }

    /// <summary>The real seconds every frame accounts for.</summary>
    public float FrameTime { get; set; }

    /// <summary>Input to deliver with the next frame; presses and releases last one frame, held state stays.</summary>
    public RawInput Input { get; } = new();

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    public bool CloseRequested { get; set; }

    public int FramesRendered { get; private set; }

    public bool IsShutDown { get; private set; }

    /// <summary>Called at frame step 8 instead of drawing, so a tool can look at the frame.</summary>
    public Action<Scene>? OnRender { get; set; }

    /// <summary>Screenshots asked for during a frame, taken after <see cref="OnRender"/>.</summary>
    public HeadlessScreenCapture Capture { get; } = new();

    public void LoseFocus() => pendingFocus = FocusChange.Lost;

    public void RegainFocus() => pendingFocus = FocusChange.Regained;

    public float WaitForNextFrame(int targetFrameRate) => FrameTime;

    public RawInput PollInput(ScreenInfo screen)
    {
        screen.Resize(ScreenWidth, ScreenHeight);
        return Input;
    }

    public FocusChange PollFocusChange()
    {
        FocusChange change = pendingFocus;
        pendingFocus = FocusChange.None;
        return change;
    }

    public void Render(Scene scene)
    {
        FramesRendered++;
        OnRender?.Invoke(scene);
        Capture.TakePending(ScreenWidth, ScreenHeight);
    }

    public void Shutdown() => IsShutDown = true;
}
