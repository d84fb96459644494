using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace SockPairs.UI.Screens;

/// <summary>A line of words and a counter laid out as one centred row, so the counter's text sits snug between them whatever its length.</summary>
internal static class ResultRows
{
    public static Label Row(SceneObject card, string name, RectTransform rect, float size, string? before, string counter, string? after, Engine.Rendering.Color counterColor)
    {
        float height = rect.SizeDelta.Y;
        SceneObject row = UiKit.Node(card, name, rect);
        row.AddComponent(new HorizontalLayoutGroup { Spacing = size * 0.28f, ChildAlignment = TextAnchor.MiddleCenter });
        if (before is not null)
        {
            UiKit.Text(row, "Before", RectTransform.At(Vector2.Zero, new Vector2(10f, height)), before, size, UiPalette.Ink);
        }

        Label value = UiKit.Text(row, "Counter", RectTransform.At(Vector2.Zero, new Vector2(10f, height)), counter, size * 1.15f, counterColor, bold: true);
        if (after is not null)
        {
            UiKit.Text(row, "After", RectTransform.At(Vector2.Zero, new Vector2(10f, height)), after, size, UiPalette.Ink);
        }

        return value;
    }
}
