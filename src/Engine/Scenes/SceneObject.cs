namespace Engine.Scenes;

/// <summary>
/// A node of the scene: a name, a <see cref="Transform"/>, components and an active flag. An object built outside a
/// scene (by a <see cref="Template"/>) runs no hooks until it enters one.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>A detached, active object with only its transform; it runs no hook until it enters a scene.</summary>
    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>The object's name: what paths and finds match, and what logs show.</summary>
    public string Name { get; set; }

    /// <summary>The object's placement and its place in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object is in, or null while it is detached.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The object's own flag, whatever its parents say.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when the object and all its parents are active and it is in a scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False once a destroy of this object has been carried out (or it was destroyed outside a scene).</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Set by <see cref="Scenes.Scene.MarkSurvivesSceneLoad"/>: the object stays when the scene's content is replaced.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>A free number the game may use to group objects (for example what a ray may hit).</summary>
    public int Layer { get; set; }

    /// <summary>The object's components in the order added.</summary>
    public IReadOnlyList<Component> Components => components;

    internal bool DestroyRequested { get; set; }

    /// <summary>
    /// Adds a component. On an active object in a scene a script's creation hook runs before this returns;
    /// on an inactive one it runs at the object's first activation.
    /// </summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// Adds <paramref name="component"/>, made and set up by the caller (designer values first), as <see
    /// cref="AddComponent{T}()"/> does; throws on a destroyed object.
    /// </summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!IsAlive)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to '{Name}': the object has been destroyed.");
        }

        component.SetOwner(this);
        components.Add(component);
        if (Scene is { } scene)
        {
            component.OnAttached(scene);
            if (ActiveInHierarchy && component is Script script)
            {
                script.RunCreate();
            }
        }

        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Whether the object has a component of type <typeparamref name="T"/>, handing back the first.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (Component component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>
    /// The first <typeparamref name="T"/> on this object or its descendants, depth first in child order.
    /// Inactive objects are searched only when <paramref name="includeInactive"/> is set.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !IsActiveForSearch)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every <typeparamref name="T"/> on this object and its descendants, in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !IsActiveForSearch)
        {
            return;
        }

        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// The components of type <typeparamref name="T"/> on this object and its descendants, depth first in hierarchy
    /// order; inactive descendants only with <paramref name="includeInactive"/>.
    /// </summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Sets the object's own active flag. Objects that become active in the hierarchy run the creation hooks they
    /// have not run yet; objects that become inactive stop the routines of their scripts.
    /// </summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }

        activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>The object's name.</summary>
    public override string ToString() => Name;

    // Outside a scene nothing is active, but a template's own flags still decide what a search sees.
    private bool IsActiveForSearch => Scene is null ? ActiveSelfUpTheChain() : ActiveInHierarchy;

    private bool ActiveSelfUpTheChain()
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (!t.SceneObject.activeSelf)
            {
                return false;
            }
        }

        return true;
    }

    internal void OnParentChanged()
    {
        Scene? parentScene = Transform.Parent?.SceneObject.Scene;
        if (parentScene is not null && Scene is null)
        {
            parentScene.AttachHierarchy(this);
            return;
        }

        RefreshActiveInHierarchy();
    }

    internal void AttachToScene(Scene scene, List<SceneObject> newlyAttached)
    {
        Scene = scene;
        newlyAttached.Add(this);
        foreach (Component component in components)
        {
            component.OnAttached(scene);
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.AttachToScene(scene, newlyAttached);
        }
    }

    /// <summary>
    /// Recomputes the active state of this subtree, then runs the creation hooks it implies in hierarchy order, so a
    /// hook already sees its whole hierarchy active; objects that became inactive stop their scripts' routines.
    /// </summary>
    internal void RefreshActiveInHierarchy()
    {
        if (Scene is not { } scene)
        {
            UpdateActiveFlags(null);
            return;
        }

        List<SceneObject> activated = scene.RentObjectList();
        UpdateActiveFlags(activated);
        foreach (SceneObject sceneObject in activated)
        {
            if (sceneObject.ActiveInHierarchy)
            {
                sceneObject.CreateScripts();
            }
        }

        scene.ReturnObjectList(activated);
    }

    private void UpdateActiveFlags(List<SceneObject>? activated)
    {
        bool parentActive = Transform.Parent is null ? Scene is not null : Transform.Parent.SceneObject.ActiveInHierarchy;
        bool now = activeSelf && parentActive && Scene is not null && IsAlive;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (now)
        {
            activated?.Add(this);
        }
        else
        {
            StopScriptRoutines();
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.UpdateActiveFlags(activated);
        }
    }

    private void CreateScripts()
    {
        // A hook may add components; walk by index so those are seen too (they ran their own hook already).
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Script { IsCreated: false, IsDestroyed: false } script)
            {
                script.RunCreate();
                if (!ActiveInHierarchy)
                {
                    return;
                }
            }
        }
    }

    private void StopScriptRoutines()
    {
        foreach (Component component in components)
        {
            if (component is Script script)
            {
                script.StopAllRoutines();
            }
        }
    }

    /// <summary>Carries out a destroy: destruction hooks, then the object and its subtree leave the scene.</summary>
    internal void CarryOutDestroy(Scene scene)
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Transform.GetChild(i).SceneObject.CarryOutDestroy(scene);
        }

        foreach (Component component in components)
        {
            DestroyComponentState(component, scene);
        }

        IsAlive = false;
        ActiveInHierarchy = false;
        Transform.DetachFromParentForDestroy();
    }

    internal void DestroyDetached()
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            Transform.GetChild(i).SceneObject.DestroyDetached();
        }

        foreach (Component component in components)
        {
            component.MarkDestroyed();
        }

        IsAlive = false;
        Transform.DetachFromParentForDestroy();
    }

    internal void RemoveComponentNow(Component component)
    {
        if (Scene is { } scene)
        {
            DestroyComponentState(component, scene);
        }
        else
        {
            component.MarkDestroyed();
        }

        components.Remove(component);
    }

    private static void DestroyComponentState(Component component, Scene scene)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component is Script script)
        {
            script.RunDestroyed();
        }

        component.MarkDestroyed();
        component.OnDetached(scene);
    }
}
