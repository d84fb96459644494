namespace SockPairs.Core;

/// <summary>
/// A manager that listens on the bus for its whole life: it subscribes right after registering as the instance, so
/// a subclass's own creation work runs subscribed, and unsubscribes when it is destroyed.
/// </summary>
public abstract class SubscribingManager<T> : MonoSingleton<T>, ISubscriber
    where T : SubscribingManager<T>
{
    public abstract void Reaction(Message message, object?[] parameters);

    protected override void OnCreate()
    {
        base.OnCreate();
        EventManager.Instance.AddSubscriber(this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        EventManager.Instance.RemoveSubscriber(this);
    }
}
