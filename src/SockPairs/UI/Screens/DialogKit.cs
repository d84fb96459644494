using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;

namespace SockPairs.UI.Screens;

/// <summary>
/// Windows that sit over the game: a dim backdrop that keeps the pointer from what lies beneath, and a cream card in
/// the middle that pops in, with its title along the top. On a wide window a card takes a wider shape of its own,
/// its contents side by side instead of one under the other.
/// </summary>
internal static class DialogKit
{
    public const float CardRadius = 40f;
    public const float Margin = 34f;
    public const float RowHeight = 60f;
    public const float RowStep = 72f;

    /// <summary>Where the title ends and a card's contents begin.</summary>
    public const float ContentTop = 116f;

    /// <summary>The width of the column of switches, and of the column beside it, on a wide card.</summary>
    public const float WideColumn = 480f;

    /// <summary>A hidden window of <paramref name="type"/> with a backdrop and a card of <paramref name="size"/> (<paramref name="wideSize"/> on a wide window); the card is returned.</summary>
    public static SceneObject Dialog(SceneObject root, WindowType type, string name, Vector2 size, string title, out SceneObject window, Vector2? wideSize = null)
    {
        window = UiKit.Node(root, name, RectTransform.Stretch());
        window.SetActive(false);
        window.AddComponent(new Window { windowType = type });
        window.AddComponent(new Image { Color = UiPalette.Backdrop });

        var rect = RectTransform.At(new Vector2(0.5f), size);
        if (wideSize is { } wide)
        {
            rect.Wide = RectPlacement.At(new Vector2(0.5f), wide);
        }

        Image card = UiKit.Panel(window, "Card", rect, UiPalette.Card, CardRadius);
        card.OutlineColor = UiPalette.CardEdge;
        card.OutlineWidth = 3f;
        card.Shadow = new ImageShadow(UiPalette.Shadow, new Vector2(0f, 14f), 30f);
        card.SceneObject.AddComponent(new PopIn());
        UiKit.Text(card.SceneObject, "Title", RectTransform.Row(0f, 76f, 26f, Margin), title, 50f, UiPalette.Ink, bold: true);
        return card.SceneObject;
    }

    /// <summary>The window's keys: the focus starts on <paramref name="first"/>, Escape and the east button press <paramref name="back"/>.</summary>
    public static FocusScope Keys(SceneObject window, IFocusable? first, Button? back) =>
        window.AddComponent(new FocusScope { First = first, BackButton = back });

    /// <summary>A row of the settings: an icon badge, a caption and a switch that sends <paramref name="message"/>.</summary>
    public static Toggle SwitchRow(SceneObject card, float y, IVectorIcon icon, string caption, Message message)
    {
        SceneObject row = Row(card, caption, y, icon);
        UiKit.Text(row, "Caption", RectTransform.Stretch(70f, 0f, 110f, 0f), caption, 27f, UiPalette.Ink, TextAnchor.MiddleLeft);
        return Switch(row, message);
    }

    /// <summary>A row for sound or music: the badge, a short caption, a volume slider and the on/off switch.</summary>
    public static Toggle AudioRow(SceneObject card, float y, IVectorIcon icon, string caption, Message message, bool music)
    {
        SceneObject row = Row(card, caption, y, icon);
        var captionRect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(0f, 1f), Pivot = new Vector2(0f, 0.5f), AnchoredPosition = new Vector2(66f, 0f), SizeDelta = new Vector2(96f, 0f) };
        UiKit.Text(row, "Caption", captionRect, caption, 27f, UiPalette.Ink, TextAnchor.MiddleLeft);
        Slider slider = UiKit.Slider(row, "Volume", RectTransform.Stretch(164f, 12f, 110f, 12f));
        slider.SceneObject.AddComponent(new VolumeSlider { music = music });
        return Switch(row, message);
    }

    /// <summary>The six rows both settings windows share, from the top of the contents; returns where the next row would go.</summary>
    public static float SettingsSwitches(SceneObject card, ScreenRefs refs)
    {
        float y = ContentTop;
        refs.SoundToggles.Add(AudioRow(card, y, GameIcons.Sound, "Sound", Message.ToggleSounds, music: false));
        y += RowStep;
        Toggle music = AudioRow(card, y, GameIcons.Music, "Music", Message.ToggleMusic, music: true);
        music.SceneObject.AddComponent(new MusicToggleSync());
        y += RowStep;
        refs.VibrationToggles.Add(SwitchRow(card, y, GameIcons.Vibration, "Vibration", Message.ToggleVibration));
        y += RowStep;
        refs.SkipAnimationToggles.Add(SwitchRow(card, y, GameIcons.Skip, "Skip celebration", Message.ToggleSkipAnimation));
        y += RowStep;

        // The bus has no message for these: each switch stores its state itself, and the socks (or the window) follow it.
        Toggle assist = SwitchRow(card, y, GameIcons.Shapes, "Colour symbols", Message.None);
        assist.SceneObject.AddComponent(new ColorAssistSwitch());
        y += RowStep;
        Toggle fullScreen = SwitchRow(card, y, GameIcons.FullScreen, "Full screen", Message.None);
        fullScreen.SceneObject.AddComponent(new FullScreenSwitch());
        return y + RowStep;
    }

    /// <summary>Sets a card's height once its contents are placed, so it hugs them; <paramref name="wideHeight"/> for its wide shape.</summary>
    public static void FitHeight(SceneObject card, float height, float? wideHeight = null)
    {
        RectTransform rect = card.GetComponent<RectTransform>()!;
        rect.SizeDelta = rect.SizeDelta with { Y = height };
        if (wideHeight is { } wide && rect.Wide is { } placement)
        {
            rect.Wide = placement with { SizeDelta = placement.SizeDelta with { Y = wide } };
        }
    }

    /// <summary>A placement in the right-hand column of a wide card, <paramref name="height"/> high at <paramref name="y"/>.</summary>
    public static RectPlacement RightColumn(float y, float height) =>
        RectPlacement.At(new Vector2(1f, 0f), new Vector2(WideColumn, height), new Vector2(-Margin, y));

    /// <summary>A placement in the left-hand column of a wide card.</summary>
    public static RectPlacement LeftColumn(float y, float height) =>
        RectPlacement.At(Vector2.Zero, new Vector2(WideColumn, height), new Vector2(Margin, y));

    // Full width on a tall card, the left-hand column on a wide one.
    private static SceneObject Row(SceneObject card, string name, float y, IVectorIcon icon)
    {
        RectTransform rect = RectTransform.Row(0f, RowHeight, y, Margin - 8f);
        rect.Wide = LeftColumn(y, RowHeight);
        Image row = UiKit.Panel(card, name, rect, UiPalette.Well, 22f, shadow: false);
        row.RaycastTarget = false;
        Image badge = UiKit.Panel(row.SceneObject, "Badge", RectTransform.At(new Vector2(0f, 0.5f), new Vector2(46f), new Vector2(9f, 0f)), UiPalette.White, 23f, shadow: false);
        badge.RaycastTarget = false;
        UiKit.Icon(badge.SceneObject, "Icon", RectTransform.Stretch(8f, 8f, 8f, 8f), icon, UiPalette.Ink);
        return row.SceneObject;
    }

    private static Toggle Switch(SceneObject row, Message message) =>
        UiKit.Switch(row, "Switch", RectTransform.At(new Vector2(1f, 0.5f), new Vector2(88f, 46f), new Vector2(-9f, 0f)), message);
}
