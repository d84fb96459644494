namespace Engine.Desktop.Window;

/// <summary>How big the window opens and how big it may grow, from the monitors it can be shown on.</summary>
public static class WindowSizing
{
    /// <summary>The share of a monitor, in percent, the opening window may take, leaving room for title bars and task bars.</summary>
    public const int ScreenPercent = 90;

    /// <summary>
    /// The largest a window may ever become (half of it per axis when the monitors cannot be asked): a back buffer
    /// this size still fits every desktop GPU's texture limit, and it is more pixels than any screen shows.
    /// </summary>
    public const int HardLimit = 8192;

    /// <summary>The smallest the window may be made, per axis.</summary>
    public const int MinimumSide = 160;

    /// <summary>
    /// The size the window opens at: the preferred size where it fits in <see cref="ScreenPercent"/> of the monitor,
    /// else shrunk to fit, keeping its shape. An unknown monitor (empty) keeps the preferred size.
    /// </summary>
    public static WindowSize Fit(WindowSize preferred, WindowSize monitor)
    {
        if (preferred.IsEmpty || monitor.IsEmpty)
        {
            return preferred;
        }

        int maxWidth = monitor.Width * ScreenPercent / 100;
        int maxHeight = monitor.Height * ScreenPercent / 100;
        if (preferred.Width <= maxWidth && preferred.Height <= maxHeight)
        {
            return preferred;
        }

        // Whichever side runs out first sets the scale; the other follows the preferred shape, rounded down.
        bool heightBound = (long)maxHeight * preferred.Width <= (long)maxWidth * preferred.Height;
        return heightBound
            ? new WindowSize(Math.Max((int)((long)maxHeight * preferred.Width / preferred.Height), 1), Math.Max(maxHeight, 1))
            : new WindowSize(Math.Max(maxWidth, 1), Math.Max((int)((long)maxWidth * preferred.Height / preferred.Width), 1));
    }

    /// <summary>
    /// The largest the window may be made, per axis: as big as the biggest monitor (full screen must fit) and never less
    /// than the opening size, but never past <see cref="HardLimit"/>. Beyond a screen's size a window only costs memory:
    /// the renderer's buffers follow the window.
    /// </summary>
    public static WindowSize Limit(IReadOnlyList<WindowSize> monitors, WindowSize opening)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        int width = opening.Width;
        int height = opening.Height;
        bool anyKnown = false;
        foreach (WindowSize monitor in monitors)
        {
            if (monitor.IsEmpty)
            {
                continue;
            }

            anyKnown = true;
            width = Math.Max(width, monitor.Width);
            height = Math.Max(height, monitor.Height);
        }

        if (!anyKnown)
        {
            width = Math.Max(width, HardLimit / 2);
            height = Math.Max(height, HardLimit / 2);
        }

        return new WindowSize(Math.Clamp(width, 1, HardLimit), Math.Clamp(height, 1, HardLimit));
    }

    /// <summary>
    /// Where a window stored by an earlier run opens: on the monitor that shows most of it (the first monitor when none
    /// shows any of it, as after a monitor was unplugged), never larger than that monitor and moved as little as it
    /// takes to lie wholly on it. Null when there is nothing to restore or no monitor is known.
    /// </summary>
    public static Engine.Services.WindowPlacement? Restore(Engine.Services.WindowPlacement saved, IReadOnlyList<MonitorArea> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        if (saved.IsEmpty)
        {
            return null;
        }

        MonitorArea? best = null;
        long bestOverlap = -1;
        foreach (MonitorArea monitor in monitors)
        {
            if (monitor.IsEmpty)
            {
                continue;
            }

            long overlap = monitor.Overlap(saved.X, saved.Y, saved.Width, saved.Height);
            if (overlap > bestOverlap)
            {
                best = monitor;
                bestOverlap = overlap;
            }
        }

        if (best is not { } on)
        {
            return null;
        }

        int width = Math.Clamp(saved.Width, Math.Min(MinimumSide, on.Width), on.Width);
        int height = Math.Clamp(saved.Height, Math.Min(MinimumSide, on.Height), on.Height);
        int x = Math.Clamp(saved.X, on.X, on.X + on.Width - width);
        int y = Math.Clamp(saved.Y, on.Y, on.Y + on.Height - height);
        return new Engine.Services.WindowPlacement(x, y, width, height, saved.Maximized);
    }

    /// <summary><paramref name="size"/> cut down to <paramref name="limit"/> on each axis.</summary>
    public static WindowSize Clamp(WindowSize size, WindowSize limit) =>
        new(Math.Min(size.Width, limit.Width), Math.Min(size.Height, limit.Height));
}
