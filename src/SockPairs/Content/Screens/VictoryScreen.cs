/*
 * Builds the victory window once and leaves the changing values to others. Build gets an empty
 * card from DialogKit, hangs the stars on it, then fills it downwards at fixed offsets and finally
 * sizes it to its lowest button. The level and pairs labels are stored in the shared ScreenRefs,
 * so they can be reached after Build returns. The two buttons carry only messages, and the
 * window's shortcuts point to the same two.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;
using SockPairs.UI;

namespace SockPairs.Content.Screens;

/// <summary>The level won: three stars over the card, the level cleared, the pairs matched, then on to the next level or home.</summary>
internal static class VictoryScreen
{
    public static void Build(SceneObject root, ScreenRefs refs)
    {
        SceneObject card = DialogKit.Dialog(root, WindowType.Victory, "Victory", new Vector2(470f, 560f), "Well done!", out SceneObject window);
        Stars(card);
        card.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 30f);
        // Picks the card's first child by position, not by name, so it depends on the order in
        // which DialogKit.Dialog fills the card.
        card.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 64f);

        refs.VictoryLevelCounter = ResultRows.Row(card, "Level Row", 150f, 60f, 38f, "Level", "1", "cleared", UiPalette.Go);

        Image well = UiKit.Panel(card, "Pairs", RectTransform.Row(0f, 96f, 226f, DialogKit.Margin), UiPalette.Well, 26f, shadow: false);
        well.RaycastTarget = false;
        SceneObject pair = UiKit.Node(well.SceneObject, "Pair", RectTransform.At(new Vector2(0f, 0.5f), new Vector2(110f, 80f), new Vector2(18f, 0f)));
        Color body = Color.FromHex("#B28DFF");
        UiKit.Icon(pair, "Left", RectTransform.At(new Vector2(0f, 0.5f), new Vector2(72f)), new SockPicture(body, UiPalette.Sunny, cuff: true, stripes: true, toe: false), Color.White);
        UiKit.Icon(pair, "Right", RectTransform.At(new Vector2(1f, 0.5f), new Vector2(72f)), new SockPicture(body, UiPalette.Sunny, cuff: true, stripes: true, toe: false, facingLeft: true), Color.White);
        // The left inset of 138 clears the pair of socks: its offset of 18, its width of 110 and a
        // gap of 10.
        SceneObject words = UiKit.Node(well.SceneObject, "Words", RectTransform.Stretch(138f, 0f, 20f, 0f));
        words.AddComponent(new HorizontalLayoutGroup { Spacing = 10f, ChildAlignment = TextAnchor.MiddleLeft });
        refs.VictoryPairsCounter = UiKit.Text(words, "Pairs Counter", RectTransform.At(Vector2.Zero, new Vector2(10f, 80f)), "0", 44f, UiPalette.Go, bold: true);
        UiKit.Text(words, "Caption", RectTransform.At(Vector2.Zero, new Vector2(10f, 80f)), "pairs matched", 32f, UiPalette.Ink);

        Button next = UiKit.Button(card, "Next Level", RectTransform.Row(0f, 104f, 348f, DialogKit.Margin), ButtonStyle.Go, "Next level", GameIcons.Next, 42f, Message.NextLevel);
        Button home = UiKit.Button(card, "Home", RectTransform.At(new Vector2(0.5f, 0f), new Vector2(220f, 82f), new Vector2(0f, 470f)), ButtonStyle.Leave, "Home", GameIcons.Home, 32f, Message.Home);
        // Repeats the Home button's offset and height, so change them together: the card ends one
        // margin below 470 + 82 = 552.
        DialogKit.FitHeight(card, 470f + 82f + DialogKit.Margin);
        window.AddComponent(new WindowShortcuts { mainButton = next, backButton = home });
    }

    // Stars on a ribbon over the top edge of the card, the middle one biggest.
    private static void Stars(SceneObject card)
    {
        SceneObject stars = UiKit.Node(card, "Stars", RectTransform.At(new Vector2(0.5f, 0f), new Vector2(320f, 120f), new Vector2(0f, -62f)));
        // Anchors are fractions of the 320 by 120 ribbon: the side stars centre at 0.62 * 120 =
        // 74.4 down, about 20 lower than the middle one at 54.
        Star(stars, new Vector2(0.16f, 0.62f), 86f, -14f);
        Star(stars, new Vector2(0.84f, 0.62f), 86f, 14f);
        Star(stars, new Vector2(0.5f, 0.45f), 118f, 0f);
    }

    private static void Star(SceneObject parent, Vector2 at, float size, float lean)
    {
        SceneObject node = UiKit.Node(parent, "Star", RectTransform.At(at, new Vector2(size)));
        RectTransform rect = node.GetComponent<RectTransform>()!;
        // With a central pivot, the anchor marks the star's middle whatever its size.
        rect.Pivot = new Vector2(0.5f);
        // The lean only shifts the star sideways and does not rotate it: -14 gives -2.8.
        rect.AnchoredPosition = new Vector2(lean * 0.2f, 0f);
        node.AddComponent(new Image
        {
            Icon = GameIcons.Star,
            Color = UiPalette.Sunny,
            RaycastTarget = false,
        });
        // Insets of 30% on each side leave 40% for the shine, about 47 on the star of 118.
        SceneObject shine = UiKit.Node(node, "Shine", RectTransform.Stretch(size * 0.3f, size * 0.3f, size * 0.3f, size * 0.3f));
        shine.AddComponent(new Image { Icon = GameIcons.Star, Color = Color.White.WithAlpha(0.35f), RaycastTarget = false });
    }
}
