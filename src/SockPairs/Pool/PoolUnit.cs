using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace SockPairs.Pool;

/// <summary>
/// One pool: the objects made from one template. Parked objects wait inactive under the pool's container at the
/// manager's park position and are handed out first in, first out; the pool grows by one when none is parked and
/// never destroys what it made.
/// </summary>
public sealed class PoolUnit
{
    private readonly List<SceneObject> createdObjects = [];
    private readonly Queue<SceneObject> parkedObjects = new();

    // The queue's members, so a second return of a parked object is caught in constant time.
    private readonly HashSet<SceneObject> parkedSet = new(ReferenceEqualityComparer.Instance);

    /// <summary>What the pool creates its objects from; also the key by which the pool is found.</summary>
    public Template? templateObject;

    /// <summary>How many objects <see cref="Init"/> creates in advance; 0 or less creates none.</summary>
    public int amountToBuffer;

    /// <summary>Draw all the pool's objects as one skinned mesh on the container. Only for objects that share one material.</summary>
    public bool combineInOneMesh;

    /// <summary>For a combined pool: merge again whenever the pool grows, and keep the objects' own renderers (switched off).</summary>
    public bool allowRebake;

    /// <summary>The pool's container, under which parked objects hang; set by <see cref="Init"/>.</summary>
    public Transform? container { get; private set; }

    /// <summary>The merger on the container; empty until the first merge.</summary>
    public MeshMerger? meshMerger { get; private set; }

    /// <summary>Every object the pool ever created, in creation order.</summary>
    public IReadOnlyList<SceneObject> allObjects => createdObjects;

    /// <summary>The parked objects, the one parked longest ago first.</summary>
    public IReadOnlyCollection<SceneObject> pool => parkedObjects;

    /// <summary>The manager that owns the pool and gives the park position.</summary>
    public PoolManager? manager { get; private set; }

    /// <summary>Builds the container and the preloaded objects, then merges their meshes if the pool is combined.</summary>
    public void Init(PoolManager owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Template template = templateObject ?? throw new InvalidOperationException("A pool needs a template object before it is initialised.");
        Scene scene = owner.Scene ?? throw new InvalidOperationException("The pool manager is not in a scene.");

        manager = owner;
        SceneObject containerObject = scene.CreateObject(template.Name + "_Container");
        containerObject.Transform.SetParent(owner.Transform, keepWorld: true);
        containerObject.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        container = containerObject.Transform;
        parkedObjects.Clear();
        parkedSet.Clear();
        createdObjects.Clear();

        for (int i = 0; i < amountToBuffer; i++)
        {
            SceneObject created = Create(scene, template);
            created.Transform.Position = owner.despawnedPosition;
            created.SetActive(false);
            created.Transform.SetParent(container, keepWorld: true);
            parkedObjects.Enqueue(created);
            parkedSet.Add(created);
        }

        if (combineInOneMesh)
        {
            CombineMeshes();
        }
    }

    /// <summary>Hands out the object parked longest ago, active at the scene root; grows the pool when none is parked.</summary>
    public SceneObject Spawn()
    {
        PoolManager owner = manager ?? throw new InvalidOperationException("The pool has not been initialised.");
        while (parkedObjects.Count > 0)
        {
            SceneObject parked = parkedObjects.Dequeue();
            parkedSet.Remove(parked);
            if (!parked.IsAlive)
            {
                // Someone destroyed an object the pool owns; handing it out would give the caller a dead object.
                Log.Warning($"The pool of '{templateObject?.Name}' dropped a parked object that had been destroyed.");
                continue;
            }

            parked.Transform.SetParent(null, keepWorld: true);
            parked.SetActive(true);
            return parked;
        }

        SceneObject created = Create(owner.Scene!, templateObject!);
        if (combineInOneMesh)
        {
            if (allowRebake)
            {
                CombineMeshes();
            }
            else
            {
                Log.Info("New pool object is not combined with others");
            }
        }

        return created;
    }

    /// <summary>
    /// Parks an object: back of the queue, park position, inactive (its routines end), under the container. An
    /// object that is already parked stays where it is, with a warning: queued twice, it would go to two callers.
    /// </summary>
    public void Despawn(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        PoolManager owner = manager ?? throw new InvalidOperationException("The pool has not been initialised.");
        if (!parkedSet.Add(sceneObject))
        {
            Log.Warning($"'{sceneObject.Name}' is already parked in the pool of '{templateObject?.Name}'; the second return is ignored.");
            return;
        }

        parkedObjects.Enqueue(sceneObject);
        sceneObject.Transform.Position = owner.despawnedPosition;
        sceneObject.SetActive(false);
        sceneObject.Transform.SetParent(container, keepWorld: true);
    }

    private SceneObject Create(Scene scene, Template template)
    {
        SceneObject created = scene.Instantiate(template);
        created.AddComponent(new PoolObject()).poolUnit = this;
        createdObjects.Add(created);
        return created;
    }

    private void CombineMeshes()
    {
        var sources = new List<MeshRenderer>();
        foreach (SceneObject created in createdObjects)
        {
            if (created.IsAlive)
            {
                created.GetComponentsInChildren(sources, includeInactive: true);
            }
        }

        // A renderer without a mesh has nothing to merge.
        sources.RemoveAll(static renderer => renderer.Mesh is null);

        meshMerger ??= container!.SceneObject.AddComponent(new MeshMerger());
        if (sources.Count > 0)
        {
            WarnIfMaterialsDiffer(sources);
            meshMerger.Merge(sources);
        }

        if (allowRebake)
        {
            return;
        }

        // Our mesh renderer is also the mesh component, so removing it removes both.
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            if (sources[i].IsAlive)
            {
                Component.Destroy(sources[i]);
            }
        }
    }

    private void WarnIfMaterialsDiffer(List<MeshRenderer> sources)
    {
        Material? first = sources[0].SharedMaterial;
        foreach (MeshRenderer source in sources)
        {
            if (!ReferenceEquals(source.SharedMaterial, first))
            {
                Log.Warning($"The pool of '{templateObject?.Name}' merges meshes with different materials; all of them draw with '{first?.Name}' ('{source.SceneObject.Name}' uses '{source.SharedMaterial?.Name}').");
                return;
            }
        }
    }
}
