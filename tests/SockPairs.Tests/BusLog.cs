using Engine.Frame;
using SockPairs.Core;

namespace SockPairs.Tests;

/// <summary>Listens on the bus after every manager and notes each message with the frame it was sent in.</summary>
internal sealed class BusLog : ISubscriber
{
    public BusLog() => EventManager.Instance.AddSubscriber(this);

    public List<(long Frame, Message Message)> Entries { get; } = [];

    public IEnumerable<Message> Messages => Entries.Select(e => e.Message);

    public int Count(Message message) => Entries.Count(e => e.Message == message);

    public long FrameOf(Message message) => Entries.Last(e => e.Message == message).Frame;

    public void Reaction(Message message, object?[] parameters) => Entries.Add((Time.FrameCount, message));
}
