/*
 * Covers the choice of screenshot scale and the moment a headless capture is carried out: a
 * request waits through the next frame's drawing and is recorded by the end of that step.
 */
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ScreenCaptureTests
{
    /// <summary>
    /// A request of 0 is raised to 1. For 1920 high, factor 4 gives 7680 and is allowed, while 5
    /// would give 9600.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 2, 2)]
    [InlineData(540, 960, 1, 1)]
    [InlineData(540, 960, 0, 1)]
    [InlineData(1080, 1920, 5, 4)]
    [InlineData(9000, 100, 3, 1)]
    public void A_capture_is_taken_at_the_asked_factor_within_the_largest_side(int width, int height, int asked, int taken)
    {
        Assert.Equal(taken, IScreenCapture.ScaleFor(width, height, asked));
    }

    [Fact]
    public void The_headless_capture_takes_a_request_once_the_frame_is_drawn_at_the_scaled_size()
    {
        using var host = new HeadlessHost();
        host.Backend.ScreenWidth = 1080;
        host.Backend.ScreenHeight = 1920;
        int pendingWhileDrawing = -1;
        host.Backend.OnRender = _ => pendingWhileDrawing = host.Backend.Capture.PendingCount;
        host.Step();

        host.Scene.Services.Get<IScreenCapture>().CaptureScreenshot("shot.png", 2);
        Assert.Empty(host.Backend.Capture.Taken);
        host.Step();

        // Still pending while drawing, so the finished frame is captured.
        Assert.Equal(1, pendingWhileDrawing);
        Assert.Equal([new CapturedScreenshot("shot.png", 2160, 3840, 2)], host.Backend.Capture.Taken);
    }
}
