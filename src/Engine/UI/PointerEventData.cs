using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The pointer as an interface handler sees it, in the canvas units of the handler's canvas. One instance is reused
/// for every event; read it inside the call.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where it went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>How far it moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where it is on the screen, in pixels from the top left.</summary>
    public Vector2 ScreenPosition { get; internal set; }
}
