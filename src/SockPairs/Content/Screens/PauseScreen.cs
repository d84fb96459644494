using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;
using SockPairs.UI;

namespace SockPairs.Content.Screens;

/// <summary>
/// The settings window over a paused level: the switches, a big resume button, and restart and home side by side.
/// The card grows with its rows, so a further switch only needs its row added.
/// </summary>
internal static class PauseScreen
{
    private const float Width = 480f;

    public static void Build(SceneObject root, ScreenRefs refs)
    {
        SceneObject card = DialogKit.Dialog(root, WindowType.Settings, "Settings", new Vector2(Width, 700f), "Paused", out SceneObject window);
        float y = DialogKit.SettingsSwitches(card, 116f, refs) + 14f;

        Button resume = UiKit.Button(card, "Resume", RectTransform.Row(0f, 100f, y, DialogKit.Margin), ButtonStyle.Go, "Resume", GameIcons.Play, 42f, Message.Unpause);
        y += 116f;
        float half = (Width - (2f * DialogKit.Margin) - 16f) * 0.5f;
        UiKit.Button(card, "Restart", RectTransform.At(Vector2.Zero, new Vector2(half, 86f), new Vector2(DialogKit.Margin, y)), ButtonStyle.Retry, "Restart", GameIcons.Restart, 32f, Message.GameRestart);
        UiKit.Button(card, "Home", RectTransform.At(new Vector2(1f, 0f), new Vector2(half, 86f), new Vector2(-DialogKit.Margin, y)), ButtonStyle.Leave, "Home", GameIcons.Home, 32f, Message.Home);
        DialogKit.FitHeight(card, y + 86f + DialogKit.Margin);

        window.AddComponent(new WindowShortcuts { mainButton = resume, backButton = resume });
    }
}
