using Engine.UI;
using SockPairs.Core;
using SockPairs.Game;

namespace SockPairs.UI;

/// <summary>
/// Ties the settings switch beside it to the stored colour-assist switch: it shows the stored state each time its
/// window comes into sight (without telling the switch's listeners, so opening a window changes nothing) and stores
/// every change the player makes. Nothing goes over the bus: the socks read the stored switch themselves.
/// </summary>
public sealed class ColorAssistSwitch : MyBehaviour, IShowHandler
{
    private Toggle? toggle;

    public void OnShown()
    {
        if (toggle is not null && DataManager.HasInstance)
        {
            toggle.SetIsOnWithoutNotify(DataManager.Instance.ColorAssistState);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        toggle = SceneObject.GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(Store);
    }

    private static void Store(bool on)
    {
        if (DataManager.HasInstance)
        {
            DataManager.Instance.ColorAssistState = on;
        }
    }
}
