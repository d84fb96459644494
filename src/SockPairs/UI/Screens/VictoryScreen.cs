/*
 * Lays out the window shown after a win, giving its rows and buttons one placement for a narrow
 * window and another for a wide one. The build takes the card from DialogKit, hangs the stars,
 * badge, result rows and buttons on it, then fits its height to the lowest button. The parts that
 * change from win to win are handed out through the shared ScreenRefs, so this must run before
 * Screens fills the manager from them. The texts set here are only starting values.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;

namespace SockPairs.UI.Screens;

/// <summary>
/// The level won: the stars earned over the card (the others left pale), "New best!" when an earlier win is beaten,
/// the level cleared, the pairs matched, then on to the next level or home. On a wide window the results stand on
/// the left and the buttons on the right.
/// </summary>
internal static class VictoryScreen
{
    private const float WideWidth = (2f * DialogKit.WideColumn) + (2f * DialogKit.Margin) + 32f;

    public static void Build(SceneObject root, ScreenRefs refs)
    {
        SceneObject card = DialogKit.Dialog(root, WindowType.Victory, "Victory", new Vector2(470f, 560f), "Well done!", out SceneObject window, new Vector2(WideWidth, 400f));
        refs.VictoryStars = Stars(card);
        RectTransform cardRect = card.GetComponent<RectTransform>()!;
        cardRect.AnchoredPosition = new Vector2(0f, 30f);
        // The wide placement is a value, so a changed copy has to be written back. It exists only
        // because a wide size was passed to Dialog; without one, reading Value would throw.
        cardRect.Wide = cardRect.Wide!.Value with { AnchoredPosition = new Vector2(0f, 40f) };
        // Picks the heading by position, so it depends on what Dialog adds to the card first. At
        // 58 it starts just where the star ribbon ends (-62 + 120).
        card.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 58f);

        Image best = UiKit.Panel(card, "New Best", RectTransform.At(new Vector2(0.5f, 0f), new Vector2(190f, 40f), new Vector2(0f, 134f)), UiPalette.Sunny, 20f, shadow: false);
        best.RaycastTarget = false;
        UiKit.Text(best.SceneObject, "Text", RectTransform.Stretch(10f, 0f, 10f, 0f), "New best!", 26f, UiPalette.Ink, bold: true);
        // Starts hidden; the reference kept below is what lets it be shown for a beaten record.
        best.SceneObject.SetActive(false);
        refs.VictoryNewBest = best.SceneObject;

        // Top of the results column in the wide layout; the offsets of the pairs panel and both
        // buttons there are counted from it.
        float left = 190f;
        refs.VictoryLevelCounter = ResultRows.Row(card, "Level Row", RectTransform.Row(0f, 56f, 182f, DialogKit.Margin).WideAs(DialogKit.LeftColumn(left, 56f)), 38f, "Level", "1", "cleared", UiPalette.Go);

        Image well = UiKit.Panel(card, "Pairs", RectTransform.Row(0f, 96f, 250f, DialogKit.Margin).WideAs(DialogKit.LeftColumn(left + 70f, 96f)), UiPalette.Well, 26f, shadow: false);
        well.RaycastTarget = false;
        // Two 72-unit socks pinned to opposite ends of 110 units overlap by 34, so they read as a
        // pair. The words start at 138, which is 18 + 110 and a gap of 10.
        SceneObject pair = UiKit.Node(well.SceneObject, "Pair", RectTransform.At(new Vector2(0f, 0.5f), new Vector2(110f, 80f), new Vector2(18f, 0f)));
        Color body = Color.FromHex("#B28DFF");
        UiKit.Icon(pair, "Left", RectTransform.At(new Vector2(0f, 0.5f), new Vector2(72f)), new SockPicture(body, UiPalette.Sunny, cuff: true, stripes: true, toe: false), Color.White);
        UiKit.Icon(pair, "Right", RectTransform.At(new Vector2(1f, 0.5f), new Vector2(72f)), new SockPicture(body, UiPalette.Sunny, cuff: true, stripes: true, toe: false, facingLeft: true), Color.White);
        SceneObject words = UiKit.Node(well.SceneObject, "Words", RectTransform.Stretch(138f, 0f, 20f, 0f));
        words.AddComponent(new HorizontalLayoutGroup { Spacing = 10f, ChildAlignment = TextAnchor.MiddleLeft });
        refs.VictoryPairsCounter = UiKit.Text(words, "Pairs Counter", RectTransform.At(Vector2.Zero, new Vector2(10f, 80f)), "0", 44f, UiPalette.Go, bold: true);
        UiKit.Text(words, "Caption", RectTransform.At(Vector2.Zero, new Vector2(10f, 80f)), "pairs matched", 32f, UiPalette.Ink);

        Button next = UiKit.Button(card, "Next Level", RectTransform.Row(0f, 104f, 372f, DialogKit.Margin).WideAs(DialogKit.RightColumn(left - 8f, 104f)),
            ButtonStyle.Go, "Next level", GameIcons.Next, 42f, Message.NextLevel);
        Button home = UiKit.Button(card, "Home", RectTransform.At(new Vector2(0.5f, 0f), new Vector2(220f, 82f), new Vector2(0f, 492f)).WideAs(DialogKit.RightColumn(left + 112f, 82f)),
            ButtonStyle.Leave, "Home", GameIcons.Home, 32f, Message.Home);
        // Repeats the top and height of the Home button in each layout: 492 + 82 narrow, 190 + 112
        // + 82 wide. Moving or resizing that button means changing these sums too.
        DialogKit.FitHeight(card, 492f + 82f + DialogKit.Margin, left + 112f + 82f + DialogKit.Margin);
        DialogKit.Keys(window, next, home);
    }

    // Stars on a ribbon over the top edge of the card, the middle one biggest, in the order they light up: left, middle, right.
    private static Image[] Stars(SceneObject card)
    {
        SceneObject stars = UiKit.Node(card, "Stars", RectTransform.At(new Vector2(0.5f, 0f), new Vector2(320f, 120f), new Vector2(0f, -62f)));
        return
        [
            Star(stars, new Vector2(0.16f, 0.62f), 86f, -14f),
            Star(stars, new Vector2(0.5f, 0.45f), 118f, 0f),
            Star(stars, new Vector2(0.84f, 0.62f), 86f, 14f),
        ];
    }

    /// <summary>
    /// The lean only nudges the star sideways by a fifth of its value, so -14 moves it 2.8 units
    /// left.
    /// </summary>
    private static Image Star(SceneObject parent, Vector2 at, float size, float lean)
    {
        SceneObject node = UiKit.Node(parent, "Star", RectTransform.At(at, new Vector2(size)));
        RectTransform rect = node.GetComponent<RectTransform>()!;
        // Centres the star on its anchor, so stars of different sizes can be placed by their
        // middles.
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = new Vector2(lean * 0.2f, 0f);
        Image star = node.AddComponent(new Image
        {
            Icon = GameIcons.Star,
            Color = UiPalette.Sunny,
            RaycastTarget = false,
        });
        // Insets of 0.3 on each side leave the shine two fifths of the star's size, about 47 units
        // for the 118-unit star.
        SceneObject shine = UiKit.Node(node, "Shine", RectTransform.Stretch(size * 0.3f, size * 0.3f, size * 0.3f, size * 0.3f));
        shine.AddComponent(new Image { Icon = GameIcons.Star, Color = Color.White.WithAlpha(0.35f), RaycastTarget = false });
        return star;
    }
}
