using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Desktop.Rendering;
using Engine.Scenes;
using Raylib = Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// One frame of the game's largest level (its room and forty socks from the sock template) from the gameplay framing,
/// through our renderer and through a bare raylib loop drawing the same meshes with the same shaders. Needs a display: run it under xvfb-run (see the README). The small window
/// leaves little pixel work, so the difference there is what the renderer's own bookkeeping costs.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class RenderBenchmarks
{
    /// <summary>The game's window size, portrait.</summary>
    public const int Width = 540;

    public const int Height = 960;

    private RenderLevelScene level = null!;
    private Scene scene = null!;
    private GpuTextureCache textures = null!;
    private SceneRenderer renderer = null!;
    private RenderBareLoop bare = null!;
    private GpuMeshCache gatherMeshes = null!;
    private DrawQueue gather = null!;
    private long gatherFrame;

    /// <summary>1 draws at the game's window size; 10 at a tenth of it in each direction.</summary>
    [Params(1, 10)]
    public int Shrink { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchWindow.Open(Width / Shrink, Height / Shrink, "Render benchmark");
        level = new RenderLevelScene();
        scene = level.Host.Scene;
        textures = new GpuTextureCache();
        renderer = new SceneRenderer(textures);
        bare = new RenderBareLoop();
        bare.Prepare(scene, Width / Shrink, Height / Shrink);
        gatherMeshes = new GpuMeshCache();
        gather = new DrawQueue(gatherMeshes);
    }

    [Benchmark(Description = "our renderer")]
    public void OurRenderer()
    {
        Raylib.BeginDrawing();
        renderer.Draw(scene, Width / Shrink, Height / Shrink);
        Raylib.EndDrawing();
    }

    [Benchmark(Baseline = true, Description = "bare raylib loop")]
    public void BareLoop() => bare.DrawFrame(Width / Shrink, Height / Shrink);

    /// <summary>Only the work the bare loop skips: walking the renderers, reading transforms and skins, sorting.</summary>
    [Benchmark(Description = "our bookkeeping alone")]
    public int GatherDraws()
    {
        Transform view = Engine.Rendering.Camera.Main(scene)!.Transform;
        gather.Collect(scene, view.Position, view.Forward, ++gatherFrame);
        return gather.OpaqueCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        bare.Dispose();
        gatherMeshes.Dispose();
        renderer.Dispose();
        textures.Dispose();
        level.Dispose();
        Raylib.CloseWindow();
    }
}
