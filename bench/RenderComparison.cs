using System.Diagnostics;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Engine.Scenes;
using Raylib = Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// The render benchmark's paths side by side in one process, frame by frame: each frame of the level is stepped
/// once and then drawn by every path in turn, each with its own renderer, so a machine busy with other work slows
/// them all alike and the ratios hold. Prints draw calls, the median and mean frame time, the part of it spent
/// handing the frame to the driver (before the software rasteriser's threads fill and show it), the processor time the
/// whole process spent on the frame (the software rasteriser's threads included, which a busy machine does not
/// inflate the way it does the time on the clock) and the bytes allocated per frame of each:
/// bench --compare [frames] [WIDTHxHEIGHT].
/// </summary>
internal static class RenderComparison
{

    public static int Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out int n) ? n : 300;
        int width = RenderBenchmarks.Width;
        int height = RenderBenchmarks.Height;
        if (args.Length > 2 && args[2].Split('x') is [string w, string h] && int.TryParse(w, out int asked) && int.TryParse(h, out int askedHeight))
        {
            width = asked;
            height = askedHeight;
        }

        BenchWindow.Open(width, height, "Render comparison");
        using var level = new RenderLevelScene();
        Scene scene = level.Host.Scene;
        var textures = new GpuTextureCache();
        var previous = new PreviousRenderPath(textures);
        Path[] paths =
        [
            new("previous renderer: a draw per renderer, 2048 map, 16 shadow taps", previous),
            new("plain: a draw per renderer, 2048 map", new RenderSettings { FrustumCulling = false, FixedShadowMapSize = 2048 }, textures, plain: true),
            new("batched", new RenderSettings(), textures),
            new("batched, 2048 map", new RenderSettings { FixedShadowMapSize = 2048 }, textures),
            new("batched, no culling", new RenderSettings { FrustumCulling = false }, textures),
            new("batched, no outlines", new RenderSettings { Outlines = false }, textures),
            new("batched, low shadow quality", new RenderSettings { ShadowQuality = ShadowQuality.Low }, textures),
            new("batched, no shadows", new RenderSettings { ShadowQuality = ShadowQuality.Off }, textures),
        ];

        // Uploads and first bakes out of the way before anything is timed.
        for (int warm = 0; warm < 10; warm++)
        {
            level.Step();
            foreach (Path path in paths)
            {
                path.Draw(scene, width, height, timed: false);
            }
        }

        for (int frame = 0; frame < frames; frame++)
        {
            level.Step();
            foreach (Path path in paths)
            {
                path.Draw(scene, width, height, timed: true);
            }
        }

        double previousMedian = paths[0].Median;
        Console.WriteLine($"Level {RenderLevelScene.LevelNumber}, {frames} frames at {width} x {height}, each frame drawn by every path in turn:");
        double previousProcessor = paths[0].ProcessorMean;
        double previousSubmit = paths[0].SubmitMean;
        Console.WriteLine("| path | draw calls | shadow map | median ms | mean ms | x first (median) | submitting ms | x first (submitting) | processor ms | x first (processor) | bytes per frame | frames that allocated | drawn / out of view / skipped |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---|");
        foreach (Path path in paths)
        {
            Console.WriteLine($"| {path.Name} | {path.DrawCalls} | {path.ShadowMapSize} | {path.Median:F2} | {path.Mean:F2} | {path.Median / previousMedian:F3} | {path.SubmitMean:F2} | {path.SubmitMean / previousSubmit:F3} | {path.ProcessorMean:F2} | {path.ProcessorMean / previousProcessor:F3} | {path.BytesPerFrame:F0} | {path.AllocatingFrames} | {path.Culling} |");
        }

        foreach (Path path in paths)
        {
            path.Dispose();
        }

        previous.Dispose();
        textures.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private sealed class Path : IDisposable
    {
        private readonly RenderSettings settings;
        private readonly SceneRenderer? renderer;
        private readonly PreviousRenderPath? previous;
        private readonly List<double> milliseconds = [];
        private readonly Process process = Process.GetCurrentProcess();
        private long bytes;
        private double processorMilliseconds;
        private double submitMilliseconds;
        private int allocatingFrames;

        public Path(string name, RenderSettings settings, GpuTextureCache textures, bool plain = false)
        {
            Name = name;
            this.settings = settings;
            renderer = plain ? new SceneRenderer(textures, items => new PlainPasses(items)) : new SceneRenderer(textures);
        }

        public Path(string name, PreviousRenderPath previous)
        {
            Name = name;
            this.previous = previous;
            settings = new RenderSettings();
            renderer = null;
        }

        public string Name { get; }

        public int DrawCalls => renderer?.DrawCalls ?? previous!.DrawCalls;

        public int ShadowMapSize => renderer?.ShadowMapSize ?? 2048;

        public double Median
        {
            get
            {
                List<double> sorted = [.. milliseconds.Order()];
                return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
            }
        }

        public double Mean => milliseconds.Count == 0 ? 0 : milliseconds.Average();

        /// <summary>Time spent handing the frame to the driver, before it is rasterised and shown: what fewer draws save.</summary>
        public double SubmitMean => milliseconds.Count == 0 ? 0 : submitMilliseconds / milliseconds.Count;

        public double ProcessorMean => milliseconds.Count == 0 ? 0 : processorMilliseconds / milliseconds.Count;

        public double BytesPerFrame => milliseconds.Count == 0 ? 0 : bytes / (double)milliseconds.Count;

        /// <summary>Frames that allocated at all: a mesh drawn for the first time is uploaded once, in the frame it appears.</summary>
        public int AllocatingFrames => allocatingFrames;

        public string Culling => renderer?.Batcher is { } drawn
            ? $"{drawn.Visible - drawn.OutOfView} / {drawn.OutOfView} / {drawn.Skipped}"
            : "all drawn";

        public void Draw(Scene scene, int width, int height, bool timed)
        {
            scene.Services.Set(settings);
            process.Refresh();
            TimeSpan processorBefore = process.TotalProcessorTime;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            if (renderer is not null)
            {
                renderer.Draw(scene, width, height);
            }
            else
            {
                previous!.Draw(scene, width, height);
            }

            double submitted = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Raylib.EndDrawing();
            double elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long allocatedAfter = GC.GetAllocatedBytesForCurrentThread();
            process.Refresh();
            if (timed)
            {
                submitMilliseconds += submitted;
                bytes += allocatedAfter - allocated;
                allocatingFrames += allocatedAfter > allocated ? 1 : 0;
                milliseconds.Add(elapsed);
                processorMilliseconds += (process.TotalProcessorTime - processorBefore).TotalMilliseconds;
            }
        }

        public void Dispose() => renderer?.Dispose();
    }
}
