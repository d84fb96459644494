using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Engine.Hosting;
using Engine.Scenes;
using SockPairs.Bot;
using SockPairs.Content;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Setup;
using SockPairs.Socks;

namespace Bench;

/// <summary>
/// The bot's endless round (as <see cref="PlayBenchmark"/>'s) in the living room of the largest shipped level, with
/// the room stretched across the floor so that it keeps that level's socks per floor at every number of pairs: the
/// cost of a frame per sock should stay flat as rooms and crowds grow together. The level is built here, so it may
/// hold more pairs than the level files allow. Goal: µs per sock at 80 pairs within 1.3x of 20 pairs.
/// </summary>
[Config(typeof(Config))]
public class ScaledRoundBenchmark
{
    private const int Frames = 600;
    private HeadlessHost host = null!;
    private PlayBot bot = null!;

    [Params(20, 40, 80)]
    public int Pairs { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        SingletonInstances.ResetAll();
        host = new HeadlessHost(randomStart: 3);
        GameContent shipped = GameContentLoader.Load(LevelInPlay.FindContent());
        Level largest = shipped.Levels[0];
        foreach (Level level in shipped.Levels)
        {
            if (level.maxSocksPairs > largest.maxSocksPairs)
            {
                largest = level;
            }
        }

        Level scaled = Scaled(largest, Pairs);
        var content = new GameContent
        {
            Levels = [scaled],
            SockTemplate = shipped.SockTemplate,
            SockMaterial = shipped.SockMaterial,
            SelectionMarker = shipped.SelectionMarker,
            WinParticles = shipped.WinParticles,
        };
        GameSetup.Build(host.Scene, content);
        bot = new PlayBot(host, keepJournal: false);
        bot.Step();
        DataManager.Instance.Level = 1;
        EventManager.Instance.Event(Message.GameStart);
        bot.Step();
        SockManager.Instance.currentPlayer!.SceneObject.GetComponent<SockPlayer>()!.distanceToPairThreshold = 0f;

        // Past the bot's first look and the first walks, into the chase among a mixed crowd.
        for (int i = 0; i < 300; i++)
        {
            bot.Step();
        }

        if (SockManager.Instance.allSocks.Count != 2 * Pairs)
        {
            throw new InvalidOperationException($"{SockManager.Instance.allSocks.Count} socks in play, not {2 * Pairs}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        bot.Dispose();
        host.Dispose();
        SingletonInstances.ResetAll();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Round()
    {
        for (int i = 0; i < Frames; i++)
        {
            bot.Step();
        }
    }

    // The level with the room stretched along the floor by the square root of its growth in pairs, and no timer.
    private static Level Scaled(Level level, int pairs)
    {
        Template room = level.location!;
        float stretch = MathF.Sqrt(pairs / (float)level.maxSocksPairs);
        return new Level
        {
            name = $"{level.name} x{pairs}",
            location = new Template($"{room.Name} x{stretch:0.00}", () =>
            {
                SceneObject built = room.Build();
                built.Transform.LocalScale = new Vector3(stretch, 1f, stretch);
                return built;
            }),
            timeLimit = 1e9f,
            maxSocksPairs = pairs,
            patternCombinations = level.patternCombinations,
            sockBodyColors = level.sockBodyColors,
            sockDetailsColors = level.sockDetailsColors,
        };
    }

    private sealed class Config : ManualConfig
    {
        public Config()
        {
            Add(new CrowdBenchmarkConfig());
            AddColumn(new PerSockColumn());
        }
    }

    // The mean frame time over the socks in play.
    private sealed class PerSockColumn : IColumn
    {
        public string Id => nameof(PerSockColumn);

        public string ColumnName => "µs/sock";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => "Mean time of a frame per sock in play, in microseconds";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            if (summary[benchmarkCase]?.ResultStatistics is not { } statistics)
            {
                return "-";
            }

            int pairs = (int)benchmarkCase.Parameters["Pairs"];
            return (statistics.Mean / 1000.0 / (2 * pairs)).ToString("0.000");
        }

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}
