using Engine.Frame;

namespace Engine.Services;

/// <summary>
/// The analytics service of the desktop game: reports wait in memory until they are sent, when the game asks for it
/// and when the application quits; a send hands them to the <see cref="LocalEventStore"/>'s writer, which stores each
/// send in one transaction without the main thread waiting for it. A crash loses at most what was not written yet.
/// </summary>
public sealed class LocalAnalytics : IAnalytics, IFrameObserver
{
    private readonly LocalEventStore store;
    private readonly TimeProvider clock;
    private readonly List<StoredEvent> buffer = [];

    /// <summary>
    /// Analytics kept in <paramref name="store"/>, each report stamped with <paramref name="clock"/>'s time (the
    /// system's when null).
    /// </summary>
    public LocalAnalytics(LocalEventStore store, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
        this.clock = clock ?? TimeProvider.System;
    }

    /// <summary>Reports waiting in memory to be sent (those sent and not written yet are the store's <see cref="LocalEventStore.PendingCount"/>).</summary>
    public int BufferedCount => buffer.Count;

    /// <inheritdoc/>
    public void ReportEvent(string name) => Buffer(name, null);

    /// <inheritdoc/>
    public void ReportEvent(string name, OrderedDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        Buffer(name, ParameterJson.Write(parameters));
    }

    /// <summary>
    /// Writes the waiting reports to the store in one transaction; a write that fails keeps them for the next send.
    /// </summary>
    public void SendBufferedEvents()
    {
        if (buffer.Count > 0)
        {
            store.QueueAnalytics(buffer);
            buffer.Clear();
        }
    }

    void IFrameObserver.OnFrameEnd()
    {
    }

    /// <summary>Nothing reported is lost at a normal quit.</summary>
    void IFrameObserver.OnQuit() => SendBufferedEvents();

    private void Buffer(string name, string? parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!store.IsOff)
        {
            buffer.Add(new StoredEvent(StoredEvent.EventKind, name, parameters, null, clock.GetLocalNow()));
        }
    }
}
