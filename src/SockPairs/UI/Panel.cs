using SockPairs.Core;

namespace SockPairs.UI;

/// <summary>A panel of the interface: shown by activating its object, hidden by deactivating it.</summary>
public sealed class Panel : MyBehaviour
{
    public PanelType panelType;

    public void Toggle(bool value) => SceneObject.SetActive(value);
}
