/*
 * Plays whole levels with both bot players: EyesBot must win by steering, and HandsOffPlayer must
 * reach the end of its level without any input. The room is built before the player, which
 * attaches to the room's host.
 */
using SockPairs.Bot;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Input;
using SockPairs.Socks;
using static SockPairs.Tests.Socks.TestContent;

namespace SockPairs.Tests.Bot;

public sealed class PlayerTests
{
    [Fact]
    public void The_eyes_bot_finds_and_pairs_every_twin_in_a_small_room_by_steering()
    {
        using EyesRoom room = new([PatternCombination.None, PatternCombination.Top], [Red, Blue], [Green], pairs: 4, size: 14f);
        using var bot = new EyesBot(room.Game.Host);

        LevelOutcome outcome = bot.PlayLevel(2, maxSeconds: 120f);

        Assert.True(outcome.Won, $"the level was not won: {bot.Rounds.Matched} of {outcome.Pairs} pairs in {outcome.Frames} frames");
        Assert.Equal(4, bot.Rounds.Matched);
        // Pairs may also meet by chance, so three unsteered meetings in four rounds would pass,
        // but four in four would not.
        Assert.True(bot.Rounds.MatchedWithoutInput < bot.Rounds.Rounds, "every pair met without the bot steering");
    }

    [Fact]
    public void The_hands_off_player_closes_the_tutorial_and_then_gives_no_input_at_all()
    {
        using EyesRoom room = new([PatternCombination.None], [Red, Blue, Green], [], pairs: 3, timeLimit: 10f);
        using var player = new HandsOffPlayer(room.Game.Host);
        var bus = new BusLog();
        // EyesRoom stores level 2, which opens no tutorial, so level 1 has to be stored before
        // GameStart is sent.
        DataManager.Instance.Level = 1;
        room.Game.Send(Message.GameStart);

        int frames = 0;
        // The cap of 900 frames keeps an endless level from hanging the test.
        while (!player.LevelOver && frames++ < 900)
        {
            player.Step();
            Assert.False(room.Game.Host.Input.PointerHeld, $"the pointer is held in frame {frames}");
            Assert.False(InputManager.Instance.HasInput, $"the game took input in frame {frames}");
        }

        Assert.Equal(1, bus.Count(Message.TutorialOpen));
        Assert.Equal(1, bus.Count(Message.TutorialClose));
        Assert.True(player.LevelOver, "the level never ended");
        Assert.True(SockManager.Instance.currentMatchedPairsCount == 3 || GameManager.Instance.TimeLeft <= 0f);
    }
}
