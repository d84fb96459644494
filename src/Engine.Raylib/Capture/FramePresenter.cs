using Raylib_cs;

namespace Engine.Desktop.Capture;

/// <summary>
/// Ends a drawn frame the way raylib's EndDrawing does (flush, show, pace to the target rate, poll input) but without
/// the keys raylib binds there: F12 writes "screenshotNNN.png" and Ctrl+F12 a GIF into whatever folder the game was
/// started from, and the game's files go only to its own folders. Make it after the window is open.
/// </summary>
internal sealed class FramePresenter
{
    private double frameStart = Raylib.GetTime();
    private bool shownAny;

    /// <summary>Frames per second to pace to; 0 or less shows frames as fast as they come.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>Real seconds from the start of the last shown frame to the start of the next, waiting included.</summary>
    public float LastFrameSeconds { get; private set; }

    /// <summary>Seconds from the start of the last shown frame to the return of its buffer swap: the frame's work without the pacing wait.</summary>
    public double LastFrameWorkSeconds { get; private set; }

    /// <summary>Shows the frame drawn since BeginDrawing, waits out the rest of the frame's time, then reads input.</summary>
    public void Present()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        double now = Raylib.GetTime();
        LastFrameWorkSeconds = now - frameStart;

        // The first frame has no earlier one to keep pace with: waiting would only hold back the first sight of the game.
        if (TargetFrameRate > 0 && shownAny)
        {
            double target = 1.0 / TargetFrameRate;
            if (now - frameStart < target)
            {
                Raylib.WaitTime(target - (now - frameStart));
                now = Raylib.GetTime();
            }
        }

        LastFrameSeconds = (float)(now - frameStart);
        frameStart = now;
        shownAny = true;
        Raylib.PollInputEvents();
    }
}
