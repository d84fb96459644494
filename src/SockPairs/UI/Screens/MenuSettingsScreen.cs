using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;

namespace SockPairs.UI.Screens;

/// <summary>
/// The settings window of the home menu: the switches and volumes, the controls, the privacy policy, starting the
/// progress again, the version, and a close button on the card's corner. On a wide window the buttons stand in a
/// column beside the switches.
/// </summary>
internal static class MenuSettingsScreen
{
    private const float Width = 480f;

    public static void Build(SceneObject root, ScreenRefs refs)
    {
        var wide = new Vector2((2f * DialogKit.WideColumn) + (2f * DialogKit.Margin) + 32f, 0f);
        SceneObject card = DialogKit.Dialog(root, WindowType.SettingsMainMenu, "Settings Main Menu", new Vector2(Width, 700f), "Settings", out SceneObject window, wide);
        Button close = UiKit.RoundButton(card, "Close", RectTransform.At(new Vector2(1f, 0f), new Vector2(70f), new Vector2(14f, -14f)),
            ButtonStyle.Plain, GameIcons.Close, Message.None, WindowType.SettingsMainMenu, windowState: false);

        float bottom = DialogKit.SettingsSwitches(card, refs);
        float y = bottom + 14f - DialogKit.RowStep + DialogKit.RowHeight;
        float half = (Width - (2f * DialogKit.Margin) - 16f) * 0.5f;
        float top = DialogKit.ContentTop;
        UiKit.Button(card, "Controls", RectTransform.At(Vector2.Zero, new Vector2(half, 80f), new Vector2(DialogKit.Margin, y)).WideAs(DialogKit.RightColumn(top, 80f)),
            ButtonStyle.Plain, "Controls", GameIcons.Controls, 28f, Message.None, WindowType.Controls, windowState: true);
        UiKit.Button(card, "Privacy Policy", RectTransform.At(new Vector2(1f, 0f), new Vector2(half, 80f), new Vector2(-DialogKit.Margin, y)).WideAs(DialogKit.RightColumn(top + 96f, 80f)),
            ButtonStyle.Plain, "Privacy policy", GameIcons.Shield, 28f, Message.OpenPrivacyPolicy);
        y += 92f;
        UiKit.Button(card, "Reset Progress", RectTransform.Row(0f, 70f, y, DialogKit.Margin).WideAs(DialogKit.RightColumn(top + 192f, 80f)),
            ButtonStyle.Plain, "Reset progress", GameIcons.Restart, 28f, Message.None, WindowType.ResetProgress, windowState: true);
        y += 82f;

        // The version goes on a line of its own under its caption: a build's version may carry a long suffix.
        float versionTop = top + 296f;
        UiKit.Text(card, "Version Caption", RectTransform.Row(0f, 26f, y, DialogKit.Margin).WideAs(DialogKit.RightColumn(versionTop, 26f)), "Version", 20f, UiPalette.InkSoft);
        Label versionText = UiKit.Text(card, "Version Text", RectTransform.Row(0f, 26f, y + 26f, DialogKit.Margin).WideAs(DialogKit.RightColumn(versionTop + 26f, 26f)), "", 20f, UiPalette.InkSoft);
        versionText.MinFontSize = 16f;
        refs.VersionTexts.Add(versionText);
        DialogKit.FitHeight(card, y + 52f + 24f, bottom - DialogKit.RowStep + DialogKit.RowHeight + 30f);

        DialogKit.Keys(window, close, close);
    }
}
