using System.Numerics;
using Engine.Frame;

namespace Engine.Scenes;

/// <summary>
/// The objects of one running game and the services they reach: input, the screen, per-scene systems and
/// platform services. The frame loop drives it; structural changes are buffered to fixed points.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly List<SceneObject> attachBuffer = [];
    private readonly Dictionary<Type, object> registries = [];
    private readonly Stack<List<SceneObject>> objectLists = new();

    /// <summary>
    /// An empty scene with <paramref name="services"/> (a new registry when null), played or in edit mode.
    /// </summary>
    public Scene(ServiceRegistry? services = null, SceneMode mode = SceneMode.Play)
    {
        Services = services ?? new ServiceRegistry();
        Mode = mode;
    }

    /// <summary>Played, or run in edit mode as a design tool runs it; fixed for the scene's life, since hooks run as objects enter.</summary>
    public SceneMode Mode { get; }

    /// <summary>Platform services (settings store, haptics, advertising ...), registered by the host.</summary>
    public ServiceRegistry Services { get; }

    /// <summary>The size of the drawing surface in pixels.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>Systems stepped once per frame after the routines (crowd, animators), in their order.</summary>
    public SystemList Systems { get; } = new();

    /// <summary>Finds the object under a screen point for the pointer-down hook; set by the physics service.</summary>
    public IPointerPicker? PointerPicker { get; set; }

    /// <summary>
    /// The objects at the scene's root, in the order they entered it (or were moved to with <see cref="Transform.SetSiblingIndex"/>).
    /// </summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    internal ScriptRegistry Scripts { get; } = new();

    internal RoutineScheduler Routines { get; } = new();

    internal DestroyQueue Destroys { get; } = new();

    /// <summary>Creates an empty active object at the scene root, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var sceneObject = new SceneObject(name);
        if (parent is null)
        {
            Add(sceneObject);
        }
        else
        {
            sceneObject.Transform.SetParent(parent, keepWorld: false);
        }

        return sceneObject;
    }

    /// <summary>
    /// Puts a detached hierarchy at the scene root. Every object that is active runs the creation hooks of its
    /// scripts before this returns, parents before children, components in the order they were added.
    /// </summary>
    public SceneObject Add(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.Scene is not null)
        {
            throw new InvalidOperationException($"'{root.Name}' is already in a scene.");
        }

        if (root.Transform.Parent is not null)
        {
            throw new InvalidOperationException($"'{root.Name}' has a parent; add the root of its hierarchy instead.");
        }

        roots.Add(root);
        AttachHierarchy(root);
        return root;
    }

    /// <summary>
    /// Builds a template and adds it at the scene root, or under <paramref name="parent"/>. The template's own
    /// placement stands unless a world position or rotation is given; at the root it is applied before the creation
    /// hooks run, under a parent right after.
    /// </summary>
    public SceneObject Instantiate(Template template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        SceneObject root = template.Build();
        if (parent is null)
        {
            Place(root.Transform, position, rotation);
            Add(root);
        }
        else
        {
            root.Transform.SetParent(parent, keepWorld: false);
            Place(root.Transform, position, rotation);
        }

        return root;
    }

    private static void Place(Transform transform, Vector3? position, Quaternion? rotation)
    {
        if (position is { } p)
        {
            transform.Position = p;
        }

        if (rotation is { } r)
        {
            transform.Rotation = r;
        }
    }

    /// <summary>
    /// Asks for an object to be destroyed. It is carried out after the frame's script work (frame step 10); from then
    /// on the object reads as not alive. Its scripts' destruction hooks run then.
    /// </summary>
    public void Destroy(SceneObject sceneObject) => Destroys.Request(sceneObject);

    /// <summary>
    /// Asks for a component to be removed and destroyed at frame step 10; from then on it reads as not alive.
    /// </summary>
    public void Destroy(Component component) => Destroys.Request(component);

    /// <summary>Marks an object to stay when the scene's content is replaced by <see cref="DestroyAllButSurvivors"/>.</summary>
    public void MarkSurvivesSceneLoad(SceneObject sceneObject)
    {
        SceneObject root = sceneObject;
        while (root.Transform.Parent is { } parent)
        {
            root = parent.SceneObject;
        }

        root.SurvivesSceneLoad = true;
    }

    /// <summary>Destroys every root object that is not marked to survive; what a new scene load does to the old one.</summary>
    public void DestroyAllButSurvivors()
    {
        foreach (SceneObject root in roots)
        {
            if (!root.SurvivesSceneLoad)
            {
                Destroy(root);
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on any object, searched root by root in hierarchy order.</summary>
    public T? FindComponent<T>(bool includeInactive = false)
        where T : class
    {
        foreach (SceneObject root in roots)
        {
            T? found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The live list of components of one kind that registered themselves with the scene (renderers, colliders, agents).</summary>
    public ComponentRegistry<T> Registry<T>()
        where T : Component
    {
        if (!registries.TryGetValue(typeof(T), out object? registry))
        {
            registry = new ComponentRegistry<T>();
            registries.Add(typeof(T), registry);
        }

        return (ComponentRegistry<T>)registry;
    }

    internal int RootIndex(SceneObject root) => roots.IndexOf(root);

    internal void SetRootIndex(SceneObject root, int index)
    {
        if (roots.Remove(root))
        {
            roots.Insert(Math.Clamp(index, 0, roots.Count), root);
        }
    }

    internal void BeforeReparent(SceneObject sceneObject, Transform? newParent)
    {
        if (newParent is not null && newParent.SceneObject.Scene != this)
        {
            throw new InvalidOperationException($"'{sceneObject.Name}' cannot move under '{newParent.SceneObject.Name}', which is not in the same scene.");
        }

        if (sceneObject.Transform.Parent is null)
        {
            roots.Remove(sceneObject);
        }

        if (newParent is null)
        {
            roots.Add(sceneObject);
        }
    }

    internal void AttachHierarchy(SceneObject root)
    {
        attachBuffer.Clear();
        root.AttachToScene(this, attachBuffer);
        attachBuffer.Clear();
        root.RefreshActiveInHierarchy();
    }

    internal void ForgetRoot(SceneObject root) => roots.Remove(root);

    // Activation can nest (a creation hook may activate other objects), so each pass takes its own list.
    internal List<SceneObject> RentObjectList() => objectLists.Count > 0 ? objectLists.Pop() : [];

    internal void ReturnObjectList(List<SceneObject> list)
    {
        list.Clear();
        objectLists.Push(list);
    }
}
