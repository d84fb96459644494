using Engine.Logging;

namespace Engine.Scenes;

/// <summary>
/// A piece of data or behaviour that belongs to exactly one <see cref="SceneObject"/>.
/// Plain components (renderers, colliders, agents) have no hooks; <see cref="Script"/> adds them.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The object this component belongs to. Set once, when the component is added.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} has not been added to an object.");

    /// <summary>The transform of the object the component is on; the component must be on one.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The scene the owner is in, or null while the owner is being built outside a scene.</summary>
    public Scene? Scene => owner?.Scene;

    /// <summary>False once the component or its object has been destroyed; code tests references this way.</summary>
    public bool IsAlive => owner is not null && !IsDestroyed && owner.IsAlive;

    internal bool IsDestroyed { get; private set; }

    internal bool DestroyRequested { get; set; }

    internal void SetOwner(SceneObject sceneObject) => owner = sceneObject;

    /// <summary>Called when the component's object enters a scene, or when the component is added to an object in one.</summary>
    internal virtual void OnAttached(Scene scene)
    {
    }

    /// <summary>Called when the component is destroyed or its object leaves the scene.</summary>
    internal virtual void OnDetached(Scene scene)
    {
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>Destroys an object at the end of this frame's script work (see <see cref="Scenes.Scene.Destroy(SceneObject)"/>).</summary>
    public static void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is null || !sceneObject.IsAlive)
        {
            return;
        }

        if (sceneObject.Scene is { } scene)
        {
            scene.Destroy(sceneObject);
        }
        else
        {
            sceneObject.DestroyDetached();
        }
    }

    /// <summary>Removes a component at the end of this frame's script work.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || !component.IsAlive)
        {
            return;
        }

        if (component.Scene is { } scene)
        {
            scene.Destroy(component);
        }
        else
        {
            component.SceneObject.RemoveComponentNow(component);
        }
    }

    /// <summary>The component's type and its object's name, for logs.</summary>
    public override string ToString() => owner is null ? GetType().Name : $"{GetType().Name} on '{owner.Name}'";

    internal void LogFailure(Exception exception, string hook) => Log.Exception(exception, $"{hook} of {this}");
}
