using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;

namespace SockPairs.UI.Screens;

/// <summary>
/// The screen over a level: the level and the pairs found in pills along the top, the pause button in the corner, the
/// time bar with the seconds left under them (between them on a wide window, where the top row has room), and the
/// on-screen stick over the rest of the screen (shown only when input steers with it). The top row keeps to the
/// corners at any width. Its keys steer the sock, so only Escape (the pause button) answers here.
/// </summary>
internal static class GameplayScreen
{
    public static void Build(SceneObject root, ScreenRefs refs)
    {
        SceneObject window = UiKit.Node(root, "Gameplay", RectTransform.Stretch());
        window.SetActive(false);
        window.AddComponent(new Window { windowType = WindowType.Gameplay });

        BuildJoystick(window, refs);

        Image levelPill = Pill(window, "Level", RectTransform.At(Vector2.Zero, new Vector2(176f, 62f), new Vector2(20f, 26f)));
        refs.LevelCounter = UiKit.Text(levelPill.SceneObject, "Level Counter", RectTransform.Stretch(14f, 0f, 14f, 0f), "Level: 1", 30f, UiPalette.Ink, bold: true);

        Image socksPill = Pill(window, "Pairs", RectTransform.At(new Vector2(1f, 0f), new Vector2(160f, 62f), new Vector2(-112f, 26f)));
        SceneObject row = UiKit.Node(socksPill.SceneObject, "Row", RectTransform.Stretch(10f, 0f, 14f, 0f));
        row.AddComponent(new HorizontalLayoutGroup { Spacing = 6f, ChildAlignment = TextAnchor.MiddleCenter, ControlChildHeight = false });
        UiKit.Icon(row, "Sock", RectTransform.At(Vector2.Zero, new Vector2(44f)), new SockPicture(UiPalette.Coral, UiPalette.Sunny, cuff: true, stripes: false, toe: true), Color.White);
        refs.SocksCounter = UiKit.Text(row, "Socks Counter", RectTransform.At(Vector2.Zero, new Vector2(10f, 52f)), "0/0", 32f, UiPalette.Ink, bold: true);

        SceneObject buttons = UiKit.Node(window, "Gameplay Buttons", RectTransform.Stretch());
        buttons.AddComponent(new Panel { panelType = PanelType.GameplayButtons });
        Button pause = UiKit.RoundButton(buttons, "Pause", RectTransform.At(new Vector2(1f, 0f), new Vector2(78f), new Vector2(-20f, 20f)),
            ButtonStyle.Plain, GameIcons.Pause, Message.Pause);

        BuildTimeBar(window, refs);
        DialogKit.Keys(window, null, pause).Navigable = false;
    }

    private static Image Pill(SceneObject parent, string name, RectTransform rect)
    {
        Image pill = UiKit.Panel(parent, name, rect, UiPalette.Pill, rect.SizeDelta.Y * 0.5f);
        pill.Shadow = new ImageShadow(UiPalette.Shadow, new Vector2(0f, 4f), 10f);
        return pill;
    }

    private static void BuildTimeBar(SceneObject window, ScreenRefs refs)
    {
        // On a wide window the bar runs along the top row between the level's pill (and the clock) and the pairs' pill
        // (and the seconds), as long as the width allows.
        const float left = 196f + 76f;
        const float right = 272f + 104f;
        var barRect = RectTransform.At(new Vector2(0.5f, 0f), new Vector2(340f, 30f), new Vector2(-8f, 112f))
            .WideAs(new RectPlacement(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2((left - right) * 0.5f, 42f), new Vector2(-(left + right), 30f)));
        Image track = UiKit.Panel(window, "Time Bar", barRect, UiPalette.TimeTrack, 15f, shadow: false);
        track.RaycastTarget = false;
        track.OutlineColor = Color.White.WithAlpha(0.85f);
        track.OutlineWidth = 3f;
        SceneObject fillArea = UiKit.Node(track.SceneObject, "Fill Area", RectTransform.Stretch(5f, 5f, 5f, 5f));
        var fillRect = RectTransform.Stretch();
        SceneObject fill = UiKit.Node(fillArea, "Fill", fillRect);
        Image fillImage = fill.AddComponent(new Image { Color = UiPalette.TimeFull, CornerRadius = 10f, RaycastTarget = false });
        var slider = track.SceneObject.AddComponent(new Slider { FillRect = fillRect });
        slider.Value = 1f;
        track.SceneObject.AddComponent(new TimeBarLook { slider = slider, fill = fillImage });

        Image badge = UiKit.Panel(track.SceneObject, "Clock", RectTransform.At(new Vector2(0f, 0.5f), new Vector2(56f), new Vector2(-36f, 0f)), UiPalette.White, 28f);
        badge.RaycastTarget = false;
        badge.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f);
        UiKit.Icon(badge.SceneObject, "Icon", RectTransform.Stretch(9f, 8f, 9f, 10f), GameIcons.Clock, UiPalette.Ink);
        refs.TimeBar = slider;

        Image seconds = Pill(track.SceneObject, "Seconds", RectTransform.At(new Vector2(1f, 0.5f), new Vector2(80f, 44f), new Vector2(90f, 0f)));
        seconds.RaycastTarget = false;
        Label secondsText = UiKit.Text(seconds.SceneObject, "Seconds Text", RectTransform.Stretch(8f, 0f, 8f, 0f), "0:00", 27f, UiPalette.Ink, bold: true);
        seconds.SceneObject.AddComponent(new TimeLeftLabel { label = secondsText });
    }

    // Hidden until input picks the stick; then it takes the whole play area under the top bar.
    private static void BuildJoystick(SceneObject window, ScreenRefs refs)
    {
        SceneObject area = UiKit.Node(window, "Joystick", RectTransform.Stretch(0f, 160f, 0f, 0f));
        area.SetActive(false);
        area.AddComponent(new Image { Color = Color.Clear });

        SceneObject background = UiKit.Node(area, "Joystick Background", RectTransform.At(Vector2.Zero, new Vector2(200f)));
        background.SetActive(false);
        // A plum wash with a white rim reads on the pale floors and on the dark ones alike.
        background.AddComponent(new Image
        {
            Color = UiPalette.Ink.WithAlpha(0.2f),
            CornerRadius = 100f,
            OutlineColor = Color.White.WithAlpha(0.9f),
            OutlineWidth = 6f,
            RaycastTarget = false,
        });
        SceneObject handle = UiKit.Node(background, "Handle", RectTransform.At(new Vector2(0.5f), new Vector2(86f)));
        handle.AddComponent(new Image
        {
            Color = Color.White.WithAlpha(0.95f),
            CornerRadius = 43f,
            OutlineColor = UiPalette.Ink.WithAlpha(0.25f),
            OutlineWidth = 3f,
            RaycastTarget = false,
            Shadow = new ImageShadow(UiPalette.Shadow, new Vector2(0f, 5f), 10f),
        });

        refs.Joystick = area.AddComponent(new Joystick
        {
            Background = background,
            Handle = handle.GetComponent<RectTransform>(),
            Radius = 80f,
        });
    }
}
