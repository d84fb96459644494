using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A filled shape: a vector <see cref="Icon"/> when one is set, else a <see cref="Texture"/> (framed as a nine-slice
/// when <see cref="Borders"/> are set), else a rectangle with corners rounded by <see cref="CornerRadius"/> (a square
/// rounded by half its side is a circle). An optional outline and soft shadow go with it.
/// </summary>
public sealed class Image : Widget
{
    /// <summary>
    /// The rounding of the rectangle's corners, in canvas units; half the shorter side makes round ends.
    /// </summary>
    public float CornerRadius { get; set; }

    /// <summary>The picture drawn over the rectangle, tinted by the colour; none draws the plain shape.</summary>
    public Texture? Texture { get; set; }

    /// <summary>
    /// The borders that keep their size when the texture is stretched; zero stretches the whole texture.
    /// </summary>
    public NineSlice Borders { get; set; }

    /// <summary>Canvas units per texture pixel of the nine-slice borders.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Drawn in the largest square centred in the rectangle, less <see cref="IconPadding"/> on each side.</summary>
    public IVectorIcon? Icon { get; set; }

    /// <summary>Canvas units left free round the icon on each side of its square.</summary>
    public float IconPadding { get; set; }

    /// <summary>The outline's colour; transparent draws no outline.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>The outline's width in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The soft shadow drawn under the shape; <see cref="ImageShadow.None"/> draws none.</summary>
    public ImageShadow Shadow { get; set; } = ImageShadow.None;

    /// <summary>
    /// The lowest opacity of the image's shape at which the pointer still hits it. At 0 (the default) the whole
    /// rectangle takes the pointer; above 0, only where the texture's pixels (or the rounded shape) are at least this
    /// opaque, so the see-through corners of a round button let the pointer through.
    /// </summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    /// <summary>
    /// Whether the pointer hits the image at <paramref name="canvasPoint"/>: inside its rectangle and, with an
    /// alpha threshold, where its shape is opaque enough.
    /// </summary>
    public override bool Hits(Vector2 canvasPoint)
    {
        Rect hit = RectTransform.HitRect;
        if (!hit.Contains(canvasPoint))
        {
            return false;
        }

        return AlphaHitTestMinimumThreshold <= 0f || ShapeAlphaAt(canvasPoint, hit) >= AlphaHitTestMinimumThreshold;
    }

    /// <summary>
    /// Submits the shadow, the shape and the outline, in that order, faded and tinted by the object's looks.
    /// </summary>
    protected internal override void Draw(UiDrawList list)
    {
        RectTransform rect = RectTransform;
        Rect r = rect.DrawRect;
        float k = rect.DrawScale;
        if (r.Width <= 0f || r.Height <= 0f || rect.DrawOpacity <= 0f)
        {
            return;
        }

        if (Shadow.Color.A > 0f)
        {
            var shadowRect = new Rect(r.X + (Shadow.Offset.X * k), r.Y + (Shadow.Offset.Y * k), r.Width, r.Height);
            list.FillShadow(shadowRect, CornerRadius * k, Shadow.Blur * k, Fade(Shadow.Color));
        }

        Color color = Shade(Color);
        if (color.A > 0f)
        {
            DrawShape(list, r, k, color);
        }

        if (OutlineWidth > 0f && OutlineColor.A > 0f)
        {
            list.StrokeRoundedRect(r, CornerRadius * k, OutlineWidth * k, Fade(OutlineColor));
        }
    }

    private void DrawShape(UiDrawList list, Rect r, float k, Color color)
    {
        if (Icon is not null)
        {
            float side = MathF.Max(MathF.Min(r.Width, r.Height) - (2f * IconPadding * k), 0f);
            Icon.Draw(list, Rect.FromCenter(r.Center, new Vector2(side)), color);
        }
        else if (Texture is not null && Borders != default)
        {
            list.DrawNineSlice(Texture, r, Borders, color, BorderScale * k);
        }
        else if (Texture is not null)
        {
            list.DrawImage(Texture, r, color);
        }
        else if (CornerRadius > 0f)
        {
            list.FillRoundedRect(r, CornerRadius * k, color);
        }
        else
        {
            list.FillRect(r, color);
        }
    }

    // How opaque the shape itself is at a point: the texture's pixel there, or whether the rounded shape covers it.
    private float ShapeAlphaAt(Vector2 point, Rect r)
    {
        float u = (point.X - r.X) / r.Width;
        float v = (point.Y - r.Y) / r.Height;
        if (Texture is { } texture)
        {
            int x = Math.Clamp((int)(u * texture.Width), 0, texture.Width - 1);
            int y = Math.Clamp((int)(v * texture.Height), 0, texture.Height - 1);
            return texture.GetPixel(x, y).A;
        }

        float radius = Math.Clamp(CornerRadius * RectTransform.DrawScale, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        float dx = MathF.Max(MathF.Max(r.X + radius - point.X, point.X - (r.Right - radius)), 0f);
        float dy = MathF.Max(MathF.Max(r.Y + radius - point.Y, point.Y - (r.Bottom - radius)), 0f);
        return (dx * dx) + (dy * dy) <= radius * radius ? 1f : 0f;
    }
}
