using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;
using SockPairs.UI;

namespace SockPairs.Content.Screens;

/// <summary>
/// Windows that sit over the game: a dim backdrop that keeps the pointer from what lies beneath, and a cream card in
/// the middle that pops in, with its title along the top.
/// </summary>
internal static class DialogKit
{
    public const float CardRadius = 40f;
    public const float Margin = 34f;
    public const float RowHeight = 68f;
    public const float RowStep = 80f;

    /// <summary>A hidden window of <paramref name="type"/> with a backdrop and a card of <paramref name="size"/>; the card is returned.</summary>
    public static SceneObject Dialog(SceneObject root, WindowType type, string name, Vector2 size, string title, out SceneObject window)
    {
        window = UiKit.Node(root, name, RectTransform.Stretch());
        window.SetActive(false);
        window.AddComponent(new Window { windowType = type });
        window.AddComponent(new Image { Color = UiPalette.Backdrop });

        Image card = UiKit.Panel(window, "Card", RectTransform.At(new Vector2(0.5f), size), UiPalette.Card, CardRadius);
        card.OutlineColor = UiPalette.CardEdge;
        card.OutlineWidth = 3f;
        card.Shadow = new ImageShadow(UiPalette.Shadow, new Vector2(0f, 14f), 30f);
        card.SceneObject.AddComponent(new PopIn());
        UiKit.Text(card.SceneObject, "Title", RectTransform.Row(0f, 76f, 26f, Margin), title, 50f, UiPalette.Ink, bold: true);
        return card.SceneObject;
    }

    /// <summary>A row of the settings: an icon badge, a caption and a switch that sends <paramref name="message"/>.</summary>
    public static Toggle SwitchRow(SceneObject card, float y, IVectorIcon icon, string caption, Message message)
    {
        Image row = UiKit.Panel(card, caption, RectTransform.Row(0f, RowHeight, y, Margin - 8f), UiPalette.Well, 24f, shadow: false);
        row.RaycastTarget = false;
        Image badge = UiKit.Panel(row.SceneObject, "Badge", RectTransform.At(new Vector2(0f, 0.5f), new Vector2(50f), new Vector2(10f, 0f)), UiPalette.White, 25f, shadow: false);
        badge.RaycastTarget = false;
        UiKit.Icon(badge.SceneObject, "Icon", RectTransform.Stretch(9f, 9f, 9f, 9f), icon, UiPalette.Ink);
        UiKit.Text(row.SceneObject, "Caption", RectTransform.Stretch(74f, 0f, 110f, 0f), caption, 29f, UiPalette.Ink, TextAnchor.MiddleLeft);
        return UiKit.Switch(row.SceneObject, "Switch", RectTransform.At(new Vector2(1f, 0.5f), new Vector2(88f, 48f), new Vector2(-10f, 0f)), message);
    }

    /// <summary>The five switches both settings windows share, from <paramref name="top"/>; returns where the next row would go.</summary>
    public static float SettingsSwitches(SceneObject card, float top, ScreenRefs refs)
    {
        float y = top;
        refs.SoundToggles.Add(SwitchRow(card, y, GameIcons.Sound, "Sound", Message.ToggleSounds));
        y += RowStep;
        Toggle music = SwitchRow(card, y, GameIcons.Music, "Music", Message.ToggleMusic);
        music.SceneObject.AddComponent(new MusicToggleSync());
        y += RowStep;
        refs.VibrationToggles.Add(SwitchRow(card, y, GameIcons.Vibration, "Vibration", Message.ToggleVibration));
        y += RowStep;
        refs.SkipAnimationToggles.Add(SwitchRow(card, y, GameIcons.Skip, "Skip celebration", Message.ToggleSkipAnimation));
        y += RowStep;

        // The bus has no message for it: the switch stores its state itself, and the socks read it every frame.
        Toggle assist = SwitchRow(card, y, GameIcons.Shapes, "Colour symbols", Message.None);
        assist.SceneObject.AddComponent(new ColorAssistSwitch());
        return y + RowStep;
    }

    /// <summary>Sets a card's height once its contents are placed, so it hugs them.</summary>
    public static void FitHeight(SceneObject card, float height)
    {
        RectTransform rect = card.GetComponent<RectTransform>()!;
        rect.SizeDelta = rect.SizeDelta with { Y = height };
    }
}
