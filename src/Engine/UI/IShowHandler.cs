namespace Engine.UI;

/// <summary>
/// A component on an interface object that wants to know when the object comes into sight: the first interface pass
/// that lays it out after one that did not (the first ever included). Called before the object is laid out and drawn,
/// so it may set its starting look (a window popping in, a switch showing its stored state).
/// </summary>
public interface IShowHandler
{
    /// <summary>
    /// The object is laid out in this pass after a pass that did not lay it out; runs before it is laid out and
    /// drawn.
    /// </summary>
    void OnShown();
}
