using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One 2D draw, in canvas units. Which fields count depends on <see cref="Kind"/>: a circle uses the centre of
/// <see cref="Rect"/> and <see cref="Radius"/>; an image its texture and <see cref="Uv"/> (0 to 1, top left origin);
/// text its string, size, anchor and whether it wraps at the box's width.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind,
    Rect Rect,
    Color Color,
    float Radius = 0f,
    Texture? Texture = null,
    Rect Uv = default,
    NineSlice Borders = default,
    float BorderScale = 1f,
    string? Text = null,
    float FontSize = 0f,
    TextAnchor Anchor = TextAnchor.MiddleCenter,
    bool RichText = true,
    bool Wrap = false);
