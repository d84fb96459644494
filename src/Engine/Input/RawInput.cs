using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What an input source reports for one frame: held state plus the presses and releases seen since the last
/// frame, so a click shorter than a frame is not lost. Backends and tests write it; <see cref="InputState"/> reads it.
/// </summary>
public sealed class RawInput
{
    internal const int KeyCount = 512;

    internal readonly bool[] KeysHeld = new bool[KeyCount];
    internal readonly bool[] KeysPressed = new bool[KeyCount];
    internal readonly bool[] KeysReleased = new bool[KeyCount];

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public bool PointerPressed { get; set; }

    public bool PointerReleased { get; set; }

    public void PressPointer(Vector2 position)
    {
        PointerPosition = position;
        PointerHeld = true;
        PointerPressed = true;
    }

    public void ReleasePointer()
    {
        PointerHeld = false;
        PointerReleased = true;
    }

    public void PressKey(Key key)
    {
        int code = (int)key;
        if (code is > 0 and < KeyCount)
        {
            KeysHeld[code] = true;
            KeysPressed[code] = true;
        }
    }

    public void ReleaseKey(Key key)
    {
        int code = (int)key;
        if (code is > 0 and < KeyCount)
        {
            KeysHeld[code] = false;
            KeysReleased[code] = true;
        }
    }

    /// <summary>Forgets this frame's presses and releases; held state stays.</summary>
    public void ClearEvents()
    {
        PointerPressed = false;
        PointerReleased = false;
        Array.Clear(KeysPressed);
        Array.Clear(KeysReleased);
    }
}
