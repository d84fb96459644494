namespace Engine.Frame;

/// <summary>Told when a frame has ended (after destroys) and when the loop quits; the settings store writes then.</summary>
public interface IFrameObserver
{
    void OnFrameEnd();

    void OnQuit();
}
