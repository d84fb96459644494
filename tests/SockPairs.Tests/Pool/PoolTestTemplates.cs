using System.Collections;
using System.Numerics;
using Engine.Frame;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Pool;

namespace SockPairs.Tests.Pool;

/// <summary>Small templates and a manager factory for the pool tests.</summary>
internal static class PoolTestTemplates
{
    public static readonly Material Felt = new("Felt", Color.White);

    /// <summary>A root with one child; both carry a box renderer, the root a script that counts its hooks.</summary>
    public static Template Thing(string name = "Thing", Material? childMaterial = null) => new(name, () =>
    {
        var root = new SceneObject(name);
        root.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(Vector3.One), SharedMaterial = Felt });
        root.AddComponent(new HookCounter());
        var child = new SceneObject(name + " Part");
        child.Transform.SetParent(root.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        child.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(new Vector3(0.5f)), SharedMaterial = childMaterial ?? Felt });
        return root;
    });

    public static PoolManager AddManager(Scene scene, params PoolUnit[] units)
    {
        SceneObject host = scene.CreateObject(nameof(PoolManager));
        return host.AddComponent(new PoolManager { poolUnits = [.. units] });
    }
}

/// <summary>Counts the creation hooks it sees and keeps a routine running, so a test can see it stopped.</summary>
internal sealed class HookCounter : Script
{
    public int Creations { get; private set; }

    public RoutineHandle Ticking { get; private set; }

    public void StartTicking() => Ticking = StartRoutine(Tick());

    protected override void OnCreate() => Creations++;

    private static IEnumerator Tick()
    {
        while (true)
        {
            yield return Wait.NextFrame;
        }
    }
}
