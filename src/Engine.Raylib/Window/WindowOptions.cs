using Engine.Services;

namespace Engine.Desktop.Window;

/// <summary>
/// How the desktop window opens: its title and the size it opens at where the monitor has room (else shrunk to fit,
/// same shape); or, when <see cref="Restore"/> holds where it sat in an earlier run, there (kept on a monitor); and full
/// screen or not.
/// </summary>
public sealed record WindowOptions(string Title, int Width, int Height)
{
    /// <summary>Where the window sat when the game last closed; empty to open at the preferred size in the middle of the monitor.</summary>
    public WindowPlacement Restore { get; init; }

    /// <summary>Whether the window opens filling the screen.</summary>
    public bool FullScreen { get; init; }

    /// <summary>
    /// Asked once the window is open but still hidden, for where to put it; for a caller that reads the placement from
    /// a file while the window opens, so the opening need not wait for the reading. Null: <see cref="Restore"/> and
    /// <see cref="FullScreen"/>.
    /// </summary>
    public Func<(WindowPlacement Restore, bool FullScreen)>? Placement { get; init; }
}
