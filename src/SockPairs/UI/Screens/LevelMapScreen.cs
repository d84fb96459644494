/*
 * Builds the level map's dialog once, with placeholder texts, and hands its moving parts to a
 * LevelMap component on the window. Each placement is worked out twice, for a tall and a wide
 * window, from the same tile, gap and row constants, so the grid, the page buttons and the card's
 * height stay in step. One set of tiles serves both layouts, so LevelMap is told how many make a
 * page in each.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;

namespace SockPairs.UI.Screens;

/// <summary>
/// The level map: the stars won in all, a page of level tiles (three across and four down on a tall window, six
/// across and three down on a wide one), and the page's number between the buttons that turn it. A tile shows the
/// level's number, its name and its best stars, or a padlock; the level to play next has a green ring.
/// </summary>
internal static class LevelMapScreen
{
    private const float TallTile = 138f;
    private const float WideTile = 146f;
    private const float TallGap = 15f;
    private const float WideGap = 16f;
    private const int TallColumns = 3;
    private const int WideColumns = 6;
    private const int TallRows = 4;
    private const int WideRows = 3;
    private const float GridTop = 156f;

    public static void Build(SceneObject root)
    {
        // A grid has one gap fewer than it has tiles in a line: tall is 3 * 138 + 2 * 15 = 444
        // across and 597 down, wide is 956 across and 470 down.
        float tallGrid = (TallColumns * TallTile) + ((TallColumns - 1) * TallGap);
        float wideGrid = (WideColumns * WideTile) + ((WideColumns - 1) * WideGap);
        float tallGridHeight = (TallRows * TallTile) + ((TallRows - 1) * TallGap);
        float wideGridHeight = (WideRows * WideTile) + ((WideRows - 1) * WideGap);
        float tallWidth = tallGrid + (2f * 28f);
        // The wide side margin of 130 leaves room for the page buttons beside the grid: each is 70
        // across and set in by 30, so it ends 30 short of the tiles.
        float wideWidth = wideGrid + (2f * 130f);
        SceneObject card = DialogKit.Dialog(root, WindowType.LevelMap, "Level Map", new Vector2(tallWidth, 800f), "Levels", out SceneObject window, new Vector2(wideWidth, 700f));
        Button close = UiKit.RoundButton(card, "Close", RectTransform.At(new Vector2(1f, 0f), new Vector2(70f), new Vector2(14f, -14f)),
            ButtonStyle.Plain, GameIcons.Close, Message.None, WindowType.LevelMap, windowState: false);

        SceneObject total = UiKit.Node(card, "Total", RectTransform.At(new Vector2(0.5f, 0f), new Vector2(320f, 40f), new Vector2(0f, 102f)));
        total.AddComponent(new HorizontalLayoutGroup { Spacing = 8f, ChildAlignment = TextAnchor.MiddleCenter, ControlChildHeight = false });
        UiKit.Icon(total, "Star", RectTransform.At(Vector2.Zero, new Vector2(34f)), GameIcons.Star, UiPalette.Sunny);
        Label totalLabel = UiKit.Text(total, "Stars", RectTransform.At(Vector2.Zero, new Vector2(10f, 40f)), "0 of 3", 28f, UiPalette.Ink, bold: true);

        SceneObject grid = UiKit.Node(card, "Grid", RectTransform.At(new Vector2(0.5f, 0f), new Vector2(tallGrid, tallGridHeight), new Vector2(0f, GridTop))
            .WideAs(RectPlacement.At(new Vector2(0.5f, 0f), new Vector2(wideGrid, wideGridHeight), new Vector2(0f, GridTop))));
        // Holds the larger page, 18 tiles; a tall page uses 12, and the other six get tall places
        // below the grid's lower edge.
        var tiles = new LevelTile[WideColumns * WideRows];
        for (int i = 0; i < tiles.Length; i++)
        {
            // The remainder gives the column and the division the row. Tile 7 is at column 1, row
            // 2 when tall (153, 306), and at column 1, row 1 when wide (162, 162).
            var tall = new Vector2(i % TallColumns * (TallTile + TallGap), i / TallColumns * (TallTile + TallGap));
            var wide = new Vector2(i % WideColumns * (WideTile + WideGap), i / WideColumns * (WideTile + WideGap));
            RectTransform rect = RectTransform.At(Vector2.Zero, new Vector2(TallTile), tall).WideAs(RectPlacement.At(Vector2.Zero, new Vector2(WideTile), wide));
            tiles[i] = LevelTiles.Tile(grid, i, rect);
        }

        float pageY = GridTop + tallGridHeight + 18f;
        // Taking off 35, half a button's height, centres the button on the grid: 156 + 235 - 35 =
        // 356.
        float wideMiddle = GridTop + (wideGridHeight * 0.5f) - 35f;
        Button previous = UiKit.RoundButton(card, "Previous Page", RectTransform.At(Vector2.Zero, new Vector2(70f), new Vector2(28f, pageY)).WideAs(RectPlacement.At(Vector2.Zero, new Vector2(70f), new Vector2(30f, wideMiddle))),
            ButtonStyle.Plain, GameIcons.Previous, Message.None);
        Button next = UiKit.RoundButton(card, "Next Page", RectTransform.At(new Vector2(1f, 0f), new Vector2(70f), new Vector2(-28f, pageY)).WideAs(RectPlacement.At(new Vector2(1f, 0f), new Vector2(70f), new Vector2(-30f, wideMiddle))),
            ButtonStyle.Plain, GameIcons.Following, Message.None);
        float widePageY = GridTop + wideGridHeight + 16f;
        Label page = UiKit.Text(card, "Page", RectTransform.At(new Vector2(0.5f, 0f), new Vector2(220f, 70f), new Vector2(0f, pageY)).WideAs(RectPlacement.At(new Vector2(0.5f, 0f), new Vector2(300f, 44f), new Vector2(0f, widePageY))),
            "Page 1 of 1", 26f, UiPalette.InkSoft, bold: true);
        // Each height is the lower edge of the lowest item plus 26: 867 tall, 712 wide. Change
        // these sums along with the page row's sizes.
        DialogKit.FitHeight(card, pageY + 70f + 26f, widePageY + 44f + 26f);

        FocusScope scope = DialogKit.Keys(window, null, close);
        window.AddComponent(new LevelMap
        {
            tiles = tiles,
            tallPerPage = TallColumns * TallRows,
            widePerPage = WideColumns * WideRows,
            pageLabel = page,
            totalLabel = totalLabel,
            previousPage = previous,
            nextPage = next,
            scope = scope,
        });
    }
}
