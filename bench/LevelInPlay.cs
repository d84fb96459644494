using Engine.Hosting;
using SockPairs.Content;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Setup;
using SockPairs.Socks;

namespace Bench;

/// <summary>The largest level of the shipped catalogue started on a headless host and run into steady wandering.</summary>
internal static class LevelInPlay
{
    private const int FullRoom = 30;

    public static HeadlessHost Start()
    {
        SingletonInstances.ResetAll();
        var host = new HeadlessHost(randomStart: 3);
        GameContent content = GameContentLoader.Load(FindContent());
        GameSetup.Build(host.Scene, content);
        host.Step();

        int largest = 0;
        for (int i = 1; i < content.Levels.Count; i++)
        {
            if (content.Levels[i].maxSocksPairs > content.Levels[largest].maxSocksPairs)
            {
                largest = i;
            }
        }

        // Thousands of frames are measured: the level must not end on its timer and freeze the room.
        content.Levels[largest].timeLimit = 1e9f;
        DataManager.Instance.Level = largest + 1;
        EventManager.Instance.Event(Message.GameStart);

        // Past the spawn and the first idle and walk decisions, into steady wandering. Rounds run now, and the sock
        // handed to the player may stand next to its pair and find it unsteered, so a few pairs may be gone.
        host.Step(300);
        if (SockManager.Instance.allSocks.Count < FullRoom)
        {
            throw new InvalidOperationException($"Only {SockManager.Instance.allSocks.Count} socks were spawned.");
        }

        return host;
    }

    /// <summary>
    /// Starts the level again once chance meetings have thinned its room below <see cref="FullRoom"/> socks: left
    /// alone, the room empties within some tens of thousands of frames and the level ends in victory.
    /// </summary>
    public static void KeepFull(HeadlessHost host)
    {
        if (SockManager.Instance.allSocks.Count >= FullRoom)
        {
            return;
        }

        EventManager.Instance.Event(Message.GameRestart);
        host.Step(300);
    }

    internal static string FindContent()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SockPairs.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("The content folder was not found above the benchmark.");
    }
}
