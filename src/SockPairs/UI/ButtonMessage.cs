using Engine.Logging;
using Engine.UI;
using SockPairs.Core;
using SockPairs.Effects;

namespace SockPairs.UI;

/// <summary>
/// Turns a button into bus messages: its sound, its message, then a request to show or hide a window, each send a
/// whole broadcast before the next. It sends on the click, or at the press for <see cref="ButtonReactionType.OnClick"/>.
/// </summary>
public sealed class ButtonMessage : MyBehaviour
{
    public Message message;

    public WindowToggle windowToggle = new();

    public ButtonReactionType reactionType;

    public Sound sound;

    /// <summary>Plays the sound (only while the button is shown), sends the message, then the window request.</summary>
    public void MessageSend()
    {
        if (sound != Sound.None && SceneObject.ActiveInHierarchy)
        {
            AudioManager.Instance.Play(sound);
        }

        if (message != Message.None)
        {
            EventManager.Instance.Event(message);
        }

        if (windowToggle.windowType != WindowType.None)
        {
            EventManager.Instance.Event(Message.ToggleWindow, windowToggle.windowType, windowToggle.state);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        switch (reactionType)
        {
            case ButtonReactionType.OnRelease:
                if (SceneObject.GetComponent<Button>() is { } button)
                {
                    button.OnClick.AddListener(MessageSend);
                }
                else
                {
                    Log.Warning($"The button message on '{SceneObject.Name}' has no button beside it, so it never sends {message}.");
                }

                break;
            case ButtonReactionType.OnClick:
                PointerEvents trigger = SceneObject.GetComponent<PointerEvents>() ?? SceneObject.AddComponent(new PointerEvents());
                var entry = new PointerEventEntry { EventId = PointerEventType.PointerDown };
                entry.Callback.AddListener(_ => MessageSend());
                trigger.Entries.Add(entry);
                break;
            default:
                break;
        }
    }
}
