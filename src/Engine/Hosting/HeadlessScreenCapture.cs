using Engine.Frame;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// The headless stand-in for screenshots: a request is taken, as on the desktop, once the frame has been drawn, and
/// noted with the size the image would have; no file is written, since nothing was drawn. It counts as saved unless a
/// test makes captures fail (<see cref="Failure"/>).
/// </summary>
public sealed class HeadlessScreenCapture : IScreenCapture
{
    private readonly List<(string Path, int Scale, Action<string>? Saved)> pending = [];
    private readonly List<CapturedScreenshot> taken = [];

    /// <summary>Every screenshot taken so far, in order.</summary>
    public IReadOnlyList<CapturedScreenshot> Taken => taken;

    /// <summary>Screenshots asked for in the current frame and not taken yet.</summary>
    public int PendingCount => pending.Count;

    /// <summary>When set, every capture fails for this reason, as a full disk would fail it: an error is logged and nothing counts as taken.</summary>
    public string? Failure { get; set; }

    /// <summary>Notes the request; it is taken once the frame is drawn, and written nowhere; <paramref name="saved"/> hears of it then unless <see cref="Failure"/> is set.</summary>
    public void CaptureScreenshot(string path, int scaleFactor = 1, Action<string>? saved = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        pending.Add((path, scaleFactor, saved));
    }

    /// <summary>Called by the headless backend once the frame is drawn.</summary>
    internal void TakePending(int width, int height)
    {
        foreach ((string path, int requested, Action<string>? saved) in pending)
        {
            if (Failure is not null)
            {
                Log.Error($"The screenshot could not be saved to '{path}' ({Failure}); no file was left there.");
                continue;
            }

            int scale = IScreenCapture.ScaleFor(width, height, requested);
            taken.Add(new CapturedScreenshot(path, width * scale, height * scale, Time.FrameCount));
            saved?.Invoke(path);
        }

        pending.Clear();
    }
}
