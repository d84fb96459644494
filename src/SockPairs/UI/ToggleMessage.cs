using Engine.Logging;
using Engine.UI;
using SockPairs.Core;
using SockPairs.Effects;

namespace SockPairs.UI;

/// <summary>
/// Turns a switch into bus messages: whenever its state really changes (by the player, or by the screens re-syncing
/// it) it plays its sound if shown, sends its message with the new state, then shows or hides its window by that state.
/// </summary>
public sealed class ToggleMessage : MyBehaviour
{
    public Message message;

    public WindowType windowType;

    public Sound sound;

    public void MessageSend(bool value)
    {
        if (sound != Sound.None && SceneObject.ActiveInHierarchy)
        {
            AudioManager.Instance.Play(sound);
        }

        if (message != Message.None)
        {
            EventManager.Instance.Event(message, value);
        }

        if (windowType != WindowType.None)
        {
            EventManager.Instance.Event(Message.ToggleWindow, windowType, value);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (SceneObject.GetComponent<Toggle>() is { } toggle)
        {
            toggle.OnValueChanged.AddListener(MessageSend);
        }
        else
        {
            Log.Warning($"The toggle message on '{SceneObject.Name}' has no switch beside it, so it never sends {message}.");
        }
    }
}
