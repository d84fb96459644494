namespace SockPairs.Core;

/// <summary>
/// The base of the managers: the first instance of <typeparamref name="T"/> to run its creation hook becomes
/// <see cref="Instance"/>; a later one destroys its own object while that one lives. A destroyed manager counts as
/// none, so the next one created registers in its place.
/// </summary>
public abstract class MonoSingleton<T> : MyBehaviour
    where T : MonoSingleton<T>
{
    private static T? instance;

    protected MonoSingleton()
    {
    }

    /// <summary>
    /// The registered manager. Null until the first one's creation hook has run; callers rely on the creation order.
    /// It still names a destroyed manager until another registers, so destruction hooks at shutdown can reach the bus.
    /// </summary>
    public static T Instance => instance!;

    /// <summary>Whether a living manager is registered; for code that may run before the scene is built or after it ends.</summary>
    public static bool HasInstance => instance is { IsAlive: true };

    protected override void OnCreate()
    {
        base.OnCreate();
        if (instance is { IsAlive: true } && !ReferenceEquals(instance, this))
        {
            Destroy(SceneObject);
            return;
        }

        instance = (T)this;
        SingletonInstances.Track(static () => instance = null);
        Scene?.MarkSurvivesSceneLoad(SceneObject);
    }
}
