namespace Engine.Frame;

/// <summary>Told when a frame has ended (after destroys) and when the loop quits; the settings store writes then.</summary>
public interface IFrameObserver
{
    /// <summary>
    /// Runs after every frame, once its destroys are carried out; also after frames held by a full-screen overlay.
    /// </summary>
    void OnFrameEnd();

    /// <summary>Runs once when the loop quits, after every quit hook and the final destroys.</summary>
    void OnQuit();
}
