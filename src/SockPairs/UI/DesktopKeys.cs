using Engine.Input;
using Engine.UI;
using SockPairs.Core;

namespace SockPairs.UI;

/// <summary>
/// The gamepad's start button pauses a level and plays it on again: over the gameplay screen or the pause window it
/// presses that window's back button (pause, resume), as Escape does there. Every other key of the windows (walking
/// the buttons, pressing one, going back) is the interface's focus, set up by each window's focus scope.
/// </summary>
public sealed class DesktopKeys : MyBehaviour
{
    protected override void OnUpdate()
    {
        base.OnUpdate();
        Engine.Scenes.Scene scene = Scene!;
        if (!scene.Input.GamepadButtonWentDown(GamepadButton.Start))
        {
            return;
        }

        FocusScope? top = UserInterface.For(scene).TopFocusScope;
        if (top?.SceneObject.GetComponent<Window>() is { windowType: WindowType.Gameplay or WindowType.Settings })
        {
            top.BackButton?.Press();
        }
    }
}
