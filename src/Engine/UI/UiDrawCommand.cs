using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One 2D draw, in canvas units. Which fields count depends on <see cref="Kind"/>: a circle uses the centre of
/// <see cref="Rect"/> and <see cref="Radius"/>; an image its texture and <see cref="Uv"/> (0 to 1, top left origin);
/// text its string, size, anchor, weight and whether it wraps at the box's width (with <see cref="SingleColor"/> every
/// run is drawn in <see cref="Color"/>, for shadows of coloured text); a shadow its rectangle, corner radius and blur
/// (<see cref="Thickness"/>); a line runs from <see cref="P0"/> to <see cref="P1"/>, <see cref="Thickness"/> wide,
/// round-ended when <see cref="RoundCaps"/>; a triangle has the corners P0, P1, P2; a ring is centred on P0 with outer
/// <see cref="Radius"/>, <see cref="Thickness"/> deep, from <see cref="StartAngle"/> to <see cref="EndAngle"/> (degrees,
/// 0 to the right, growing clockwise on screen); a rounded outline is <see cref="Thickness"/> wide inside its rectangle.
/// Commands are drawn by <see cref="Layer"/>, lower first, then in the order they were submitted.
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
    bool Wrap = false,
    Vector2 P0 = default,
    Vector2 P1 = default,
    Vector2 P2 = default,
    float Thickness = 0f,
    float StartAngle = 0f,
    float EndAngle = 360f,
    bool RoundCaps = false,
    bool SingleColor = false,
    bool Bold = false,
    int Layer = 0);
