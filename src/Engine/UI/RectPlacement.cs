using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Where a rectangle sits in its parent, as a <see cref="RectTransform"/> places it: anchors (0 to 1 of the parent, top
/// left origin), pivot, position from the anchors and size beyond their span. Used as the other arrangement of an
/// interface object on a wide screen (<see cref="RectTransform.Wide"/>).
/// </summary>
public readonly record struct RectPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 AnchoredPosition, Vector2 SizeDelta)
{
    /// <summary>Fills the parent, less the given margins.</summary>
    public static RectPlacement Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f) =>
        new(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f), new Vector2(-(left + right), -(top + bottom)));

    /// <summary>A fixed size pinned at <paramref name="anchor"/> of the parent, its own same point placed there plus <paramref name="offset"/>.</summary>
    public static RectPlacement At(Vector2 anchor, Vector2 size, Vector2 offset = default) => new(anchor, anchor, anchor, offset, size);

    /// <summary>A band across the parent's width at <paramref name="anchorY"/> (0 top, 1 bottom), <paramref name="height"/> high, less side margins.</summary>
    public static RectPlacement Row(float anchorY, float height, float offsetY = 0f, float sideMargin = 0f) =>
        new(new Vector2(0f, anchorY), new Vector2(1f, anchorY), new Vector2(0.5f, anchorY), new Vector2(0f, offsetY), new Vector2(-2f * sideMargin, height));

    /// <summary>The rectangle this placement gives inside <paramref name="parent"/>.</summary>
    public Rect Place(Rect parent)
    {
        var anchorMin = new Vector2(parent.X + (AnchorMin.X * parent.Width), parent.Y + (AnchorMin.Y * parent.Height));
        var anchorMax = new Vector2(parent.X + (AnchorMax.X * parent.Width), parent.Y + (AnchorMax.Y * parent.Height));
        // Margins wider than the parent give no size rather than a negative one, still about the pivot.
        Vector2 size = Vector2.Max(anchorMax - anchorMin + SizeDelta, Vector2.Zero);
        Vector2 pivotAt = anchorMin + ((anchorMax - anchorMin) * Pivot) + AnchoredPosition;
        Vector2 topLeft = pivotAt - (size * Pivot);
        return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
    }
}
