/*
 * Pins down the sizing arithmetic of the desktop window with plain numbers, so no real window or
 * monitor is needed. The cases follow a window's life: the opening size fitted to a monitor, the
 * largest size allowed, a resize clamped to that limit, and a stored placement brought back onto
 * the monitors present. Expected values are written out in the data rows, most of them sitting at
 * an edge.
 */
using Engine.Desktop.Window;
using Engine.Services;

namespace Engine.Desktop.Tests.Window;

public sealed class WindowSizingTests
{
    private static readonly WindowSize Portrait = new(540, 960);

    [Theory]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(3840, 2160, 540, 960)]
    [InlineData(1366, 768, 388, 691)]
    [InlineData(1280, 720, 364, 648)]
    [InlineData(800, 600, 303, 540)]
    [InlineData(1080, 1920, 540, 960)]
    [InlineData(500, 1920, 450, 800)]
    [InlineData(0, 0, 540, 960)]
    public void The_window_opens_at_its_size_where_it_fits_and_shrinks_keeping_its_shape_where_not(int monitorWidth, int monitorHeight, int width, int height)
    {
        // On 1366x768, 90 percent of the height is 691.2, cut to 691, and the 9:16 shape gives a
        // width of 388.8, cut to 388. On 500x1920 the width binds instead: 450, hence 800 high. A
        // 0x0 monitor leaves the preferred size unchanged.
        WindowSize opening = WindowSizing.Fit(Portrait, new WindowSize(monitorWidth, monitorHeight));

        Assert.Equal(new WindowSize(width, height), opening);
        // A monitor of zero size would fail the percentage check, since the window keeps its full
        // size there.
        if (monitorHeight > 0)
        {
            Assert.True(opening.Height * 100 <= monitorHeight * WindowSizing.ScreenPercent && opening.Width * 100 <= monitorWidth * WindowSizing.ScreenPercent);
        }

        // The exact ratio is 0.5625; cutting to whole pixels moves it slightly, as 303/540 gives
        // 0.561.
        Assert.InRange(opening.Width / (float)opening.Height, 0.56f, 0.565f);
    }

    [Fact]
    public void The_largest_window_is_the_largest_monitor_on_each_axis_and_never_past_the_hard_limit()
    {
        // Each axis takes its own maximum, so the width comes from the first monitor and the
        // height from the second.
        Assert.Equal(new WindowSize(1920, 1200), WindowSizing.Limit([new(1920, 1080), new(1600, 1200)], Portrait));
        // The preferred size is a floor: 960 is higher than the monitor's 600, so it wins on that
        // axis.
        Assert.Equal(new WindowSize(800, 960), WindowSizing.Limit([new(800, 600)], Portrait));
        Assert.Equal(new WindowSize(WindowSizing.HardLimit, WindowSizing.HardLimit), WindowSizing.Limit([new(20000, 20000)], Portrait));

        // Monitors that cannot be asked still leave room for any real screen.
        Assert.Equal(new WindowSize(4096, 4096), WindowSizing.Limit([new(0, 0)], Portrait));
        Assert.Equal(new WindowSize(4096, 4096), WindowSizing.Limit([], Portrait));
    }

    [Theory]
    [InlineData(32767, 32767, 1920, 1080)]
    [InlineData(32767, 500, 1920, 500)]
    [InlineData(700, 900, 700, 900)]
    public void A_resize_past_the_limit_is_clamped_on_each_axis(int width, int height, int clampedWidth, int clampedHeight)
    {
        Assert.Equal(new WindowSize(clampedWidth, clampedHeight), WindowSizing.Clamp(new WindowSize(width, height), new WindowSize(1920, 1080)));
    }

    /// <summary>
    /// Each row holds a label, the stored placement and the expected one, as x, y, width, height
    /// and maximised. The window goes to the monitor it overlaps most: from x 1500 and 800 wide,
    /// 420 lies on the first and 380 on the second, so it moves left to 1920 - 800 = 1120.
    /// </summary>
    public static TheoryData<string, WindowPlacement, WindowPlacement?> Restores => new()
    {
        { "where it was", new(100, 80, 1280, 720, false), new(100, 80, 1280, 720, false) },
        { "maximised, as it was", new(100, 80, 1280, 720, true), new(100, 80, 1280, 720, true) },
        { "larger than the screen", new(0, 0, 2560, 1600, false), new(0, 0, 1920, 1080, false) },
        { "half off the right edge", new(1500, 400, 800, 600, false), new(1120, 400, 800, 600, false) },
        { "above the top", new(200, -300, 540, 960, false), new(200, 0, 540, 960, false) },
        { "on the second monitor", new(2000, 100, 1200, 720, false), new(2000, 100, 1200, 720, false) },
        { "across both, mostly on the second", new(1800, 100, 1280, 720, false), new(1920, 100, 1280, 720, false) },
        { "on a monitor now gone", new(-3000, 200, 1280, 720, false), new(0, 200, 1280, 720, false) },
        { "tiny", new(10, 10, 20, 20, false), new(10, 10, 160, 160, false) },
        { "nothing stored", default, null },
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void A_stored_window_comes_back_on_a_monitor_never_larger_than_it_nor_off_it(string what, WindowPlacement saved, WindowPlacement? expected)
    {
        // The monitors stand side by side, the second starting at x 1920, where the first ends.
        MonitorArea[] monitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

        Assert.False(string.IsNullOrEmpty(what));
        Assert.Equal(expected, WindowSizing.Restore(saved, monitors));
        // With only a monitor of no area there is nowhere to put the window, so even a valid
        // placement gives null.
        Assert.Null(WindowSizing.Restore(saved, [new(0, 0, 0, 0)]));
    }
}
