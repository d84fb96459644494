using System.Numerics;
using Engine.Frame;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A control the pointer presses (a button, a switch). It looks hovered while the mouse is over it or while the
/// keyboard's focus ring is on it, pressed while the pointer that went down on it is over it, and dim while not
/// <see cref="Interactable"/>: its target graphic is tinted and its animated part grows, shrinks or sinks, easing over
/// real time so the looks move while the game is paused. The keyboard and gamepad reach it as an <see cref="IFocusable"/>.
/// </summary>
public abstract class Selectable : Script, IPointerHandler, IShowHandler, IFocusable
{
    private const float Ease = 22f;
    private const float PulseSeconds = 0.12f;

    private float pressAmount;
    private float hoverAmount;
    private float pulseLeft;

    /// <summary>Whether the control takes the pointer; a control that does not is drawn dimmed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The widget tinted for the looks; the first widget on the control's own object when not set.</summary>
    public Widget? TargetGraphic { get; set; }

    /// <summary>What grows and shrinks with the looks; the control's own rectangle when not set.</summary>
    public RectTransform? AnimatedPart { get; set; }

    /// <summary>What sinks by <see cref="PressedOffset"/> while pressed (a button's face over its lip); the animated part when not set.</summary>
    public RectTransform? SinkingPart { get; set; }

    /// <summary>The animated part's drawn scale while hovered.</summary>
    public float HoverScale { get; set; } = 1.04f;

    /// <summary>The animated part's drawn scale while pressed.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>How far the animated part sinks while pressed, in canvas units.</summary>
    public Vector2 PressedOffset { get; set; }

    /// <summary>The target graphic's tint while hovered.</summary>
    public Color HoverTint { get; set; } = new(1.08f, 1.08f, 1.08f);

    /// <summary>The target graphic's tint while pressed.</summary>
    public Color PressedTint { get; set; } = new(0.9f, 0.9f, 0.9f);

    /// <summary>The target graphic's tint while not <see cref="Interactable"/>.</summary>
    public Color DisabledTint { get; set; } = new(0.8f, 0.8f, 0.8f, 0.55f);

    /// <summary>The mouse (or the pointer pressing it) is over the control.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>The pointer went down on the control and has not been let go.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The keyboard or gamepad focus is on the control with its ring shown.</summary>
    public bool HasFocus { get; private set; }

    /// <summary>Whether the keyboard and gamepad may choose the control; true unless a control opts out.</summary>
    public bool Focusable { get; set; } = true;

    bool IFocusable.CanFocus => Focusable && Interactable && IsActiveAndEnabled;

    RectTransform IFocusable.FocusArea => SceneObject.GetComponent<RectTransform>() ?? UserInterface.RectOf(SceneObject);

    float IFocusable.FocusCornerRadius => SceneObject.GetComponent<Image>()?.CornerRadius ?? 0f;

    bool IPointerHandler.IsReceiving => Interactable && IsActiveAndEnabled;

    void IPointerHandler.OnPointerEnter(PointerEventData data) => IsHovered = true;

    void IPointerHandler.OnPointerExit(PointerEventData data) => IsHovered = false;

    void IPointerHandler.OnPointerDown(PointerEventData data) => IsPressed = true;

    void IPointerHandler.OnPointerUp(PointerEventData data) => IsPressed = false;

    void IPointerHandler.OnPointerClick(PointerEventData data) => Clicked();

    void IShowHandler.OnShown() => OnShown();

    void IFocusable.Submit() => Press();

    bool IFocusable.Step(int direction) => false;

    void IFocusable.OnFocusShown(bool shown) => HasFocus = shown;

    /// <summary>Does what a click does, with a short press look: for keys that act on the control. Ignored while the control cannot be used.</summary>
    public void Press()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        Pulse();
        Clicked();
    }

    /// <summary>The control came into sight: its looks jump to its state instead of easing from wherever they were.</summary>
    protected virtual void OnShown()
    {
        pulseLeft = 0f;
        Settle(snap: true);
    }

    /// <summary>The pointer that went down on the control was let go over it.</summary>
    protected abstract void Clicked();

    /// <summary>Shows a short press, as when a key does what a click would.</summary>
    protected void Pulse() => pulseLeft = PulseSeconds;

    /// <summary>
    /// Eases the looks towards the control's state over real time, so they move while the game is paused.
    /// </summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        pulseLeft = MathF.Max(pulseLeft - Time.UnscaledDeltaTime, 0f);
        Settle(snap: false);
    }

    private void Settle(bool snap)
    {
        bool pressedLook = Interactable && ((IsPressed && IsHovered) || pulseLeft > 0f);
        bool hoverLook = Interactable && (IsHovered || HasFocus) && !pressedLook;
        float step = snap ? 1f : 1f - MathF.Exp(-Ease * Time.UnscaledDeltaTime);
        pressAmount += ((pressedLook ? 1f : 0f) - pressAmount) * step;
        hoverAmount += ((hoverLook ? 1f : 0f) - hoverAmount) * step;

        RectTransform? part = AnimatedPart ?? SceneObject.GetComponent<RectTransform>();
        if (part is not null)
        {
            part.Scale = 1f + ((HoverScale - 1f) * hoverAmount) + ((PressedScale - 1f) * pressAmount);
        }

        if ((SinkingPart ?? part) is { } sinking)
        {
            sinking.VisualOffset = PressedOffset * pressAmount;
        }

        if ((TargetGraphic ?? SceneObject.GetComponent<Widget>()) is { } graphic)
        {
            graphic.StateTint = Interactable
                ? Color.Lerp(Color.Lerp(Color.White, HoverTint, hoverAmount), PressedTint, pressAmount)
                : DisabledTint;
        }
    }
}
