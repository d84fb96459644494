using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;
using SockPairs.Effects;

namespace SockPairs.UI.Screens;

/// <summary>
/// The parts every screen is made of: plain nodes, rounded panels with soft shadows, texts, icons, chunky buttons
/// that sink into their lip when pressed, and sliding switches. Everything is built detached and enters the scene
/// with the screens.
/// </summary>
internal static class UiKit
{
    public const float LipDepth = 7f;

    /// <summary>Gives <paramref name="rect"/> its place on a wide window too, and returns it.</summary>
    public static RectTransform WideAs(this RectTransform rect, RectPlacement wide)
    {
        rect.Wide = wide;
        return rect;
    }

    public static SceneObject Node(SceneObject parent, string name, RectTransform rect)
    {
        var node = new SceneObject(name);
        node.Transform.SetParent(parent.Transform, keepWorld: false);
        node.AddComponent(rect);
        return node;
    }

    public static Image Panel(SceneObject parent, string name, RectTransform rect, Color color, float radius, bool shadow = true)
    {
        SceneObject node = Node(parent, name, rect);
        return node.AddComponent(new Image
        {
            Color = color,
            CornerRadius = radius,
            Shadow = shadow ? new ImageShadow(UiPalette.Shadow, new Vector2(0f, 8f), 18f) : ImageShadow.None,
        });
    }

    public static Label Text(SceneObject parent, string name, RectTransform rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool shadow = false, bool wrap = false, bool bold = false)
    {
        SceneObject node = Node(parent, name, rect);
        return node.AddComponent(new Label
        {
            Text = text,
            FontSize = size,
            MinFontSize = MathF.Round(size * 0.45f),
            Color = color,
            Alignment = alignment,
            Wrap = wrap,
            Bold = bold,
            ShadowColor = shadow ? UiPalette.TextShadow : Color.Clear,
            ShadowOffset = new Vector2(0f, MathF.Max(2f, size * 0.06f)),
        });
    }

    public static Image Icon(SceneObject parent, string name, RectTransform rect, IVectorIcon icon, Color color)
    {
        SceneObject node = Node(parent, name, rect);
        return node.AddComponent(new Image { Icon = icon, Color = color, RaycastTarget = false });
    }

    /// <summary>
    /// A button: a darker lip with a soft shadow, a face over it with a little gloss, and on the face an icon and a text
    /// side by side (either may be left out). It sends <paramref name="message"/> and plays the button sound.
    /// </summary>
    public static Button Button(SceneObject parent, string name, RectTransform rect, ButtonStyle style, string? text, IVectorIcon? icon, float fontSize, Message message, WindowType window = WindowType.None, bool windowState = false)
    {
        SceneObject root = Node(parent, name, rect);
        float height = rect.SizeDelta.Y > 0f ? rect.SizeDelta.Y : 90f;
        float radius = MathF.Min(height * 0.36f, 34f);
        root.AddComponent(new Image
        {
            Color = style.Lip,
            CornerRadius = radius,
            Shadow = new ImageShadow(UiPalette.Shadow, new Vector2(0f, 6f), 14f),
        });

        SceneObject face = Node(root, "Face", RectTransform.Stretch(0f, 0f, 0f, LipDepth));
        Image faceImage = face.AddComponent(new Image { Color = style.Face, CornerRadius = radius, RaycastTarget = false });
        Panel(face, "Gloss", new RectTransform
        {
            AnchorMin = new Vector2(0f, 0f),
            AnchorMax = new Vector2(1f, 0.46f),
            Pivot = new Vector2(0.5f, 0f),
            AnchoredPosition = new Vector2(0f, 5f),
            SizeDelta = new Vector2(-14f, -5f),
        }, Color.White.WithAlpha(0.16f), radius * 0.75f, shadow: false).RaycastTarget = false;

        SceneObject content = Node(face, "Content", RectTransform.Stretch(16f, 0f, 16f, 0f));
        content.AddComponent(new HorizontalLayoutGroup { Spacing = fontSize * 0.3f, ChildAlignment = TextAnchor.MiddleCenter, ControlChildHeight = false });
        float iconSize = text is null ? height * 0.55f : fontSize * 1.05f;
        if (icon is not null)
        {
            Icon(content, "Icon", RectTransform.At(Vector2.Zero, new Vector2(iconSize)), icon, style.Ink);
        }

        if (text is not null)
        {
            Label label = Text(content, "Text", RectTransform.At(Vector2.Zero, new Vector2(10f, height - LipDepth)), text, fontSize, style.Ink, bold: true);

            // A shadow in the lip's own colour reads as the letters being pressed into the face, not as a blur.
            if (style.InkShadow)
            {
                label.ShadowColor = Color.Lerp(style.Lip, Color.Black, 0.1f).WithAlpha(0.8f);
                label.ShadowOffset = new Vector2(0f, 2.5f);
            }
        }

        Button button = root.AddComponent(new Button
        {
            TargetGraphic = faceImage,
            SinkingPart = face.GetComponent<RectTransform>(),
            PressedOffset = new Vector2(0f, LipDepth - 1f),
            PressedScale = 0.97f,
            HoverScale = 1.04f,
            HoverTint = style.Hover,
        });
        root.AddComponent(new ButtonMessage
        {
            message = message,
            windowToggle = new WindowToggle { windowType = window, state = windowState },
            sound = Sound.ButtonPlay,
        });
        return button;
    }

    /// <summary>A round button with an icon alone; the corners of its square let the pointer through to what lies behind.</summary>
    public static Button RoundButton(SceneObject parent, string name, RectTransform rect, ButtonStyle style, IVectorIcon icon, Message message, WindowType window = WindowType.None, bool windowState = false)
    {
        Button button = Button(parent, name, rect, style, null, icon, 0f, message, window, windowState);
        float radius = rect.SizeDelta.Y * 0.5f;
        button.SceneObject.GetComponent<Image>()!.CornerRadius = radius;
        ((Image)button.TargetGraphic!).CornerRadius = radius;
        button.SceneObject.AddComponent(new SetAlphaHitTestMinimumThreshold());
        return button;
    }

    /// <summary>
    /// A volume slider, 0 to 100 in whole steps of ten by key: a plum track with a green fill and a white knob at the
    /// value. The whole rectangle takes the pointer, so the thin track is easy to grab.
    /// </summary>
    public static Slider Slider(SceneObject parent, string name, RectTransform rect)
    {
        SceneObject root = Node(parent, name, rect);
        root.AddComponent(new Image { Color = Color.Clear, CornerRadius = 14f });
        const float knob = 30f;
        // The track stops half a knob short of each end, so the knob at 0 or 100 stays within the slider's rectangle.
        SceneObject track = Node(root, "Track", RectTransform.Stretch(knob * 0.5f, 0f, knob * 0.5f, 0f));
        RectTransform trackRect = track.GetComponent<RectTransform>()!;
        trackRect.AnchorMin = new Vector2(0f, 0.5f);
        trackRect.AnchorMax = new Vector2(1f, 0.5f);
        trackRect.SizeDelta = new Vector2(-knob, 14f);
        track.AddComponent(new Image { Color = UiPalette.SwitchOff, CornerRadius = 7f, RaycastTarget = false });
        var fillRect = RectTransform.Stretch();
        SceneObject fill = Node(track, "Fill", fillRect);
        fill.AddComponent(new Image { Color = UiPalette.SwitchOn, CornerRadius = 7f, RaycastTarget = false });
        var handleRect = RectTransform.At(new Vector2(0f, 0.5f), new Vector2(knob));
        handleRect.Pivot = new Vector2(0.5f);
        SceneObject handle = Node(track, "Knob", handleRect);
        handle.AddComponent(new Image
        {
            Color = Color.White,
            CornerRadius = knob * 0.5f,
            RaycastTarget = false,
            OutlineColor = new Color(0.23f, 0.18f, 0.35f, 0.18f),
            OutlineWidth = 2f,
            Shadow = new ImageShadow(UiPalette.Shadow, new Vector2(0f, 2f), 5f),
        });

        var slider = root.AddComponent(new Slider { MaxValue = 100f, WholeNumbers = true, StepSize = 10f, Interactable = true });
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        slider.SetValueWithoutNotify(100f);
        return slider;
    }

    /// <summary>A sliding switch: a pill that turns green when on, with a white knob that slides across.</summary>
    public static Toggle Switch(SceneObject parent, string name, RectTransform rect, Message message)
    {
        SceneObject root = Node(parent, name, rect);
        float height = rect.SizeDelta.Y;
        Image track = root.AddComponent(new Image
        {
            Color = UiPalette.SwitchOff,
            CornerRadius = height * 0.5f,
            OutlineColor = new Color(0.23f, 0.18f, 0.35f, 0.12f),
            OutlineWidth = 2f,
        });
        float knobSize = height - 10f;
        float knobAnchor = (knobSize * 0.5f + 5f) / rect.SizeDelta.X;
        SceneObject knob = Node(root, "Knob", RectTransform.At(new Vector2(knobAnchor, 0.5f), new Vector2(knobSize)));
        knob.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f);
        knob.AddComponent(new Image
        {
            Color = Color.White,
            CornerRadius = knobSize * 0.5f,
            RaycastTarget = false,
            Shadow = new ImageShadow(UiPalette.Shadow, new Vector2(0f, 2f), 5f),
        });
        Image check = Icon(knob, "Check", RectTransform.Stretch(9f, 9f, 9f, 9f), GameIcons.Check, UiPalette.Go);

        Toggle toggle = root.AddComponent(new Toggle
        {
            TargetGraphic = track,
            Knob = knob.GetComponent<RectTransform>(),
            KnobOffAnchor = knobAnchor,
            KnobOnAnchor = 1f - knobAnchor,
            OffColor = UiPalette.SwitchOff,
            OnColor = UiPalette.SwitchOn,
            OnGraphic = check,
            HoverScale = 1.05f,
            PressedScale = 0.95f,
        });
        root.AddComponent(new ToggleMessage { message = message, sound = Sound.ButtonPlay });
        return toggle;
    }
}
