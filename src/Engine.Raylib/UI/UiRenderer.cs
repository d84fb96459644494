using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.UI;
using Raylib_cs;
using Rect = Engine.UI.Rect;

namespace Engine.Desktop.UI;

/// <summary>
/// Draws a frame's 2D commands over the 3D view, scaled from canvas units to the target's pixels, layer by layer and
/// in the order they were submitted within a layer. Text goes glyph by glyph through the shared
/// <see cref="TextLayout"/>, so nothing is allocated.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    // Rounded rectangles stacked for a soft shadow: enough for a smooth fall-off, few enough to stay cheap.
    private const int ShadowSteps = 8;

    private readonly GpuTextureCache textures;
    private readonly TextLayout layout = new();
    private float largestTextUnits;

    /// <summary>
    /// Waits for the loader's first raster, since UiFont takes it at once. The loader is owned from
    /// here on, through Font; the texture cache is only borrowed.
    /// </summary>
    public UiRenderer(GpuTextureCache textures, FontLoader fontLoader)
    {
        this.textures = textures;
        Font = new UiFont(fontLoader);
        // Stays valid when the text size changes: UiFont swaps its glyphs and widths inside the
        // same object.
        Measurer = new TextMeasurer(Font);
    }

    public UiFont Font { get; }

    /// <summary>Measures in canvas units with the loaded font; offered to the game as <see cref="ITextMeasurer"/>.</summary>
    public TextMeasurer Measurer { get; }

    /// <summary>
    /// Draws the layers below <see cref="UiDrawList.ScreenOnlyLayer"/>, what a screenshot shows too; with
    /// <paramref name="screenOnly"/>, the layers from it up, which only the screen shows.
    /// </summary>
    public void Draw(UiDrawList? list, int width, int height, bool screenOnly = false)
    {
        if (list is null || list.Commands.IsEmpty)
        {
            return;
        }

        ReadOnlySpan<UiDrawCommand> commands = list.Commands;
        float scale = list.Scaler.ScaleFor(width, height);
        largestTextUnits = MathF.Max(largestTextUnits, LargestText(commands));
        Font.SuitPixelSize((largestTextUnits > 0f ? largestTextUnits : 48f) * scale);

        int layer = screenOnly ? UiDrawList.ScreenOnlyLayer - 1 : int.MinValue;
        while (NextLayer(commands, layer, out layer) && (screenOnly || layer < UiDrawList.ScreenOnlyLayer))
        {
            DrawLayer(commands, layer, scale);
        }
    }

    // Layers are few (the screens, an overlay), so one pass per layer beats sorting the commands every frame.
    private static bool NextLayer(ReadOnlySpan<UiDrawCommand> commands, int after, out int next)
    {
        next = int.MaxValue;
        bool found = false;
        foreach (ref readonly UiDrawCommand command in commands)
        {
            if (command.Layer > after && command.Layer <= next)
            {
                next = command.Layer;
                found = true;
            }
        }

        return found;
    }

    // The font is rasterised for the biggest text shown so far: smaller text is drawn from its mipmaps and stays
    // sharp, while bigger text would be blown up from too few pixels. Remembering the biggest keeps the font from
    // being rasterised again each time a window with a title comes and goes; only a change of window size does that.
    private static float LargestText(ReadOnlySpan<UiDrawCommand> commands)
    {
        float largest = 0f;
        foreach (ref readonly UiDrawCommand command in commands)
        {
            if (command.Kind == UiDrawKind.Text && command.FontSize > largest)
            {
                largest = command.FontSize;
            }
        }

        return largest;
    }

    private void DrawLayer(ReadOnlySpan<UiDrawCommand> commands, int layer, float scale)
    {
        bool clipping = false;
        foreach (ref readonly UiDrawCommand command in commands)
        {
            if (command.Layer != layer)
            {
                continue;
            }

            Rect r = command.Rect.Scaled(scale);
            var rectangle = new Rectangle(r.X, r.Y, r.Width, r.Height);
            Raylib_cs.Color color = SceneRenderer.ToBytes(command.Color);
            switch (command.Kind)
            {
                case UiDrawKind.Rect:
                    Raylib.DrawRectangleRec(rectangle, color);
                    break;
                case UiDrawKind.RoundedRect:
                    DrawRounded(rectangle, command.Radius * scale, color);
                    break;
                case UiDrawKind.Circle:
                    Raylib.DrawCircleV(r.Center, command.Radius * scale, color);
                    break;
                case UiDrawKind.Image:
                    DrawImage(command, rectangle, color);
                    break;
                case UiDrawKind.NineSlice:
                    DrawNineSlice(command, r, scale, color);
                    break;
                case UiDrawKind.Text:
                    DrawText(command, scale);
                    break;
                case UiDrawKind.Shadow:
                    DrawShadow(r, command.Radius * scale, command.Thickness * scale, command.Color);
                    break;
                case UiDrawKind.Line:
                    DrawLine(command.P0 * scale, command.P1 * scale, command.Thickness * scale, command.RoundCaps, color);
                    break;
                case UiDrawKind.Triangle:
                    DrawTriangle(command.P0 * scale, command.P1 * scale, command.P2 * scale, color);
                    break;
                case UiDrawKind.Ring:
                    DrawRing(command, scale, color);
                    break;
                case UiDrawKind.RoundedRectOutline:
                    DrawOutline(rectangle, command.Radius * scale, command.Thickness * scale, color);
                    break;
                case UiDrawKind.FocusRing:
                    DrawFocusRing(rectangle, command.Radius * scale, command.Thickness * scale, color);
                    break;
                case UiDrawKind.ClipBegin:
                    Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
                    clipping = true;
                    break;
                case UiDrawKind.ClipEnd:
                    Raylib.EndScissorMode();
                    clipping = false;
                    break;
                default:
                    break;
            }
        }

        if (clipping)
        {
            Raylib.EndScissorMode();
        }
    }

    // Stacked rounded rectangles from the blur's outer edge inwards: where n of them overlap the shadow is n layers
    // deep, so it ramps up smoothly to the full colour under the middle of the rectangle.
    private static void DrawShadow(Rect r, float radius, float blur, Engine.Rendering.Color color)
    {
        if (blur < 1f)
        {
            DrawRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), radius, SceneRenderer.ToBytes(color));
            return;
        }

        float layerAlpha = 1f - MathF.Pow(1f - Math.Clamp(color.A, 0f, 0.999f), 1f / ShadowSteps);
        Raylib_cs.Color layerColor = SceneRenderer.ToBytes(color.WithAlpha(layerAlpha));
        for (int i = 0; i < ShadowSteps; i++)
        {
            float grow = blur * (1f - (2f * i / (ShadowSteps - 1)));
            Rect layer = r.Inset(-grow);
            if (layer.Width <= 0f || layer.Height <= 0f)
            {
                continue;
            }

            DrawRounded(new Rectangle(layer.X, layer.Y, layer.Width, layer.Height), MathF.Max(radius + grow, 0f), layerColor);
        }
    }

    private static void DrawLine(Vector2 from, Vector2 to, float thickness, bool roundCaps, Raylib_cs.Color color)
    {
        Raylib.DrawLineEx(from, to, thickness, color);
        if (roundCaps)
        {
            float radius = thickness * 0.5f;
            Raylib.DrawCircleSector(from, radius, 0f, 360f, CircleSegments(radius), color);
            Raylib.DrawCircleSector(to, radius, 0f, 360f, CircleSegments(radius), color);
        }
    }

    // Raylib culls triangles that turn the wrong way (it batches, so switching culling off around the UI would not
    // reach the draw); put the corners in the order it keeps, counter-clockwise as seen on the screen.
    private static void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        float turn = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (turn > 0f)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(a, b, c, color);
    }

    private static void DrawRing(in UiDrawCommand command, float scale, Raylib_cs.Color color)
    {
        float outer = command.Radius * scale;
        float inner = MathF.Max(outer - (command.Thickness * scale), 0f);
        int segments = Math.Clamp((int)(MathF.Abs(command.EndAngle - command.StartAngle) / 6f), 8, 96);
        Raylib.DrawRing(command.P0 * scale, inner, outer, command.StartAngle, command.EndAngle, segments, color);
    }

    private static void DrawOutline(Rectangle rectangle, float radius, float thickness, Raylib_cs.Color color)
    {
        float shorter = MathF.Min(rectangle.Width, rectangle.Height);
        if (shorter <= 0f || thickness <= 0f)
        {
            return;
        }

        // Raylib strokes outside the rectangle; shrink it so the line lies inside the shape, as the fill does.
        float half = thickness * 0.5f;
        var inner = new Rectangle(rectangle.X + half, rectangle.Y + half, rectangle.Width - thickness, rectangle.Height - thickness);
        float innerShorter = MathF.Min(inner.Width, inner.Height);
        if (innerShorter <= 0f)
        {
            return;
        }

        float roundness = Math.Clamp(2f * MathF.Max(radius - half, 0f) / innerShorter, 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, CornerSegments(radius), thickness, color);
    }

    // The ring in its colour with a thin dark edge on both sides, so it reads over the cream cards and the bright
    // buttons alike; at least two pixels wide at any window size.
    private static void DrawFocusRing(Rectangle rectangle, float radius, float thickness, Raylib_cs.Color color)
    {
        float band = MathF.Max(thickness, 2f);
        float edge = MathF.Max(band * 0.3f, 1f);
        var dark = new Raylib_cs.Color(40, 28, 64, (int)(color.A * 0.85f));
        DrawOutline(rectangle, radius, band + (2f * edge), dark);
        var inner = new Rectangle(rectangle.X + edge, rectangle.Y + edge, rectangle.Width - (2f * edge), rectangle.Height - (2f * edge));
        DrawOutline(inner, MathF.Max(radius - edge, 0f), band, color);
    }

    private static int CircleSegments(float radius) => Math.Clamp((int)(radius * 1.5f), 10, 64);

    private static int CornerSegments(float radius) => Math.Clamp((int)(radius / 2f), 6, 24);

    private static void DrawRounded(Rectangle rectangle, float radius, Raylib_cs.Color color)
    {
        float shorter = MathF.Min(rectangle.Width, rectangle.Height);
        if (radius <= 0.5f || shorter <= 0f)
        {
            Raylib.DrawRectangleRec(rectangle, color);
            return;
        }

        // Raylib measures roundness against the shorter side; enough segments keep big corners smooth.
        Raylib.DrawRectangleRounded(rectangle, Math.Clamp(2f * radius / shorter, 0f, 1f), CornerSegments(radius), color);
    }

    private void DrawImage(in UiDrawCommand command, Rectangle destination, Raylib_cs.Color tint)
    {
        Texture2D gpu = textures.Get(command.Texture!);
        Rect uv = command.Uv;
        // Uv holds fractions of the texture, raylib wants pixels: an x and width of 0.5 on a 256
        // px wide texture select pixels 128 to 256.
        var source = new Rectangle(uv.X * gpu.Width, uv.Y * gpu.Height, uv.Width * gpu.Width, uv.Height * gpu.Height);
        Raylib.DrawTexturePro(gpu, source, destination, Vector2.Zero, 0f, tint);
    }

    // Nine pieces: corners at their own size (times the border scale), edges stretched one way, the middle both.
    private void DrawNineSlice(in UiDrawCommand command, Rect r, float scale, Raylib_cs.Color tint)
    {
        Texture2D gpu = textures.Get(command.Texture!);
        NineSlice b = command.Borders;
        float k = command.BorderScale * scale;
        // Each border gets at most half the box, so opposite corners meet instead of overlapping:
        // two 32 px borders in a 40 px box shrink to 20 each.
        float left = MathF.Min(b.Left * k, r.Width * 0.5f);
        float right = MathF.Min(b.Right * k, r.Width * 0.5f);
        float top = MathF.Min(b.Top * k, r.Height * 0.5f);
        float bottom = MathF.Min(b.Bottom * k, r.Height * 0.5f);
        // Four cut lines per axis bound three pieces, piece i lying between cuts i and i + 1.
        // Source cuts are in texture pixels and stay unscaled; only the destination cuts follow
        // the scale.
        Span<float> sx = [0f, b.Left, gpu.Width - b.Right, gpu.Width];
        Span<float> sy = [0f, b.Top, gpu.Height - b.Bottom, gpu.Height];
        Span<float> dx = [r.X, r.X + left, r.Right - right, r.Right];
        Span<float> dy = [r.Y, r.Y + top, r.Bottom - bottom, r.Bottom];
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var source = new Rectangle(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
                var destination = new Rectangle(dx[column], dy[row], dx[column + 1] - dx[column], dy[row + 1] - dy[row]);
                // Skips pieces squeezed to nothing, and negative source sizes, which raylib would
                // draw mirrored.
                if (source.Width > 0f && source.Height > 0f && destination.Width > 0f && destination.Height > 0f)
                {
                    Raylib.DrawTexturePro(gpu, source, destination, Vector2.Zero, 0f, tint);
                }
            }
        }
    }

    private void DrawText(in UiDrawCommand command, float scale)
    {
        string text = command.Text!;
        layout.Build(text, command.Color, command.RichText, command.FontSize, Font, command.Wrap ? command.Rect.Width : 0f);
        float pixels = command.FontSize * scale;
        IReadOnlyList<TextRun> runs = layout.Runs;
        IReadOnlyList<TextLine> lines = layout.Lines;
        int firstRun = 0;
        for (int l = 0; l < lines.Count; l++)
        {
            TextLine line = lines[l];
            Vector2 pen = UiFont.Snap(layout.LineOrigin(l, command.Rect, command.Anchor) * scale);
            while (firstRun < runs.Count && runs[firstRun].Start + runs[firstRun].Length <= line.Start)
            {
                firstRun++;
            }

            for (int r = firstRun; r < runs.Count && runs[r].Start < line.End; r++)
            {
                TextRun run = runs[r];
                Raylib_cs.Color color = SceneRenderer.ToBytes(command.SingleColor ? command.Color : run.Color);
                int from = Math.Max(run.Start, line.Start);
                int to = Math.Min(run.Start + run.Length, line.End);
                pen = DrawGlyphs(text, from, to, pen, pixels, color, command.Bold);
            }
        }
    }

    // Bold is the regular face drawn three times a hair apart, which thickens every stroke evenly; the advance stays
    // the regular one, so bold text measures as it is laid out.
    private Vector2 DrawGlyphs(string text, int from, int to, Vector2 pen, float pixels, Raylib_cs.Color color, bool bold)
    {
        float weight = bold ? MathF.Max(pixels * 0.032f, 0.75f) : 0f;
        for (int i = from; i < to; i++)
        {
            char c = text[i];
            if (c == '\n' || char.IsLowSurrogate(c))
            {
                continue;
            }

            int codepoint = char.IsHighSurrogate(c) && i + 1 < text.Length ? char.ConvertToUtf32(c, text[i + 1]) : c;
            if (codepoint != ' ')
            {
                Raylib.DrawTextCodepoint(Font.Font, codepoint, pen, pixels, color);
                if (bold)
                {
                    Raylib.DrawTextCodepoint(Font.Font, codepoint, pen + new Vector2(weight, 0f), pixels, color);
                    Raylib.DrawTextCodepoint(Font.Font, codepoint, pen + new Vector2(weight * 0.5f, -weight * 0.5f), pixels, color);
                }
            }

            pen.X += Font.Advance(codepoint, pixels);
        }

        return pen;
    }

    /// <summary>
    /// Also disposes the font loader given to the constructor.
    /// </summary>
    public void Dispose() => Font.Dispose();
}
