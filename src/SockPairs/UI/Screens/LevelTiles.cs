/*
 * Builds one tile under the grid and returns its LevelTile component, which holds the parts that
 * vary by level. The number, name, stars and padlock go on the button's face, while the ring goes
 * on the button itself, around the face.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;

namespace SockPairs.UI.Screens;

/// <summary>A tile of the level map: a white button with the level's number, its name under it, and three stars or a padlock along the bottom.</summary>
internal static class LevelTiles
{
    public static LevelTile Tile(SceneObject grid, int index, RectTransform rect)
    {
        Button button = UiKit.Button(grid, "Tile " + (index + 1), rect, ButtonStyle.Plain, null, null, 0f, Message.None);
        // Relies on the face being the button's first child, so it is fetched by position before
        // the ring is added.
        SceneObject face = button.SceneObject.Transform.GetChild(0).SceneObject;
        // Negative insets push the ring 5 beyond each edge; its fill is clear, so only the outline
        // shows, and it takes no pointer hits from the button.
        Image ring = UiKit.Panel(button.SceneObject, "Next Mark", RectTransform.Stretch(-5f, -5f, -5f, -5f), Color.Clear, 30f, shadow: false);
        ring.RaycastTarget = false;
        ring.OutlineColor = UiPalette.Go;
        ring.OutlineWidth = 5f;

        Label number = UiKit.Text(face, "Number", RectTransform.Row(0f, 46f, 8f, 8f), "1", 40f, UiPalette.Ink, bold: true);
        Label title = UiKit.Text(face, "Name", RectTransform.Row(0f, 46f, 54f, 8f), "", 19f, UiPalette.InkSoft, wrap: true);
        title.MinFontSize = 16f;

        SceneObject stars = UiKit.Node(face, "Stars", RectTransform.Row(1f, 30f, -8f, 14f));
        var starImages = new Image[3];
        for (int i = 0; i < starImages.Length; i++)
        {
            // Anchors of 0, 0.5 and 1 put the stars at the left, middle and right of their row.
            starImages[i] = UiKit.Icon(stars, "Star", RectTransform.At(new Vector2(0.5f * i, 0.5f), new Vector2(30f)), GameIcons.Star, UiPalette.Sunny);
        }

        Image padlock = UiKit.Icon(face, "Lock", RectTransform.At(new Vector2(0.5f, 1f), new Vector2(32f), new Vector2(0f, -8f)), GameIcons.Lock, UiPalette.InkSoft);
        return button.SceneObject.AddComponent(new LevelTile
        {
            button = button,
            number = number,
            title = title,
            stars = starImages,
            padlock = padlock,
            currentMark = ring,
            litStar = UiPalette.Sunny,
            unlitStar = UiPalette.StarEmpty,
        });
    }
}
