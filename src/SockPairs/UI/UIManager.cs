using Engine.UI;
using SockPairs.Core;

namespace SockPairs.UI;

/// <summary>The screens: which window is shown, the counters, the settings toggles, the time bar and the joystick.</summary>
public sealed class UIManager : SubscribingManager<UIManager>
{
    /// <summary>The level time bar; the game state sets it every frame while the timer runs.</summary>
    public Slider? timeBar;

    /// <summary>The on-screen joystick; input shows, hides and reads it.</summary>
    public Joystick? joystick;

    public override void Reaction(Message message, object?[] parameters)
    {
    }

    /// <summary>Shows (true) or hides (false) the window of <paramref name="type"/>; nothing happens when there is none.</summary>
    public void ToggleWindow(WindowType type, bool state)
    {
    }
}
