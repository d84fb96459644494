namespace SockPairs.Core;

/// <summary>The message bus as senders and subscribers see it.</summary>
public interface ISender
{
    /// <summary>The live subscriber list, in subscription order.</summary>
    IReadOnlyList<ISubscriber> Subscribers { get; }

    void AddSubscriber(ISubscriber? subscriber);

    void RemoveSubscriber(ISubscriber? subscriber);

    /// <summary>Hands the message to every subscriber in subscription order before it returns.</summary>
    void Event(Message message, params object?[] parameters);
}
