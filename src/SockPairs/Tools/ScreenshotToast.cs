using System.Numerics;
using Engine.Frame;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace SockPairs.Tools;

/// <summary>
/// A brief "Screenshot saved" sign at the bottom of the screen after a screenshot is asked for: it shows for a moment
/// and fades, in real time (so also while the game is paused), on the screen-only layer, so the screenshot itself
/// never carries it.
/// </summary>
[RunInEditMode]
public sealed class ScreenshotToast : Script
{
    public const string Text = "Screenshot saved";

    // Long enough to read, short enough not to be in the way of the next shot.
    private const float ShownSeconds = 1.6f;
    private const float FadeSeconds = 0.35f;

    private static readonly Color Face = new(0.17f, 0.12f, 0.27f, 0.88f);

    private float left;

    /// <summary>Whether the sign is on screen now.</summary>
    public bool IsShowing => left > 0f;

    /// <summary>Shows the sign again from the start.</summary>
    public void Show() => left = ShownSeconds;

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (left <= 0f || Scene is not { } scene)
        {
            return;
        }

        left -= Time.UnscaledDeltaTime;
        float opacity = Math.Clamp(left / FadeSeconds, 0f, 1f);
        UiDrawList list = UiDrawList.For(scene);
        Vector2 canvas = list.Scaler.CanvasSize(scene.Screen.Width, scene.Screen.Height);
        var pill = Rect.FromCenter(new Vector2(canvas.X * 0.5f, canvas.Y - 90f), new Vector2(330f, 64f));
        int layer = list.Layer;
        // Over the focus ring, which is on the screen-only layer too.
        list.Layer = UiDrawList.ScreenOnlyLayer + 1;
        list.FillRoundedRect(pill, 32f, Face.WithAlpha(Face.A * opacity));
        list.DrawText(Text, pill, 28f, Color.White.WithAlpha(opacity), richText: false, bold: true);
        list.Layer = layer;
    }
}
