namespace Engine.Rendering;

/// <summary>
/// Saves what the screen shows as a PNG file; the backend registers it in the scene's services. A request may be made
/// at any time during a frame: once that frame has been drawn (frame step 8) it is read back, or drawn again when a
/// larger size is asked for, and the file is written, so it does not exist yet when the call returns. Only a file
/// written whole and read back as a PNG of the size asked for counts as saved; a capture that fails is logged as an
/// error by the capture and leaves no file behind.
/// </summary>
public interface IScreenCapture
{
    /// <summary>The longest side of a capture, which every desktop graphics driver can hold.</summary>
    const int MaxSide = 8192;

    /// <summary>
    /// Asks for a screenshot of the current frame at <paramref name="scaleFactor"/> times the window's size in each
    /// direction. <paramref name="saved"/> is called with the path on the main thread, in this frame after the drawing,
    /// once the file is saved and checked; never when it failed.
    /// </summary>
    void CaptureScreenshot(string path, int scaleFactor = 1, Action<string>? saved = null);

    /// <summary>
    /// The factor a capture of a <paramref name="width"/> x <paramref name="height"/> screen is taken at: the one asked
    /// for, at least 1, and no more than keeps the longer side within <see cref="MaxSide"/>.
    /// </summary>
    static int ScaleFor(int width, int height, int scaleFactor)
    {
        int largest = Math.Max(1, MaxSide / Math.Max(1, Math.Max(width, height)));
        return Math.Clamp(scaleFactor, 1, largest);
    }
}
