/*
 * Polls raylib on each Read and carries its state over into one RawInput that lives as long as the
 * reader. Pointer, keys and gamepad are read in turn. Keys and buttons are compared with what the
 * RawInput already holds, which turns plain up and down states into presses and releases. Read
 * returns the same instance each time, so what a caller holds changes at the next Read.
 */
using System.Numerics;
using Engine.Input;
using Raylib_cs;
using GamepadButton = Engine.Input.GamepadButton;
using Key = Engine.Input.Key;
using RlGamepadButton = Raylib_cs.GamepadButton;

namespace Engine.Desktop.Input;

/// <summary>
/// Reads the mouse as the primary pointer, real touches (the first one also drives the pointer), the keyboard and
/// the first gamepad into a <see cref="RawInput"/>, once per frame.
/// </summary>
internal sealed class RaylibInputReader
{
    private const int Pad = 0;

    /// <summary>
    /// The enum's numbers must equal raylib's key codes, because each value is cast straight to
    /// KeyboardKey, and they also index KeysHeld.
    /// </summary>
    private static readonly Key[] Keys = Array.FindAll(Enum.GetValues<Key>(), k => k != Key.None);

    private static readonly (GamepadButton Ours, RlGamepadButton Theirs)[] Buttons =
    [
        (GamepadButton.South, RlGamepadButton.RightFaceDown),
        (GamepadButton.East, RlGamepadButton.RightFaceRight),
        (GamepadButton.West, RlGamepadButton.RightFaceLeft),
        (GamepadButton.North, RlGamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RlGamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RlGamepadButton.RightTrigger1),
        (GamepadButton.LeftTrigger, RlGamepadButton.LeftTrigger2),
        (GamepadButton.RightTrigger, RlGamepadButton.RightTrigger2),
        (GamepadButton.Select, RlGamepadButton.MiddleLeft),
        (GamepadButton.Start, RlGamepadButton.MiddleRight),
        (GamepadButton.LeftStickPress, RlGamepadButton.LeftThumb),
        (GamepadButton.RightStickPress, RlGamepadButton.RightThumb),
        (GamepadButton.DPadUp, RlGamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, RlGamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RlGamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, RlGamepadButton.LeftFaceRight),
    ];

    private readonly RawInput raw = new();
    /// <summary>
    /// Set while a finger moves the pointer, so the first frame without one knows there is a
    /// pointer to release.
    /// </summary>
    private bool touchDrivesPointer;

    public RawInput Read()
    {
        ReadPointer();
        ReadKeys();
        ReadGamepad();
        return raw;
    }

    /// <summary>
    /// Tries three sources in order: a finger, the release after the last finger, then the mouse.
    /// The first two return early, or the mouse state below would overwrite what they set.
    /// </summary>
    private void ReadPointer()
    {
        Vector2 mouse = Raylib.GetMousePosition();
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        int touches = Raylib.GetTouchPointCount();

        // On the desktop raylib repeats the held mouse as touch 0; that is the pointer, not a finger.
        bool emulated = touches == 1 && mouseDown && Vector2.DistanceSquared(Raylib.GetTouchPosition(0), mouse) < 1f;
        raw.BeginTouchReport();
        if (!emulated)
        {
            for (int i = 0; i < touches && i < RawInput.MaxTouches; i++)
            {
                raw.PressTouch(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i));
            }
        }

        raw.ReleaseUnreportedTouches();
        if (!emulated && touches > 0)
        {
            Vector2 first = Raylib.GetTouchPosition(0);
            // Pressed only when not yet held, so a finger resting for ten frames gives one press.
            if (!raw.PointerHeld)
            {
                raw.PressPointer(first);
            }

            raw.PointerPosition = first;
            touchDrivesPointer = true;
            return;
        }

        // The mouse is left out for this one frame, so its own position and button state do not
        // mix with the finger's release.
        if (touchDrivesPointer)
        {
            touchDrivesPointer = false;
            raw.ReleasePointer();
            return;
        }

        raw.PointerPosition = mouse;
        raw.PointerHeld = mouseDown;
        // Or-ed in, so a press or release already recorded in raw survives a frame that brings
        // none.
        raw.PointerPressed |= Raylib.IsMouseButtonPressed(MouseButton.Left);
        raw.PointerReleased |= Raylib.IsMouseButtonReleased(MouseButton.Left);
    }

    private void ReadKeys()
    {
        // A tap shorter than a frame is never seen held; the window's queue of presses still has it.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            raw.PressKey((Key)code);
        }

        foreach (Key key in Keys)
        {
            bool down = Raylib.IsKeyDown((KeyboardKey)(int)key);
            // Looked up after the queue is drained, so a key pressed there is not pressed again,
            // and a tap that is already over gets its release in the same Read.
            bool held = raw.KeysHeld[(int)key];
            if (down && !held)
            {
                raw.PressKey(key);
            }
            else if (!down && held)
            {
                raw.ReleaseKey(key);
            }
        }
    }

    private void ReadGamepad()
    {
        raw.GamepadConnected = Raylib.IsGamepadAvailable(Pad);
        if (!raw.GamepadConnected)
        {
            // Centres the stick, or the last tilt before the pad went away would go on steering.
            raw.LeftStick = Vector2.Zero;
            return;
        }

        // Raylib's stick y grows downwards; ours grows up.
        raw.LeftStick = new Vector2(
            Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        foreach ((GamepadButton ours, RlGamepadButton theirs) in Buttons)
        {
            bool down = Raylib.IsGamepadButtonDown(Pad, theirs);
            if (down && !raw.ButtonsHeld[(int)ours])
            {
                raw.PressGamepadButton(ours);
            }
            else if (!down && raw.ButtonsHeld[(int)ours])
            {
                raw.ReleaseGamepadButton(ours);
            }
        }
    }
}
