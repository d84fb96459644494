/*
 * Measures path finding and mesh baking in one furnished room. PathRoom builds the room, bakes its
 * mesh and draws a fixed set of point pairs; Query walks through those pairs one per call, and
 * Bake repeats the bake alone. The nested Config times single queries on a PathRoom of its own to
 * fill the p99 column. The pairs come from a fixed seed, so both rooms ask for the same paths.
 */
using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// Path queries (A* and string pulling) between random walkable points of a furnished 20 x 20 room, and the bake of
/// that room's mesh. The p99 column is measured by the host, query by query, since a benchmark iteration only gives
/// a mean. Goal: a path query under 20 microseconds at the 99th percentile, 0 bytes.
/// </summary>
[Config(typeof(Config))]
public class PathQueryBenchmarks
{
    /// <summary>
    /// Reused by every query and cleared first, so that a growing list does not show up as
    /// allocation of the path finder.
    /// </summary>
    private readonly List<Vector3> path = new(64);
    private PathRoom room = null!;
    private int next;

    [GlobalSetup]
    public void Setup() => room = new PathRoom();

    [Benchmark]
    public int Query()
    {
        (Vector3 start, Vector3 end) = room.Pairs[next];
        // Wraps from pair 1023 back to 0, so long runs cycle through the same mix of short and
        // long paths.
        next = (next + 1) % room.Pairs.Length;
        path.Clear();
        room.Finder.FindPath(start, end, path);
        return path.Count;
    }

    [Benchmark]
    public int Bake() => room.Bake().PolygonCount;

    private sealed class Config : ManualConfig
    {
        private string? p99;

        public Config()
        {
            Add(new CrowdBenchmarkConfig());
            // Only the Query row gets a figure. The first request for it runs the measurement and
            // p99 keeps the text, so later requests do not time the queries again.
            AddColumn(new ReportColumn("Query p99", "99th percentile of single path queries, timed one by one in the host", c => c.Descriptor.WorkloadMethod.Name == nameof(Query) ? p99 ??= MeasureP99() : "-"));
        }

        private static string MeasureP99()
        {
            var room = new PathRoom();
            var path = new List<Vector3>(64);
            var times = new long[20000];
            // The second round overwrites the times of the first, which serves as warm-up: only
            // queries run on already exercised code are ranked.
            for (int round = 0; round < 2; round++)
            {
                for (int i = 0; i < times.Length; i++)
                {
                    (Vector3 start, Vector3 end) = room.Pairs[i % room.Pairs.Length];
                    path.Clear();
                    // The clock starts after the list is cleared, so only FindPath is timed.
                    long before = Stopwatch.GetTimestamp();
                    room.Finder.FindPath(start, end, path);
                    times[i] = Stopwatch.GetTimestamp() - before;
                }
            }

            Array.Sort(times);
            // With 20,000 sorted times the index is 19,800, leaving 199 slower queries above it.
            // Ticks become microseconds through the timer frequency: 150 ticks at 10 MHz are 15
            // us.
            double microseconds = times[(int)(times.Length * 0.99)] * 1e6 / Stopwatch.Frequency;
            return $"{microseconds:0.00} us ({room.Mesh.PolygonCount} polygons)";
        }
    }
}

/// <summary>A walled 20 x 20 room with furniture, some of it turned, its mesh, and fixed random start and end points.</summary>
internal sealed class PathRoom
{
    private readonly SceneObject root;

    public PathRoom()
    {
        var scene = new Scene();
        root = CrowdScenarios.Room(scene, 20f, pillars: false);
        (Vector3 Center, Vector3 Size, float Yaw)[] furniture =
        [
            (new Vector3(-6f, 0.5f, 6f), new Vector3(4f, 1f, 2f), 0f),
            (new Vector3(5f, 0.5f, 5f), new Vector3(2f, 1f, 3f), 30f),
            (new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f), 45f),
            (new Vector3(-5f, 0.5f, -4f), new Vector3(1f, 1f, 5f), 0f),
            (new Vector3(6f, 0.5f, -5f), new Vector3(3f, 1f, 1f), -20f),
            (new Vector3(2f, 0.5f, -7f), new Vector3(1.5f, 1f, 1.5f), 0f),
            (new Vector3(-1f, 0.5f, 6.5f), new Vector3(1f, 1f, 1f), 10f),
            (new Vector3(7f, 0.5f, 0.5f), new Vector3(1f, 1f, 4f), 0f),
        ];
        foreach ((Vector3 center, Vector3 size, float yaw) in furniture)
        {
            // Parented to the root, because the bake is given only that object to work from.
            SceneObject box = scene.CreateObject("Furniture", root.Transform);
            box.Transform.LocalPosition = center;
            box.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            box.AddComponent(new BoxCollider { Size = size });
            box.AddComponent<NavObstacle>();
        }

        // The order matters from here: the furniture must stand before the bake, and both the
        // finder and the random points need the finished mesh.
        Mesh = Bake();
        Finder = new PathFinder(Mesh);
        uint random = 362436069u;
        Pairs = new (Vector3, Vector3)[1024];
        for (int i = 0; i < Pairs.Length; i++)
        {
            // The generator state is passed by reference and advances with each point, so start
            // and end differ while the whole sequence stays repeatable.
            Pairs[i] = (CrowdScenarios.RandomPoint(Mesh, 20f, ref random), CrowdScenarios.RandomPoint(Mesh, 20f, ref random));
        }
    }

    public NavMesh Mesh { get; }

    public PathFinder Finder { get; }

    public (Vector3 Start, Vector3 End)[] Pairs { get; }

    /// <summary>
    /// Returns a new bake of the same room and leaves the Mesh property, and the finder built on
    /// it, as they were.
    /// </summary>
    public NavMesh Bake() => NavMesh.Bake(root, 0.5f);
}
