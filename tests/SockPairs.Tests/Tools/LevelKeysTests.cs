using Engine.Input;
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
    public void The_first_level_starts_at_once_and_keys_step_through_the_catalogue()
    {
        GameSetup.Build(game.Scene, ContentWith(
            LevelOf(Room("one"), 1, [PatternCombination.None], [Red], [], name: "one"),
            LevelOf(Room("two"), 2, [PatternCombination.None], [Red, Blue], [], name: "two")));
        game.Scene.CreateObject("keys").AddComponent<LevelKeys>();
        game.Step(2);
        Assert.Equal("one", LevelManager.Instance.currentLevel!.name);

        game.Host.PressKey(Key.N);
        Assert.Equal(2, DataManager.Instance.Level);
        Assert.Equal("two", LevelManager.Instance.currentLevel!.name);
        Assert.Equal(4, SockManager.Instance.allSocks.Count);

        game.Host.PressKey(Key.P);
        Assert.Equal("one", LevelManager.Instance.currentLevel!.name);
        game.Host.PressKey(Key.P);
        Assert.Equal(1, DataManager.Instance.Level);

        game.Host.PressKey(Key.H);
        Assert.Empty(SockManager.Instance.allSocks);
    }
}
