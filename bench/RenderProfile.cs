using System.Diagnostics;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Engine.Scenes;
using Raylib = Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// Where a frame's time goes, pass by pass and draw by draw: the driver is made to finish between every two stretches,
/// so each is timed on its own (on the clock, on the main thread, and on the software rasteriser's threads), and queries
/// count the vertices, triangles and fragments each shaded. Finishing between draws costs the overlap a real frame
/// has, so the sum is longer than a frame of --compare: read it for shares, not totals.
/// bench --profile [frames] [previous] [plain] [noshadows] [low] [nocull] [nodistant] [nomsaa] [passes], previous through
/// the renderer as it was, plain through the one-draw-per-renderer path, nocull batched but drawing what lies out of view
/// too (what culling spares is the difference), nodistant drawing every mesh in full where its coarser twin would stand
/// in (what the twins spare), nomsaa in a window without anti-aliasing, passes timing whole
/// passes only (finishing after every draw adds a little to each), unprobed drawing the frames as the game does, for
/// an outside profiler; level=N and size=WxH (<see cref="RenderOptions"/>) profile another level or window size.
/// </summary>
internal static class RenderProfile
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out int n) ? n : 30;
        RenderOptions options = RenderOptions.From(args);
        BenchWindow.Open(options.Width, options.Height, "Render profile", antialiased: !args.Contains("nomsaa"));
        using var level = new RenderLevelScene(levelNumber: options.Level);
        Scene scene = level.Host.Scene;
        var settings = new RenderSettings();
        bool plain = args.Contains("plain");
        if (plain)
        {
            settings.FrustumCulling = false;
            settings.FixedShadowMapSize = 2048;
        }

        if (args.Contains("noshadows"))
        {
            settings.ShadowQuality = ShadowQuality.Off;
        }

        if (args.Contains("nocull"))
        {
            settings.FrustumCulling = false;
        }

        if (args.Contains("nodistant"))
        {
            settings.DistantMeshes = false;
        }

        if (args.Contains("low"))
        {
            settings.ShadowQuality = ShadowQuality.Low;
        }

        scene.Services.Set(settings);
        var textures = new GpuTextureCache();
        var renderer = plain ? new SceneRenderer(textures, items => new PlainPasses(items)) : new SceneRenderer(textures);
        var previous = new PreviousRenderPath(textures);
        bool asBefore = args.Contains("previous");
        var probe = new PassProbe(byDraw: !args.Contains("passes"));
        bool unprobed = args.Contains("unprobed");
        for (int frame = 0; frame < frames + 5; frame++)
        {
            level.Step();
            bool timed = frame >= 5;
            renderer.Probe = timed && !unprobed ? probe : null;
            previous.Probe = timed && !unprobed ? probe : null;
            Raylib.BeginDrawing();
            if (asBefore)
            {
                previous.Draw(scene, options.Width, options.Height);
            }
            else
            {
                renderer.Draw(scene, options.Width, options.Height);
            }

            if (timed && !unprobed)
            {
                probe.Present();
            }

            Raylib.EndDrawing();
            if (timed && !unprobed)
            {
                probe.EndFrame();
            }
        }

        if (!unprobed)
        {
            probe.Print(frames);
        }
        previous.Dispose();
        renderer.Dispose();
        textures.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private sealed class PassProbe : IRenderProbe
    {
        private static readonly uint[] Targets =
        [
            RenderGl.VertexShaderInvocations,
            RenderGl.ClippingInputPrimitives,
            RenderGl.ClippingOutputPrimitives,
            RenderGl.FragmentShaderInvocations,
            RenderGl.SamplesPassed,
        ];

        private readonly Dictionary<string, Row> rows = [];
        private readonly List<string> order = [];
        private readonly uint[] queries = new uint[Targets.Length];
        private string? open;
        private int instancesOpen;
        private long since;
        private long mainSince;
        private long rasterSince;

        private readonly bool byDraw;

        public unsafe PassProbe(bool byDraw)
        {
            this.byDraw = byDraw;
            fixed (uint* ids = queries)
            {
                RenderGl.GenQueries(queries.Length, ids);
            }
        }

        public void Mark(RenderPass pass, Mesh? mesh = null, int instances = 0)
        {
            if (mesh is not null && !byDraw)
            {
                return;
            }

            Close();
            if (pass == RenderPass.Done)
            {
                return;
            }

            Open(mesh is null ? pass.ToString() : $"{pass}: {mesh.Name}");
            instancesOpen = instances;
        }

        /// <summary>Ending the frame: the anti-aliased picture is resolved and shown.</summary>
        public void Present() => Open("present (resolve, swap)");

        public void EndFrame() => Close();

        private void Open(string label)
        {
            open = label;
            for (int q = 0; q < Targets.Length; q++)
            {
                RenderGl.BeginQuery(Targets[q], queries[q]);
            }

            (mainSince, rasterSince) = ThreadTimes();
            since = Stopwatch.GetTimestamp();
        }

        private unsafe void Close()
        {
            if (open is null)
            {
                return;
            }

            RenderGl.Finish();
            double ms = Stopwatch.GetElapsedTime(since).TotalMilliseconds;
            (long main, long raster) = ThreadTimes();
            for (int q = 0; q < Targets.Length; q++)
            {
                RenderGl.EndQuery(Targets[q]);
            }

            if (!rows.TryGetValue(open, out Row? row))
            {
                row = new Row();
                rows.Add(open, row);
                order.Add(open);
            }

            row.Milliseconds += ms;
            row.MainMilliseconds += (main - mainSince) / 1e6;
            row.RasterMilliseconds += (raster - rasterSince) / 1e6;
            for (int q = 0; q < Targets.Length; q++)
            {
                ulong value;
                RenderGl.GetQueryObject(queries[q], RenderGl.QueryResult, &value);
                row.Counts[q] += value;
            }

            row.Times++;
            row.Instances += instancesOpen;
            instancesOpen = 0;
            open = null;
        }

        // Nanoseconds on a processor so far: the main thread's, and the software rasteriser's threads' together.
        private static (long Main, long Raster) ThreadTimes()
        {
            long main = 0;
            long raster = 0;
            int self = Environment.ProcessId;
            foreach (string task in Directory.EnumerateDirectories($"/proc/{self}/task"))
            {
                string comm;
                string schedstat;
                try
                {
                    comm = File.ReadAllText(Path.Combine(task, "comm")).Trim();
                    schedstat = File.ReadAllText(Path.Combine(task, "schedstat"));
                }
                catch (IOException)
                {
                    continue;
                }

                long onCpu = long.Parse(schedstat.AsSpan(0, schedstat.IndexOf(' ')), System.Globalization.CultureInfo.InvariantCulture);
                if (Path.GetFileName(task) == self.ToString(System.Globalization.CultureInfo.InvariantCulture))
                {
                    main += onCpu;
                }
                else if (comm.StartsWith("llvmpipe", StringComparison.Ordinal))
                {
                    raster += onCpu;
                }
            }

            return (main, raster);
        }

        public void Print(int frames)
        {
            Console.WriteLine($"Per frame, averaged over {frames} frames, the driver finishing after each stretch:");
            Console.WriteLine("| stretch | copies | clock ms | main thread ms | rasteriser threads ms | vertices shaded | triangles in | triangles past clipping | fragments shaded | samples passed |");
            Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
            var total = new Row();
            foreach (string label in order)
            {
                Row row = rows[label];
                Console.WriteLine($"| {label} | {row.Instances / (double)frames:F1} | {row.Milliseconds / frames:F2} | {row.MainMilliseconds / frames:F2} | {row.RasterMilliseconds / frames:F2} | {row.Counts[0] / (ulong)frames} | {row.Counts[1] / (ulong)frames} | {row.Counts[2] / (ulong)frames} | {row.Counts[3] / (ulong)frames} | {row.Counts[4] / (ulong)frames} |");
                total.Milliseconds += row.Milliseconds;
                total.MainMilliseconds += row.MainMilliseconds;
                total.RasterMilliseconds += row.RasterMilliseconds;
                for (int q = 0; q < Targets.Length; q++)
                {
                    total.Counts[q] += row.Counts[q];
                }
            }

            Console.WriteLine($"| all | | {total.Milliseconds / frames:F2} | {total.MainMilliseconds / frames:F2} | {total.RasterMilliseconds / frames:F2} | {total.Counts[0] / (ulong)frames} | {total.Counts[1] / (ulong)frames} | {total.Counts[2] / (ulong)frames} | {total.Counts[3] / (ulong)frames} | {total.Counts[4] / (ulong)frames} |");
        }

        private sealed class Row
        {
            public double Milliseconds;
            public double MainMilliseconds;
            public double RasterMilliseconds;
            public ulong[] Counts { get; } = new ulong[Targets.Length];
            public int Times;
            public long Instances;
        }
    }
}
