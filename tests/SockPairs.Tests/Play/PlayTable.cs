using System.Numerics;
using Engine.Rendering;
using SockPairs.Content.Socks;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Input;
using SockPairs.Setup;
using SockPairs.Socks;
using static SockPairs.Tests.Socks.TestContent;

namespace SockPairs.Tests.Play;

/// <summary>A level under way in a wide open test room, past the tutorial, with helpers to stage a round.</summary>
internal sealed class PlayTable : IDisposable
{
    /// <param name="gameSock">Plays with the game's own sock, which runs and turns as in play, instead of the stand-in.</param>
    public PlayTable(int pairs = 2, float timeLimit = 60f, int randomStart = 5, bool withMarkerAndConfetti = false, bool gameSock = false)
    {
        Game = new GameTestHost(randomStart: randomStart);
        Color[] colors = [Red, Blue, Green, new(1f, 1f, 0f), new(1f, 0f, 1f)];
        SockPairs.Game.Level level = LevelOf(Room("room", 30f, 30f), pairs, [PatternCombination.None], colors, []);
        level.timeLimit = timeLimit;
        SockPairs.Content.GameContent content = ContentWith(level);
        if (gameSock)
        {
            content = new SockPairs.Content.GameContent { Levels = content.Levels, SockTemplate = SockContent.Sock, SockMaterial = SockContent.BaseMaterial };
        }

        if (withMarkerAndConfetti)
        {
            content = new SockPairs.Content.GameContent
            {
                Levels = content.Levels,
                SockTemplate = content.SockTemplate,
                SockMaterial = content.SockMaterial,
                SelectionMarker = new Engine.Scenes.Template("marker", () => new Engine.Scenes.SceneObject("marker")),
                WinParticles = new Engine.Scenes.Template("confetti", () => new Engine.Scenes.SceneObject("confetti")),
            };
        }

        GameSetup.Build(Game.Scene, content);
        Bus = new BusLog();
        Game.Step();

        // Past the first level, which stops time for its tutorial; one level, so every number plays it.
        DataManager.Instance.Level = 2;
    }

    public GameTestHost Game { get; }

    public BusLog Bus { get; }

    public static SockManager Socks => SockManager.Instance;

    public static Sock Player => Socks.currentPlayer!;

    public static Sock Pair => Player.myPair!;

    public static Camera Camera => CameraManager.Instance.camera!;

    /// <summary>Starts the level and steps to its first round.</summary>
    public PlayTable Start()
    {
        Game.Send(Message.GameStart);
        Game.Step();
        return this;
    }

    /// <summary>Puts a sock at a point, standing still and no longer wandering.</summary>
    public static void Park(Sock sock, Vector3 position)
    {
        sock.SceneObject.GetComponent<SockAI>()!.Deactivate();
        sock.agent!.Enabled = false;
        sock.Transform.Position = position;
    }

    /// <summary>Brings the player's pair within reach, so the next frame pairs them.</summary>
    public static void BringPairClose() => Park(Pair, Player.Transform.Position + new Vector3(1f, 0f, 0f));

    /// <summary>Where a world point shows on the screen through the gameplay camera.</summary>
    public Vector2 ScreenPointOf(Vector3 world)
    {
        Vector3 p = Camera.WorldToScreenPoint(world, Game.Scene.Screen);
        return new Vector2(p.X, p.Y);
    }

    public void Dispose() => Game.Dispose();
}
