using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Particles;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content;
using SockPairs.Content.Socks;
using Raylib = Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// One frame of the preview room with forty socks and two bursts of the game's confetti in the air, against the same room
/// without them: what drawing the particles adds, and that it allocates nothing once the buffers have grown. The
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

    private Scene plain = null!;
    private Scene confetti = null!;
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
        plain = new Scene();
        PreviewRoom.Build(plain, sockCount: 40);
        confetti = new Scene();
        PreviewRoom.Build(confetti, sockCount: 40);
        emitters = [Emitter(confetti, new Vector3(-1.5f, 0.3f, 0f)), Emitter(confetti, new Vector3(1.5f, 0.3f, 1f))];
        simulation = confetti.Systems.Find<ParticleSimulation>()!;
        view = Camera.Main(confetti)!.Transform;
        textures = new GpuTextureCache();
        renderer = new SceneRenderer(textures);
        gather = new ParticleDrawList();
        foreach (BurstEmitter emitter in emitters)
        {
            emitter.Play();
        }
    }

    [Benchmark(Baseline = true, Description = "room without confetti")]
    public void Plain()
    {
        Raylib.BeginDrawing();
        renderer.Draw(plain, Width, Height);
        Raylib.EndDrawing();
    }

    [Benchmark(Description = "room with two confetti bursts")]
    public void WithConfetti()
    {
        Fly();
        Raylib.BeginDrawing();
        renderer.Draw(confetti, Width, Height);
        Raylib.EndDrawing();
    }

    /// <summary>Only the particles' share of the bookkeeping: gathering, tumbling and sorting the squares.</summary>
    [Benchmark(Description = "particle gathering alone")]
    public int GatherParticles()
    {
        Fly();
        gather.Collect(confetti, view);
        return gather.Count;
    }

    private void Fly()
    {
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
        Raylib.CloseWindow();
    }
}
