using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Engine.Scenes;
using Raylib = Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// Frames of the game's largest level in play (its room and forty wandering socks from the sock template), seen
/// from the gameplay framing over the player's sock: each frame steps the game and draws it. The baseline is the
/// renderer as it was (a draw per renderer, a 2048 shadow map, sixteen shadow taps everywhere); the plain path is
/// today's renderer drawing every renderer on its own (<see cref="PlainPasses"/>); the batched path is the game's, and two more rows take its
/// culling, its window-sized shadow map or the socks' outlines away to show what each buys or costs. Draw calls and what was skipped are printed
/// at the end of each run. The machine's other work slows whichever row runs at the time: for ratios that hold,
/// bench --compare draws every path on the same frames in turn. Needs a display: run it under xvfb-run (see the README).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class RenderBenchmarks
{
    /// <summary>The game's window size, portrait.</summary>
    public const int Width = 540;

    public const int Height = 960;

    /// <summary>The size of the shadow map before it followed the window.</summary>
    private const int OldShadowMapSize = 2048;

    private readonly RenderSettings plain = new() { FrustumCulling = false, FixedShadowMapSize = OldShadowMapSize };
    private readonly RenderSettings batched = new();
    private readonly RenderSettings batchedOldMap = new() { FixedShadowMapSize = OldShadowMapSize };
    private readonly RenderSettings batchedUnculled = new() { FrustumCulling = false };
    private readonly RenderSettings batchedUnoutlined = new() { Outlines = false };
    private RenderLevelScene level = null!;
    private Scene scene = null!;
    private GpuTextureCache textures = null!;
    private SceneRenderer renderer = null!;
    private SceneRenderer plainRenderer = null!;
    private DrawBatcher gather = null!;
    private PreviousRenderPath previous = null!;
    private RenderSettings? shown;
    private SceneRenderer? shownRenderer;
    private bool drewPrevious;

    [GlobalSetup]
    public void Setup()
    {
        BenchWindow.Open(Width, Height, "Render benchmark");
        level = new RenderLevelScene();
        scene = level.Host.Scene;
        textures = new GpuTextureCache();
        renderer = new SceneRenderer(textures);
        plainRenderer = new SceneRenderer(textures, items => new PlainPasses(items));
        previous = new PreviousRenderPath(textures);
        gather = new DrawBatcher();
    }

    [Benchmark(Baseline = true, Description = "previous renderer")]
    public void Previous()
    {
        level.Step();
        Raylib.BeginDrawing();
        previous.Draw(scene, Width, Height);
        Raylib.EndDrawing();
        drewPrevious = true;
    }

    [Benchmark(Description = "plain: a draw per renderer, 2048 map")]
    public void Plain() => Frame(plain, plainRenderer);

    [Benchmark(Description = "batched")]
    public void Batched() => Frame(batched, renderer);

    [Benchmark(Description = "batched, 2048 map")]
    public void BatchedOldShadowMap() => Frame(batchedOldMap, renderer);

    [Benchmark(Description = "batched, no culling")]
    public void BatchedUnculled() => Frame(batchedUnculled, renderer);

    /// <summary>The socks' outlines are what sets them apart from the floor: this row shows what they cost.</summary>
    [Benchmark(Description = "batched, no outlines")]
    public void BatchedUnoutlined() => Frame(batchedUnoutlined, renderer);

    /// <summary>The game's own share of a frame, which every row above includes.</summary>
    [Benchmark(Description = "game step alone")]
    public void GameStep() => level.Step();

    /// <summary>The batcher's share: walking the renderers, culling, grouping and sorting.</summary>
    [Benchmark(Description = "batching bookkeeping alone")]
    public int Gather()
    {
        Camera camera = Camera.Main(scene)!;
        var view = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix(Width / (float)Height));
        gather.Collect(scene, view, camera.Transform.Position, camera.Transform.Forward, shadows: null);
        return gather.Opaque.Length;
    }

    private void Frame(RenderSettings settings, SceneRenderer drawing)
    {
        if (!ReferenceEquals(shown, settings))
        {
            scene.Services.Set(settings);
            shown = settings;
        }

        shownRenderer = drawing;
        level.Step();
        Raylib.BeginDrawing();
        drawing.Draw(scene, Width, Height);
        Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (drewPrevious)
        {
            Console.WriteLine($"// Level {RenderLevelScene.LevelNumber}: {previous.DrawCalls} draw calls, shadow map 2048");
        }

        if (shownRenderer is not null)
        {
            string skipped = shownRenderer.Batcher is { } drawn
                ? $", {drawn.Visible} renderers ({drawn.Baked} baked), {drawn.OutOfView} out of view, {drawn.Skipped} skipped altogether"
                : string.Empty;
            Console.WriteLine($"// Level {RenderLevelScene.LevelNumber}: {shownRenderer.DrawCalls} draw calls, shadow map {shownRenderer.ShadowMapSize}{skipped}");
        }

        renderer.Dispose();
        plainRenderer.Dispose();
        previous.Dispose();
        textures.Dispose();
        level.Dispose();
        Raylib.CloseWindow();
    }
}
