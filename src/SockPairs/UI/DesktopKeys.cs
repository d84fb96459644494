using Engine.Input;
using SockPairs.Core;

namespace SockPairs.UI;

/// <summary>
/// Keyboard habits of the desktop: Escape presses the back button of the topmost shown window (the pause button
/// during play, the close or resume button over it), Enter and Space its main button. A key press does what the
/// button's click does, message and sound alike. The topmost window is the last shown one in hierarchy order, the
/// order the screens are drawn in.
/// </summary>
public sealed class DesktopKeys : MyBehaviour
{
    private WindowShortcuts[] windows = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        windows = [.. SceneObject.GetComponentsInChildren<WindowShortcuts>(includeInactive: true)];
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        InputState input = Scene!.Input;
        bool back = input.KeyWentDown(Key.Escape);
        bool main = input.KeyWentDown(Key.Enter) || input.KeyWentDown(Key.Space);
        if (!back && !main)
        {
            return;
        }

        WindowShortcuts? top = Topmost();
        if (top is null)
        {
            return;
        }

        if (back)
        {
            top.backButton?.Press();
        }
        else
        {
            top.mainButton?.Press();
        }
    }

    private WindowShortcuts? Topmost()
    {
        for (int i = windows.Length - 1; i >= 0; i--)
        {
            if (windows[i].IsAlive && windows[i].SceneObject.ActiveInHierarchy)
            {
                return windows[i];
            }
        }

        return null;
    }
}
