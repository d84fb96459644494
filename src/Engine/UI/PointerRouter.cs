using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Hands the primary pointer to interface handlers. The object that takes an event is the nearest, from the topmost
/// widget under the pointer up through its parents, with a handler that is receiving. A press goes to the object
/// under the pointer; drags and the release go to that same object wherever the pointer is; the click only when the
/// pointer is let go over it again. Hover follows the mouse while nothing is pressed, and stays on the pressed object
/// only while the pointer is over it. A press and a release within one frame count as both, in that order.
/// </summary>
internal sealed class PointerRouter
{
    private readonly Scene scene;
    private readonly InterfacePass pass;
    private readonly PointerEventData data = new();
    private SceneObject? pressed;
    private SceneObject? hovered;

    public PointerRouter(Scene scene, InterfacePass pass)
    {
        this.scene = scene;
        this.pass = pass;
    }

    private enum Kind
    {
        Enter,
        Exit,
        Down,
        Drag,
        Up,
        Click,
    }

    public SceneObject? Hovered => hovered;

    /// <summary>The object the pointer went down on in the last routed frame, or null (no press then, or nothing under it).</summary>
    public SceneObject? WentDownOn { get; private set; }

    public bool PressBeganOverElement { get; private set; }

    public void Route()
    {
        InputState input = scene.Input;
        UiDrawList list = UiDrawList.For(scene);
        float scale = list.Scaler.ScaleFor(scene.Screen.Width, scene.Screen.Height);
        data.ScreenPosition = input.PointerPosition;
        data.Position = input.PointerPosition / scale;
        data.Delta = input.PointerDelta / scale;
        SceneObject? under = HandlerAt(input.PointerPosition);
        WentDownOn = input.PointerWentDown ? under : null;

        if (input.PointerWentDown)
        {
            // Judged before any handler hears the press: a button that hides its window on the press still counts.
            PressBeganOverElement = pass.TopmostAt(input.PointerPosition) is not null;
            if (pressed is not null)
            {
                Release(under, click: false);
            }

            Hover(under);
            pressed = under;
            data.PressPosition = data.Position;
            if (pressed is not null)
            {
                Send(pressed, Kind.Down);
            }
        }

        if (pressed is not null && input.PointerHeld)
        {
            Send(pressed, Kind.Drag);
        }

        if (pressed is not null && (input.PointerWentUp || !input.PointerHeld))
        {
            Release(under, click: input.PointerWentUp);
        }

        Hover(pressed is null || ReferenceEquals(under, pressed) ? under : null);
    }

    private void Release(SceneObject? under, bool click)
    {
        SceneObject target = pressed!;
        pressed = null;
        Send(target, Kind.Up);
        if (click && ReferenceEquals(under, target))
        {
            Send(target, Kind.Click);
        }
    }

    private void Hover(SceneObject? target)
    {
        if (ReferenceEquals(target, hovered))
        {
            return;
        }

        SceneObject? left = hovered;
        hovered = target;
        if (left is not null)
        {
            Send(left, Kind.Exit);
        }

        if (target is not null)
        {
            Send(target, Kind.Enter);
        }
    }

    private SceneObject? HandlerAt(Vector2 screenPoint)
    {
        Widget? top = pass.TopmostAt(screenPoint);
        for (Transform? t = top?.Transform; t is not null; t = t.Parent)
        {
            if (HasReceivingHandler(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    private static bool HasReceivingHandler(SceneObject sceneObject)
    {
        IReadOnlyList<Component> components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerHandler handler && components[i].IsAlive && handler.IsReceiving)
            {
                return true;
            }
        }

        return false;
    }

    // Leaving and letting go reach every handler, so none is left thinking it is hovered or held; the rest only those receiving.
    private void Send(SceneObject target, Kind kind)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IPointerHandler handler || !components[i].IsAlive)
            {
                continue;
            }

            if (kind is not (Kind.Exit or Kind.Up) && !handler.IsReceiving)
            {
                continue;
            }

            try
            {
                Deliver(handler, kind);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"pointer {kind} handler of {components[i]}");
            }
        }
    }

    private void Deliver(IPointerHandler handler, Kind kind)
    {
        switch (kind)
        {
            case Kind.Enter:
                handler.OnPointerEnter(data);
                break;
            case Kind.Exit:
                handler.OnPointerExit(data);
                break;
            case Kind.Down:
                handler.OnPointerDown(data);
                break;
            case Kind.Drag:
                handler.OnDrag(data);
                break;
            case Kind.Up:
                handler.OnPointerUp(data);
                break;
            default:
                handler.OnPointerClick(data);
                break;
        }
    }
}
