/*
 * Runs whole crowds through a headless host and measures the outcome: arrival times, overlaps,
 * staying on the mesh, independence from the frame rate, reported speed and allocations. `Circle`
 * builds the antipodal scene, while `FramesToArrive` and `DistanceWalkedCrossingBackAndForth` run
 * it and return numbers to compare. The remaining tests set up rooms with obstacles through
 * `TestRooms`. A default host step is 1/30 s, so limits written as `n * 30` are n seconds of
 * frames.
 */
using System.Numerics;
using Engine.Frame;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Scenes;

namespace Engine.Tests.Navigation;

/// <summary>
/// The crowd's quality goals, checked on the deterministic antipodal circle: agents start evenly round a circle and
/// walk to the opposite point, so all of them meet in the middle at once. Agent 0 has priority 0.
/// </summary>
public sealed class CrowdQualityTests
{
    // Closer than the two radii by more than this counts as an overlap (1% of the combined radius).
    private const float OverlapTolerance = 0.01f;

    [Fact]
    public void Every_agent_of_a_16_agent_circle_arrives_within_one_and_a_half_times_its_free_flight()
    {
        // Equal priorities (besides agent 0): with random ones the least important agent gives way to nearly all
        // the others and may take longer; the overlap test below covers that crowd.
        const float circle = 8f;
        // A single agent on the same circle has nobody to avoid, so its frame count is the free
        // flight that the crowd is measured against.
        int alone = FramesToArrive(1, circle, mixedPriorities: false)[0];
        int[] frames = FramesToArrive(16, circle, mixedPriorities: false);

        // The lower bound of 1 matters: `FramesToArrive` leaves 0 for an agent that did not arrive
        // in time, and 0 would otherwise pass as very fast.
        Assert.All(frames, f => Assert.InRange(f, 1, (int)(alone * 1.5f)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_64_agent_circle_has_almost_no_overlaps_and_none_with_the_most_important_agent(bool mixedPriorities)
    {
        using var host = new HeadlessHost();
        List<NavAgent> agents = Circle(host.Scene, 64, 16f, mixedPriorities);
        int overlaps = 0;
        int withMostImportant = 0;
        int frames = 0;
        // Stops when all have arrived or after 1200 frames; the first assertion below tells the
        // two apart.
        while (frames < 40 * 30 && !agents.TrueForAll(a => a.RemainingDistance < 0.05f))
        {
            host.Step();
            frames++;
            for (int i = 0; i < agents.Count; i++)
            {
                // Starting `j` at `i + 1` counts each pair once per frame. Agent 0 can then appear
                // only as `i`, which is why checking `i == 0` finds its overlaps.
                for (int j = i + 1; j < agents.Count; j++)
                {
                    if (Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position) < agents[i].Radius + agents[j].Radius - OverlapTolerance)
                    {
                        overlaps++;
                        withMostImportant += i == 0 ? 1 : 0;
                    }
                }
            }
        }

        Assert.True(agents.TrueForAll(a => a.RemainingDistance < 0.05f), "not every agent arrived");
        Assert.Equal(0, withMostImportant);
        // The limit is one overlap per thousand agent-frames. For example, 64 agents over 300
        // frames make 19,200, which allows 19.
        Assert.True(overlaps / (float)(agents.Count * frames) <= 0.001f, $"{overlaps} overlaps in {frames} frames");
    }

    [Fact]
    public void Agents_pushing_through_a_cluttered_room_never_leave_the_mesh()
    {
        using var host = new HeadlessHost(randomStart: 3);
        SceneObject room = TestRooms.WalledRoom(host.Scene, 12f, 12f);
        TestRooms.Obstacle(host.Scene, room, new Vector3(-2f, 0.5f, 1f), new Vector3(3f, 1f, 1f), 35f);
        TestRooms.Obstacle(host.Scene, room, new Vector3(2.5f, 0.5f, -1.5f), new Vector3(1.5f, 1f, 3f));
        TestRooms.Obstacle(host.Scene, room, new Vector3(0f, 0.5f, 4f), new Vector3(1f, 1f, 1f), 45f);
        NavMesh mesh = TestRooms.UseMesh(host.Scene, room);
        var agents = new List<NavAgent>();
        for (int i = 0; i < 24; i++)
        {
            Vector3 at = RandomWalkable(mesh);
            agents.Add(TestRooms.Agent(host.Scene, at, RandomWalkable(mesh), i == 0 ? 0 : GameRandom.Range(1, 100)));
        }

        for (int frame = 0; frame < 20 * 30; frame++)
        {
            host.Step();
            foreach (NavAgent agent in agents)
            {
                Assert.True(TestRooms.IsNearMesh(mesh, agent.Transform.Position), $"frame {frame}: {agent.SceneObject.Name} at {agent.Transform.Position}");
                // An agent that arrives is sent on to a new random point, so the crowd keeps
                // moving among the obstacles for all 600 frames.
                if (agent.RemainingDistance < 0.05f)
                {
                    agent.Destination = RandomWalkable(mesh);
                }
            }
        }
    }

    // Six agents of mixed priorities cross a circle to the opposite point and back, meeting in the middle each time.
    [Theory]
    [InlineData(60f, 1f)]
    [InlineData(144f, 1f)]
    [InlineData(30f, 0.5f)]
    [InlineData(30f, 2f)]
    public void The_same_game_time_gives_the_same_crowd_motion_at_any_frame_rate_or_time_scale(float framesPerSecond, float timeScale)
    {
        // The run at 30 frames a second and normal speed is the yardstick; the others may differ
        // from it by 3%.
        float atThirty = DistanceWalkedCrossingBackAndForth(30f, 1f);
        float here = DistanceWalkedCrossingBackAndForth(framesPerSecond, timeScale);

        Assert.InRange(here / atThirty, 0.97f, 1.03f);
    }

    [Fact]
    public void An_agent_held_up_by_one_that_cannot_give_way_reports_the_speed_it_really_moves_at()
    {
        // The most important agent runs down a dead-end passage one body wide to its end, where another stands: it
        // gets no nearer. A velocity that still said it pressed on would keep a runner's legs going, and steering on
        // from motion it never made can hold it pressing there after its path has turned elsewhere.
        using var host = new HeadlessHost();
        SceneObject room = TestRooms.WalledRoom(host.Scene, 12f, 12f);
        // The two blocks reach from x = 1.8 to 6 and their inner faces lie at z = ±0.7. That
        // leaves a passage 1.4 wide, too narrow for two bodies of radius 0.5 to pass each other.
        TestRooms.Obstacle(host.Scene, room, new Vector3(3.9f, 0.5f, 1.2f), new Vector3(4.2f, 1f, 1f));
        TestRooms.Obstacle(host.Scene, room, new Vector3(3.9f, 0.5f, -1.2f), new Vector3(4.2f, 1f, 1f));
        NavMesh mesh = TestRooms.UseMesh(host.Scene, room);
        // The point asked for lies at the edge of the 12-wide room, so it is moved to the nearest
        // walkable one. Both agents use the result as their destination.
        mesh.SamplePosition(new Vector3(6f, 0f, 0f), out Vector3 deadEnd);
        NavAgent pinned = TestRooms.Agent(host.Scene, deadEnd, deadEnd, priority: 50, name: "Pinned");
        NavAgent runner = TestRooms.Agent(host.Scene, new Vector3(-3f, 0f, 0f), deadEnd, priority: 0, name: "Runner");
        for (int frame = 0; frame < 4 * 30; frame++)
        {
            host.Step();
        }

        Vector3 before = runner.Transform.Position;
        host.Step();
        // The distance covered in one frame of 1/30 s, times 30, is the speed per second that
        // `Velocity` has to match.
        float moved = Vector3.Distance(runner.Transform.Position, before) * 30f;

        Assert.True(Vector3.Distance(runner.Transform.Position, pinned.Transform.Position) >= runner.Radius + pinned.Radius - 0.05f, "the runner walked into the pinned agent");
        Assert.Equal(moved, runner.Velocity.Length(), 0.05f);
    }

    [Fact]
    public void A_steady_crowd_step_allocates_nothing()
    {
        using var host = new HeadlessHost();
        SceneObject room = TestRooms.WalledRoom(host.Scene, 16f, 16f);
        TestRooms.Obstacle(host.Scene, room, new Vector3(2f, 0.5f, 0f), new Vector3(1f, 1f, 6f));
        TestRooms.UseMesh(host.Scene, room);
        var agents = new List<NavAgent>();
        for (int i = 0; i < 30; i++)
        {
            // Six columns 2.2 apart and five rows 2.5 apart, from (−6, −6) to (5, 4). Each agent
            // heads for the mirrored point `-at`, so the paths cross in the middle.
            var at = new Vector3(-6f + ((i % 6) * 2.2f), 0f, -6f + ((i / 6) * 2.5f));
            agents.Add(TestRooms.Agent(host.Scene, at, -at, GameRandom.Range(0, 100)));
        }

        Crowd crowd = host.Scene.Systems.Get<Crowd>();
        // Steps the crowd directly, not through the host, so that only its own allocations are
        // counted. These first 60 steps let its buffers grow before the measurement.
        for (int i = 0; i < 60; i++)
        {
            crowd.Step(1f / 30f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            crowd.Step(1f / 30f);
            // Reading the remaining distance is part of the measured work, so this getter must not
            // allocate either.
            _ = agents[i % agents.Count].RemainingDistance;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Returns, for each agent, the number of the frame in which it first came within 0.05 of its
    /// path's end. Frames count from 1 because 0 means not arrived yet; the loop ends when no 0 is
    /// left or after 900 frames.
    /// </summary>
    private static int[] FramesToArrive(int count, float circle, bool mixedPriorities)
    {
        using var host = new HeadlessHost();
        List<NavAgent> agents = Circle(host.Scene, count, circle, mixedPriorities);
        var arrived = new int[count];
        for (int frame = 1; frame <= 30 * 30 && Array.IndexOf(arrived, 0) >= 0; frame++)
        {
            host.Step();
            for (int i = 0; i < count; i++)
            {
                if (arrived[i] == 0 && agents[i].RemainingDistance < 0.05f)
                {
                    arrived[i] = frame;
                }
            }
        }

        return arrived;
    }

    /// <summary>
    /// Adds up the distance all six agents walk in 20 s of game time. It sums movement frame by
    /// frame instead of comparing end points, which would hide the trips back.
    /// </summary>
    private static float DistanceWalkedCrossingBackAndForth(float framesPerSecond, float timeScale)
    {
        using var host = new HeadlessHost(frameTime: 1f / framesPerSecond);
        List<NavAgent> agents = Circle(host.Scene, 6, 4f, mixedPriorities: true);
        Vector3[] homes = [.. agents.Select(a => a.Transform.Position)];
        Vector3[] last = [.. homes];
        float walked = 0f;
        Time.TimeScale = timeScale;
        // Game time per frame is `timeScale / framesPerSecond`, so this count keeps the total at
        // 20 s: 1200 frames at 60 a second, 2880 at 144, and 300 at 30 with a scale of 2.
        int frames = (int)MathF.Round(20f * framesPerSecond / timeScale);
        for (int frame = 0; frame < frames; frame++)
        {
            host.Step();
            for (int i = 0; i < agents.Count; i++)
            {
                Vector3 at = agents[i].Transform.Position;
                walked += Vector3.Distance(at, last[i]);
                last[i] = at;
                if (agents[i].RemainingDistance < 0.05f)
                {
                    // Swaps the two ends. An agent with home (4, 0, 0) starts toward (−4, 0, 0),
                    // which is 8 from home, so it is sent home; on arriving there the distance is
                    // 0 and it is sent across again.
                    agents[i].Destination = Vector3.Distance(agents[i].Destination, homes[i]) < 0.1f ? -homes[i] : homes[i];
                }
            }
        }

        return walked;
    }

    /// <summary>
    /// Builds a floor that leaves 2 units beyond the circle on each side, sets its mesh, and only
    /// then adds the agents. Of 16 agents on a circle of 8, agent 4 stands at a quarter turn, (0,
    /// 0, 8), and walks to (0, 0, −8).
    /// </summary>
    private static List<NavAgent> Circle(Scene scene, int count, float circle, bool mixedPriorities)
    {
        SceneObject room = TestRooms.Floor(scene, (circle * 2f) + 4f, (circle * 2f) + 4f);
        TestRooms.UseMesh(scene, room);
        var agents = new List<NavAgent>(count);
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.Tau / count;
            var at = new Vector3(MathF.Cos(angle) * circle, 0f, MathF.Sin(angle) * circle);
            int priority = i == 0 ? 0 : mixedPriorities ? GameRandom.Range(1, 100) : 50;
            agents.Add(TestRooms.Agent(scene, at, -at, priority, $"Agent {i}"));
        }

        return agents;
    }

    /// <summary>
    /// Draws points in the 12 by 12 square round the origin until one is walkable. The loop ends
    /// only on a hit, so the mesh needs walkable ground inside that square.
    /// </summary>
    private static Vector3 RandomWalkable(NavMesh mesh)
    {
        while (true)
        {
            var point = new Vector3(GameRandom.Range(-6f, 6f), 0f, GameRandom.Range(-6f, 6f));
            if (mesh.IsWalkable(point))
            {
                return point;
            }
        }
    }
}
