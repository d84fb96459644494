/*
 * Measures a full cycle of the object pool: 40 objects are spawned, then all 40 are despawned.
 * Setup creates one pool whose buffer matches that number, and each call returns what it took, so
 * the next starts from the same state.
 */
using BenchmarkDotNet.Attributes;
using Engine.Scenes;
using SockPairs.Pool;

namespace Bench;

/// <summary>Handing out and parking a level's worth of pooled objects; the goal is 0 bytes, since play only reuses objects.</summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    private readonly SceneObject[] spawned = new SceneObject[40];
    private Template template = null!;
    private PoolManager manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        var scene = new Scene();
        template = new Template("Sock", static () =>
        {
            var root = new SceneObject("Sock");
            new SceneObject("Body").Transform.SetParent(root.Transform, keepWorld: false);
            return root;
        });
        // Singletons are cleared before the new manager is added, so none left from an earlier
        // setup is still registered.
        SockPairs.Core.SingletonInstances.ResetAll();
        manager = scene.CreateObject(nameof(PoolManager)).AddComponent(new PoolManager { poolUnits = [new PoolUnit { templateObject = template, amountToBuffer = 40 }] });
    }

    [Benchmark(Description = "spawn and despawn 40 objects")]
    public void SpawnAndDespawn()
    {
        for (int i = 0; i < spawned.Length; i++)
        {
            spawned[i] = manager.Spawn(template, new System.Numerics.Vector3(i, 0f, 0f));
        }

        // A separate loop keeps all 40 objects out at once; despawning inside the first loop could
        // reuse a single object.
        for (int i = 0; i < spawned.Length; i++)
        {
            manager.Despawn(spawned[i]);
        }
    }
}
