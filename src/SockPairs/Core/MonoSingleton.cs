namespace SockPairs.Core;

/// <summary>
/// The base of the managers: the first instance of <typeparamref name="T"/> to run its creation hook becomes
/// <see cref="Instance"/> for the rest of the run; a later one destroys its own object.
/// </summary>
public abstract class MonoSingleton<T> : MyBehaviour
    where T : MonoSingleton<T>
{
    private static T? instance;

    protected MonoSingleton()
    {
    }

    /// <summary>The registered manager. Null until the first one's creation hook has run; callers rely on the creation order.</summary>
    public static T Instance => instance!;

    /// <summary>Whether a manager has registered; for code that may run before the scene is built.</summary>
    public static bool HasInstance => instance is not null;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (instance is not null && !ReferenceEquals(instance, this))
        {
            Destroy(SceneObject);
            return;
        }

        instance = (T)this;
        SingletonInstances.Track(static () => instance = null);
        Scene?.MarkSurvivesSceneLoad(SceneObject);
    }
}
