using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;

namespace SockPairs.UI.Screens;

/// <summary>
/// The controls of the device used last (the mouse, the keyboard or a gamepad), a picture of each control beside
/// what it does, switching as soon as the player picks up another device. Reached from both settings windows. On a
/// wide window the rows stand in two columns.
/// </summary>
internal static class ControlsScreen
{
    private const float WideWidth = (2f * DialogKit.WideColumn) + (2f * DialogKit.Margin) + 32f;
    private const float RowTop = 166f;
    private const float Step = 84f;
    private const float Glyph = 80f;

    public static void Build(SceneObject root)
    {
        float tallHeight = RowTop + (6 * Step) + 64f;
        float wideHeight = RowTop + (3 * Step) + 64f;
        SceneObject card = DialogKit.Dialog(root, WindowType.Controls, "Controls", new Vector2(480f, tallHeight), "Controls", out SceneObject window, new Vector2(WideWidth, wideHeight));
        Button close = UiKit.RoundButton(card, "Close", RectTransform.At(new Vector2(1f, 0f), new Vector2(70f), new Vector2(14f, -14f)),
            ButtonStyle.Plain, GameIcons.Close, Message.None, WindowType.Controls, windowState: false);

        SceneObject panels = UiKit.Node(card, "Devices", RectTransform.Stretch());
        panels.AddComponent(new DevicePrompt
        {
            mouse = Panel(panels, "Mouse", "With the mouse",
            [
                (PromptGlyphs.MouseHold, "Hold on the floor: your sock runs there"),
                (PromptGlyphs.MouseLeft, "Click buttons and switches"),
                (PromptGlyphs.Escape, "Pause, or go back"),
                (PromptGlyphs.F11, "Full screen"),
                (PromptGlyphs.F3, "Save a screenshot"),
            ]),
            keyboard = Panel(panels, "Keyboard", "With the keyboard",
            [
                (PromptGlyphs.ArrowKeys, "Steer your sock (or W A S D)"),
                (PromptGlyphs.Tab, "Move between buttons (or the arrows)"),
                (PromptGlyphs.Enter, "Press the chosen button (or Space)"),
                (PromptGlyphs.Escape, "Pause, or go back"),
                (PromptGlyphs.F11, "Full screen"),
                (PromptGlyphs.F3, "Save a screenshot"),
            ]),
            gamepad = Panel(panels, "Gamepad", "With a gamepad",
            [
                (PromptGlyphs.Stick, "Steer your sock"),
                (PromptGlyphs.DPad, "Move between buttons (or the stick)"),
                (PromptGlyphs.SouthButton, "Press the chosen button: the lower one"),
                (PromptGlyphs.EastButton, "Go back: the right-hand one"),
                (PromptGlyphs.StartButton, "Pause and play on"),
            ]),
        });
        DialogKit.Keys(window, close, close);
    }

    // One device's rows under a line that names it; one column on a tall card, two (three rows each) on a wide one.
    private static SceneObject Panel(SceneObject parent, string name, string heading, (IVectorIcon Glyph, string Words)[] rows)
    {
        SceneObject panel = UiKit.Node(parent, name, RectTransform.Stretch());
        panel.SetActive(false);
        UiKit.Text(panel, "Heading", RectTransform.Row(0f, 40f, 104f, DialogKit.Margin), heading, 28f, UiPalette.InkSoft, bold: true);
        for (int i = 0; i < rows.Length; i++)
        {
            float y = RowTop + (i * Step);
            RectPlacement wide = i < 3 ? DialogKit.LeftColumn(RowTop + (i * Step), Glyph) : DialogKit.RightColumn(RowTop + ((i - 3) * Step), Glyph);
            SceneObject row = UiKit.Node(panel, rows[i].Words, RectTransform.Row(0f, Glyph, y, DialogKit.Margin).WideAs(wide));
            UiKit.Icon(row, "Glyph", RectTransform.At(new Vector2(0f, 0.5f), new Vector2(Glyph)), rows[i].Glyph, UiPalette.Ink);
            UiKit.Text(row, "Words", RectTransform.Stretch(Glyph + 18f, 0f, 0f, 0f), rows[i].Words, 28f, UiPalette.Ink, TextAnchor.MiddleLeft, wrap: true);
        }

        return panel;
    }
}
