using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using SockPairs.Core;

namespace Bench;

/// <summary>
/// The largest level of the shipped catalogue in play, headless: forty socks wandering, animating and avoiding each
/// other in their room, sound mixed. Reports time and bytes per frame over 1,000 frames.
/// </summary>
[MemoryDiagnoser]
public class LevelPlayBenchmark
{
    private const int Frames = 1000;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup() => host = LevelInPlay.Start();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        SingletonInstances.ResetAll();
    }

    // Between iterations only, so the room measured is the level's own and not the empty one chance meetings leave.
    [IterationSetup]
    public void KeepRoomFull() => LevelInPlay.KeepFull(host);

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => host.Step(Frames);

    internal static string FindContent() => LevelInPlay.FindContent();
}
