namespace Engine.UI;

/// <summary>Listeners that take one argument, called in the order they were added (see <see cref="UiEvent"/>).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    /// <summary>How many listeners are added.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>
    /// Adds a listener, called after those added before it; the same one added twice is called twice.
    /// </summary>
    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes the first entry of <paramref name="listener"/>; one not added is ignored.</summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>
    /// Calls the listeners with <paramref name="value"/> in the order added; those added meanwhile wait for the
    /// next call.
    /// </summary>
    public void Invoke(T value)
    {
        int count = listeners.Count;
        for (int i = 0; i < count && i < listeners.Count; i++)
        {
            listeners[i](value);
        }
    }
}
