using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;

namespace SockPairs.UI;

/// <summary>
/// Shows the one of its three prompts that matches the device the player used last, the mouse, the keyboard or a
/// gamepad, and switches as soon as another is used, so the help on screen always speaks of the hands on the controls.
/// </summary>
public sealed class DevicePrompt : MyBehaviour, IShowHandler
{
    public SceneObject? mouse;

    public SceneObject? keyboard;

    public SceneObject? gamepad;

    /// <summary>The device whose prompt is shown.</summary>
    public InputDevice Shown { get; private set; } = (InputDevice)(-1);

    public void OnShown() => Follow();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Follow();
    }

    private void Follow()
    {
        InputDevice device = Scene?.Input.LastDevice ?? InputDevice.Mouse;
        if (device == Shown)
        {
            return;
        }

        Shown = device;
        mouse?.SetActive(device == InputDevice.Mouse);
        keyboard?.SetActive(device == InputDevice.Keyboard);
        gamepad?.SetActive(device == InputDevice.Gamepad);
    }
}
