using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Hosting;
using Engine.Logging;
using SockPairs.Content;
using SockPairs.Core;
using SockPairs.Setup;

namespace Bench;

/// <summary>
/// Start-up with the largest content the readers accept (see <see cref="LargestContent"/>): reading and checking
/// every room and level file, then building the start-up scene, whose pool makes the socks of the largest level.
/// Each launch is a fresh process measured from its first call, as a player's start-up is.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
[MemoryDiagnoser]
public class ContentStartupBenchmark
{
    private string folder = null!;

    [GlobalSetup]
    public void Setup() => folder = LargestContent.Write();

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public int LoadAndBuild()
    {
        using var log = new LogCapture();
        GameContent content = GameContentLoader.Load(folder);
        if (content.Levels.Count != LargestContent.Levels)
        {
            throw new InvalidOperationException($"Only {content.Levels.Count} levels loaded: {string.Join(" | ", log.At(LogLevel.Error))}");
        }

        SingletonInstances.ResetAll();
        using var host = new HeadlessHost();
        GameSetup.Build(host.Scene, content);
        host.Step();
        SingletonInstances.ResetAll();
        return content.Levels.Count;
    }
}
