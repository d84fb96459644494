/*
 * Checks what one agent does on its way and how a few agents give way to each other. Each test
 * creates a headless host, places agents with `TestRooms.Agent`, steps frames of 1/30 s unless it
 * sets another, and checks positions, velocity and `RemainingDistance`. Many scenes have no mesh,
 * where a path is the straight line to the destination, so expected distances can be worked out by
 * hand. A lower priority number means a more important agent, and two bodies just touch at a
 * distance of 1.
 */
using System.Numerics;
using Engine.Frame;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Scenes;

namespace Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    [Fact]
    public void An_agent_follows_its_path_round_an_obstacle_and_stops_on_the_destination()
    {
        using var host = new HeadlessHost();
        SceneObject room = TestRooms.Floor(host.Scene, 12f, 12f);
        TestRooms.Obstacle(host.Scene, room, Vector3.Zero, new Vector3(2f, 1f, 2f));
        NavMesh mesh = TestRooms.UseMesh(host.Scene, room);
        NavAgent agent = TestRooms.Agent(host.Scene, new Vector3(-4f, 0f, 0.1f));
        var destination = new Vector3(4f, 0f, 0f);

        // Without a destination the distance left is infinite, not 0, so code that compares it
        // with a small number doesn't take an idle agent for one that has arrived.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        agent.Destination = destination;
        var planned = new List<Vector3>();
        // A separate path finder gives the expected length. No frame has run yet, so setting
        // `Destination` must plan the path at once.
        new PathFinder(mesh).FindPath(agent.Transform.Position, destination, planned);
        Assert.Equal(TestRooms.PathLength(planned), agent.RemainingDistance, 1e-3f);

        float last = agent.RemainingDistance;
        for (int frame = 0; frame < 150; frame++)
        {
            host.Step();
            // The distance left may not grow from one frame to the next, apart from rounding; a
            // jump up would mean the agent strayed or replanned a longer way.
            Assert.True(agent.RemainingDistance <= last + 1e-4f, $"frame {frame}: the path got longer");
            Assert.True(mesh.IsWalkable(agent.Transform.Position), $"frame {frame}: off the mesh at {agent.Transform.Position}");
            // Facing is checked only above speed 1, as a slow agent has no clear direction. A dot
            // product above 0.5 means within 60 degrees, and the first 30 frames are let off while
            // the agent turns from its starting direction.
            if (agent.Velocity.LengthSquared() > 1f)
            {
                // It turns toward its motion at its angular speed, so while walking it roughly faces where it goes.
                Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(agent.Velocity)) > 0.5f || frame < 30);
            }

            last = agent.RemainingDistance;
        }

        Assert.True(Vector3.Distance(destination, agent.Transform.Position) < 1e-3f);
        Assert.True(agent.RemainingDistance < 1e-3f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Arriving does not clear the path, so `HasPath` can't be used to tell whether an agent is
        // still walking.
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Stopping_halts_the_agent_and_keeps_its_path_until_it_resumes()
    {
        using var host = new HeadlessHost();
        NavAgent agent = TestRooms.Agent(host.Scene, Vector3.Zero, new Vector3(10f, 0f, 0f));
        // After 20 frames the agent is under way, so the stop has a real velocity to cancel.
        host.Step(20);
        Vector3 stoppedAt = agent.Transform.Position;
        float remaining = agent.RemainingDistance;

        agent.IsStopped = true;
        host.Step(20);

        // Exact equality is meant here and for the distance: a stopped agent must not slide at
        // all.
        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        Assert.Equal(remaining, agent.RemainingDistance);

        agent.IsStopped = false;
        host.Step(120);

        Assert.True(agent.RemainingDistance < 1e-3f);
    }

    [Fact]
    public void A_disabled_agent_stands_still_without_a_path_and_others_walk_round_it()
    {
        using var host = new HeadlessHost();
        NavAgent standing = TestRooms.Agent(host.Scene, Vector3.Zero, new Vector3(5f, 0f, 0f));
        // It is disabled after it was given a destination, so the checks below also show that the
        // path is dropped. A disabled agent refuses a new one, and `SetDestination` then returns
        // false.
        standing.Enabled = false;
        NavAgent walker = TestRooms.Agent(host.Scene, new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), priority: 99);
        float closest = float.MaxValue;

        for (int frame = 0; frame < 150; frame++)
        {
            host.Step();
            closest = MathF.Min(closest, Vector3.Distance(standing.Transform.Position, walker.Transform.Position));
        }

        Assert.Equal(Vector3.Zero, standing.Transform.Position);
        Assert.False(standing.HasPath);
        Assert.Equal(float.PositiveInfinity, standing.RemainingDistance);
        Assert.False(standing.SetDestination(new Vector3(1f, 0f, 0f)));
        // Radii of 0.5 each make 1 the distance of touching; 0.99 leaves 1% of slack.
        Assert.True(closest >= 0.99f, $"came within {closest}");
        Assert.True(walker.RemainingDistance < 1e-3f);
    }

    [Fact]
    public void A_most_important_agent_walks_straight_through_a_group_that_steps_aside()
    {
        using var host = new HeadlessHost();
        NavAgent player = TestRooms.Agent(host.Scene, new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f), priority: 0);
        var group = new List<NavAgent>();
        // All six stand close enough to the line z = 0 to be in the player's way or near it, on
        // both sides.
        foreach (Vector3 at in new[] { new Vector3(-2f, 0f, 0.3f), new Vector3(0f, 0f, -0.2f), new Vector3(0f, 0f, 1.1f), new Vector3(2f, 0f, 0f), new Vector3(3.2f, 0f, -0.9f), new Vector3(1f, 0f, -1.2f) })
        {
            // Standing about with a path, like idle socks, and walking ones too.
            NavAgent other = TestRooms.Agent(host.Scene, at, at, priority: 50);
            // `Count` is read before the agent is added, so the first, third and fifth are stopped
            // and the others keep a path that ends where they stand.
            other.IsStopped = group.Count % 2 == 0;
            group.Add(other);
        }

        var starts = group.ConvertAll(a => a.Transform.Position);
        float widest = 0f;
        float closest = float.MaxValue;
        int frames = 0;
        while (player.RemainingDistance > 1e-3f && frames < 300)
        {
            host.Step();
            frames++;
            // The player's route runs along z = 0, so the size of Z is how far it was pushed off
            // its line.
            widest = MathF.Max(widest, MathF.Abs(player.Transform.Position.Z));
            foreach (NavAgent other in group)
            {
                closest = MathF.Min(closest, Vector3.Distance(other.Transform.Position, player.Transform.Position));
            }
        }

        Assert.True(widest < 1e-3f, $"the player strayed {widest} from its line");
        Assert.True(closest >= 0.999f, $"someone came within {closest} of the player");
        // 16 units have to be walked in under 165 frames, which leaves little time for waiting
        // behind the group.
        Assert.True(frames < 5.5f * 30, $"took {frames} frames");
        // At least one member must have moved by more than 0.5, which shows that the group made
        // room.
        Assert.Contains(group, other => Vector3.Distance(other.Transform.Position, starts[group.IndexOf(other)]) > 0.5f);
    }

    [Fact]
    public void An_agent_on_its_way_walks_straight_past_a_stopped_one_that_steps_aside_however_important_that_one_is()
    {
        using var host = new HeadlessHost();
        NavAgent walker = TestRooms.Agent(host.Scene, new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), priority: 90);
        // The walker's line passes 0.3 from this agent, well under the touching distance of 1, so
        // one of them has to move.
        var at = new Vector3(0f, 0f, 0.3f);
        // Priority 1 against 90 would normally make the walker go round. Being stopped outweighs
        // that, and the agent with nowhere to go steps aside.
        NavAgent stopped = TestRooms.Agent(host.Scene, at, at, priority: 1);
        stopped.IsStopped = true;
        float strayed = 0f;
        float closest = float.MaxValue;
        for (int frame = 0; frame < 4 * 30; frame++)
        {
            host.Step();
            strayed = MathF.Max(strayed, MathF.Abs(walker.Transform.Position.Z));
            closest = MathF.Min(closest, Vector3.Distance(walker.Transform.Position, stopped.Transform.Position));
        }

        Assert.True(strayed < 1e-3f, $"the walker strayed {strayed} from its line");
        Assert.True(closest >= 0.99f, $"came within {closest}");
        Assert.True(walker.RemainingDistance < 1e-3f, $"{walker.RemainingDistance} left to walk");
    }

    [Fact]
    public void Of_two_agents_crossing_the_more_important_keeps_its_line_and_the_other_goes_round_it()
    {
        using var host = new HeadlessHost();
        // Both start 6 units from the origin and cross there, so at equal speed they would meet if
        // neither gave way.
        NavAgent first = TestRooms.Agent(host.Scene, new Vector3(-6f, 0f, 0f), new Vector3(6f, 0f, 0f), priority: 10);
        NavAgent second = TestRooms.Agent(host.Scene, new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 6f), priority: 90);
        float strayed = 0f;
        float closest = float.MaxValue;
        for (int frame = 0; frame < 6 * 30; frame++)
        {
            host.Step();
            strayed = MathF.Max(strayed, MathF.Abs(first.Transform.Position.Z));
            closest = MathF.Min(closest, Vector3.Distance(first.Transform.Position, second.Transform.Position));
        }

        Assert.True(strayed < 1e-3f, $"the more important one strayed {strayed} from its line");
        Assert.True(closest >= 0.99f, $"came within {closest}");
        Assert.True(first.RemainingDistance < 1e-3f && second.RemainingDistance < 1e-3f, $"left {first.RemainingDistance} and {second.RemainingDistance}");
    }

    [Fact]
    public void A_walk_to_a_point_another_agent_stands_on_ends_beside_it()
    {
        using var host = new HeadlessHost();
        var end = new Vector3(3f, 0f, 0f);
        NavAgent standing = TestRooms.Agent(host.Scene, end, name: "Standing");
        // Disabled, this agent won't step aside, so the point itself can't be reached.
        standing.Enabled = false;
        NavAgent walker = TestRooms.Agent(host.Scene, new Vector3(-3f, 0f, 0f), end, name: "Walker");

        host.StepSeconds(3f);

        Assert.True(walker.RemainingDistance < 0.05f, $"{walker.RemainingDistance} left to walk");
        // The walker ends about one touching distance from the point.
        Assert.InRange(Vector3.Distance(walker.Transform.Position, end), 0.99f, 1.2f);
        // The path's end is moved to where the walker stands, while `Destination` keeps the point
        // asked for. `RemainingDistance` follows the path's end, so callers see an arrival even
        // though the destination is still about 1 away.
        Assert.Equal(walker.Transform.Position, walker.PathEnd);
        Assert.Equal(end, walker.Destination);
        Assert.True(walker.Velocity.Length() < 0.05f, $"still moving at {walker.Velocity.Length()}");
    }

    /// <summary>
    /// Equal priorities are the harder case, as neither agent is marked as the one to give way; the
    /// second case has a clear order.
    /// </summary>
    [Theory]
    [InlineData(50, 50)]
    [InlineData(10, 90)]
    public void Two_agents_meeting_head_on_both_arrive_without_touching(int firstPriority, int secondPriority)
    {
        using var host = new HeadlessHost();
        NavAgent a = TestRooms.Agent(host.Scene, new Vector3(-6f, 0f, 0f), new Vector3(6f, 0f, 0f), firstPriority);
        NavAgent b = TestRooms.Agent(host.Scene, new Vector3(6f, 0f, 0f), new Vector3(-6f, 0f, 0f), secondPriority);
        float closest = float.MaxValue;

        for (int frame = 0; frame < 6 * 30; frame++)
        {
            host.Step();
            closest = MathF.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
        }

        Assert.True(closest >= 0.99f, $"came within {closest}");
        Assert.True(a.RemainingDistance < 1e-3f && b.RemainingDistance < 1e-3f, $"left {a.RemainingDistance} and {b.RemainingDistance}");
    }

    [Fact]
    public void A_destination_within_reach_is_reached_on_the_next_step()
    {
        using var host = new HeadlessHost();
        NavAgent agent = TestRooms.Agent(host.Scene, new Vector3(1f, 0f, 1f));
        agent.Destination = new Vector3(1.04f, 0f, 1f);

        // The distance is already right before any step: 1.04 − 1 = 0.04.
        Assert.Equal(0.04f, agent.RemainingDistance, 1e-5f);
        host.Step();

        Assert.True(agent.RemainingDistance < 0.05f);
    }

    [Fact]
    public void Long_frames_are_cut_into_steps_and_never_carry_an_agent_past_its_destination()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        // 0.1 s per frame at three times the speed is 0.3 s of game time per step of the host.
        Time.TimeScale = 3f;
        NavAgent agent = TestRooms.Agent(host.Scene, Vector3.Zero, new Vector3(6f, 0f, 0f));
        // High acceleration brings the agent to full speed quickly, where overshooting the end
        // would be most likely.
        agent.Acceleration = 100f;
        float previous = 0f;

        for (int frame = 0; frame < 20; frame++)
        {
            host.Step();
            float x = agent.Transform.Position.X;
            // No frame may cover more than full speed allows in 0.3 s.
            Assert.True(x - previous <= (agent.Speed * 0.3f) + 1e-4f, $"jumped {x - previous} in one frame");
            Assert.True(x <= 6f + 1e-5f);
            previous = x;
        }

        Assert.Equal(6f, agent.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void Nothing_moves_while_time_stands_still()
    {
        using var host = new HeadlessHost();
        NavAgent agent = TestRooms.Agent(host.Scene, Vector3.Zero, new Vector3(6f, 0f, 0f));
        // The agent has a path and would walk; only the time scale holds it.
        Time.TimeScale = 0f;

        host.Step(30);

        Assert.Equal(Vector3.Zero, agent.Transform.Position);
    }

    [Fact]
    public void Moving_the_object_warps_the_agent_onto_the_mesh_and_plans_from_there()
    {
        using var host = new HeadlessHost();
        SceneObject room = TestRooms.Floor(host.Scene, 10f, 10f);
        TestRooms.Obstacle(host.Scene, room, new Vector3(2f, 0.5f, 0f), new Vector3(1f, 1f, 6f));
        TestRooms.UseMesh(host.Scene, room);
        NavAgent agent = TestRooms.Agent(host.Scene, new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f));
        host.Step(10);

        // Placed beyond the floor's edge, as a pool might place a sock: it stands on the nearest walkable point.
        agent.Transform.Position = new Vector3(4f, 0f, 9f);
        // The floor ends at z = 5, so the agent placed at z = 9 is brought back to that edge
        // during this step.
        host.Step();

        Assert.Equal(5f, agent.Transform.Position.Z, 0.2f);
        // The destination (4, 0, 0) is about 5 away in a straight line that the block at x = 2
        // doesn't cross.
        Assert.InRange(agent.RemainingDistance, 4f, 5.2f);

        // `Warp` moves the agent and plans again without a step. The straight way from x = −3 to 4
        // is 7, and the block, which reaches from z = −3 to 3, makes it longer.
        agent.Warp(new Vector3(-3f, 0f, 0f));
        Assert.Equal(new Vector3(-3f, 0f, 0f), agent.Transform.Position);
        Assert.True(agent.RemainingDistance > 7f);
    }

    [Fact]
    public void A_mesh_set_later_moves_agents_onto_it_and_plans_their_paths_again()
    {
        using var host = new HeadlessHost();
        NavAgent agent = TestRooms.Agent(host.Scene, new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f));
        // With no mesh the path ignores obstacles: from −3 to 3 is 6.
        Assert.Equal(6f, agent.RemainingDistance, 1e-4f);
        SceneObject room = TestRooms.Floor(host.Scene, 10f, 10f);
        TestRooms.Obstacle(host.Scene, room, Vector3.Zero, new Vector3(1f, 1f, 4f));

        // Setting the mesh replans at once, before any frame. The block is 1 wide and 4 deep, so
        // going round its corners takes at least 2 × √(2.5² + 2²) + 1, about 7.4.
        TestRooms.UseMesh(host.Scene, room);

        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.RemainingDistance > 6.5f, $"{agent.RemainingDistance}");
        host.Step(90);
        Assert.True(agent.RemainingDistance < 1e-3f);
    }

    [Fact]
    public void The_same_start_gives_the_same_crowd_motion()
    {
        // The positions are compared exactly, so a difference in the order of updates or of random
        // draws between the two runs fails the test.
        Assert.Equal(RunCrowd(), RunCrowd());
    }

    private static List<Vector3> RunCrowd()
    {
        // The host comes first, since it starts the shared random generator at a fixed point and
        // the positions and priorities below are drawn from it.
        using var host = new HeadlessHost(randomStart: 7);
        SceneObject room = TestRooms.WalledRoom(host.Scene, 12f, 12f);
        TestRooms.Obstacle(host.Scene, room, new Vector3(1f, 0.5f, 1f), new Vector3(2f, 1f, 1f), 30f);
        TestRooms.UseMesh(host.Scene, room);
        var agents = new List<NavAgent>();
        for (int i = 0; i < 12; i++)
        {
            var at = new Vector3(GameRandom.Range(-5f, 5f), 0f, GameRandom.Range(-5f, 5f));
            agents.Add(TestRooms.Agent(host.Scene, at, -at, GameRandom.Range(0, 100)));
        }

        host.Step(90);
        return agents.ConvertAll(a => a.Transform.Position);
    }
}
