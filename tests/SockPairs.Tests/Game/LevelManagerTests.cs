/*
 * Checks how the level manager turns a start message and the stored level number into a placed
 * room, a spawn area and a current level. A test describes a small catalogue in code and hands it
 * to Build, then sends messages through the host. Results are read from the manager, the scene's
 * root objects and the captured log. The managers are static, so xUnit's fresh instance of this
 * class for each test gives a fresh host, and disposing it clears them again.
 */
using Engine.Logging;
using Engine.Scenes;
using SockPairs.Content;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Setup;
using SockPairs.Socks;
using static SockPairs.Tests.Socks.TestContent;

namespace SockPairs.Tests.Game;

public sealed class LevelManagerTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The room name doubles as the level name, so one string finds both the placed room among the
    /// scene roots and the current level.
    /// </summary>
    private static SockPairs.Game.Level Plain(string room) => LevelOf(Room(room), 1, [PatternCombination.None], [Red], [], name: room);

    /// <summary>
    /// Runs one frame after the build, so tests send their first message to a scene that has
    /// already stepped.
    /// </summary>
    private LevelManager Build(GameContent content)
    {
        GameSetup.Build(game.Scene, content);
        game.Step();
        return LevelManager.Instance;
    }

    /// <summary>
    /// Counts living roots only, so a destroyed room still listed among the roots does not count.
    /// </summary>
    private int RoomsNamed(string name) => game.Scene.Roots.Count(r => r.Name == name && r.IsAlive);

    [Fact]
    public void A_start_places_a_fresh_copy_of_the_room_and_readies_its_spawn_area()
    {
        LevelManager levels = Build(ContentWith(Plain("first"), Plain("second")));

        game.Send(Message.GameStart);
        Assert.Equal("first", levels.currentLevel!.name);
        Assert.Equal(1, RoomsNamed("first"));
        SpawnArea firstArea = levels.currentSpawnArea!;
        Assert.Equal(0f, firstArea.GetRandomPosition().Y);

        game.Step();
        game.Send(Message.GameRestart);
        game.Step();

        // Exactly one room proves both halves of a restart: a new copy was placed and the old one
        // is gone.
        Assert.Equal(1, RoomsNamed("first"));
        Assert.NotSame(firstArea, levels.currentSpawnArea);
        Assert.False(firstArea.IsAlive);
    }

    [Theory]
    [InlineData(Message.GameStart)]
    [InlineData(Message.GameRestart)]
    [InlineData(Message.NextLevel)]
    public void Each_start_message_plays_the_level_of_the_stored_number_and_home_removes_the_room(Message start)
    {
        LevelManager levels = Build(ContentWith(Plain("first"), Plain("second")));
        DataManager.Instance.Level = 2;

        game.Send(start);
        Assert.Equal("second", levels.currentLevel!.name);
        Assert.Equal(1, RoomsNamed("second"));

        game.Send(Message.Home);
        game.Step();
        Assert.Equal(0, RoomsNamed("second"));
        Assert.Equal("second", levels.currentLevel!.name);

        // With the room already gone, a second trip home has nothing to remove and must not log an
        // error.
        game.Send(Message.Home);
        game.Step();
        Assert.Empty(game.Log.At(LogLevel.Error));
    }

    [Fact]
    public void Past_the_end_the_catalogue_replays_from_the_loop_start()
    {
        LevelManager levels = Build(new GameContent
        {
            Levels = [Plain("a"), Plain("b"), Plain("c")],
            RepeatFromId = 1,
            SockTemplate = SockTemplate,
            SockMaterial = SockMaterial,
        });
        // Numbers 1 to 3 play a, b and c. The loop starts at zero-based index 1, so 4 plays b and
        // 5 plays c; a loop from a would give b here.
        DataManager.Instance.Level = 5;

        game.Send(Message.GameStart);

        Assert.Equal("c", levels.currentLevel!.name);
    }

    [Fact]
    public void The_debug_level_is_played_when_switched_on_and_set()
    {
        LevelManager levels = Build(ContentWith(Plain("first")));
        levels.useDebugLevel = true;
        levels.debugLevel = Plain("debug");

        game.Send(Message.GameStart);

        Assert.Equal("debug", levels.currentLevel!.name);
    }

    [Fact]
    public void A_catalogue_with_nothing_to_play_says_so_and_goes_back_home()
    {
        LevelManager levels = Build(ContentWith());
        // Read after the build, so the difference below covers only the visit caused by the failed
        // start.
        int homeVisits = DataManager.Instance.HomeMenuCounts;

        game.Send(Message.GameStart);
        game.Step(2);

        Assert.Contains("the level catalogue is empty", Assert.Single(game.Log.At(LogLevel.Error)), StringComparison.Ordinal);
        Assert.Null(levels.currentLevel);
        Assert.Equal(homeVisits + 1, DataManager.Instance.HomeMenuCounts);
        Assert.Empty(SockManager.Instance.allSocks);
    }

    [Fact]
    public void A_room_without_a_spawn_area_is_reported_and_not_left_behind()
    {
        var bare = new Template("bare", () => new SceneObject("bare"));
        LevelManager levels = Build(ContentWith(LevelOf(bare, 1, [PatternCombination.None], [Red], [])));

        game.Send(Message.GameStart);
        game.Step(2);

        Assert.Contains("has no spawn area", Assert.Single(game.Log.At(LogLevel.Error)), StringComparison.Ordinal);
        Assert.Equal(0, RoomsNamed("bare"));
        Assert.Null(levels.currentSpawnArea);
        Assert.Empty(SockManager.Instance.allSocks);
    }
}
