namespace Engine.UI;

/// <summary>
/// Listeners called in the order they were added. A listener may add or remove listeners while it runs; those
/// changes count from the next call. Nothing is caught: a listener that throws stops the call and reaches the caller.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];

    /// <summary>How many listeners are added.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>
    /// Adds a listener, called after those added before it; the same one added twice is called twice.
    /// </summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes the first entry of <paramref name="listener"/>; one not added is ignored.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls the listeners in the order added; those added meanwhile wait for the next call.</summary>
    public void Invoke()
    {
        int count = listeners.Count;
        for (int i = 0; i < count && i < listeners.Count; i++)
        {
            listeners[i]();
        }
    }
}
