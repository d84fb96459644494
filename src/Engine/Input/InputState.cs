using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input of the current frame as scripts read it. "Went down" and "went up" are true in exactly one frame.
/// The mouse is the primary pointer, as a single finger would be.
/// </summary>
public sealed class InputState
{
    private readonly bool[] keysHeld = new bool[RawInput.KeyCount];
    private readonly bool[] keysWentDown = new bool[RawInput.KeyCount];
    private readonly bool[] keysWentUp = new bool[RawInput.KeyCount];

    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerWentDown { get; private set; }

    public bool PointerWentUp { get; private set; }

    public bool IsKeyDown(Key key) => InRange(key) && keysHeld[(int)key];

    public bool KeyWentDown(Key key) => InRange(key) && keysWentDown[(int)key];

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

        for (int i = 0; i < RawInput.KeyCount; i++)
        {
            bool was = keysHeld[i];
            bool now = raw.KeysHeld[i];
            keysHeld[i] = now;
            keysWentDown[i] = raw.KeysPressed[i] || (now && !was);
            keysWentUp[i] = raw.KeysReleased[i] || (!now && was);
        }
    }

    private static bool InRange(Key key) => (int)key is > 0 and < RawInput.KeyCount;
}
