using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Setup;
using SockPairs.Socks;

namespace Bench;

/// <summary>
/// The game's largest shipped level in play, as the render benchmarks and captures draw it: the shipped content through
/// the game's loader and start-up scene, headless game logic stepped a frame at a time, and the game's own gameplay
/// camera following the player's sock, or the start-up camera.
/// </summary>
internal sealed class RenderLevelScene : IDisposable
{
    /// <summary>The level the benchmarks play: the catalogue's largest.</summary>
    public const int LevelNumber = 16;

    /// <param name="followPlayer">False hides the gameplay camera, leaving the start-up view.</param>
    /// <param name="levelNumber">The level to play; the largest unless told.</param>
    public RenderLevelScene(bool followPlayer = true, int warmUpFrames = 300, int levelNumber = LevelNumber)
    {
        SingletonInstances.ResetAll();
        Host = new HeadlessHost(randomStart: 3);
        GameContent content = GameContentLoader.Load(FindContent());
        GameSetup.Build(Host.Scene, content);
        Host.Step();
        DataManager.Instance.Level = levelNumber;
        EventManager.Instance.Event(Message.GameStart);
        if (!followPlayer)
        {
            // The gameplay and menu cameras are made before the start-up view's, which frames the whole room.
            ComponentRegistry<Camera> cameras = Host.Scene.Registry<Camera>();
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].SceneObject.Name != "Main Camera")
                {
                    cameras[i].SceneObject.SetActive(false);
                }
            }
        }

        // Past the spawn and the first idle and walk decisions, into steady wandering, the camera settled on the sock.
        Host.Step(warmUpFrames);
        if (SockManager.Instance.currentPlayer is null)
        {
            throw new InvalidOperationException($"Level {levelNumber} has no player's sock after {warmUpFrames} frames.");
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>One frame of game logic; the camera moves with it.</summary>
    public void Step() => Host.Step();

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
