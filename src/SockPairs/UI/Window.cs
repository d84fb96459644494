using SockPairs.Core;

namespace SockPairs.UI;

/// <summary>A window of the interface: shown by activating its object, hidden by deactivating it.</summary>
public sealed class Window : MyBehaviour
{
    public WindowType windowType;

    public void Toggle(bool value) => SceneObject.SetActive(value);
}
