namespace Engine.Scenes;

/// <summary>
/// The platform services a host offers the game (settings store, haptics, advertising, analytics ...), one per type.
/// The host fills it before the start-up scene is built; components read it through their scene.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    /// <summary>
    /// Registers <paramref name="service"/> as the one of type <typeparamref name="T"/>, replacing any before it.
    /// </summary>
    public void Set<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        services[typeof(T)] = service;
    }

    /// <summary>The service of type <typeparamref name="T"/>; a missing one is a set-up fault and throws naming it.</summary>
    public T Get<T>()
        where T : class
    {
        return services.TryGetValue(typeof(T), out object? service)
            ? (T)service
            : throw new InvalidOperationException($"No {typeof(T).Name} service was registered by the host.");
    }

    /// <summary>
    /// The service of type <typeparamref name="T"/>, or null when the host registered none (tests and tools often
    /// do not).
    /// </summary>
    public T? Find<T>()
        where T : class => services.TryGetValue(typeof(T), out object? service) ? (T)service : null;
}
