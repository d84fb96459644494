using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;
using SockPairs.UI;

namespace SockPairs.Content.Screens;

/// <summary>The settings window of the home menu: the same switches, the privacy policy, the version, and a close button on the card's corner.</summary>
internal static class MenuSettingsScreen
{
    public static void Build(SceneObject root, ScreenRefs refs)
    {
        SceneObject card = DialogKit.Dialog(root, WindowType.SettingsMainMenu, "Settings Main Menu", new Vector2(480f, 700f), "Settings", out SceneObject window);
        Button close = UiKit.RoundButton(card, "Close", RectTransform.At(new Vector2(1f, 0f), new Vector2(70f), new Vector2(14f, -14f)),
            ButtonStyle.Plain, GameIcons.Close, Message.None, WindowType.SettingsMainMenu, windowState: false);

        float y = DialogKit.SettingsSwitches(card, 116f, refs) + 14f;
        UiKit.Button(card, "Privacy Policy", RectTransform.Row(0f, 80f, y, DialogKit.Margin), ButtonStyle.Plain, "Privacy policy", GameIcons.Shield, 30f, Message.OpenPrivacyPolicy);
        y += 98f;

        // The version goes on a line of its own under its caption: a build's version may carry a long suffix.
        UiKit.Text(card, "Version Caption", RectTransform.Row(0f, 26f, y, DialogKit.Margin), "Version", 20f, UiPalette.InkSoft);
        Label versionText = UiKit.Text(card, "Version Text", RectTransform.Row(0f, 26f, y + 26f, DialogKit.Margin), "", 20f, UiPalette.InkSoft);
        versionText.MinFontSize = 9f;
        refs.VersionTexts.Add(versionText);
        DialogKit.FitHeight(card, y + 52f + 24f);

        window.AddComponent(new WindowShortcuts { mainButton = close, backButton = close });
    }
}
