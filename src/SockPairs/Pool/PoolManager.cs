using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using SockPairs.Core;

namespace SockPairs.Pool;

/// <summary>
/// Owns every pool and is the game's only way to get pooled objects. Designer-set pools are preloaded in the
/// creation hook, so that play only reactivates objects; a template without a pool gets one on demand.
/// </summary>
public sealed class PoolManager : MonoSingleton<PoolManager>
{
    /// <summary>Where parked objects stand, out of sight.</summary>
    public Vector3 despawnedPosition = new(0f, -10f, 0f);

    /// <summary>The pools; set them before the manager enters the scene. Pools made on demand are appended.</summary>
    public List<PoolUnit> poolUnits = [];

    /// <summary>Takes an object from the template's pool, creating the pool or a further object when needed.</summary>
    public SceneObject Spawn(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        PoolUnit? unit = GetPoolUnitByTemplate(template);
        if (unit is null)
        {
            unit = new PoolUnit { templateObject = template };
            unit.Init(this);
            poolUnits.Add(unit);
        }

        return unit.Spawn();
    }

    /// <summary>Takes an object from the template's pool and places it at a world position.</summary>
    public SceneObject Spawn(Template template, Vector3 position)
    {
        SceneObject spawned = Spawn(template);
        spawned.Transform.Position = position;
        return spawned;
    }

    /// <summary>Takes an object from the template's pool; it goes back by itself after <paramref name="delay"/> seconds of scaled time.</summary>
    public SceneObject Spawn(Template template, float delay)
    {
        SceneObject spawned = Spawn(template);
        Despawn(spawned, delay);
        return spawned;
    }

    /// <summary>Places an object from the template's pool; it goes back by itself after <paramref name="delay"/> seconds of scaled time.</summary>
    public SceneObject Spawn(Template template, Vector3 position, float delay)
    {
        SceneObject spawned = Spawn(template, position);
        Despawn(spawned, delay);
        return spawned;
    }

    /// <summary>Parks the object in its own pool at once; an object no pool made is destroyed with an error.</summary>
    public void Despawn(SceneObject? sceneObject)
    {
        if (sceneObject is null || !sceneObject.IsAlive)
        {
            // A destroyed object cannot be parked, and reparenting it would corrupt the pool.
            Log.Warning("A destroyed object cannot go back to a pool; the despawn is skipped.");
            return;
        }

        PoolObject? marker = sceneObject.GetComponent<PoolObject>();
        if (marker?.poolUnit is { } unit)
        {
            unit.Despawn(sceneObject);
            return;
        }

        Log.Error("Can't despawn object if it's not from any pool");
        Destroy(sceneObject);
    }

    /// <summary>
    /// Parks the object after <paramref name="delay"/> seconds of scaled time. The wait belongs to the manager:
    /// parking or deactivating the object meanwhile does not cancel it, a pause holds it back.
    /// </summary>
    public void Despawn(SceneObject sceneObject, float delay) => ExecuteWithDelay(() => Despawn(sceneObject), delay);

    protected override void OnCreate()
    {
        base.OnCreate();
        Preload();
    }

    private PoolUnit? GetPoolUnitByTemplate(Template template)
    {
        foreach (PoolUnit unit in poolUnits)
        {
            if (ReferenceEquals(unit.templateObject, template))
            {
                return unit;
            }
        }

        return null;
    }

    private void Preload()
    {
        foreach (PoolUnit unit in poolUnits)
        {
            unit.Init(this);
        }
    }
}
