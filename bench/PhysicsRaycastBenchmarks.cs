using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Bench;

/// <summary>A tap cast into a room of about a hundred boxes: the main camera's ray through a screen point, nearest hit. Goal: 0 bytes.</summary>
[Config(typeof(CrowdBenchmarkConfig))]
public class PhysicsRaycastBenchmarks
{
    private readonly Vector2[] taps = new Vector2[64];
    private Scene scene = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene(new ServiceRegistry());
        CrowdScenarios.Room(scene, 62f);
        SceneObject cameraObject = scene.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 17.5f, -12.5f);
        cameraObject.Transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent(new Camera());
        for (int i = 0; i < taps.Length; i++)
        {
            taps[i] = new Vector2(40f + (i * 7.3f % 460f), 200f + (i * 11.7f % 700f));
        }
    }

    [Benchmark]
    public bool TapRaycast()
    {
        Vector2 tap = taps[next];
        next = (next + 1) % taps.Length;
        return PhysicsQueries.RaycastFromScreen(scene, tap, out _);
    }
}
