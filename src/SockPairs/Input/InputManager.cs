using System.Numerics;
using Engine.Input;
using Engine.Physics;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;
using SockPairs.Socks;
using SockPairs.UI;

namespace SockPairs.Input;

/// <summary>
/// Turns the player's input into a destination for the player's sock, once per frame while a level is on: the spot
/// under a held finger or mouse, or a point ahead of the sock in the on-screen joystick's direction. On the desktop
/// the keys and a gamepad's stick steer like the joystick whichever way is chosen. A press that begins on the screens
/// (a button, a window) is theirs and never steers, so a click on Resume does not send the sock to the floor behind it.
/// </summary>
public sealed class InputManager : SubscribingManager<InputManager>
{
    // How far ahead of the sock a joystick destination lies.
    private const float JoystickReach = 2f;

    public InputType inputType = InputType.Mouse;

    private bool active;

    // Whether the press now held began on the floor. One that began on the screens (a button, a window over the
    // level) is theirs for as long as it is held, wherever it slides; one begun on the floor steers even under the
    // top bar. A press whose start was not seen here (it began under the house advertisement) does not steer either.
    private bool pressSteers;

    /// <summary>Whether this frame produced a destination.</summary>
    public bool HasInput { get; private set; }

    /// <summary>The last destination produced, in world space.</summary>
    public Vector3 Destination { get; private set; }

    public override void Reaction(Message message, object?[] parameters)
    {
        switch (message)
        {
            case Message.Home:
                Deactivate();
                break;
            case Message.GameStart:
            case Message.GameRestart:
            case Message.NextLevel:
                Activate();
                break;
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        FollowPress();
        if (active)
        {
            GetInput();
        }
    }

    // Watched while inactive too: a press that starts a level from a button must not steer once the level is on.
    private void FollowPress()
    {
        Scene scene = Scene!;
        InputState input = scene.Input;
        if (input.PointerWentDown)
        {
            pressSteers = !UserInterface.For(scene).PressBeganOverElement;
        }
        else if (!input.PointerHeld)
        {
            pressSteers = false;
        }
    }

    private void GetInput()
    {
        if (InputSteeringKeys())
        {
            return;
        }

        switch (inputType)
        {
            case InputType.Joystick:
                InputJoystick();
                break;
            case InputType.Mouse:
                InputMouse();
                break;
        }
    }

    private bool InputSteeringKeys()
    {
        Vector2 direction = SteeringKeys.Direction(Scene!.Input);
        if (direction.LengthSquared() <= 0f)
        {
            return false;
        }

        SteerToward(direction);
        return HasInput;
    }

    private void InputMouse()
    {
        HasInput = false;
        Scene scene = Scene!;
        InputState input = scene.Input;
        if (!input.PointerHeld || !pressSteers)
        {
            return;
        }

        if (!PhysicsQueries.RaycastFromScreen(scene, input.PointerPosition, out RaycastHit hit, layerMask: PressLayers.Pressable))
        {
            return;
        }

        Destination = hit.Point;
        HasInput = true;
    }

    private void InputJoystick()
    {
        HasInput = false;
        if (Joystick is not { } joystick)
        {
            return;
        }

        Vector2 direction = joystick.Direction;
        if (direction.LengthSquared() > 0f)
        {
            SteerToward(direction);
        }
    }

    // A point a fixed reach ahead of the player's sock: right is world +x, up is world +z. Between a pair leaving and
    // the next round the last player is parked in its pool, out of the level, and there is no sock to steer.
    private void SteerToward(Vector2 direction)
    {
        HasInput = false;
        Sock? player = SockManager.Instance.currentPlayer;
        if (player is null || !player.IsAlive || !player.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        Vector2 n = Vector2.Normalize(direction);
        Destination = player.Transform.Position + (new Vector3(n.X, 0f, n.Y) * JoystickReach);
        HasInput = true;
    }

    private void Activate()
    {
        active = true;
        if (Joystick is not { } joystick)
        {
            return;
        }

        if (inputType == InputType.Joystick)
        {
            joystick.SceneObject.SetActive(true);
            joystick.ResetDeflection();
            joystick.Background?.SetActive(false);
        }
        else
        {
            joystick.SceneObject.SetActive(false);
        }
    }

    private void Deactivate()
    {
        active = false;
        Joystick?.SceneObject.SetActive(false);
    }

    private static Joystick? Joystick => UIManager.HasInstance ? UIManager.Instance.joystick : null;
}
