using Engine.Services;
using Engine.UI;
using SockPairs.Core;
using SockPairs.Game;

namespace SockPairs.UI;

/// <summary>
/// Ties the settings switch beside it to the window's full screen: it shows the window's state whenever it is shown
/// (a switch by the full-screen key included) without telling the switch's listeners, and a change by the player
/// switches the window and stores the choice. Nothing goes over the bus.
/// </summary>
public sealed class FullScreenSwitch : MyBehaviour, IShowHandler
{
    private Toggle? toggle;

    public void OnShown() => ShowWindowState();

    protected override void OnCreate()
    {
        base.OnCreate();
        toggle = SceneObject.GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(Switch);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        ShowWindowState();
    }

    private void ShowWindowState()
    {
        if (toggle is not null && Scene?.Services.Find<IDesktopWindow>() is { } window && toggle.IsOn != window.FullScreen)
        {
            toggle.SetIsOnWithoutNotify(window.FullScreen);
        }
    }

    private void Switch(bool on)
    {
        if (Scene?.Services.Find<IDesktopWindow>() is { } window)
        {
            window.FullScreen = on;
        }

        if (DataManager.HasInstance)
        {
            DataManager.Instance.FullScreen = on;
        }
    }
}
