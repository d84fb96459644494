using SockPairs.Core;

namespace SockPairs.Tests.UI;

/// <summary>Hears every message on the bus, last of all subscribers, and keeps them in order with their parameters.</summary>
internal sealed class BusLog : ISubscriber
{
    public List<(Message Message, object?[] Parameters)> Heard { get; } = [];

    public IEnumerable<Message> Messages => Heard.Select(h => h.Message);

    public void Reaction(Message message, object?[] parameters) => Heard.Add((message, parameters));

    public void Clear() => Heard.Clear();
}
