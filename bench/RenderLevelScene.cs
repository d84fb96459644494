using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using SockPairs.Content;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Setup;
using SockPairs.Socks;

namespace Bench;

/// <summary>
/// The game's largest shipped level in play, as the render benchmarks and captures draw it: the shipped content through
/// the game's loader and start-up scene, headless game logic stepped a frame at a time, and the main camera held at
/// the gameplay framing over the player's sock.
/// </summary>
internal sealed class RenderLevelScene : IDisposable
{
    /// <summary>The level the benchmarks play: the catalogue's largest.</summary>
    public const int LevelNumber = 16;

    // Stand-in gameplay framing until the camera manager lands: above and behind the sock, looking down at it.
    private static readonly Vector3 GameplayOffset = new(0f, 11f, -7.5f);

    private readonly Camera camera;
    private readonly bool followPlayer;

    /// <param name="followPlayer">False leaves the main camera at the start-up view over the whole room.</param>
    public RenderLevelScene(bool followPlayer = true, int warmUpFrames = 300)
    {
        this.followPlayer = followPlayer;
        SingletonInstances.ResetAll();
        Host = new HeadlessHost(randomStart: 3);
        GameContent content = GameContentLoader.Load(FindContent());
        GameSetup.Build(Host.Scene, content);
        Host.Step();
        DataManager.Instance.Level = LevelNumber;
        EventManager.Instance.Event(Message.GameStart);

        // Past the spawn and the first idle and walk decisions, into steady wandering.
        Host.Step(warmUpFrames);
        camera = Camera.Main(Host.Scene) ?? throw new InvalidOperationException("The start-up scene has no camera.");
        Frame();
    }

    public HeadlessHost Host { get; }

    /// <summary>One frame of game logic, then the camera over the player's sock.</summary>
    public void Step()
    {
        Host.Step();
        Frame();
    }

    private void Frame()
    {
        if (!followPlayer)
        {
            return;
        }

        // Until rounds pick a player, the first sock spawned stands in for one.
        Sock? player = SockManager.Instance.currentPlayer;
        if (player is not { IsAlive: true })
        {
            player = SockManager.Instance.allSocks.Count > 0 ? SockManager.Instance.allSocks[0] : null;
        }

        if (player is not { IsAlive: true })
        {
            return;
        }

        Vector3 target = player.Transform.Position;
        camera.Transform.Position = target + GameplayOffset;
        camera.Transform.LookAt(target);
    }

    public static string FindContent()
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

    public void Dispose()
    {
        Host.Dispose();
        SingletonInstances.ResetAll();
    }
}
