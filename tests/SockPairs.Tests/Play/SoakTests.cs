/*
 * Lets a bot play 200 levels in a row on the shipped content and checks that nothing is logged as
 * an error, no level is lost, and neither pools nor managed memory grow. Pool sizes and heap size
 * are recorded after level 20 and compared with the same readings after the last level. Both
 * readings are taken after the return home, so they describe the same state of the game.
 */
using Engine.Logging;
using SockPairs.Bot;
using SockPairs.Content;
using SockPairs.Core;
using SockPairs.Pool;
using SockPairs.Setup;
using SockPairs.Tests.Content;
using Xunit.Abstractions;

namespace SockPairs.Tests.Play;

public sealed class SoakTests
{
    private const int Levels = 200;
    /// <summary>
    /// Growth during the first 20 levels counts as warming up; only what is added after them fails
    /// the test.
    /// </summary>
    private const int SettledAfter = 20;

    private readonly ITestOutputHelper output;

    public SoakTests(ITestOutputHelper output) => this.output = output;

    [SoakFact]
    [Trait("Category", "Soak")]
    public void Two_hundred_levels_in_a_row_log_no_error_keep_every_pool_bounded_and_keep_memory_flat()
    {
        // The loader is given the parent of the levels folder, not the folder itself.
        GameContent shipped = GameContentLoader.Load(Path.GetDirectoryName(RepositoryContent.Folder("levels"))!);
        using var game = new GameTestHost(randomStart: 31);
        GameSetup.Build(game.Scene, shipped);
        using var bot = new PlayBot(game.Host, keepJournal: false);
        bot.Step();

        int[] settledPools = [];
        long settledMemory = 0;
        int lost = 0;
        for (int level = 1; level <= Levels; level++)
        {
            LevelOutcome outcome = bot.PlayLevel(level);
            lost += outcome.Won ? 0 : 1;

            // Between levels, as a player does: the result window, then home.
            game.Send(Message.Home);
            bot.Step();
            if (level == SettledAfter)
            {
                settledPools = PoolSizes();
                settledMemory = SettledManagedMemory();
            }
        }

        long finalMemory = SettledManagedMemory();
        int[] finalPools = PoolSizes();
        output.WriteLine($"pools after {SettledAfter} levels: {string.Join(", ", settledPools)}; after {Levels}: {string.Join(", ", finalPools)}");
        output.WriteLine($"managed memory after {SettledAfter} levels: {settledMemory / 1024} KiB; after {Levels}: {finalMemory / 1024} KiB");

        Assert.Empty(game.Log.At(LogLevel.Error));
        Assert.Equal(0, lost);
        // Compared position by position, so a pool first created after level 20 fails this as
        // surely as one that grew.
        Assert.Equal(settledPools, finalPools);
        // Two socks to a pair: if the largest level had 10 pairs, the pool would have to hold
        // exactly 20 objects, no more and no fewer.
        Assert.Equal(2 * shipped.Levels.Max(l => l.maxSocksPairs), SockPool().allObjects.Count);
        // Five percent either way: a baseline of 100 MiB allows 95 to 105.
        Assert.InRange(finalMemory, settledMemory * 0.95, settledMemory * 1.05);

        PoolUnit SockPool() => PoolManager.Instance.poolUnits.Single(u => ReferenceEquals(u.templateObject, shipped.SockTemplate));
    }

    // One forced collection can leave objects whose finalizers have yet to run, and a fragmented large-object heap;
    // collecting, finalizing and collecting again with compaction reads the same heap the same way every time.
    private static long SettledManagedMemory()
    {
        // The runtime resets this setting after one blocking full collection, so it has to be set
        // on each call.
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false);
    }

    /// <summary>
    /// Counts parked and spawned objects alike, in the order of the pool list, so the result does
    /// not depend on how many are in use.
    /// </summary>
    private static int[] PoolSizes() => [.. PoolManager.Instance.poolUnits.Select(u => u.allObjects.Count)];
}
