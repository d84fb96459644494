using System.Numerics;
using Engine.Frame;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The 2D drawing of one frame, in canvas units, drawn over the 3D view at frame step 8, layer by layer (lower first)
/// and in submission order within a layer. Controls submit during the frame's script work (steps 3 to 7) and the
/// canvases once the late hooks have run; the first submission of a new frame drops the last frame's commands, so
/// nobody has to clear it. The buffer grows to the busiest frame and is then reused.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] commands = new UiDrawCommand[256];
    private int count;
    private long frame = -1;
    private int clipDepth;

    /// <summary>The layer of drawing submitted directly, above the canvases (layer 0 unless they say otherwise): overlays and captions.</summary>
    public const int OverlayLayer = 100;

    /// <summary>
    /// Layers from this one up are drawn on the screen, over everything else, but never into a screenshot: notes about
    /// the game itself, such as the sign that a screenshot was saved.
    /// </summary>
    public const int ScreenOnlyLayer = 1000;

    /// <summary>The layer the next submissions go to; canvases set their sort order while they draw.</summary>
    public int Layer { get; set; } = OverlayLayer;

    /// <summary>How canvas units map to pixels.</summary>
    public CanvasScaler Scaler { get; set; } = CanvasScaler.Default;

    /// <summary>What has been submitted this frame; empty when nothing has yet.</summary>
    public ReadOnlySpan<UiDrawCommand> Commands => frame == Time.FrameCount ? commands.AsSpan(0, count) : [];

    /// <summary>The scene's draw list, made and registered as a service on first use.</summary>
    public static UiDrawList For(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        UiDrawList? list = scene.Services.Find<UiDrawList>();
        if (list is null)
        {
            list = new UiDrawList();
            scene.Services.Set(list);
        }

        return list;
    }

    /// <summary>A filled rectangle in <paramref name="color"/>.</summary>
    public void FillRect(Rect rect, Color color) => Add(new UiDrawCommand(UiDrawKind.Rect, rect, color));

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> (clamped to half the shorter side).</summary>
    public void FillRoundedRect(Rect rect, float radius, Color color) =>
        Add(new UiDrawCommand(UiDrawKind.RoundedRect, rect, color, Radius: Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f)));

    /// <summary>A filled circle of <paramref name="radius"/> round <paramref name="center"/>.</summary>
    public void FillCircle(Vector2 center, float radius, Color color) =>
        Add(new UiDrawCommand(UiDrawKind.Circle, Rect.FromCenter(center, new Vector2(radius * 2f)), color, Radius: radius));

    /// <summary>The whole texture stretched over <paramref name="rect"/>, multiplied by <paramref name="tint"/>.</summary>
    public void DrawImage(Texture texture, Rect rect, Color tint) => DrawImage(texture, rect, new Rect(0f, 0f, 1f, 1f), tint);

    /// <summary>Part of a texture (<paramref name="uv"/> from 0 to 1, top left origin) over <paramref name="rect"/>.</summary>
    public void DrawImage(Texture texture, Rect rect, Rect uv, Color tint)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Add(new UiDrawCommand(UiDrawKind.Image, rect, tint, Texture: texture, Uv: uv));
    }

    /// <summary>A framed image: borders of texture pixels shown at <paramref name="borderScale"/> canvas units per pixel.</summary>
    public void DrawNineSlice(Texture texture, Rect rect, NineSlice borders, Color tint, float borderScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Add(new UiDrawCommand(UiDrawKind.NineSlice, rect, tint, Texture: texture, Borders: borders, BorderScale: borderScale));
    }

    /// <summary>
    /// Text of <paramref name="fontSize"/> canvas units placed in <paramref name="box"/> by <paramref name="anchor"/>;
    /// lines break at '\n', and with <paramref name="wrap"/> also where a line would pass the box's width. With
    /// <paramref name="richText"/>, &lt;color=...&gt; tags colour their text and are not shown; <paramref name="bold"/> thickens the strokes.
    /// </summary>
    public void DrawText(string text, Rect box, float fontSize, Color color, TextAnchor anchor = TextAnchor.MiddleCenter, bool richText = true, bool wrap = false, bool bold = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        Add(new UiDrawCommand(UiDrawKind.Text, box, color, Text: text, FontSize: fontSize, Anchor: anchor, RichText: richText, Wrap: wrap, Bold: bold));
    }

    /// <summary>
    /// A soft shadow of a rounded rectangle: <paramref name="color"/> under the rectangle, fading to nothing over
    /// <paramref name="blur"/> units outside it (and as far inside, so the edge is soft both ways).
    /// </summary>
    public void FillShadow(Rect rect, float radius, float blur, Color color) =>
        Add(new UiDrawCommand(UiDrawKind.Shadow, rect, color, Radius: Math.Max(radius, 0f), Thickness: Math.Max(blur, 0f)));

    /// <summary>A line <paramref name="thickness"/> wide from <paramref name="from"/> to <paramref name="to"/>; round caps add a half disc at each end.</summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color, bool roundCaps = true) =>
        Add(new UiDrawCommand(UiDrawKind.Line, default, color, P0: from, P1: to, Thickness: thickness, RoundCaps: roundCaps));

    /// <summary>A filled triangle; the corners may come in either turning order.</summary>
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Add(new UiDrawCommand(UiDrawKind.Triangle, default, color, P0: a, P1: b, P2: c));

    /// <summary>A filled four-cornered shape, corners in order around it (two triangles).</summary>
    public void FillQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        FillTriangle(a, b, c, color);
        FillTriangle(a, c, d, color);
    }

    /// <summary>
    /// A band between <paramref name="outerRadius"/> and <paramref name="outerRadius"/> minus <paramref name="thickness"/>
    /// around <paramref name="center"/>, from <paramref name="startDegrees"/> to <paramref name="endDegrees"/> (0 points
    /// right, angles grow clockwise on screen); a full ring by default.
    /// </summary>
    public void DrawRing(Vector2 center, float outerRadius, float thickness, Color color, float startDegrees = 0f, float endDegrees = 360f) =>
        Add(new UiDrawCommand(UiDrawKind.Ring, Rect.FromCenter(center, new Vector2(outerRadius * 2f)), color, Radius: outerRadius, P0: center,
            Thickness: Math.Clamp(thickness, 0f, outerRadius), StartAngle: startDegrees, EndAngle: endDegrees));

    /// <summary>The outline of a rounded rectangle, <paramref name="thickness"/> wide, just inside its edge.</summary>
    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) =>
        Add(new UiDrawCommand(UiDrawKind.RoundedRectOutline, rect, color, Radius: Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f), Thickness: thickness));

    /// <summary>
    /// The focus ring: a band <paramref name="thickness"/> wide just inside <paramref name="rect"/>, its corners rounded
    /// by <paramref name="radius"/>, in <paramref name="color"/>; the backend adds a dark edge so it shows on any background.
    /// </summary>
    public void DrawFocusRing(Rect rect, float radius, float thickness, Color color) =>
        Add(new UiDrawCommand(UiDrawKind.FocusRing, rect, color, Radius: Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f), Thickness: thickness));

    /// <summary>Text as <see cref="DrawText"/> does, every character in <paramref name="color"/> whatever its tags say: the shadow under coloured text.</summary>
    public void DrawTextShadow(string text, Rect box, float fontSize, Color color, TextAnchor anchor = TextAnchor.MiddleCenter, bool richText = true, bool wrap = false, bool bold = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        Add(new UiDrawCommand(UiDrawKind.Text, box, color, Text: text, FontSize: fontSize, Anchor: anchor, RichText: richText, Wrap: wrap, SingleColor: true, Bold: bold));
    }

    /// <summary>Draws nothing outside <paramref name="rect"/> until the matching <see cref="PopClip"/>; clips do not nest, the inner one wins.</summary>
    public void PushClip(Rect rect)
    {
        Add(new UiDrawCommand(UiDrawKind.ClipBegin, rect, Color.White));
        clipDepth++;
    }

    /// <summary>Ends the clip begun by <see cref="PushClip"/>; one without a clip open is ignored.</summary>
    public void PopClip()
    {
        StartFrameIfNew();
        if (clipDepth == 0)
        {
            return;
        }

        clipDepth--;
        Add(new UiDrawCommand(UiDrawKind.ClipEnd, default, Color.White));
    }

    private void Add(in UiDrawCommand command)
    {
        StartFrameIfNew();

        if (count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        commands[count++] = command with { Layer = Layer };
    }

    private void StartFrameIfNew()
    {
        if (frame != Time.FrameCount)
        {
            frame = Time.FrameCount;
            count = 0;
            clipDepth = 0;
        }
    }
}
