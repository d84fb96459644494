using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input of the current frame as scripts read it. "Went down" and "went up" are true in exactly one frame.
/// The mouse is the primary pointer, as a single finger would be; real fingers are listed as touches when the
/// platform reports them (and the first of them is the primary pointer too).
/// </summary>
public sealed class InputState
{
    /// <summary>Stick deflections shorter than this read as zero; longer ones are rescaled to start from zero.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>How far a stick must be pushed (after the dead zone) to count as the player using the gamepad.</summary>
    public const float StickUseThreshold = 0.5f;

    /// <summary>How many pixels the pointer must move in a frame to count as the player using the mouse; less is a hand resting on it.</summary>
    public const float PointerUseDistance = 2f;

    private readonly bool[] keysHeld = new bool[RawInput.KeyCount];
    private readonly bool[] keysWentDown = new bool[RawInput.KeyCount];
    private readonly bool[] keysWentUp = new bool[RawInput.KeyCount];
    private readonly bool[] buttonsHeld = new bool[RawInput.GamepadButtonCount];
    private readonly bool[] buttonsWentDown = new bool[RawInput.GamepadButtonCount];
    private readonly bool[] buttonsWentUp = new bool[RawInput.GamepadButtonCount];
    private readonly TouchTracker touches = new();
    private bool stickWasPushed;

    /// <summary>
    /// Where the primary pointer (the mouse, or the first finger) is, in pixels from the screen's top left.
    /// </summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Whether the primary pointer's button (or the first finger) is down this frame.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>Whether the primary pointer went down since the last frame: true in that one frame.</summary>
    public bool PointerWentDown { get; private set; }

    /// <summary>Whether the primary pointer went up since the last frame: true in that one frame.</summary>
    public bool PointerWentUp { get; private set; }

    /// <summary>The fingers on the screen this frame, including those that were lifted this frame (phase Ended).</summary>
    public ReadOnlySpan<Touch> Touches => touches.Touches;

    /// <summary>How many fingers <see cref="Touches"/> lists this frame.</summary>
    public int TouchCount => touches.Touches.Length;

    /// <summary>Whether a gamepad is connected this frame.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>The gamepad's left stick, x to the right and y up, each in [-1, 1], with <see cref="StickDeadZone"/> applied.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>
    /// The device the player used last: a key or gamepad button going down, the stick pushed past
    /// <see cref="StickUseThreshold"/> (from below it), or the pointer pressed, let go or moved by <see cref="PointerUseDistance"/> pixels.
    /// When several are used in one frame, a key or button wins over the pointer. The mouse until anything is used.
    /// </summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>The finger at <paramref name="index"/> in <see cref="Touches"/>.</summary>
    public Touch GetTouch(int index) => touches.Touches[index];

    /// <summary>Whether a gamepad button is held this frame; false for <see cref="GamepadButton.None"/>.</summary>
    public bool IsGamepadButtonDown(GamepadButton button) => InRange(button) && buttonsHeld[(int)button];

    /// <summary>Whether a gamepad button went down since the last frame: true in that one frame.</summary>
    public bool GamepadButtonWentDown(GamepadButton button) => InRange(button) && buttonsWentDown[(int)button];

    /// <summary>Whether a gamepad button went up since the last frame: true in that one frame.</summary>
    public bool GamepadButtonWentUp(GamepadButton button) => InRange(button) && buttonsWentUp[(int)button];

    /// <summary>Whether a key is held this frame; false for <see cref="Key.None"/>.</summary>
    public bool IsKeyDown(Key key) => InRange(key) && keysHeld[(int)key];

    /// <summary>
    /// Whether a key went down since the last frame: true in that one frame, however short the press.
    /// </summary>
    public bool KeyWentDown(Key key) => InRange(key) && keysWentDown[(int)key];

    /// <summary>Whether a key went up since the last frame: true in that one frame.</summary>
    public bool KeyWentUp(Key key) => InRange(key) && keysWentUp[(int)key];

    /// <summary>Takes one frame of raw input; called by the frame loop at frame step 1.</summary>
    public void Apply(RawInput raw)
    {
        PointerDelta = raw.PointerPosition - PointerPosition;
        PointerPosition = raw.PointerPosition;
        bool wasHeld = PointerHeld;
        PointerHeld = raw.PointerHeld;
        PointerWentDown = raw.PointerPressed || (PointerHeld && !wasHeld);
        PointerWentUp = raw.PointerReleased || (!PointerHeld && wasHeld);

        bool keyUsed = false;
        for (int i = 0; i < RawInput.KeyCount; i++)
        {
            bool was = keysHeld[i];
            bool now = raw.KeysHeld[i];
            keysHeld[i] = now;
            keysWentDown[i] = raw.KeysPressed[i] || (now && !was);
            keysWentUp[i] = raw.KeysReleased[i] || (!now && was);
            keyUsed |= keysWentDown[i];
        }

        GamepadConnected = raw.GamepadConnected;
        LeftStick = raw.GamepadConnected ? ApplyDeadZone(raw.LeftStick) : Vector2.Zero;
        // The stick counts when it is pushed past the threshold, as a key counts when it goes down, not while it is held.
        bool stickPushed = LeftStick.LengthSquared() >= StickUseThreshold * StickUseThreshold;
        bool padUsed = stickPushed && !stickWasPushed;
        stickWasPushed = stickPushed;
        for (int i = 0; i < RawInput.GamepadButtonCount; i++)
        {
            bool was = buttonsHeld[i];
            bool now = raw.GamepadConnected && raw.ButtonsHeld[i];
            buttonsHeld[i] = now;
            buttonsWentDown[i] = (raw.GamepadConnected && raw.ButtonsPressed[i]) || (now && !was);
            buttonsWentUp[i] = raw.ButtonsReleased[i] || (!now && was);
            padUsed |= buttonsWentDown[i];
        }

        touches.Apply(raw);
        bool pointerUsed = PointerWentDown || PointerWentUp || PointerDelta.LengthSquared() >= PointerUseDistance * PointerUseDistance;
        LastDevice = keyUsed ? InputDevice.Keyboard : padUsed ? InputDevice.Gamepad : pointerUsed ? InputDevice.Mouse : LastDevice;
    }

    /// <summary>A radial dead zone: the stick's direction is kept, its length rescaled from the zone's edge to 1.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (length <= StickDeadZone)
        {
            return Vector2.Zero;
        }

        float scaled = Math.Min((length - StickDeadZone) / (1f - StickDeadZone), 1f);
        return stick / length * scaled;
    }

    private static bool InRange(Key key) => (int)key is > 0 and < RawInput.KeyCount;

    private static bool InRange(GamepadButton button) => (int)button is > 0 and < RawInput.GamepadButtonCount;
}
