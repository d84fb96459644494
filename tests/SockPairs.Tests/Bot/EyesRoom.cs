using System.Numerics;
using Engine.Rendering;
using SockPairs.Bot.Perception;
using SockPairs.Content;
using SockPairs.Content.Socks;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Input;
using SockPairs.Setup;
using SockPairs.Socks;
using static SockPairs.Tests.Socks.TestContent;

namespace SockPairs.Tests.Bot;

/// <summary>
/// A level of the game's own socks in an open test room, seen through the real gameplay camera at 540 x 960: what the
/// bot's eyes are tested on. The stored level is past the first, so no tutorial stops time.
/// </summary>
internal sealed class EyesRoom : IDisposable
{
    public EyesRoom(PatternCombination[] combinations, Color[] bodies, Color[] patterns, int pairs, float size = 30f, float timeLimit = 60f, int randomStart = 3)
    {
        Game = new GameTestHost(randomStart: randomStart);
        Level level = LevelOf(Room("room", size, size), pairs, combinations, bodies, patterns);
        level.timeLimit = timeLimit;
        Content = new GameContent { Levels = [level], SockTemplate = SockContent.Sock, SockMaterial = SockContent.BaseMaterial };
        GameSetup.Build(Game.Scene, Content);
        Game.Step();

        // One level, so every number plays it.
        DataManager.Instance.Level = 2;
    }

    public GameTestHost Game { get; }

    public GameContent Content { get; }

    public static Sock Player => SockManager.Instance.currentPlayer!;

    public static List<Sock> Socks => SockManager.Instance.allSocks;

    public ScreenProjection Projection => new(CameraManager.Instance.camera!, Game.Scene.Screen.Width, Game.Scene.Screen.Height);

    /// <summary>Starts the level and steps to its first round.</summary>
    public EyesRoom Start()
    {
        Game.Send(Message.GameStart);
        Game.Step(2);
        return this;
    }

    /// <summary>A sock other than the player's whose look is, or is not, the player's.</summary>
    public static Sock Other(Func<Sock, bool> which) => Socks.First(s => !ReferenceEquals(s, Player) && which(s));

    /// <summary>The floor point drawn at a screen point.</summary>
    public Vector3 FloorAt(Vector2 screenPoint)
    {
        Engine.Geometry.Ray ray = CameraManager.Instance.camera!.ScreenPointToRay(screenPoint, Game.Scene.Screen);
        float along = -ray.Origin.Y / ray.Direction.Y;
        return ray.Origin + (ray.Direction * along);
    }

    /// <summary>Puts a sock at a point, standing still, no longer wandering, facing along +x.</summary>
    public static void Park(Sock sock, Vector3 position)
    {
        sock.SceneObject.GetComponent<SockAI>()!.Deactivate();
        sock.agent!.Enabled = false;
        sock.Transform.Position = position;
        sock.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
    }

    public void Dispose() => Game.Dispose();
}
