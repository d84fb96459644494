namespace Engine.Services;

/// <summary>
/// The window the game runs in, where there is one (the desktop backend registers it among the scene's services; a
/// headless host registers a stand-in). The game switches full screen, asks where the window sits, and closes it as
/// the player closing the window would: the frame loop ends after the current frame, and the quit hooks run.
/// </summary>
public interface IDesktopWindow
{
    /// <summary>Whether the window fills the screen; setting it switches at once.</summary>
    bool FullScreen { get; set; }

    /// <summary>Where the window sits when not full screen (while full screen, where it sat before).</summary>
    WindowPlacement Placement { get; }

    /// <summary>Closes the window after the current frame, saving on the way as closing it by hand does.</summary>
    void RequestClose();
}
