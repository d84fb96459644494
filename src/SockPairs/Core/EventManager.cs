namespace SockPairs.Core;

/// <summary>
/// The message bus. A broadcast calls every subscriber in the order they subscribed, synchronously; a reaction
/// that sends a message nests a whole broadcast. Nothing is caught: a failing reaction stops the broadcast and
/// reaches the sender.
/// </summary>
public sealed class EventManager : MonoSingleton<EventManager>, ISender
{
    private readonly List<ISubscriber> subscribers = [];
    private int listVersion;

    public IReadOnlyList<ISubscriber> Subscribers => subscribers;

    /// <summary>Appends a subscriber unless it is null or that very object is already subscribed.</summary>
    public void AddSubscriber(ISubscriber? subscriber)
    {
        if (subscriber is null || IndexOf(subscriber) >= 0)
        {
            return;
        }

        subscribers.Add(subscriber);
        listVersion++;
    }

    /// <summary>Removes that very object if it is subscribed; a subscriber that merely compares equal stays.</summary>
    public void RemoveSubscriber(ISubscriber? subscriber)
    {
        int index = subscriber is null ? -1 : IndexOf(subscriber);
        if (index >= 0)
        {
            subscribers.RemoveAt(index);
            listVersion++;
        }
    }

    public void Event(Message message, params object?[] parameters)
    {
        parameters ??= [];
        int version = listVersion;
        for (int i = 0; i < subscribers.Count; i++)
        {
            ISubscriber subscriber = subscribers[i];
            subscriber.Reaction(message, parameters);
            if (listVersion != version)
            {
                throw new InvalidOperationException(
                    $"The subscriber list changed while {message} was being delivered (during the reaction of {subscriber}); the remaining subscribers were not called.");
            }
        }
    }

    // Subscribers are compared by identity: two that compare equal are still two listeners.
    private int IndexOf(ISubscriber subscriber)
    {
        for (int i = 0; i < subscribers.Count; i++)
        {
            if (ReferenceEquals(subscribers[i], subscriber))
            {
                return i;
            }
        }

        return -1;
    }
}
