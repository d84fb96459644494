/*
 * Checks which vibration lengths reach the haptics service for game messages and for direct calls
 * to VibrationManager. A test builds the game with its own table of entries, sends messages or
 * calls Vibrate, and compares the lengths the recorder noted, in order.
 */
using Engine.Services;
using SockPairs.Content;
using SockPairs.Core;
using SockPairs.Effects;
using SockPairs.Game;
using SockPairs.Setup;

namespace SockPairs.Tests.Effects;

public sealed class VibrationManagerTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly RecordingHaptics haptics = new();

    public VibrationManagerTests()
    {
        game.Scene.Services.Set<IHaptics>(haptics);
    }

    public void Dispose() => game.Dispose();

    private VibrationManager Build(params VibrationUnit[] table)
    {
        // No sounds: these tests listen only to the haptics.
        GameSetup.Build(game.Scene, new GameContent { Vibrations = table, Sounds = [] });
        game.Step();
        // Whatever the start of the game logged is dropped, so an empty log later speaks only of
        // the calls under test.
        game.Log.Clear();
        return VibrationManager.Instance;
    }

    private static VibrationUnit Unit(VibrationEvent e, long ms) => new() { vibrationEvent = e, mileseconds = ms };

    [Fact]
    public void Game_messages_vibrate_with_their_entries_and_the_celebration_adds_confetti()
    {
        VibrationManager manager = Build(
            Unit(VibrationEvent.SockSelected, 10), Unit(VibrationEvent.GotPair, 20), Unit(VibrationEvent.Confetti, 30),
            Unit(VibrationEvent.Victory, 40), Unit(VibrationEvent.GameOver, 50));

        // NextRound uses the SockSelected entry, Confetti is asked for by a direct call, and Home
        // at the end must add nothing.
        game.Send(Message.NextRound);
        game.Send(Message.GotPair);
        manager.Vibrate(VibrationEvent.Confetti);
        game.Send(Message.Victory);
        game.Send(Message.GameOver);
        game.Send(Message.Home);

        Assert.Equal([10L, 20L, 30L, 40L, 50L], haptics.Calls);
    }

    [Fact]
    public void The_switch_is_read_at_every_call_and_off_means_no_call_at_all()
    {
        VibrationManager manager = Build(Unit(VibrationEvent.GotPair, 60));

        game.Send(Message.ToggleVibration, false);
        game.Send(Message.GotPair);
        manager.Vibrate(VibrationEvent.GotPair);
        Assert.Empty(haptics.Calls);

        game.Send(Message.ToggleVibration, true);
        game.Send(Message.GotPair);
        Assert.Equal([60L], haptics.Calls);

        // Changed without a message, so the manager can only notice by reading the stored state
        // again in the call.
        DataManager.Instance.VibrationState = false;
        manager.Vibrate(VibrationEvent.GotPair);
        Assert.Equal([60L], haptics.Calls);
    }

    [Fact]
    public void The_first_entry_for_an_event_wins_a_zero_length_still_calls_and_a_missing_one_does_nothing()
    {
        VibrationManager manager = Build(Unit(VibrationEvent.Victory, 0), Unit(VibrationEvent.Victory, 500));

        manager.Vibrate(VibrationEvent.Victory);
        manager.Vibrate(VibrationEvent.GameOver);
        manager.Vibrate(VibrationEvent.None);

        // The one call carries the 0 of the first Victory entry; the second entry's 500 and the
        // two events without an entry add nothing.
        Assert.Equal([0L], haptics.Calls);
        Assert.Null(manager.GetUnitByEvent(VibrationEvent.Confetti));
        Assert.Empty(game.Log.Lines);
    }
}
