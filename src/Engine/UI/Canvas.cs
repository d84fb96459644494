using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The root of an interface: its object's rectangle is the whole canvas (the reference resolution scaled to the
/// screen, see <see cref="CanvasScaler"/>), and every interface object under it is laid out, drawn and handed the
/// pointer by the scene's <see cref="UserInterface"/>. Canvases are drawn by <see cref="SortOrder"/>, lower first, on
/// the draw-list layer of the same number.
/// </summary>
public sealed class Canvas : Script
{
    /// <summary>
    /// The draw order among canvases and the draw-list layer this one draws on: lower first, so higher canvases
    /// cover it.
    /// </summary>
    public int SortOrder { get; set; }

    internal override void OnAttached(Scene scene)
    {
        scene.Registry<Canvas>().Add(this);
        UserInterface.For(scene);
    }

    internal override void OnDetached(Scene scene) => scene.Registry<Canvas>().Remove(this);
}
