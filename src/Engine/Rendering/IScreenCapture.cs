namespace Engine.Rendering;

/// <summary>
/// Saves what the screen shows as a PNG file; the desktop backend registers it in the scene's services. A request
/// may be made at any time during a frame: the frame is drawn again at the asked resolution after it has been
/// shown (frame step 8), and the file is written then, so it does not exist yet when the call returns.
/// </summary>
public interface IScreenCapture
{
    /// <summary>Asks for a screenshot of the current frame at <paramref name="scaleFactor"/> times the window's size in each direction.</summary>
    void CaptureScreenshot(string path, int scaleFactor = 1);
}
