using Engine.Frame;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Setup;
using SockPairs.Socks;
using static SockPairs.Tests.Socks.TestContent;

namespace SockPairs.Tests.Socks;

public sealed class SockAITests : IDisposable
{
    private readonly GameTestHost game = new(randomStart: 7);

    public void Dispose() => game.Dispose();

    /// <summary>Starts a level of plain pairs; the socks are activated in the frame after the start.</summary>
    private List<Sock> Spawn(int pairs, float? spawnSize = null)
    {
        // Plain socks differ only by body colour, so these four colours cap the level at four
        // pairs whatever number is asked for.
        GameSetup.Build(game.Scene, ContentWith(LevelOf(Room("room", spawnSize: spawnSize), pairs, [PatternCombination.None], [Red, Blue, Green, new(1f, 1f, 0f)], [])));
        game.Step();

        // Past the first level, which stops time for its tutorial.
        DataManager.Instance.Level = 2;
        // Socks appear one frame after this message, so the step that follows is needed before the
        // manager has anything to return.
        game.Send(Message.GameStart);
        game.Step();

        // The first round hands one sock to the player; these tests watch wandering, so it goes back to its AI.
        if (SockManager.Instance.currentPlayer is { } player && player.SceneObject.GetComponent<SockPlayer>() is { } steering)
        {
            // Steering is switched off and removed before the AI starts, so that the two never
            // drive the same sock together.
            steering.Enabled = false;
            Engine.Scenes.Component.Destroy(steering);
            AI(player).Activate();
        }

        return SockManager.Instance.allSocks;
    }

    private static SockAI AI(Sock sock) => sock.SceneObject.GetComponent<SockAI>()!;

    [Fact]
    public void Activation_sets_up_the_agent_with_a_priority_that_is_never_zero_nor_a_hundred()
    {
        List<Sock> socks = Spawn(4);

        Assert.All(socks, s =>
        {
            Assert.True(s.agent!.Enabled);
            Assert.Equal(3.25f, s.agent.Speed);
            // The range is inclusive, so 1 and 99 pass while 0 and 100 fail.
            Assert.InRange(s.agent.AvoidancePriority, 1, 99);
            Assert.True(AI(s).Enabled);
        });
    }

    [Fact]
    public void A_sock_that_ran_as_the_player_last_time_wanders_without_running()
    {
        List<Sock> socks = Spawn(1);
        // Set by hand to imitate a sock that ran under the player. With a single pair, a restart
        // that reuses the pooled socks brings the marked one back into the list checked below.
        socks[0].animator!.SetBool("Run_b", true);
        game.Send(Message.GameRestart);
        game.Step();

        Assert.All(SockManager.Instance.allSocks, s => Assert.False(s.animator!.GetBool("Run_b")));
    }

    [Fact]
    public void A_sock_stands_a_second_then_idles_two_to_five_seconds_then_walks_to_a_floor_point()
    {
        Sock sock = Spawn(1)[0];
        SockAI ai = AI(sock);
        double activated = Time.ElapsedTime;

        // The two steps bracket the one-second stand: 0.95 s is still before it ends, 1.05 s is
        // just past it.
        game.StepSeconds(0.95f);
        Assert.Equal(SockAI.AIState.None, ai.state);
        game.StepSeconds(0.1f);
        Assert.Equal(SockAI.AIState.Idle, ai.state);
        Assert.False(sock.animator!.GetBool("Walk_b"));
        Assert.True(sock.agent!.IsStopped);

        while (ai.state == SockAI.AIState.Idle)
        {
            game.Step();
        }

        double walkStart = Time.ElapsedTime - activated;
        // One second of standing plus two to five of idling gives 3 to 6 s; the extra 0.05 allows
        // for the frame in which the change is noticed.
        Assert.InRange(walkStart, 3.0, 6.05);
        Assert.Equal(SockAI.AIState.Walk, ai.state);
        Assert.True(sock.animator.GetBool("Walk_b"));
        Assert.False(sock.agent.IsStopped);
        Assert.Equal(0f, sock.agent.Destination.Y);
    }

    [Fact]
    public void Without_a_living_spawn_area_a_sock_stays_idle_instead_of_walking_nowhere()
    {
        List<Sock> socks = Spawn(1);
        // Destroyed while the socks are still in their first standing second, so no walk can have
        // picked a destination yet.
        game.Scene.Destroy(LevelManager.Instance.currentSpawnArea!.SceneObject);

        // Long enough for every sock to reach the end of several idle periods.
        for (int frame = 0; frame < 30 * 20; frame++)
        {
            game.Step();
            // Checked on each frame, because a walk that began and ended between two samples would
            // otherwise go unseen.
            Assert.All(socks, s =>
            {
                Assert.NotEqual(SockAI.AIState.Walk, AI(s).state);
                Assert.False(s.animator!.GetBool("Walk_b"));
            });
        }

        Assert.All(socks, s =>
        {
            Assert.Equal(SockAI.AIState.Idle, AI(s).state);
            Assert.True(s.agent!.IsStopped);
        });
    }

    [Fact]
    public void A_walk_to_a_point_already_within_reach_ends_on_the_next_frame()
    {
        List<Sock> socks = Spawn(1, spawnSize: 0.02f);
        Sock sock = socks[0];
        SockAI ai = AI(sock);

        // Both socks spawn on the same spot and push each other apart: send the pair away, standing, and put this one back.
        AI(socks[1]).Deactivate();
        socks[1].agent!.Warp(new System.Numerics.Vector3(5f, 0f, 5f));
        socks[1].agent!.Enabled = false;
        sock.agent!.Warp(System.Numerics.Vector3.Zero);
        while (ai.state != SockAI.AIState.Walk)
        {
            game.Step();
        }

        game.Step();

        Assert.Equal(SockAI.AIState.Idle, ai.state);
    }

    [Fact]
    public void Deactivating_while_idle_cancels_the_walk_and_while_walking_leaves_the_sock_as_it_was()
    {
        List<Sock> socks = Spawn(1);
        SockAI idler = AI(socks[0]);
        SockAI walker = AI(socks[1]);
        // After 1.1 s both socks have left the standing second, and the shortest idle still has
        // most of its two seconds to run, so the idler is stopped with its walk pending.
        game.StepSeconds(1.1f);
        idler.Deactivate();
        while (walker.state != SockAI.AIState.Walk)
        {
            game.Step();
        }

        walker.Deactivate();
        // Longer than the longest idle of five seconds, so a walk that had not been cancelled
        // would have begun by now.
        game.StepSeconds(12f);

        Assert.Equal(SockAI.AIState.Idle, idler.state);
        Assert.False(idler.Enabled);
        // Deactivating does not reset anything: state, walk flag and agent all stay as they were
        // in the middle of the walk.
        Assert.Equal(SockAI.AIState.Walk, walker.state);
        Assert.True(socks[1].animator!.GetBool("Walk_b"));
        Assert.False(socks[1].agent!.IsStopped);
    }

    [Fact]
    public void Moods_settle_on_sad_neutral_or_happy_and_time_scale_zero_freezes_everything()
    {
        List<Sock> socks = Spawn(4);
        var settled = new HashSet<float>();
        int[] settledSamples = new int[socks.Count];
        for (int second = 0; second < 40; second++)
        {
            game.StepSeconds(1f);
            foreach (Sock sock in socks)
            {
                float mood = sock.animator!.GetFloat("Blend_Mood_f");
                Assert.InRange(mood, -1f, 1f);
                // Rounds to the closest of -1, 0 and 1. A mood of 0.97 is 0.03 from 1 and counts
                // as settled; 0.6 is 0.4 away and counts as mid-blend.
                float nearest = MathF.Round(mood);
                if (MathF.Abs(mood - nearest) < 0.05f)
                {
                    settled.Add(nearest);
                    settledSamples[socks.IndexOf(sock)]++;
                }
            }
        }

        // A blend lasts half a second of every few, so a sock sampled each second is nearly always settled.
        Assert.Equal(new HashSet<float> { -1f, 0f, 1f }, settled);
        // Each sock is sampled 40 times, so up to ten samples may fall inside a blend.
        Assert.All(settledSamples, count => Assert.InRange(count, 30, 40));

        Time.TimeScale = 0f;
        // States, moods and places are copied into arrays before stepping, and then compared
        // exactly: with time stopped not even a small drift is accepted.
        SockAI.AIState[] states = [.. socks.Select(s => AI(s).state)];
        float[] moods = [.. socks.Select(s => s.animator!.GetFloat("Blend_Mood_f"))];
        System.Numerics.Vector3[] places = [.. socks.Select(s => s.Transform.Position)];
        game.StepSeconds(20f);

        Assert.Equal(states, socks.Select(s => AI(s).state));
        Assert.Equal(moods, socks.Select(s => s.animator!.GetFloat("Blend_Mood_f")));
        Assert.Equal(places, socks.Select(s => s.Transform.Position));
    }
}
