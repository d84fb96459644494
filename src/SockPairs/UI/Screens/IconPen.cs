using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace SockPairs.UI.Screens;

/// <summary>Draws an icon in a unit square (0 to 1, y down) mapped onto the box it is shown in, so shapes are written once for every size.</summary>
internal readonly struct IconPen
{
    private readonly UiDrawList list;
    private readonly Rect box;

    public IconPen(UiDrawList list, Rect box, Color color)
    {
        this.list = list;
        this.box = box;
        Color = color;
    }

    public Color Color { get; }

    public Vector2 At(float x, float y) => new(box.X + (x * box.Width), box.Y + (y * box.Height));

    public float Size(float unit) => unit * box.Width;

    public void Line(float x0, float y0, float x1, float y1, float width, Color? color = null) =>
        list.DrawLine(At(x0, y0), At(x1, y1), Size(width), Tinted(color));

    public void Triangle(float x0, float y0, float x1, float y1, float x2, float y2, Color? color = null) =>
        list.FillTriangle(At(x0, y0), At(x1, y1), At(x2, y2), Tinted(color));

    public void Quad(float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3, Color? color = null) =>
        list.FillQuad(At(x0, y0), At(x1, y1), At(x2, y2), At(x3, y3), Tinted(color));

    public void Disc(float x, float y, float radius, Color? color = null) => list.FillCircle(At(x, y), Size(radius), Tinted(color));

    public void Ring(float x, float y, float radius, float width, float fromDegrees = 0f, float toDegrees = 360f, Color? color = null) =>
        list.DrawRing(At(x, y), Size(radius), Size(width), Tinted(color), fromDegrees, toDegrees);

    public void Box(float x, float y, float width, float height, float radius, Color? color = null) =>
        list.FillRoundedRect(new Rect(box.X + (x * box.Width), box.Y + (y * box.Height), width * box.Width, height * box.Height), Size(radius), Tinted(color));

    public void Outline(float x, float y, float width, float height, float radius, float thickness, Color? color = null) =>
        list.StrokeRoundedRect(new Rect(box.X + (x * box.Width), box.Y + (y * box.Height), width * box.Width, height * box.Height), Size(radius), Size(thickness), Tinted(color));

    /// <summary>Bold text centred in a box of the unit square, <paramref name="size"/> a share of the square's side.</summary>
    public void Text(string text, float x, float y, float width, float height, float size, Color? color = null) =>
        list.DrawText(text, new Rect(box.X + (x * box.Width), box.Y + (y * box.Height), width * box.Width, height * box.Height), Size(size), Tinted(color), richText: false, bold: true);

    /// <summary>A triangle with softened corners: the filled shape plus round-capped strokes along its edges.</summary>
    public void SoftTriangle(float x0, float y0, float x1, float y1, float x2, float y2, float softness)
    {
        Triangle(x0, y0, x1, y1, x2, y2);
        Line(x0, y0, x1, y1, softness);
        Line(x1, y1, x2, y2, softness);
        Line(x2, y2, x0, y0, softness);
    }

    // A colour of the icon's own keeps the opacity the icon is drawn with, so a fading window fades all of it.
    private Color Tinted(Color? color) => color is { } own ? own.WithAlpha(own.A * Color.A) : Color;
}
