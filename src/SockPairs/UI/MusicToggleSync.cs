using Engine.UI;
using SockPairs.Core;
using SockPairs.Game;

namespace SockPairs.UI;

/// <summary>
/// Shows the stored music switch on the toggle beside it each time its window comes into sight. The screens keep
/// no list of music toggles, so one switched in another window is only caught up here; it is set without telling
/// its listeners, so opening a window never sends a message.
/// </summary>
public sealed class MusicToggleSync : MyBehaviour, IShowHandler
{
    public void OnShown()
    {
        if (SceneObject.GetComponent<Toggle>() is { } toggle && DataManager.HasInstance)
        {
            toggle.SetIsOnWithoutNotify(DataManager.Instance.MusicState);
        }
    }
}
