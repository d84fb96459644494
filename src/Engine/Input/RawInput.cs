using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What an input source reports for one frame: held state plus the presses and releases seen since the last
/// frame, so a click shorter than a frame is not lost. Backends and tests write it; <see cref="InputState"/> reads it.
/// A backend reports the first finger as the primary pointer too, as a phone does.
/// </summary>
public sealed class RawInput
{
    /// <summary>Fingers followed at once; more are ignored.</summary>
    public const int MaxTouches = 10;

    internal const int KeyCount = 512;
    internal const int GamepadButtonCount = (int)GamepadButton.DPadRight + 1;

    internal readonly bool[] KeysHeld = new bool[KeyCount];
    internal readonly bool[] KeysPressed = new bool[KeyCount];
    internal readonly bool[] KeysReleased = new bool[KeyCount];
    internal readonly bool[] ButtonsHeld = new bool[GamepadButtonCount];
    internal readonly bool[] ButtonsPressed = new bool[GamepadButtonCount];
    internal readonly bool[] ButtonsReleased = new bool[GamepadButtonCount];

    private readonly int[] touchIds = new int[MaxTouches];
    private readonly Vector2[] touchPositions = new Vector2[MaxTouches];
    private readonly bool[] touchDown = new bool[MaxTouches];
    private readonly bool[] touchSeen = new bool[MaxTouches];
    private int touchCount;

    /// <summary>Where the primary pointer is, in pixels from the screen's top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the primary pointer's button is down at the end of the frame.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>Whether the pointer went down since the last frame, even if it went up again.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>Whether the pointer went up since the last frame, even if it went down again.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>Whether a gamepad is connected.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>The left stick: x to the right, y up, each in [-1, 1], before any dead zone.</summary>
    public Vector2 LeftStick { get; set; }

    internal int TouchCount => touchCount;

    /// <summary>
    /// Puts the pointer down at <paramref name="position"/> for the next frame; it stays held until <see
    /// cref="ReleasePointer"/>.
    /// </summary>
    public void PressPointer(Vector2 position)
    {
        PointerPosition = position;
        PointerHeld = true;
        PointerPressed = true;
    }

    /// <summary>
    /// Lets the pointer go for the next frame, where it is; a press and release in one frame is a click.
    /// </summary>
    public void ReleasePointer()
    {
        PointerHeld = false;
        PointerReleased = true;
    }

    /// <summary>
    /// Holds <paramref name="key"/> down from the next frame until <see cref="ReleaseKey"/>; an unknown key is
    /// ignored.
    /// </summary>
    public void PressKey(Key key)
    {
        int code = (int)key;
        if (code is > 0 and < KeyCount)
        {
            KeysHeld[code] = true;
            KeysPressed[code] = true;
        }
    }

    /// <summary>Lets <paramref name="key"/> go for the next frame.</summary>
    public void ReleaseKey(Key key)
    {
        int code = (int)key;
        if (code is > 0 and < KeyCount)
        {
            KeysHeld[code] = false;
            KeysReleased[code] = true;
        }
    }

    /// <summary>Holds a gamepad button down from the next frame until <see cref="ReleaseGamepadButton"/>.</summary>
    public void PressGamepadButton(GamepadButton button)
    {
        int index = (int)button;
        if (index is > 0 and < GamepadButtonCount)
        {
            ButtonsHeld[index] = true;
            ButtonsPressed[index] = true;
        }
    }

    /// <summary>Lets a gamepad button go for the next frame.</summary>
    public void ReleaseGamepadButton(GamepadButton button)
    {
        int index = (int)button;
        if (index is > 0 and < GamepadButtonCount)
        {
            ButtonsHeld[index] = false;
            ButtonsReleased[index] = true;
        }
    }

    /// <summary>A finger is down at <paramref name="position"/>: new if its id is unknown, else moved there.</summary>
    public void PressTouch(int id, Vector2 position)
    {
        int slot = FindTouch(id);
        if (slot < 0)
        {
            if (touchCount == MaxTouches)
            {
                return;
            }

            slot = touchCount++;
            touchIds[slot] = id;
        }

        touchPositions[slot] = position;
        touchDown[slot] = true;
        touchSeen[slot] = true;
    }

    /// <summary>The finger was lifted; it is reported as ended even if it came down within the same frame.</summary>
    public void ReleaseTouch(int id)
    {
        int slot = FindTouch(id);
        if (slot >= 0)
        {
            touchDown[slot] = false;
            touchSeen[slot] = true;
        }
    }

    /// <summary>
    /// For platforms that report the fingers down now rather than events: call before reporting them with
    /// <see cref="PressTouch"/>, then <see cref="ReleaseUnreportedTouches"/>.
    /// </summary>
    public void BeginTouchReport() => Array.Clear(touchSeen, 0, touchCount);

    /// <summary>Lifts every finger not reported since <see cref="BeginTouchReport"/>.</summary>
    public void ReleaseUnreportedTouches()
    {
        for (int i = 0; i < touchCount; i++)
        {
            if (!touchSeen[i])
            {
                touchDown[i] = false;
            }
        }
    }

    /// <summary>Forgets this frame's presses and releases (and lifted fingers); held state stays.</summary>
    public void ClearEvents()
    {
        PointerPressed = false;
        PointerReleased = false;
        Array.Clear(KeysPressed);
        Array.Clear(KeysReleased);
        Array.Clear(ButtonsPressed);
        Array.Clear(ButtonsReleased);
        int kept = 0;
        for (int i = 0; i < touchCount; i++)
        {
            if (touchDown[i])
            {
                touchIds[kept] = touchIds[i];
                touchPositions[kept] = touchPositions[i];
                touchDown[kept] = true;
                kept++;
            }
        }

        touchCount = kept;
    }

    internal (int Id, Vector2 Position, bool Down) GetTouch(int slot) => (touchIds[slot], touchPositions[slot], touchDown[slot]);

    private int FindTouch(int id)
    {
        for (int i = 0; i < touchCount; i++)
        {
            if (touchIds[i] == id)
            {
                return i;
            }
        }

        return -1;
    }
}
