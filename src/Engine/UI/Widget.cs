using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Something an interface object draws (an image, a label). Widgets on objects under a <see cref="Canvas"/> are
/// drawn by the interface pass after the late hooks, parents before children, components in order; a disabled
/// widget is neither drawn nor hit.
/// </summary>
public abstract class Widget : Script
{
    private RectTransform? rectTransform;

    /// <summary>The designer's colour; a button's hover and press looks multiply it while they last.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the widget takes the pointer (and hides what lies under it from it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The multiplier a <see cref="Selectable"/> puts on the colour for its hover, press and disabled looks.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The object's rectangle; an object without one gets one that fills its parent.</summary>
    public RectTransform RectTransform => rectTransform ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent(RectTransform.Stretch());

    /// <summary>Whether the widget counts as under <paramref name="canvasPoint"/> for the pointer.</summary>
    public virtual bool Hits(Vector2 canvasPoint) => RectTransform.HitRect.Contains(canvasPoint);

    /// <summary>Submits the widget's drawing; its rectangle has been laid out for this pass.</summary>
    protected internal abstract void Draw(UiDrawList list);

    /// <summary><paramref name="color"/> with the state tint and the drawn opacity applied.</summary>
    protected Color Shade(Color color)
    {
        Color tinted = color * StateTint;
        return tinted.WithAlpha(tinted.A * RectTransform.DrawOpacity);
    }

    /// <summary><paramref name="color"/> with the drawn opacity applied only (shadows and outlines keep their tint).</summary>
    protected Color Fade(Color color) => color.WithAlpha(color.A * RectTransform.DrawOpacity);
}
