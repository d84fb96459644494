using Engine.UI;
using SockPairs.Core;

namespace SockPairs.UI;

/// <summary>The buttons of a window that keys press: Enter or Space the main one, Escape the one that leaves (or pauses).</summary>
public sealed class WindowShortcuts : MyBehaviour
{
    public Button? mainButton;

    public Button? backButton;
}
