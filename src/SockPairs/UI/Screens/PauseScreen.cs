/*
 * Builds the pause window from the top down: the shared switches come first, and the height they
 * return places the buttons in the narrow layout. In the wide layout the buttons are instead
 * measured from the content's top, in the right column.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;

namespace SockPairs.UI.Screens;

/// <summary>
/// The settings window over a paused level: the switches and volumes, a big resume button, restart and home side by
/// side, and the controls. On a wide window the buttons stand in a column beside the switches.
/// </summary>
internal static class PauseScreen
{
    private const float Width = 480f;

    public static void Build(SceneObject root, ScreenRefs refs)
    {
        var wide = new Vector2((2f * DialogKit.WideColumn) + (2f * DialogKit.Margin) + 32f, 0f);
        SceneObject card = DialogKit.Dialog(root, WindowType.Settings, "Settings", new Vector2(Width, 700f), "Paused", out SceneObject window, wide);
        float bottom = DialogKit.SettingsSwitches(card, refs);
        // Treats bottom as where a next row would start: going back one step and adding a row's
        // height gives the last row's lower edge, and 14 is the gap below it.
        float y = bottom + 14f - DialogKit.RowStep + DialogKit.RowHeight;
        float top = DialogKit.ContentTop;

        Button resume = UiKit.Button(card, "Resume", RectTransform.Row(0f, 100f, y, DialogKit.Margin).WideAs(DialogKit.RightColumn(top, 100f)),
            ButtonStyle.Go, "Resume", GameIcons.Play, 42f, Message.Unpause);
        y += 114f;
        // Two halves and the 16 between them fill the card's width inside its margins.
        float half = (Width - (2f * DialogKit.Margin) - 16f) * 0.5f;
        UiKit.Button(card, "Restart", RectTransform.At(Vector2.Zero, new Vector2(half, 86f), new Vector2(DialogKit.Margin, y)).WideAs(DialogKit.RightColumn(top + 116f, 86f)),
            ButtonStyle.Retry, "Restart", GameIcons.Restart, 32f, Message.GameRestart);
        UiKit.Button(card, "Home", RectTransform.At(new Vector2(1f, 0f), new Vector2(half, 86f), new Vector2(-DialogKit.Margin, y)).WideAs(DialogKit.RightColumn(top + 218f, 86f)),
            ButtonStyle.Leave, "Home", GameIcons.Home, 32f, Message.Home);
        y += 100f;
        UiKit.Button(card, "Controls", RectTransform.Row(0f, 70f, y, DialogKit.Margin).WideAs(DialogKit.RightColumn(top + 320f, 80f)),
            ButtonStyle.Plain, "Controls", GameIcons.Controls, 28f, Message.None, WindowType.Controls, windowState: true);
        // The wide height comes from the switches alone, so the right column, which ends at top +
        // 400, does not stretch the card; check the fit when adding a button there.
        DialogKit.FitHeight(card, y + 70f + 30f, bottom - DialogKit.RowStep + DialogKit.RowHeight + 30f);

        DialogKit.Keys(window, resume, resume);
    }
}
