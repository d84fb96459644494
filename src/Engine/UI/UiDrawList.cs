using System.Numerics;
using Engine.Frame;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The 2D drawing of one frame, in canvas units, drawn in submission order over the 3D view at frame step 8.
/// Controls submit during the frame's script work (steps 3 to 7); the first submission of a new frame drops the
/// last frame's commands, so nobody has to clear it. The buffer grows to the busiest frame and is then reused.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] commands = new UiDrawCommand[256];
    private int count;
    private long frame = -1;
    private int clipDepth;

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

    public void FillRect(Rect rect, Color color) => Add(new UiDrawCommand(UiDrawKind.Rect, rect, color));

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> (clamped to half the shorter side).</summary>
    public void FillRoundedRect(Rect rect, float radius, Color color) =>
        Add(new UiDrawCommand(UiDrawKind.RoundedRect, rect, color, Radius: Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f)));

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
    /// <paramref name="richText"/>, &lt;color=...&gt; tags colour their text and are not shown.
    /// </summary>
    public void DrawText(string text, Rect box, float fontSize, Color color, TextAnchor anchor = TextAnchor.MiddleCenter, bool richText = true, bool wrap = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        Add(new UiDrawCommand(UiDrawKind.Text, box, color, Text: text, FontSize: fontSize, Anchor: anchor, RichText: richText, Wrap: wrap));
    }

    /// <summary>Draws nothing outside <paramref name="rect"/> until the matching <see cref="PopClip"/>; clips do not nest, the inner one wins.</summary>
    public void PushClip(Rect rect)
    {
        Add(new UiDrawCommand(UiDrawKind.ClipBegin, rect, Color.White));
        clipDepth++;
    }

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

        commands[count++] = command;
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
