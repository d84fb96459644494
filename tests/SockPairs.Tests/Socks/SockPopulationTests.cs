/*
 * Checks which socks a level produces and what becomes of them when the player goes home or starts
 * again. Start builds a game from the given levels, sends the start message and steps past the
 * frame in which the socks spawn; the tests then inspect the SockManager it returns. A look is the
 * body colour, pattern colour and pattern combination together, and the tests rely on pairs lying
 * next to each other in allSocks.
 */
using System.Numerics;
using Engine.Rendering;
using SockPairs.Core;
using SockPairs.Setup;
using SockPairs.Socks;
using static SockPairs.Tests.Socks.TestContent;

namespace SockPairs.Tests.Socks;

public sealed class SockPopulationTests : IDisposable
{
    /// <summary>
    /// Created by Start or by the test itself, since the level content differs per test; Dispose
    /// therefore accepts that it is still null.
    /// </summary>
    private GameTestHost? game;

    public void Dispose() => game?.Dispose();

    /// <summary>
    /// The first step lets the built scene run a frame before the message arrives, the second
    /// carries out the spawn, which comes one frame after the start.
    /// </summary>
    private SockManager Start(params SockPairs.Game.Level[] levels)
    {
        game = new GameTestHost();
        GameSetup.Build(game.Scene, ContentWith(levels));
        game.Step();
        game.Send(Message.GameStart);
        game.Step();
        return SockManager.Instance;
    }

    /// <summary>
    /// Compares by colour rather than by material object, so two looks with equal tints count as
    /// the same even if their materials differ. The pattern is null for a sock without pattern
    /// material.
    /// </summary>
    private static (Color Body, Color? Pattern, PatternCombination Combination) LookOf(Sock sock) =>
        (sock.currentSockData!.sockMaterial!.GetColor(Material.TintName),
         sock.currentSockData.patternMaterial?.GetColor(Material.TintName),
         sock.currentSockData.patternCombination);

    [Fact]
    public void Every_look_the_colours_allow_is_spawned_once_as_a_mirrored_pair()
    {
        // Two bodies times three patterns make six looks; red on red and blue on blue drop out,
        // which leaves four, below the limit of ten.
        SockManager socks = Start(LevelOf(Room("room"), 10, [PatternCombination.Top], [Red, Blue], [Red, Blue, Green]));

        Assert.Equal(4, socks.currentSockPairsCount);
        Assert.Equal(8, socks.allSocks.Count);
        var looks = new HashSet<(Color, Color?, PatternCombination)>();
        // Partners sit at i and i + 1, hence the step of two.
        for (int i = 0; i < socks.allSocks.Count; i += 2)
        {
            Sock first = socks.allSocks[i];
            Sock second = socks.allSocks[i + 1];
            Assert.Same(second, first.myPair);
            Assert.Same(first, second.myPair);
            Assert.Same(first.currentSockData, second.currentSockData);
            Assert.Equal(Vector3.One, first.Transform.FirstChild!.LocalScale);
            // The mirroring sits on the first child, the body pivot, and flips only X.
            Assert.Equal(new Vector3(-1f, 1f, 1f), second.Transform.FirstChild!.LocalScale);
            Assert.True(looks.Add(LookOf(first)));
            Assert.NotEqual(LookOf(first).Body, LookOf(first).Pattern);
        }

        Assert.Equal(4, looks.Count);
        Assert.All(socks.allSocks, s =>
        {
            float yaw = s.Transform.EulerAnglesWorld.Y;
            // The yaw must be a whole number of degrees from 0 to 359, with 0.01 allowed for
            // rounding in the rotation.
            Assert.InRange(MathF.Abs(yaw - MathF.Round(yaw)), 0f, 0.01f);
            Assert.InRange(yaw, 0f, 359.01f);
            Assert.Equal(0f, s.Transform.Position.Y, 3);
            Assert.True(s.SceneObject.ActiveInHierarchy);
        });
    }

    /// <summary>
    /// Columns are combinations, bodies, patterns, limit and expected pairs. A plain look ignores
    /// the pattern colours, and a pattern equal to its body is dropped, though a difference of 0.01
    /// in one channel is enough to keep it. In the third row, None gives 3 looks and TopSideEnd
    /// gives 3 x 2 - 2 = 4, so 7.
    /// </summary>
    public static TheoryData<PatternCombination[], Color[], Color[], int, int> CandidateCases => new()
    {
        { [PatternCombination.None, PatternCombination.Side], [Red], [Red], 20, 1 },
        { [PatternCombination.Side], [Red], [new Color(1f, 0.01f, 0f)], 20, 1 },
        { [PatternCombination.None, PatternCombination.TopSideEnd], [Red, Blue, Green], [Red, Blue], 20, 7 },
        { [PatternCombination.None], [Red, Blue, Green], [], 2, 2 },
        { [PatternCombination.None], [Red], [], 0, 0 },
        { [PatternCombination.Top], [], [Red], 5, 0 },
    };

    [Theory]
    [MemberData(nameof(CandidateCases))]
    public void The_number_of_pairs_is_the_smaller_of_the_limit_and_the_looks(PatternCombination[] combinations, Color[] bodies, Color[] patterns, int limit, int expected)
    {
        SockManager socks = Start(LevelOf(Room("room"), limit, combinations, bodies, patterns));

        Assert.Equal(expected, socks.currentSockPairsCount);
        Assert.Equal(2 * expected, socks.allSocks.Count);
    }

    [Fact]
    public void Each_level_colour_gets_its_own_tinted_copy_of_the_base_material()
    {
        SockManager socks = Start(LevelOf(Room("room"), 3, [PatternCombination.None], [Red, Blue, Green], []));

        // Six socks reduce to three materials because the two of a pair share theirs.
        Material[] bodies = [.. socks.allSocks.Select(s => s.currentSockData!.sockMaterial!).Distinct()];
        Assert.Equal(3, bodies.Length);
        Assert.DoesNotContain(SockMaterial, bodies);
        // The base material is static and shared by the tests, so tinting it directly would carry
        // over into other levels.
        Assert.Equal(Color.White, SockMaterial.GetColor(Material.TintName));
    }

    [Fact]
    public void Socks_spawn_one_frame_after_the_start_and_a_return_home_first_cancels_them()
    {
        game = new GameTestHost();
        GameSetup.Build(game.Scene, ContentWith(LevelOf(Room("room"), 3, [PatternCombination.None], [Red, Blue, Green], [])));
        game.Step();

        game.Send(Message.GameStart);
        // Sent without Start, which would already have stepped past the frame being examined here.
        Assert.Empty(SockManager.Instance.allSocks);
        game.Send(Message.Home);
        game.Step(3);

        Assert.Empty(SockManager.Instance.allSocks);
    }

    [Fact]
    public void Home_returns_every_sock_to_the_pool_and_a_new_start_reuses_them_with_fresh_mirroring()
    {
        SockManager socks = Start(LevelOf(Room("room"), 3, [PatternCombination.None], [Red, Blue, Green], []));
        // A separate list, because going home empties the manager's.
        List<Sock> before = [.. socks.allSocks];

        game!.Send(Message.Home);
        Assert.Empty(socks.allSocks);
        Assert.Equal(0, socks.currentSockPairsCount);
        Assert.All(before, s => Assert.False(s.SceneObject.ActiveSelf));

        game.Step();
        game.Send(Message.GameRestart);
        game.Step();
        Assert.Equal(6, socks.allSocks.Count);
        Assert.All(socks.allSocks, s => Assert.Contains(s, before));
        for (int i = 0; i < socks.allSocks.Count; i += 2)
        {
            // A sock that was the mirrored one last time may now come first in its pair, so its
            // scale has to be set again on reuse.
            Assert.Equal(Vector3.One, socks.allSocks[i].Transform.FirstChild!.LocalScale);
        }
    }

    [Fact]
    public void A_random_sock_is_one_of_the_living_socks_and_none_without_socks()
    {
        SockManager socks = Start(LevelOf(Room("room"), 2, [PatternCombination.None], [Red, Blue], []));

        for (int i = 0; i < 20; i++)
        {
            Assert.Contains(socks.GetRandomSock(), socks.allSocks);
        }

        socks.KillAllSocks();
        Assert.Null(socks.GetRandomSock());
    }
}
