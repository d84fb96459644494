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

    /// <summary>
    /// A backend whose every frame accounts for <paramref name="frameTime"/> real seconds (1/30 s unless given).
    /// </summary>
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

    /// <summary>
    /// The screen width in pixels the scene is given at each frame's input poll; the game's portrait window by
    /// default.
    /// </summary>
    public int ScreenWidth { get; set; } = 540;

    /// <summary>The screen height in pixels the scene is given at each frame's input poll.</summary>
    public int ScreenHeight { get; set; } = 960;

    /// <summary>Set it to end <see cref="FrameLoop.Run"/> after the current frame, as a closed window would.</summary>
    public bool CloseRequested { get; set; }

    /// <summary>How many frames have reached the drawing step; held frames under an overlay count too.</summary>
    public int FramesRendered { get; private set; }

    /// <summary>Whether the loop has shut the backend down (after the quit hooks).</summary>
    public bool IsShutDown { get; private set; }

    /// <summary>Called at frame step 8 instead of drawing, so a tool can look at the frame.</summary>
    public Action<Scene>? OnRender { get; set; }

    /// <summary>Screenshots asked for during a frame, taken after <see cref="OnRender"/>.</summary>
    public HeadlessScreenCapture Capture { get; } = new();

    /// <summary>
    /// Has the next frame report that the application lost the foreground, as a window losing focus would.
    /// </summary>
    public void LoseFocus() => pendingFocus = FocusChange.Lost;

    /// <summary>Has the next frame report that the application came back to the foreground.</summary>
    public void RegainFocus() => pendingFocus = FocusChange.Regained;

    /// <summary>
    /// Returns <see cref="FrameTime"/> at once, without waiting: headless frames run as fast as they are stepped.
    /// </summary>
    public float WaitForNextFrame(int targetFrameRate) => FrameTime;

    /// <summary>
    /// Sizes the scene's screen to <see cref="ScreenWidth"/> by <see cref="ScreenHeight"/> and hands over the
    /// injected <see cref="Input"/>.
    /// </summary>
    public RawInput PollInput(ScreenInfo screen)
    {
        screen.Resize(ScreenWidth, ScreenHeight);
        return Input;
    }

    /// <summary>
    /// The focus change asked for since the last poll (<see cref="LoseFocus"/>, <see cref="RegainFocus"/>),
    /// reported once.
    /// </summary>
    public FocusChange PollFocusChange()
    {
        FocusChange change = pendingFocus;
        pendingFocus = FocusChange.None;
        return change;
    }

    /// <summary>
    /// Counts the frame, calls <see cref="OnRender"/> and takes the screenshots asked for during the frame.
    /// </summary>
    public void Render(Scene scene)
    {
        FramesRendered++;
        OnRender?.Invoke(scene);
        Capture.TakePending(ScreenWidth, ScreenHeight);
    }

    /// <summary>Notes the shut-down in <see cref="IsShutDown"/>; there is nothing to release.</summary>
    public void Shutdown() => IsShutDown = true;
}
