using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;

namespace SockPairs.UI.Screens;

/// <summary>
/// How to play, shown over the first level: a picture of a sock running to its twin past socks that do not match,
/// the two rules in a line each (the steering told for the device used last: mouse, keys or gamepad), and a button
/// to start. On a wide window the picture stands on the left and the rules and the button on the right.
/// </summary>
internal static class TutorialScreen
{
    private const float WideWidth = (2f * DialogKit.WideColumn) + (2f * DialogKit.Margin) + 32f;

    public static void Build(SceneObject root)
    {
        SceneObject card = DialogKit.Dialog(root, WindowType.Tutorial, "Tutorial", new Vector2(480f, 760f), "How to play", out SceneObject window, new Vector2(WideWidth, 520f));

        Image picture = UiKit.Panel(card, "Picture", RectTransform.Row(0f, 250f, 112f, DialogKit.Margin).WideAs(DialogKit.LeftColumn(116f, 340f)), UiPalette.Well, 28f, shadow: false);
        picture.RaycastTarget = false;
        SceneObject scene = picture.SceneObject;
        Color blue = Color.FromHex("#5AA9F0");
        Sock(scene, new Vector2(0.17f, 0.62f), 120f, new SockPicture(blue, UiPalette.Sunny, cuff: true, stripes: false, toe: true));
        Sock(scene, new Vector2(0.83f, 0.62f), 120f, new SockPicture(blue, UiPalette.Sunny, cuff: true, stripes: false, toe: true, facingLeft: true));
        Sock(scene, new Vector2(0.42f, 0.24f), 64f, new SockPicture(blue, UiPalette.Coral, cuff: false, stripes: true, toe: false), 0.6f);
        Sock(scene, new Vector2(0.6f, 0.26f), 64f, new SockPicture(UiPalette.Coral, UiPalette.Sunny, cuff: true, stripes: false, toe: true, facingLeft: true), 0.6f);
        SceneObject path = UiKit.Node(scene, "Path", RectTransform.At(new Vector2(0.5f, 0.57f), new Vector2(200f)));
        path.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f);
        path.AddComponent(new Image { Icon = TrailIcon, Color = UiPalette.Ink, RaycastTarget = false });
        Image heart = UiKit.Icon(scene, "Match", RectTransform.At(new Vector2(0.5f, 0.88f), new Vector2(30f)), GameIcons.Check, UiPalette.Go);
        heart.Shadow = ImageShadow.None;

        SceneObject steer = UiKit.Node(card, "Steer", RectTransform.Row(0f, 110f, 372f, DialogKit.Margin).WideAs(DialogKit.RightColumn(116f, 110f)));
        steer.AddComponent(new DevicePrompt
        {
            mouse = Prompt(steer, "Mouse", PromptGlyphs.MouseHold, "Press and hold where your sock should run."),
            keyboard = Prompt(steer, "Keyboard", PromptGlyphs.ArrowKeys, "Steer with the arrow keys or W A S D."),
            gamepad = Prompt(steer, "Gamepad", PromptGlyphs.Stick, "Steer with the left stick."),
        });
        UiKit.Text(card, "Pair", RectTransform.Row(0f, 116f, 490f, DialogKit.Margin + 6f).WideAs(DialogKit.RightColumn(240f, 124f)),
            "Find its twin: the sock with the same colours and pattern.", 30f, UiPalette.Ink, wrap: true);

        Button start = UiKit.Button(card, "Got It", RectTransform.Row(0f, 100f, 624f, DialogKit.Margin).WideAs(DialogKit.RightColumn(386f, 100f)),
            ButtonStyle.Go, "Got it!", GameIcons.Check, 42f, Message.TutorialClose);
        DialogKit.FitHeight(card, 624f + 100f + DialogKit.Margin, 386f + 100f + DialogKit.Margin);
        DialogKit.Keys(window, start, start);
    }

    // A picture of the controls and the words beside it; hidden until the device it speaks of is the one in use.
    private static SceneObject Prompt(SceneObject parent, string name, IVectorIcon glyph, string words)
    {
        SceneObject prompt = UiKit.Node(parent, name, RectTransform.Stretch());
        prompt.SetActive(false);
        UiKit.Icon(prompt, "Glyph", RectTransform.At(new Vector2(0f, 0.5f), new Vector2(88f), new Vector2(2f, 0f)), glyph, UiPalette.Ink);
        UiKit.Text(prompt, "Words", RectTransform.Stretch(104f, 0f, 0f, 0f), words, 30f, UiPalette.Ink, TextAnchor.MiddleLeft, wrap: true);
        return prompt;
    }

    // A dotted hop from the left sock over to its twin on the right, ending in an arrow head. An image draws its icon
    // in a square, so the hop spans the square's width in a band across its middle two fifths as high.
    private static readonly IVectorIcon TrailIcon = new VectorIcon("Trail", (list, square, color) =>
    {
        var box = new Rect(square.X, square.Center.Y - (square.Width * 0.2f), square.Width, square.Width * 0.4f);
        Color dots = color.WithAlpha(color.A * 0.6f);
        const int dotCount = 8;
        for (int i = 0; i < dotCount; i++)
        {
            float t = i / (float)(dotCount - 1);
            var at = new Vector2(box.X + (box.Width * (0.05f + (0.82f * t))), box.Y + (box.Height * (0.85f - (0.7f * MathF.Sin(t * MathF.PI)))));
            list.FillCircle(at, box.Height * 0.065f, dots);
        }

        // The arc comes down steeply at its end; the head points the same way.
        var tip = new Vector2(box.X + (box.Width * 0.97f), box.Y + (box.Height * 0.98f));
        float head = box.Height * 0.2f;
        list.FillTriangle(tip, tip + new Vector2(-head * 1.3f, -head * 0.2f), tip + new Vector2(-head * 0.2f, -head * 1.3f), dots);
    });

    private static void Sock(SceneObject parent, Vector2 at, float size, SockPicture sock, float opacity = 1f)
    {
        SceneObject node = UiKit.Node(parent, "Sock", RectTransform.At(at, new Vector2(size)));
        node.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f);
        node.GetComponent<RectTransform>()!.Opacity = opacity;
        node.AddComponent(new Image { Icon = sock, RaycastTarget = false });
    }
}
