using Engine.Scenes;

namespace Engine.Services;

/// <summary>
/// Something shown over the whole screen that holds the game still while it is up, as a phone app is held under a
/// full-screen advertisement: while <see cref="IsShowing"/> is true the frame loop reads input and draws, but runs
/// none of the scene's scripts, routines or systems and lets no game time pass; the overlay alone gets the input.
/// Registered in the scene's services.
/// </summary>
public interface IFullScreenOverlay
{
    /// <summary>Whether the overlay is up; the frame loop checks it at the start of every frame.</summary>
    bool IsShowing { get; }

    /// <summary>Called once per held frame, after input is read and before drawing: handle input and submit the drawing.</summary>
    void RunFrame(Scene scene);
}
