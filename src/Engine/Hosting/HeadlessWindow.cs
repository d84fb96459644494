using Engine.Services;

namespace Engine.Hosting;

/// <summary>The window of a <see cref="HeadlessBackend"/>: it remembers what it is told, and a close request ends the loop as a closed window would.</summary>
public sealed class HeadlessWindow : IDesktopWindow
{
    private readonly HeadlessBackend backend;

    /// <summary>A stand-in window for <paramref name="backend"/>, placed at the desktop's corner at the backend's size.</summary>
    public HeadlessWindow(HeadlessBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        this.backend = backend;
    }

    /// <inheritdoc/>
    public bool FullScreen { get; set; }

    /// <summary>The placement reported; the backend's screen size at the desktop's corner unless a test sets one.</summary>
    public WindowPlacement? PlacementOverride { get; set; }

    /// <inheritdoc/>
    public WindowPlacement Placement => PlacementOverride ?? new WindowPlacement(0, 0, backend.ScreenWidth, backend.ScreenHeight, false);

    /// <inheritdoc/>
    public void RequestClose() => backend.CloseRequested = true;
}
