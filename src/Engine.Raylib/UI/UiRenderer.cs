/*
 * Turns a UiDrawList into raylib calls. Draw works out one scale for the target, lets the font
 * adapt to it, then sends each command either straight to raylib or through a helper for rounded
 * boxes, images, nine-slices or text. The layout, the Measurer and the moving pen take their glyph
 * widths from the same UiFont, so text takes up the room it was measured for. Construction,
 * drawing and disposal belong on the thread that owns the graphics context, because the font's
 * texture is uploaded, swapped and freed there.
 */
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.UI;
using Raylib_cs;
using Rect = Engine.UI.Rect;

namespace Engine.Desktop.UI;

/// <summary>
/// Draws a frame's 2D commands over the 3D view, scaled from canvas units to the target's pixels, in the order they
/// were submitted. Text goes glyph by glyph through the shared <see cref="TextLayout"/>, so nothing is allocated.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly GpuTextureCache textures;
    private readonly TextLayout layout = new();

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

    public void Draw(UiDrawList? list, int width, int height)
    {
        // With nothing to draw the font is left alone too, so a finished raster waits for the next
        // list that has commands.
        if (list is null || list.Commands.IsEmpty)
        {
            return;
        }

        float scale = list.Scaler.ScaleFor(width, height);
        // Done before any command because it may unload the old atlas; all text of this list then
        // uses one font. With 64 px glyphs loaded, scale 1.5 wants 80 px, within the 1.3 limit
        // (83.2), while scale 2 wants 96 and requests a new raster.
        Font.SuitPixelSize(48f * scale);
        bool clipping = false;
        foreach (ref readonly UiDrawCommand command in list.Commands)
        {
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
                case UiDrawKind.ClipBegin:
                    // The scissor takes whole pixels: the corner is cut down and the size rounded
                    // up, so x 10.6 and width 20.2 become 10 and 21.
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

        // A clip left open by the list would otherwise also cut off whatever is drawn afterwards.
        if (clipping)
        {
            Raylib.EndScissorMode();
        }
    }

    private static void DrawRounded(Rectangle rectangle, float radius, Raylib_cs.Color color)
    {
        float shorter = MathF.Min(rectangle.Width, rectangle.Height);
        // A corner this small would not show, and an empty side must not reach the division below.
        if (radius <= 0.5f || shorter <= 0f)
        {
            Raylib.DrawRectangleRec(rectangle, color);
            return;
        }

        // Raylib measures roundness against the shorter side; enough segments keep big corners smooth.
        int segments = Math.Clamp((int)(radius / 2f), 6, 24);
        // Radius 12 on a 100 by 40 box gives 24 / 40 = 0.6; radius 30 would give 1.5 and is held
        // at 1, fully round ends.
        Raylib.DrawRectangleRounded(rectangle, Math.Clamp(2f * radius / shorter, 0f, 1f), segments, color);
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
        // Laid out in canvas units, with wrap width 0 when the command does not wrap; only the
        // line origins and the glyph size are scaled afterwards.
        layout.Build(text, command.Color, command.RichText, command.FontSize, Font, command.Wrap ? command.Rect.Width : 0f);
        float pixels = command.FontSize * scale;
        IReadOnlyList<TextRun> runs = layout.Runs;
        IReadOnlyList<TextLine> lines = layout.Lines;
        int firstRun = 0;
        for (int l = 0; l < lines.Count; l++)
        {
            TextLine line = lines[l];
            Vector2 pen = UiFont.Snap(layout.LineOrigin(l, command.Rect, command.Anchor) * scale);
            // Passes over runs that ended before this line. Lines and runs both advance through
            // the text, so firstRun never has to go back.
            while (firstRun < runs.Count && runs[firstRun].Start + runs[firstRun].Length <= line.Start)
            {
                firstRun++;
            }

            for (int r = firstRun; r < runs.Count && runs[r].Start < line.End; r++)
            {
                TextRun run = runs[r];
                Raylib_cs.Color color = SceneRenderer.ToBytes(run.Color);
                // A run may span lines, so only its overlap with this one is drawn: run 0 to 12 on
                // a line from 6 to 10 draws 6 to 10.
                int from = Math.Max(run.Start, line.Start);
                int to = Math.Min(run.Start + run.Length, line.End);
                pen = DrawGlyphs(text, from, to, pen, pixels, color);
            }
        }
    }

    /// <summary>
    /// Returns the pen after the last glyph, where the line's next run continues.
    /// </summary>
    private Vector2 DrawGlyphs(string text, int from, int to, Vector2 pen, float pixels, Raylib_cs.Color color)
    {
        for (int i = from; i < to; i++)
        {
            char c = text[i];
            // The low half of a surrogate pair was already drawn with its high half.
            if (c == '\n' || char.IsLowSurrogate(c))
            {
                continue;
            }

            // Looks ahead in the whole text, not just up to the end of the range, so a pair split
            // between two runs is still drawn once, in the first run's colour.
            int codepoint = char.IsHighSurrogate(c) && i + 1 < text.Length ? char.ConvertToUtf32(c, text[i + 1]) : c;
            if (codepoint != ' ')
            {
                Raylib.DrawTextCodepoint(Font.Font, codepoint, pen, pixels, color);
            }

            // Spaces move the pen as well, though nothing is drawn for them.
            pen.X += Font.Advance(codepoint, pixels);
        }

        return pen;
    }

    /// <summary>
    /// Also disposes the font loader given to the constructor.
    /// </summary>
    public void Dispose() => Font.Dispose();
}
