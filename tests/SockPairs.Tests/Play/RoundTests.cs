/*
 * Checks the course of a round: the meeting of a pair, the celebration, the removal of both socks,
 * and then the next round or victory, along with the ways a level can be cut short. Tests bring
 * the pair close, step to moments just before and just after a stage is due, and read the
 * managers, the pools and the log of messages. The meeting itself happens on the first step after
 * the pair is brought close, so stage times count from that frame. Most tests share a table that
 * is built when first used.
 */
using System.Numerics;
using Engine.Scenes;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Pool;
using SockPairs.Setup;
using SockPairs.Socks;
using SockPairs.UI;
using static SockPairs.Tests.Socks.TestContent;

namespace SockPairs.Tests.Play;

public sealed class RoundTests : IDisposable
{
    /// <summary>
    /// Stays null until a test reads or sets Table.
    /// </summary>
    private PlayTable? made;

    /// <summary>
    /// Built on first read, so a test that assigns its own table first never creates the default
    /// one, and one that uses its own host creates none.
    /// </summary>
    private PlayTable Table
    {
        get => made ??= new PlayTable(withMarkerAndConfetti: true);
        set => made = value;
    }

    public void Dispose() => made?.Dispose();

    /// <summary>
    /// Counts the pool's objects that are active in the scene, out of all it has made. Single
    /// throws unless exactly one pool has a template of that name.
    /// </summary>
    private static int ActiveFromPool(string template) =>
        PoolManager.Instance.poolUnits.Single(u => u.templateObject!.Name == template).allObjects.Count(o => o.ActiveInHierarchy);

    [Fact]
    public void A_level_without_socks_is_won_on_the_frame_after_its_start()
    {
        using (GameTestHost game = new())
        {
            // Three pairs are asked for but the list of colors is empty, so there is nothing to
            // make socks from. PlayTable always passes colors, which is why this test builds its
            // own game.
            GameSetup.Build(game.Scene, ContentWith(LevelOf(Room("empty"), 3, [PatternCombination.None], [], [])));
            var bus = new BusLog();
            game.Step();
            DataManager.Instance.Level = 2;
            game.Send(Message.GameStart);
            // Read after the message and before the step, so victory on the very next frame is
            // start + 1.
            long start = Engine.Frame.Time.FrameCount;
            game.Step();

            Assert.Equal(start + 1, bus.FrameOf(Message.Victory));
            Assert.Equal(0, bus.Count(Message.NextRound));
        }
    }

    [Fact]
    public void A_pairing_stops_the_timer_celebrates_removes_both_at_one_and_a_half_seconds_and_starts_the_next_round_at_two()
    {
        Table.Start();
        Sock player = PlayTable.Player;
        Sock pair = PlayTable.Pair;
        PlayTable.BringPairClose();
        Table.Game.Step();
        Assert.Equal(1, Table.Bus.Count(Message.GotPair));
        Assert.False(GameManager.Instance.depleteTime);
        Assert.Equal(1, PlayTable.Socks.currentMatchedPairsCount);
        Assert.False(player.agent!.Enabled);
        Assert.False(pair.agent!.Enabled);
        // Taken once the meeting has stopped the timer; the same value has to be there after the
        // celebration.
        float timeLeft = GameManager.Instance.TimeLeft;

        Table.Game.Step();
        Assert.True(pair.animator!.GetBool("Win_t"));
        Assert.True(player.animator!.GetBool("Win_t"));
        Table.Game.StepSeconds(0.3f);
        Vector3 facing = player.Transform.Forward;
        Vector3 toPair = Vector3.Normalize(pair.Transform.Position - player.Transform.Position);
        Assert.True(Vector3.Dot(facing, toPair) > 0.999f);

        // One frame, 0.3 and 1.1 seconds make about 1.43 since the meeting, so all four socks are
        // still in play. The next 0.1 passes 1.5 and the pair is gone.
        Table.Game.StepSeconds(1.1f);
        Assert.Equal(4, PlayTable.Socks.allSocks.Count);
        Table.Game.StepSeconds(0.1f);
        Assert.Equal(2, PlayTable.Socks.allSocks.Count);
        Assert.DoesNotContain(player, PlayTable.Socks.allSocks);
        Assert.DoesNotContain(pair, PlayTable.Socks.allSocks);
        Assert.False(player.SceneObject.ActiveInHierarchy);
        Assert.Equal(2, ActiveFromPool("confetti"));
        Assert.Equal(timeLeft, GameManager.Instance.TimeLeft);

        Table.Game.StepSeconds(0.5f);
        // The first of the two came from the start of the level; about 2.03 seconds have now
        // passed since the meeting.
        Assert.Equal(2, Table.Bus.Count(Message.NextRound));
        Assert.True(GameManager.Instance.depleteTime);
        Assert.Contains(PlayTable.Player, PlayTable.Socks.allSocks);
        Assert.NotNull(PlayTable.Player.SceneObject.GetComponent<SockPlayer>());
    }

    // Meeting to victory: the celebration (when not skipped), then the confetti's burst before the window covers it.
    [Theory]
    [InlineData(false, 3.0f)]
    [InlineData(true, 1.5f)]
    public void The_last_pair_wins_the_level_only_once_its_confetti_has_burst_with_the_time_left_of_the_meeting(bool skipCelebration, float victoryAfter)
    {
        // Assigned before any read of Table, so this one-pair level is the only table made.
        Table = new PlayTable(pairs: 1, withMarkerAndConfetti: true).Start();
        Table.Game.Send(Message.ToggleSkipAnimation, skipCelebration);
        PlayTable.BringPairClose();
        Table.Game.Step();
        float timeLeft = GameManager.Instance.TimeLeft;

        // Victory comes 1.5 seconds after the socks leave: 1.5 + 1.5 = 3 with the celebration, 1.5
        // without. A tenth of a second before that the socks are gone but time still runs.
        Table.Game.StepSeconds(victoryAfter - 0.1f);
        Assert.Empty(PlayTable.Socks.allSocks);
        Assert.Equal(0, Table.Bus.Count(Message.Victory));
        Assert.Equal(1, Engine.Frame.Time.TimeScale);

        Table.Game.StepSeconds(0.15f);
        Assert.Equal(1, Table.Bus.Count(Message.Victory));
        // Still only the round from the start: the last pairing leads to victory and not to
        // another round.
        Assert.Equal(1, Table.Bus.Count(Message.NextRound));
        Assert.Equal(0f, Engine.Frame.Time.TimeScale);
        Assert.Equal(timeLeft, GameManager.Instance.TimeLeft);
    }

    [Fact]
    public void Escape_during_the_wait_for_victory_pauses_it_and_the_victory_window_answers_enter_with_the_next_level()
    {
        Table = new PlayTable(pairs: 1).Start();
        PlayTable.BringPairClose();
        // Between the removal at 1.5 seconds and the victory at 3, with about one second of the
        // wait left.
        Table.Game.StepSeconds(2f);
        Engine.Input.RawInput keys = Table.Game.Host.Input;

        keys.PressKey(Engine.Input.Key.Escape);
        Table.Game.Step();
        keys.ReleaseKey(Engine.Input.Key.Escape);
        // Three seconds of frames would be more than enough to finish the wait if the pause did
        // not hold it.
        Table.Game.StepSeconds(3f);
        Assert.Equal(0, Table.Bus.Count(Message.Victory));
        Assert.True(UIManager.Instance.GetWindow(WindowType.Settings)!.SceneObject.ActiveSelf);

        // The second Escape closes the window, and the wait goes on from where it stopped, so 1.1
        // seconds finish it.
        keys.PressKey(Engine.Input.Key.Escape);
        Table.Game.Step();
        keys.ReleaseKey(Engine.Input.Key.Escape);
        Table.Game.StepSeconds(1.1f);
        Assert.Equal(1, Table.Bus.Count(Message.Victory));

        keys.PressKey(Engine.Input.Key.Enter);
        Table.Game.Step();
        Assert.Equal(1, Table.Bus.Count(Message.NextLevel));
    }

    /// <summary>
    /// The names are parsed as Message values, so each has to match a member of that enum.
    /// </summary>
    public static TheoryData<string> LevelEnds => new() { "Home", "GameRestart", "NextLevel", "GameOver", "Victory" };

    // Time stands still over the result windows, so confetti left there would hang in the air over them, the home
    // menu or the next level's start.
    [Theory]
    [MemberData(nameof(LevelEnds))]
    public void The_confetti_goes_with_its_level_at_every_way_the_level_ends(string end)
    {
        // Victory needs the first pairing to be the last, so it gets one pair; the other ends need
        // a level that goes on. The one second of time does not run out during the celebration,
        // because the meeting stops the timer.
        Table = new PlayTable(pairs: end == "Victory" ? 1 : 2, timeLimit: 1f, withMarkerAndConfetti: true).Start();
        PlayTable.BringPairClose();
        Table.Game.StepSeconds(1.6f);
        Assert.Equal(2, ActiveFromPool("confetti"));

        switch (end)
        {
            case "Victory":
            case "GameOver":
                // The next round's second of time runs out, or the level is won, well within the confetti's five seconds.
                Table.Game.StepSeconds(1.6f);
                Assert.Equal(1, Table.Bus.Count(Enum.Parse<Message>(end)));
                break;
            // These ends are messages a player's choice would send, so they are sent directly and
            // given one frame to take effect.
            default:
                Table.Game.Send(Enum.Parse<Message>(end));
                Table.Game.Step();
                break;
        }

        Assert.Equal(0, ActiveFromPool("confetti"));

        // The bursts hidden early still go back to their pool by themselves (on the home menu, where time runs and
        // no timer does), and the next pairing bursts anew.
        Table.Game.Send(Message.Home);
        Table.Game.StepSeconds(5f);
        PoolUnit confettiPool = PoolManager.Instance.poolUnits.Single(u => u.templateObject!.Name == "confetti");
        // All objects the pool ever made are back in it, so none was lost by being hidden early.
        Assert.Equal(confettiPool.allObjects.Count, confettiPool.pool.Count);
        Table.Start();
        PlayTable.BringPairClose();
        Table.Game.StepSeconds(1.6f);
        Assert.Equal(2, ActiveFromPool("confetti"));
    }

    [Fact]
    public void With_the_celebration_skipped_the_pair_leaves_on_the_next_frame_without_turning_or_cheering()
    {
        Table.Start();
        Table.Game.Send(Message.ToggleSkipAnimation, true);
        Sock player = PlayTable.Player;
        Sock pair = PlayTable.Pair;
        Quaternion turned = player.Transform.Rotation;
        PlayTable.BringPairClose();
        Table.Game.Step();
        // The meeting frame only records the pair; the removal follows on the next one.
        Assert.Equal(4, PlayTable.Socks.allSocks.Count);

        Table.Game.Step();
        Assert.Equal(2, PlayTable.Socks.allSocks.Count);
        Assert.False(pair.animator!.GetBool("Win_t"));
        Assert.False(player.animator!.GetBool("Win_t"));
        Assert.Equal(turned, player.Transform.Rotation);

        // The half second between removal and next round remains without the celebration: about
        // 0.43 seconds after the meeting there is no new round, and about 0.58 after it there is.
        Table.Game.StepSeconds(0.4f);
        Assert.Equal(1, Table.Bus.Count(Message.NextRound));
        Table.Game.StepSeconds(0.15f);
        Assert.Equal(2, Table.Bus.Count(Message.NextRound));
    }

    [Fact]
    public void A_restart_during_the_celebration_cancels_the_old_level_stages()
    {
        Table.Start();
        PlayTable.BringPairClose();
        // Well inside the celebration, before the removal due at 1.5 seconds.
        Table.Game.StepSeconds(0.5f);
        Table.Game.Send(Message.GameRestart);
        Table.Game.Step();
        Assert.Equal(4, PlayTable.Socks.allSocks.Count);

        // Carries the clock past 1.5 and 2 seconds from the old meeting, when its removal and next
        // round would have come.
        Table.Game.StepSeconds(2.5f);

        Assert.Equal(4, PlayTable.Socks.allSocks.Count);
        Assert.Equal(0, PlayTable.Socks.currentMatchedPairsCount);
        // One round from the first start and one from the restart; a third would come from the
        // cancelled stages.
        Assert.Equal(2, Table.Bus.Count(Message.NextRound));
        Assert.Equal(0, ActiveFromPool("confetti"));
    }

    [Fact]
    public void The_marker_follows_the_new_player_and_goes_back_to_its_pool_after_three_seconds()
    {
        Table.Start();
        // The pool may hold spare markers, so the one in use is picked by being active.
        SceneObject marker = PoolManager.Instance.poolUnits.Single(u => u.templateObject!.Name == "marker").allObjects.Single(o => o.ActiveInHierarchy);
        Assert.Same(PlayTable.Player.Transform, marker.Transform.Parent);

        Table.Game.StepSeconds(2.9f);
        Assert.True(marker.ActiveInHierarchy);
        Table.Game.StepSeconds(0.2f);
        Assert.False(marker.ActiveInHierarchy);
        // It must also leave the sock it was attached to, or it would move and be hidden along
        // with that sock.
        Assert.NotSame(PlayTable.Player.Transform, marker.Transform.Parent);
    }

    [Fact]
    public void Leaving_for_home_takes_the_player_component_off_its_sock()
    {
        Table.Start();
        // Kept from before the message, since the sock has to be examined after the level has let
        // go of it.
        Sock player = PlayTable.Player;
        Table.Game.Send(Message.Home);
        Table.Game.Step();

        // Socks are pooled and used again, so a component left on this one would come back with it
        // in a later level.
        Assert.Null(player.SceneObject.GetComponent<SockPlayer>());
        Assert.Empty(PlayTable.Socks.allSocks);
    }
}
