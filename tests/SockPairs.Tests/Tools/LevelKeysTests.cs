/*
 * Plays through the LevelKeys shortcuts in one continuous session over a catalogue of two levels.
 * Each key press acts on the state the previous one left, and the outcome is read from the shared
 * manager instances, so the order of the steps matters.
 */
using Engine.Frame;
using Engine.Input;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Setup;
using SockPairs.Socks;
using SockPairs.Tools;
using static SockPairs.Tests.Socks.TestContent;

namespace SockPairs.Tests.Tools;

public sealed class LevelKeysTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_game_waits_on_the_home_menu_and_keys_start_and_step_through_the_catalogue()
    {
        GameSetup.Build(game.Scene, ContentWith(
            LevelOf(Room("one"), 1, [PatternCombination.None], [Red], [], name: "one"),
            LevelOf(Room("two"), 2, [PatternCombination.None], [Red, Blue], [], name: "two")));
        game.Scene.CreateObject("keys").AddComponent<LevelKeys>();
        game.Step(2);
        Assert.Null(LevelManager.Instance.currentLevel);

        game.Host.PressKey(Key.R);
        Assert.Equal("one", LevelManager.Instance.currentLevel!.name);
        // The first level opens with the tutorial over it, so time stands still until T is
        // pressed.
        Assert.Equal(0f, Time.TimeScale);
        game.Host.PressKey(Key.T);
        Assert.Equal(1f, Time.TimeScale);

        game.Host.PressKey(Key.N);
        Assert.Equal(2, DataManager.Instance.Level);
        Assert.Equal("two", LevelManager.Instance.currentLevel!.name);
        // Two colours in one pattern make two pairs, hence four socks.
        Assert.Equal(4, SockManager.Instance.allSocks.Count);

        game.Send(Message.Pause);
        game.Host.PressKey(Key.U);
        Assert.Equal(1f, Time.TimeScale);

        game.Host.PressKey(Key.P);
        Assert.Equal("one", LevelManager.Instance.currentLevel!.name);
        // P on the first level stays there: the level number does not drop below 1.
        game.Host.PressKey(Key.P);
        Assert.Equal(1, DataManager.Instance.Level);

        game.Host.PressKey(Key.H);
        Assert.Empty(SockManager.Instance.allSocks);
    }
}
