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

    /// <summary>Appends a subscriber unless it is null or already subscribed.</summary>
    public void AddSubscriber(ISubscriber? subscriber)
    {
        if (subscriber is null || subscribers.Contains(subscriber))
        {
            return;
        }

        subscribers.Add(subscriber);
        listVersion++;
    }

    public void RemoveSubscriber(ISubscriber? subscriber)
    {
        if (subscriber is not null && subscribers.Remove(subscriber))
        {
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
}
