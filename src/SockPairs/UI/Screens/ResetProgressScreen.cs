using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;

namespace SockPairs.UI.Screens;

/// <summary>
/// Asks before the progress is started again: what is lost and what stays, then keep (where the keys start, so an
/// Enter pressed by habit loses nothing) or reset. A small card by design, whatever the window's shape.
/// </summary>
internal static class ResetProgressScreen
{
    private const float Width = 480f;

    public static void Build(SceneObject root)
    {
        SceneObject card = DialogKit.Dialog(root, WindowType.ResetProgress, "Reset Progress", new Vector2(Width, 420f), "Start again?", out SceneObject window);
        UiKit.Text(card, "Body", RectTransform.Row(0f, 150f, 110f, DialogKit.Margin + 4f),
            "You go back to level 1 and every star you have won is gone. Your settings stay as they are.", 28f, UiPalette.Ink, wrap: true);

        float half = (Width - (2f * DialogKit.Margin) - 16f) * 0.5f;
        const float y = 284f;
        Button keep = UiKit.Button(card, "Keep", RectTransform.At(Vector2.Zero, new Vector2(half, 90f), new Vector2(DialogKit.Margin, y)),
            ButtonStyle.Leave, "Keep", GameIcons.Close, 32f, Message.None, WindowType.ResetProgress, windowState: false);
        Button reset = UiKit.Button(card, "Reset", RectTransform.At(new Vector2(1f, 0f), new Vector2(half, 90f), new Vector2(-DialogKit.Margin, y)),
            ButtonStyle.Retry, "Reset", GameIcons.Restart, 32f, Message.None, WindowType.ResetProgress, windowState: false);
        reset.SceneObject.AddComponent(new ResetProgressButton());
        DialogKit.FitHeight(card, y + 90f + DialogKit.Margin);
        DialogKit.Keys(window, keep, keep);
    }
}
