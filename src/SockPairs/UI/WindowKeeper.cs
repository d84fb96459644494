using Engine.Services;
using SockPairs.Core;
using SockPairs.Game;

namespace SockPairs.UI;

/// <summary>
/// Keeps the desktop window's habits across runs: the stored full-screen switch is applied on the first frame (the
/// desktop opens the window that way already; a host that does not gets it here), a switch by the full-screen key is
/// stored as it happens, and where the window sits is stored when the game quits, so the next launch opens it there.
/// Does nothing where there is no window.
/// </summary>
public sealed class WindowKeeper : MyBehaviour
{
    private IDesktopWindow? window;

    protected override void OnStart()
    {
        base.OnStart();
        window = Scene!.Services.Find<IDesktopWindow>();
        if (window is not null && window.FullScreen != DataManager.Instance.FullScreen)
        {
            window.FullScreen = DataManager.Instance.FullScreen;
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (window is not null && window.FullScreen != DataManager.Instance.FullScreen)
        {
            DataManager.Instance.FullScreen = window.FullScreen;
        }
    }

    protected override void OnQuit()
    {
        base.OnQuit();
        if (window is not null && DataManager.HasInstance)
        {
            DataManager.Instance.WindowPlacement = window.Placement;
        }
    }
}
