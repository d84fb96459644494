using Engine.Frame;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// The headless stand-in for screenshots: a request is taken, as on the desktop, once the frame has been drawn, and
/// noted with the size the image would have; no file is written, since nothing was drawn.
/// </summary>
public sealed class HeadlessScreenCapture : IScreenCapture
{
    private readonly List<(string Path, int Scale)> pending = [];
    private readonly List<CapturedScreenshot> taken = [];

    /// <summary>Every screenshot taken so far, in order.</summary>
    public IReadOnlyList<CapturedScreenshot> Taken => taken;

    /// <summary>Screenshots asked for in the current frame and not taken yet.</summary>
    public int PendingCount => pending.Count;

    /// <summary>Notes the request; it is taken once the frame is drawn, and written nowhere.</summary>
    public void CaptureScreenshot(string path, int scaleFactor = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        pending.Add((path, scaleFactor));
    }

    /// <summary>Called by the headless backend once the frame is drawn.</summary>
    internal void TakePending(int width, int height)
    {
        foreach ((string path, int requested) in pending)
        {
            int scale = IScreenCapture.ScaleFor(width, height, requested);
            taken.Add(new CapturedScreenshot(path, width * scale, height * scale, Time.FrameCount));
        }

        pending.Clear();
    }
}
