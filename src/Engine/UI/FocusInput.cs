using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Reads the focus keys of a frame: Escape or the east button go back, Enter, Space or the south button submit, Tab
/// and Shift+Tab walk the order, and the arrows, the D-pad and the left stick move by direction. A held direction
/// moves again after <see cref="RepeatDelay"/> and then every <see cref="RepeatInterval"/> seconds of real time.
/// Directions are on the screen: x to the right, y down.
/// </summary>
internal sealed class FocusInput
{
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    private Vector2 held;
    private float repeatIn;

    public FocusCommand Read(InputState input, float deltaTime, out Vector2 direction)
    {
        direction = Vector2.Zero;
        if (input.KeyWentDown(Key.Escape) || input.GamepadButtonWentDown(GamepadButton.East))
        {
            return FocusCommand.Back;
        }

        if (input.KeyWentDown(Key.Enter) || input.KeyWentDown(Key.Space) || input.GamepadButtonWentDown(GamepadButton.South))
        {
            return FocusCommand.Submit;
        }

        if (input.KeyWentDown(Key.Tab))
        {
            return input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift) ? FocusCommand.Previous : FocusCommand.Next;
        }

        Vector2 pressed = Pressed(input);
        if (pressed != Vector2.Zero)
        {
            held = pressed;
            repeatIn = RepeatDelay;
            direction = pressed;
            return FocusCommand.Move;
        }

        Vector2 now = Held(input);
        if (now == Vector2.Zero)
        {
            held = Vector2.Zero;
            return FocusCommand.None;
        }

        if (now != held)
        {
            held = now;
            repeatIn = RepeatDelay;
            direction = now;
            return FocusCommand.Move;
        }

        repeatIn -= deltaTime;
        if (repeatIn > 0f)
        {
            return FocusCommand.None;
        }

        repeatIn = RepeatInterval;
        direction = now;
        return FocusCommand.Move;
    }

    private static Vector2 Pressed(InputState input)
    {
        if (input.KeyWentDown(Key.Up) || input.GamepadButtonWentDown(GamepadButton.DPadUp))
        {
            return -Vector2.UnitY;
        }

        if (input.KeyWentDown(Key.Down) || input.GamepadButtonWentDown(GamepadButton.DPadDown))
        {
            return Vector2.UnitY;
        }

        if (input.KeyWentDown(Key.Left) || input.GamepadButtonWentDown(GamepadButton.DPadLeft))
        {
            return -Vector2.UnitX;
        }

        return input.KeyWentDown(Key.Right) || input.GamepadButtonWentDown(GamepadButton.DPadRight) ? Vector2.UnitX : Vector2.Zero;
    }

    // The stick counts along its stronger axis once it is pushed past half way; its y grows up, the screen's down.
    private static Vector2 Held(InputState input)
    {
        if (input.IsKeyDown(Key.Up) || input.IsGamepadButtonDown(GamepadButton.DPadUp))
        {
            return -Vector2.UnitY;
        }

        if (input.IsKeyDown(Key.Down) || input.IsGamepadButtonDown(GamepadButton.DPadDown))
        {
            return Vector2.UnitY;
        }

        if (input.IsKeyDown(Key.Left) || input.IsGamepadButtonDown(GamepadButton.DPadLeft))
        {
            return -Vector2.UnitX;
        }

        if (input.IsKeyDown(Key.Right) || input.IsGamepadButtonDown(GamepadButton.DPadRight))
        {
            return Vector2.UnitX;
        }

        Vector2 stick = input.LeftStick;
        if (stick.LengthSquared() < InputState.StickUseThreshold * InputState.StickUseThreshold)
        {
            return Vector2.Zero;
        }

        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? new Vector2(MathF.Sign(stick.X), 0f)
            : new Vector2(0f, -MathF.Sign(stick.Y));
    }
}
