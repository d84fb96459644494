using Engine.Frame;
using Engine.Logging;

namespace Engine.Services;

/// <summary>
/// The social app-event log of the desktop game, kept in its own table of the <see cref="LocalEventStore"/>.
/// Initialisation completes at the end of a later frame, on the main thread, as a networked SDK's would; what was
/// logged during a frame is handed to the store's writer at its end, and at quit; the frame never waits for the write.
/// </summary>
public sealed class LocalSocialSdk : ISocialSdk, IFrameObserver
{
    private readonly LocalEventStore store;
    private readonly TimeProvider clock;
    private readonly List<StoredEvent> buffer = [];
    private readonly List<Action> pendingCallbacks = [];
    private readonly List<Action> completing = [];
    private long requestFrame;

    /// <summary>
    /// A social log kept in <paramref name="store"/>, each entry stamped with <paramref name="clock"/>'s time (the
    /// system's when null).
    /// </summary>
    public LocalSocialSdk(LocalEventStore store, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
        this.clock = clock ?? TimeProvider.System;
    }

    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <inheritdoc/>
    public void Initialize(Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        pendingCallbacks.Add(onInitialized);
        requestFrame = Time.FrameCount;
    }

    /// <inheritdoc/>
    public void ActivateApp() => Buffer(StoredEvent.ActivationKind, null, null, null);

    /// <inheritdoc/>
    public void LogAppEvent(string name, float? valueToSum, OrderedDictionary<string, object>? parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        Buffer(StoredEvent.EventKind, name, valueToSum, parameters is null ? null : ParameterJson.Write(parameters));
    }

    /// <summary>
    /// At a frame's end: completes an initialisation asked for in an earlier frame (its callbacks run now) and
    /// writes what was logged.
    /// </summary>
    public void OnFrameEnd()
    {
        CompleteInitialisation();
        Flush();
    }

    /// <summary>At quit: writes what was logged and not written yet.</summary>
    public void OnQuit() => Flush();

    private void CompleteInitialisation()
    {
        if (pendingCallbacks.Count == 0 || Time.FrameCount <= requestFrame)
        {
            return;
        }

        IsInitialized = true;
        completing.AddRange(pendingCallbacks);
        pendingCallbacks.Clear();
        foreach (Action callback in completing)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                Log.Exception(e, "The social SDK's initialisation callback");
            }
        }

        completing.Clear();
    }

    private void Flush()
    {
        if (buffer.Count > 0)
        {
            store.QueueAppEvents(buffer);
            buffer.Clear();
        }
    }

    private void Buffer(string kind, string? name, float? valueToSum, string? parameters)
    {
        if (!store.IsOff)
        {
            buffer.Add(new StoredEvent(kind, name, parameters, valueToSum, clock.GetLocalNow()));
        }
    }
}
