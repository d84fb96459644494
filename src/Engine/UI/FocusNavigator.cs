using System.Numerics;
using Engine.Frame;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Keeps the keyboard and gamepad focus on one control of the topmost <see cref="FocusScope"/> and acts on the focus
/// keys (<see cref="FocusInput"/>) at frame step 2, after the pointer. The ring shows while the device used last is the
/// keyboard or a gamepad; the mouse hides it (the focus stays where it was), and the first move after that only shows
/// it again. A press of the pointer on a control of the scope moves the focus there too. The ring is drawn on the
/// screen-only layer: it belongs to the hands on the controls, not to the picture, so a screenshot (taken with a key,
/// which itself shows the ring) never carries it.
/// </summary>
internal sealed class FocusNavigator
{
    // How far the ring stands off the control, and how much it breathes, in canvas units.
    private const float RingGap = 6f;
    private const float RingBreath = 2f;
    private const float RingThickness = 5f;

    private readonly FocusInput keys = new();
    private FocusScope? top;
    private IReadOnlyList<IFocusable> focusables = [];
    private IFocusable? lookShownOn;

    public FocusScope? Top => top;

    public IFocusable? Focused => top is { Navigable: true } scope ? scope.Focused : null;

    public bool RingShown { get; private set; }

    public Color RingColor { get; set; } = Color.White;

    /// <summary>Frame step 2: the keys of this frame, and a press of the pointer on <paramref name="pressed"/>.</summary>
    public void Update(InputState input, SceneObject? pressed)
    {
        bool wasShown = RingShown;
        RingShown = input.LastDevice != InputDevice.Mouse;
        if (top is null || !top.IsAlive)
        {
            return;
        }

        if (pressed is not null && FocusableOn(pressed) is { } clicked)
        {
            top.Focused = clicked;
        }

        FocusCommand command = keys.Read(input, Time.UnscaledDeltaTime, out Vector2 direction);
        try
        {
            Act(command, direction, wasShown);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"focus key {command} in {top}");
        }
    }

    /// <summary>After the interface pass: takes the pass's topmost scope, settles the focus in it, and draws the ring.</summary>
    public void AfterPass(FocusScope? passTop, IReadOnlyList<IFocusable> passFocusables, UiDrawList list)
    {
        top = passTop;
        focusables = passFocusables;
        IFocusable? focused = null;
        if (top is { Navigable: true } scope)
        {
            if (scope.Focused is null || !scope.Focused.CanFocus || !Contains(scope.Focused))
            {
                scope.Focused = Start(scope);
            }

            focused = scope.Focused;
        }

        IFocusable? look = RingShown ? focused : null;
        if (!ReferenceEquals(look, lookShownOn))
        {
            lookShownOn?.OnFocusShown(false);
            look?.OnFocusShown(true);
            lookShownOn = look;
        }

        if (look is not null)
        {
            DrawRing(list, look);
        }
    }

    private void Act(FocusCommand command, Vector2 direction, bool wasShown)
    {
        FocusScope scope = top!;
        if (command == FocusCommand.Back)
        {
            scope.BackButton?.Press();
            return;
        }

        if (!scope.Navigable || scope.Focused is not { } focused)
        {
            return;
        }

        switch (command)
        {
            case FocusCommand.Submit:
                focused.Submit();
                break;
            case FocusCommand.Next or FocusCommand.Previous when wasShown:
                scope.Focused = Walk(scope, focused, command == FocusCommand.Next ? 1 : -1) ?? focused;
                break;
            case FocusCommand.Move when wasShown:
                if (direction.Y == 0f && focused.Step((int)direction.X))
                {
                    break;
                }

                scope.Focused = FocusSearch.Nearest(focusables, focused, direction) ?? focused;
                break;
            default:
                break;
        }
    }

    private IFocusable? Start(FocusScope scope)
    {
        if (scope.First is { CanFocus: true } first && Contains(first))
        {
            return first;
        }

        IReadOnlyList<IFocusable> order = OrderOf(scope);
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i].CanFocus && Contains(order[i]))
            {
                return order[i];
            }
        }

        return null;
    }

    // The next usable control in the scope's order, going round at the ends.
    private IFocusable? Walk(FocusScope scope, IFocusable from, int step)
    {
        IReadOnlyList<IFocusable> order = OrderOf(scope);
        int count = order.Count;
        int at = IndexOf(order, from);
        for (int n = 1; n <= count; n++)
        {
            int i = (((at < 0 ? (step > 0 ? -1 : 0) : at) + (n * step)) % count + count) % count;
            if (order[i].CanFocus && Contains(order[i]))
            {
                return order[i];
            }
        }

        return null;
    }

    private IReadOnlyList<IFocusable> OrderOf(FocusScope scope) => scope.Order.Count > 0 ? scope.Order : focusables;

    private bool Contains(IFocusable focusable) => IndexOf(focusables, focusable) >= 0;

    private static int IndexOf(IReadOnlyList<IFocusable> list, IFocusable item)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    private IFocusable? FocusableOn(SceneObject sceneObject)
    {
        IReadOnlyList<Component> components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IFocusable focusable && Contains(focusable))
            {
                return focusable;
            }
        }

        return null;
    }

    private void DrawRing(UiDrawList list, IFocusable focused)
    {
        RectTransform area = focused.FocusArea;
        float breath = RingBreath * (0.5f + (0.5f * MathF.Sin((float)Time.UnscaledElapsedTime * 5f)));
        float gap = RingGap + breath;
        int previous = list.Layer;
        list.Layer = UiDrawList.ScreenOnlyLayer;
        list.DrawFocusRing(area.DrawRect.Inset(-gap), (focused.FocusCornerRadius * area.DrawScale) + gap, RingThickness, RingColor);
        list.Layer = previous;
    }
}
