using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Where an interface object sits in its parent's rectangle, in canvas units with y down. The anchors (0 to 1 of the
/// parent, top left origin) pin its corners to the parent: equal anchors pin a point, spread anchors stretch with the
/// parent. <see cref="SizeDelta"/> adds to the anchors' span and <see cref="AnchoredPosition"/> moves the
/// <see cref="Pivot"/> from where the anchors put it. <see cref="Scale"/>, <see cref="VisualOffset"/> and
/// <see cref="Opacity"/> change only how the object and everything under it are drawn (a press, a fade), never the
/// layout. On a wide screen (see <see cref="UserInterface.WideAspect"/>) a <see cref="Wide"/> placement, when set, is
/// used instead of the anchors, position and size. An interface object without one fills its parent.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>
    /// Where the rectangle's top left corner is pinned in the parent's rectangle: 0 to 1 of its width and height
    /// from its top left.
    /// </summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f);

    /// <summary>
    /// Where the rectangle's bottom right corner is pinned in the parent's rectangle: 0 to 1 of its width and
    /// height from its top left.
    /// </summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f);

    /// <summary>The point of the rectangle that <see cref="AnchoredPosition"/> places, 0 to 1 from the top left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>How far the pivot sits from the point the anchors put it at, in canvas units, y down.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size beyond the anchors' span: the whole size when the anchors meet, a margin when they spread.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f);

    /// <summary>Drawn size about the rectangle's centre, passed on to the children; 1 draws it as laid out.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Drawn offset in canvas units, passed on to the children; a pressed button sinks by it.</summary>
    public Vector2 VisualOffset { get; set; }

    /// <summary>How opaque the object and its children are drawn, 0 to 1.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Where the object sits instead while the canvas is wide (landscape); null keeps the one placement for every shape.</summary>
    public RectPlacement? Wide { get; set; }

    /// <summary>The laid-out rectangle in canvas units, as of the last interface pass.</summary>
    public Rect Rect { get; internal set; }

    /// <summary>Where the object is drawn: <see cref="Rect"/> after the scales of the object and its parents.</summary>
    public Rect DrawRect { get; internal set; }

    /// <summary>Where the object takes the pointer: as drawn, but without its own <see cref="Scale"/>, so a button that shrinks under the finger keeps it.</summary>
    public Rect HitRect { get; internal set; }

    /// <summary>Canvas units drawn per laid-out unit, all scales multiplied.</summary>
    public float DrawScale { get; internal set; } = 1f;

    /// <summary>The opacity drawn with: the object's own times its parents'.</summary>
    public float DrawOpacity { get; internal set; } = 1f;

    // The interface pass that last laid the object out; a gap means it was out of sight in between.
    internal long LastPass { get; set; } = -1;

    // Set by a layout group for the pass it arranged the object in; overrides the anchors then.
    internal Rect DrivenRect { get; set; }

    internal long DrivenPass { get; set; } = -1;

    /// <summary>Fills the parent, less the given margins.</summary>
    public static RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.One,
        Pivot = new Vector2(0.5f),
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f),
        SizeDelta = new Vector2(-(left + right), -(top + bottom)),
    };

    /// <summary>A fixed size pinned at <paramref name="anchor"/> of the parent (0 to 1 from its top left), its own same point placed there plus <paramref name="offset"/>.</summary>
    public static RectTransform At(Vector2 anchor, Vector2 size, Vector2 offset = default) => new()
    {
        AnchorMin = anchor,
        AnchorMax = anchor,
        Pivot = anchor,
        AnchoredPosition = offset,
        SizeDelta = size,
    };

    /// <summary>A band across the parent's width at <paramref name="anchorY"/> (0 top, 1 bottom), <paramref name="height"/> high, less side margins.</summary>
    public static RectTransform Row(float anchorY, float height, float offsetY = 0f, float sideMargin = 0f) => new()
    {
        AnchorMin = new Vector2(0f, anchorY),
        AnchorMax = new Vector2(1f, anchorY),
        Pivot = new Vector2(0.5f, anchorY),
        AnchoredPosition = new Vector2(0f, offsetY),
        SizeDelta = new Vector2(-2f * sideMargin, height),
    };

    /// <summary>The anchors, pivot, position and size as one placement.</summary>
    public RectPlacement Placement => new(AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta);

    /// <summary>The rectangle the anchors, pivot, position and size give inside <paramref name="parent"/>.</summary>
    public Rect Place(Rect parent) => Placement.Place(parent);

    /// <summary>The rectangle inside <paramref name="parent"/>: by <see cref="Wide"/> when <paramref name="wide"/> and one is set, else as <see cref="Place(Rect)"/>.</summary>
    public Rect Place(Rect parent, bool wide) => wide && Wide is { } other ? other.Place(parent) : Place(parent);
}
