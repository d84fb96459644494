using Engine.Input;
using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>
/// What a host offers the frame loop: frame pacing, input, focus changes and drawing. The desktop backend
/// opens a window; <see cref="HeadlessBackend"/> draws nothing and takes injected input.
/// </summary>
public interface IBackend
{
    /// <summary>True once the user has asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Paces the loop to the target rate and returns the real seconds since the previous frame.</summary>
    float WaitForNextFrame(int targetFrameRate);

    /// <summary>Frame step 1: this frame's raw input and window size. The loop clears the raw events after reading them.</summary>
    RawInput PollInput(ScreenInfo screen);

    /// <summary>Whether the application lost or regained the foreground since the last poll.</summary>
    FocusChange PollFocusChange();

    /// <summary>Frame step 8: draws the scene, 3D first, then the user interface.</summary>
    void Render(Scene scene);

    /// <summary>Releases the window and devices; called once, after the quit hooks.</summary>
    void Shutdown();
}
