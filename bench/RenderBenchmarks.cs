using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Desktop.Rendering;
using Engine.Scenes;
using SockPairs.Content;
using Raylib = Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// One frame of the preview room with forty socks, through our renderer and through a bare raylib loop drawing the
/// same meshes with the same shaders. Needs a display: run it under xvfb-run (see the README). The small window
/// leaves little pixel work, so the difference there is what the renderer's own bookkeeping costs.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class RenderBenchmarks
{
    private int Width => 540 / Shrink;

    private int Height => 960 / Shrink;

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
        BenchWindow.Open(Width, Height, "Render benchmark");
        scene = new Scene();
        PreviewRoom.Build(scene, sockCount: 40);
        textures = new GpuTextureCache();
        renderer = new SceneRenderer(textures);
        bare = new RenderBareLoop();
        bare.Prepare(scene, Width, Height);
        gatherMeshes = new GpuMeshCache();
        gather = new DrawQueue(gatherMeshes);
    }

    [Benchmark(Description = "our renderer")]
    public void OurRenderer()
    {
        Raylib.BeginDrawing();
        renderer.Draw(scene, Width, Height);
        Raylib.EndDrawing();
    }

    [Benchmark(Baseline = true, Description = "bare raylib loop")]
    public void BareLoop() => bare.DrawFrame(Width, Height);

    /// <summary>Only the work the bare loop skips: walking the renderers, reading transforms and skins, sorting.</summary>
    [Benchmark(Description = "our bookkeeping alone")]
    public int GatherDraws()
    {
        gather.Collect(scene, new System.Numerics.Vector3(0f, 17.5f, -12.5f), System.Numerics.Vector3.UnitZ, ++gatherFrame);
        return gather.OpaqueCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        bare.Dispose();
        gatherMeshes.Dispose();
        renderer.Dispose();
        textures.Dispose();
        Raylib.CloseWindow();
    }
}
