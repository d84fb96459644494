using System.Numerics;
using Engine.Input;

namespace SockPairs.Input;

/// <summary>The desktop's own steering: WASD or the arrow keys, and a gamepad's left stick, read as a joystick would be.</summary>
public static class SteeringKeys
{
    /// <summary>This frame's direction, x to the right and y up (away from the camera); zero when nothing is held.</summary>
    public static Vector2 Direction(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        float x = Axis(input, Key.D, Key.Right) - Axis(input, Key.A, Key.Left);
        float y = Axis(input, Key.W, Key.Up) - Axis(input, Key.S, Key.Down);
        return new Vector2(x, y) + input.LeftStick;
    }

    private static float Axis(InputState input, Key letter, Key arrow) => input.IsKeyDown(letter) || input.IsKeyDown(arrow) ? 1f : 0f;
}
