using Engine.Input;
using Raylib_cs;
using Key = Engine.Input.Key;

namespace Engine.Raylib.Input;

/// <summary>Reads the mouse as the primary pointer and the keyboard into a <see cref="RawInput"/>.</summary>
internal sealed class RaylibInputReader
{
    private static readonly Key[] Keys = Array.FindAll(Enum.GetValues<Key>(), k => k != Key.None);
    private readonly RawInput raw = new();

    public RawInput Read()
    {
        raw.PointerPosition = Raylib_cs.Raylib.GetMousePosition();
        raw.PointerHeld = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        raw.PointerPressed |= Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left);
        raw.PointerReleased |= Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left);
        foreach (Key key in Keys)
        {
            var code = (KeyboardKey)(int)key;
            if (Raylib_cs.Raylib.IsKeyPressed(code))
            {
                raw.PressKey(key);
            }
            else if (Raylib_cs.Raylib.IsKeyReleased(code))
            {
                raw.ReleaseKey(key);
            }
        }

        return raw;
    }
}
