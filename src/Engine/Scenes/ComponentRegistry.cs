namespace Engine.Scenes;

/// <summary>
/// Components of one kind that a system walks every frame (renderers, colliders, agents). Components add
/// themselves when they enter the scene and leave when destroyed; order is the order of joining.
/// </summary>
public sealed class ComponentRegistry<T>
    where T : Component
{
    private readonly List<T> items = [];

    /// <summary>How many components are registered.</summary>
    public int Count => items.Count;

    /// <summary>
    /// The component at <paramref name="index"/> in joining order; walk by index when the walk may add components.
    /// </summary>
    public T this[int index] => items[index];

    /// <summary>Registers a component at the end, unless it is there already; called as it enters the scene.</summary>
    public void Add(T component)
    {
        if (!items.Contains(component))
        {
            items.Add(component);
        }
    }

    /// <summary>Unregisters a component; called as it is destroyed or leaves the scene.</summary>
    public void Remove(T component) => items.Remove(component);

    /// <summary>
    /// Walks the components in joining order without allocating; the registry must not change meanwhile.
    /// </summary>
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();
}
