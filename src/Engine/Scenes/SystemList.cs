using Engine.Logging;

namespace Engine.Scenes;

/// <summary>The frame systems of a scene, one instance per type, kept sorted by their order.</summary>
public sealed class SystemList
{
    private readonly List<IFrameSystem> systems = [];

    /// <summary>The system of type <typeparamref name="T"/>, created and added on first use.</summary>
    public T Get<T>()
        where T : class, IFrameSystem, new()
    {
        foreach (IFrameSystem system in systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        var created = new T();
        Add(created);
        return created;
    }

    /// <summary>The system of type <typeparamref name="T"/>, or null when there is none yet.</summary>
    public T? Find<T>()
        where T : class, IFrameSystem
    {
        foreach (IFrameSystem system in systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// Adds a system at its place by <see cref="IFrameSystem.Order"/>, after those of the same order.
    /// </summary>
    public void Add(IFrameSystem system)
    {
        int index = systems.Count;
        while (index > 0 && systems[index - 1].Order > system.Order)
        {
            index--;
        }

        systems.Insert(index, system);
    }

    /// <summary>Steps every system in order; one that throws is logged and the others still step.</summary>
    internal void StepAll(float deltaTime)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            try
            {
                systems[i].Step(deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"The frame system {systems[i].GetType().Name}");
            }
        }
    }
}
