namespace Engine.Scenes;

/// <summary>
/// Components of one kind that a system walks every frame (renderers, colliders, agents). Components add
/// themselves when they enter the scene and leave when destroyed; order is the order of joining.
/// </summary>
public sealed class ComponentRegistry<T>
    where T : Component
{
    private readonly List<T> items = [];

    public int Count => items.Count;

    public T this[int index] => items[index];

    public void Add(T component)
    {
        if (!items.Contains(component))
        {
            items.Add(component);
        }
    }

    public void Remove(T component) => items.Remove(component);

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();
}
