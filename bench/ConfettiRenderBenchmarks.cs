using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Particles;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content.Socks;
using Raylib = Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// One frame of the game's largest level (its room and forty socks) with two bursts of the game's confetti in the air,
/// against the same frame without them: what drawing the particles adds, and that it allocates nothing once the buffers have grown. The
/// particles fly on between frames and burst again now and then, so every frame gathers, sorts and uploads anew.
/// Needs a display: run it under xvfb-run (see the README).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class ConfettiRenderBenchmarks
{
    private const int Width = 540;
    private const int Height = 960;
    private const float FrameTime = 1f / 60f;
    private const int FramesPerBurst = 90;

    private RenderLevelScene level = null!;
    private Scene scene = null!;
    private BurstEmitter[] emitters = [];
    private ParticleSimulation simulation = null!;
    private GpuTextureCache textures = null!;
    private SceneRenderer renderer = null!;
    private ParticleDrawList gather = null!;
    private Transform view = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        BenchWindow.Open(Width, Height, "Confetti render benchmark");
        level = new RenderLevelScene();
        scene = level.Host.Scene;
        view = Camera.Main(scene)!.Transform;

        // Either side of the view's centre on the floor, where a pair would celebrate.
        Vector3 centre = view.Position + (view.Forward * (-view.Position.Y / view.Forward.Y));
        emitters = [Emitter(scene, centre + new Vector3(-1.5f, 0.3f, 0f)), Emitter(scene, centre + new Vector3(1.5f, 0.3f, 1f))];
        simulation = scene.Systems.Find<ParticleSimulation>()!;
        textures = new GpuTextureCache();
        renderer = new SceneRenderer(textures);
        gather = new ParticleDrawList();
    }

    [Benchmark(Baseline = true, Description = "room without confetti")]
    public void Plain()
    {
        Raylib.BeginDrawing();
        renderer.Draw(scene, Width, Height);
        Raylib.EndDrawing();
    }

    [Benchmark(Description = "room with two confetti bursts")]
    public void WithConfetti()
    {
        Fly();
        Raylib.BeginDrawing();
        renderer.Draw(scene, Width, Height);
        Raylib.EndDrawing();
    }

    /// <summary>Only the particles' share of the bookkeeping: gathering, tumbling and sorting the squares.</summary>
    [Benchmark(Description = "particle gathering alone")]
    public int GatherParticles()
    {
        Fly();
        gather.Collect(scene, view);
        return gather.Count;
    }

    private void Fly()
    {
        if (frame == 0)
        {
            foreach (BurstEmitter emitter in emitters)
            {
                emitter.Play();
            }
        }

        if (++frame % FramesPerBurst == 0)
        {
            emitters[(frame / FramesPerBurst) % emitters.Length].Play();
        }

        simulation.Step(FrameTime);
    }

    // The game's own confetti, so the figure is what a celebration costs.
    private static BurstEmitter Emitter(Scene scene, Vector3 position) =>
        scene.Instantiate(SockContent.WinParticles, position).GetComponentInChildren<BurstEmitter>()!;

    [GlobalCleanup]
    public void Cleanup()
    {
        renderer.Dispose();
        textures.Dispose();
        level.Dispose();
        Raylib.CloseWindow();
    }
}
