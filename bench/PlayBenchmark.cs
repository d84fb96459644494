using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using SockPairs.Bot;
using SockPairs.Content;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Setup;
using SockPairs.Socks;

namespace Bench;

/// <summary>
/// The bot playing the largest shipped level headless, through the real input path, per frame. <c>Level</c> plays it
/// from start to victory again and again: rounds, celebrations, confetti and all. <c>Round</c> is a round that never
/// ends (the player's sock is given no reach, so it chases its pair for good), every frame one of steady play: forty
/// socks wandering and avoiding, the player running after the pointer, the timer and the camera.
/// </summary>
[MemoryDiagnoser]
public class PlayBenchmark
{
    private const int Frames = 600;
    private HeadlessHost host = null!;
    private PlayBot bot = null!;
    private int largest;

    [GlobalSetup(Target = nameof(Level))]
    public void SetupLevel() => Build(endlessRound: false);

    [GlobalSetup(Target = nameof(Round))]
    public void SetupRound()
    {
        Build(endlessRound: true);

        // Past the bot's first look, into the chase.
        for (int i = 0; i < 90; i++)
        {
            bot.Step();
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
    public void Level()
    {
        for (int i = 0; i < Frames; i++)
        {
            if (GameManager.Instance.Gameplay)
            {
                bot.Step();
            }
            else
            {
                EventManager.Instance.Event(Message.GameRestart);
                bot.Step();
            }
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Round()
    {
        for (int i = 0; i < Frames; i++)
        {
            bot.Step();
        }
    }

    private void Build(bool endlessRound)
    {
        SingletonInstances.ResetAll();
        host = new HeadlessHost(randomStart: 3);
        GameContent content = GameContentLoader.Load(LevelPlayBenchmark.FindContent());
        for (int i = 1; i < content.Levels.Count; i++)
        {
            if (content.Levels[i].maxSocksPairs > content.Levels[largest].maxSocksPairs)
            {
                largest = i;
            }
        }

        // The endless round must not end on the timer either.
        if (endlessRound)
        {
            content.Levels[largest].timeLimit = 1e9f;
        }

        GameSetup.Build(host.Scene, content);
        bot = new PlayBot(host, keepJournal: false);
        bot.Step();
        DataManager.Instance.Level = largest + 1;
        EventManager.Instance.Event(Message.GameStart);
        bot.Step();
        if (endlessRound)
        {
            SockManager.Instance.currentPlayer!.SceneObject.GetComponent<SockPlayer>()!.distanceToPairThreshold = 0f;
        }
    }
}
