/*
 * Checks how the player's sock finds its pair and when it counts as running. The two theories call
 * the static distance and speed tests directly at their limits. The other tests move socks on a
 * started table, step frames, and read the agent, the animator and the number of GotPair messages.
 */
using System.Numerics;
using Engine.Input;
using SockPairs.Core;
using SockPairs.Socks;

namespace SockPairs.Tests.Play;

public sealed class SockPlayerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one gets a freshly started table
    /// and disposes it afterwards.
    /// </summary>
    private readonly PlayTable table = new PlayTable().Start();

    public void Dispose() => table.Dispose();

    [Theory]
    [InlineData(2.6f, false)]
    [InlineData(2.5999f, true)]
    [InlineData(0f, true)]
    public void The_pair_is_reached_strictly_inside_two_point_six_units(float distance, bool reached) =>
        Assert.Equal(reached, SockPlayer.IsWithinReach(Vector3.Zero, new Vector3(0f, 0f, distance), 2.6f));

    /// <summary>
    /// The limit itself counts as running, unlike the reach above, where the limit is outside.
    /// Speed along either axis is enough.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, true)]
    [InlineData(0f, 0.1f, true)]
    [InlineData(0.0999f, 0f, false)]
    [InlineData(0f, 0f, false)]
    [InlineData(12f, 0f, true)]
    public void A_sock_runs_from_exactly_a_tenth_of_a_unit_per_second(float x, float z, bool running) =>
        Assert.Equal(running, SockPlayer.IsRunning(new Vector3(x, 0f, z), 0.1f));

    [Fact]
    public void The_player_sock_stands_until_the_first_input_and_then_runs_at_twelve_units_a_second()
    {
        Sock player = PlayTable.Player;
        Assert.Equal(0, player.agent!.AvoidancePriority);
        Assert.Equal(12f, player.agent.Speed);
        Vector3 start = player.Transform.Position;
        // Twelve units is far outside the 2.6 reach, so no pairing can interrupt the run along X.
        PlayTable.Park(PlayTable.Pair, start + new Vector3(0f, 0f, 12f));

        table.Game.StepSeconds(2f);
        Assert.Equal(start, player.Transform.Position);
        Assert.True(player.agent.IsStopped);
        Assert.False(player.animator!.GetBool("Run_b"));

        table.Game.Host.Input.PressKey(Key.D);
        table.Game.StepSeconds(0.5f);
        Assert.False(player.agent.IsStopped);
        // Half a second at the full 12 units a second would cover 6 units; asking for 0.5 leaves
        // room for speeding up.
        Assert.True(player.Transform.Position.X - start.X > 0.5f);
        Assert.True(player.animator.GetBool("Run_b"));
    }

    [Fact]
    public void A_pair_exactly_two_point_six_away_is_not_reached_and_a_closer_one_is_reached_once()
    {
        // From -1.3 to 1.3 is exactly 2.6 even in floats, since doubling loses nothing. Moving the
        // pair to 1.29 gives 2.59, and five more frames must still send just one message.
        PlayTable.Park(PlayTable.Player, new Vector3(-1.3f, 0f, 0f));
        PlayTable.Park(PlayTable.Pair, new Vector3(1.3f, 0f, 0f));
        table.Game.Step(5);
        Assert.Equal(0, table.Bus.Count(Message.GotPair));

        PlayTable.Park(PlayTable.Pair, new Vector3(1.29f, 0f, 0f));
        table.Game.Step(5);
        Assert.Equal(1, table.Bus.Count(Message.GotPair));
    }

    [Fact]
    public void A_player_starting_within_reach_of_its_pair_finds_it_on_its_first_frame()
    {
        table.Game.Send(Message.GameRestart);
        table.Game.Step();
        // The pair is moved after the restart has been handled, so the single step that follows
        // must both find it and take the SockPlayer component off.
        PlayTable.BringPairClose();
        table.Game.Step();
        Assert.True(PlayTable.Player.SceneObject.GetComponent<SockPlayer>() is null);
        Assert.Equal(1, table.Bus.Count(Message.GotPair));
    }
}
