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

    public LocalSocialSdk(LocalEventStore store, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
        this.clock = clock ?? TimeProvider.System;
    }

    public bool IsInitialized { get; private set; }

    public void Initialize(Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        pendingCallbacks.Add(onInitialized);
        requestFrame = Time.FrameCount;
    }

    public void ActivateApp() => Buffer(StoredEvent.ActivationKind, null, null, null);

    public void LogAppEvent(string name, float? valueToSum, OrderedDictionary<string, object>? parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        Buffer(StoredEvent.EventKind, name, valueToSum, parameters is null ? null : ParameterJson.Write(parameters));
    }

    public void OnFrameEnd()
    {
        CompleteInitialisation();
        Flush();
    }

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
