/*
 * Draws a fixed title panel from late update, asking for the scene's draw list and measuring the
 * canvas anew each time, so the panel stays centred when the screen changes size.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace SockPairs.Content;

/// <summary>A caption over the preview room, drawn each frame through the 2D draw list until the real screens arrive.</summary>
internal sealed class PreviewCaption : Script
{
    protected override void OnLateUpdate()
    {
        // The panel goes in first so that the texts and circles lie over it.
        UiDrawList ui = UiDrawList.For(Scene!);
        Vector2 canvas = ui.Scaler.CanvasSize(Scene!.Screen.Width, Scene.Screen.Height);
        var panel = new Rect((canvas.X - 380f) * 0.5f, 22f, 380f, 92f);
        ui.FillRoundedRect(panel, 24f, new Color(0.16f, 0.18f, 0.32f, 0.78f));
        ui.DrawText("Sock <color=#FFD54A>Pairs</color>", new Rect(panel.X, panel.Y + 8f, panel.Width, 44f), 36f, Color.White);
        // The counts are literal text matching the twelve entries of the table in PreviewSocks;
        // they are not computed.
        ui.DrawText("<color=#9BE7A0>12</color> socks  <color=#7FC8FF>5</color> merged  <color=#FF9BB0>5</color> mirrored", new Rect(panel.X, panel.Y + 52f, panel.Width, 30f), 20f, new Color(0.9f, 0.92f, 1f));
        ui.FillCircle(new Vector2(panel.X + 36f, panel.Y + 46f), 14f, new Color(1f, 0.55f, 0.45f));
        ui.FillCircle(new Vector2(panel.Right - 36f, panel.Y + 46f), 14f, new Color(0.55f, 0.8f, 1f));
    }
}
