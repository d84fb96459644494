/*
 * Builds the window shown when a level is lost, hidden at first, on the card that DialogKit.Dialog
 * returns. Each part gets a tall placement and, where it moves, a wide one. The pair count's label
 * is handed out through ScreenRefs, while the buttons send their own messages. The card's height
 * is fitted after the contents are placed.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;

namespace SockPairs.UI.Screens;

/// <summary>
/// The time ran out: a clock over the card, how many pairs were found of how many, then try again or go home. On a
/// wide window the count stands on the left and the buttons on the right.
/// </summary>
internal static class GameoverScreen
{
    /// <summary>
    /// Two columns of 480, two margins of 34 and 32 between the columns: 1060.
    /// </summary>
    private const float WideWidth = (2f * DialogKit.WideColumn) + (2f * DialogKit.Margin) + 32f;

    public static void Build(SceneObject root, ScreenRefs refs)
    {
        SceneObject card = DialogKit.Dialog(root, WindowType.Gameover, "Game Over", new Vector2(470f, 520f), "Time's up!", out SceneObject window, new Vector2(WideWidth, 400f));
        // Child 0 is the title, the first thing Dialog puts on the card. It moves down to 64 to
        // clear the clock, which reaches from -52 to 60.
        card.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 64f);
        Image badge = UiKit.Panel(card, "Clock", RectTransform.At(new Vector2(0.5f, 0f), new Vector2(112f), new Vector2(0f, -52f)), UiPalette.Coral, 56f);
        badge.RaycastTarget = false;
        badge.OutlineColor = UiPalette.White;
        badge.OutlineWidth = 6f;
        UiKit.Icon(badge.SceneObject, "Icon", RectTransform.Stretch(22f, 20f, 22f, 24f), GameIcons.Clock, UiPalette.White);

        const float top = 160f;
        Image well = UiKit.Panel(card, "Pairs", RectTransform.Row(0f, 96f, 156f, DialogKit.Margin).WideAs(DialogKit.LeftColumn(top + 48f, 96f)), UiPalette.Well, 26f, shadow: false);
        well.RaycastTarget = false;
        SceneObject words = UiKit.Node(well.SceneObject, "Words", RectTransform.Stretch(20f, 0f, 20f, 0f));
        words.AddComponent(new HorizontalLayoutGroup { Spacing = 14f, ChildAlignment = TextAnchor.MiddleCenter });
        UiKit.Text(words, "Caption", RectTransform.At(Vector2.Zero, new Vector2(10f, 80f)), "Pairs found", 32f, UiPalette.Ink);
        refs.FailPairsCounter = UiKit.Text(words, "Pairs Counter", RectTransform.At(Vector2.Zero, new Vector2(10f, 80f)), "0/0", 44f, UiPalette.Coral, bold: true);

        Button retry = UiKit.Button(card, "Retry", RectTransform.Row(0f, 104f, 280f, DialogKit.Margin).WideAs(DialogKit.RightColumn(top, 104f)),
            ButtonStyle.Retry, "Try again", GameIcons.Restart, 42f, Message.GameRestart);
        Button home = UiKit.Button(card, "Home", RectTransform.At(new Vector2(0.5f, 0f), new Vector2(220f, 82f), new Vector2(0f, 402f)).WideAs(DialogKit.RightColumn(top + 120f, 82f)),
            ButtonStyle.Leave, "Home", GameIcons.Home, 32f, Message.Home);
        // The height is the last button's bottom edge plus a margin: 402 + 82 + 34 = 518 tall, 160
        // + 120 + 82 + 34 = 396 wide. These replace the heights given to Dialog, so moving the
        // Home button means changing them too.
        DialogKit.FitHeight(card, 402f + 82f + DialogKit.Margin, top + 120f + 82f + DialogKit.Margin);
        DialogKit.Keys(window, retry, home);
    }
}
