namespace SockPairs.Core;

/// <summary>A receiver of bus messages; it decides in <see cref="Reaction"/> which messages concern it.</summary>
public interface ISubscriber
{
    /// <summary>Called by the bus for every message, with the sender's parameters (never null, maybe empty).</summary>
    void Reaction(Message message, object?[] parameters);
}
