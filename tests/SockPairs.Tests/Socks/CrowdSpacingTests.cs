using System.Numerics;
using Engine.Frame;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using SockPairs.Content;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Setup;
using SockPairs.Socks;
using SockPairs.Tests.Content;
using SockPairs.Tests.Play;

namespace SockPairs.Tests.Socks;

/// <summary>
/// The shipped levels with the most socks, played headless for ten thousand frames through the real start-up scene
/// (restarted whenever one ends): a sock's body, its agent's circle, which covers its whole foot, never sinks into
/// another's by more than a few percent of its radius, nor reaches past the floor's edge, into a wall or into furniture.
/// </summary>
public sealed class CrowdSpacingTests : IDisposable
{
    private const int Frames = 10_000;

    // How far, as a share of a radius, one body may press into another while avoidance pushes them apart.
    private const float Give = 0.05f;

    // Socks dropped on one spot at a level start are given this long to step apart.
    private const int SettleFrames = 30;

    private readonly GameTestHost game = new();
    private readonly List<Footprint> obstacles = [];
    private Vector2[] positions = [];
    private Engine.Geometry.Bounds floor;
    private SceneObject? measuredRoom;

    public void Dispose() => game.Dispose();

    // The catalogue's largest level (the one the benchmarks play) runs with every test run; the other level of as many
    // pairs, in the smaller playroom, with the soak tests, as each takes some fourteen seconds.
    [Fact]
    public void Over_ten_thousand_frames_of_the_largest_level_no_sock_body_sinks_into_another_or_leaves_the_floor_or_enters_a_wall_or_furniture() =>
        PlayAndMeasure("The Big Sort");

    [SoakFact]
    [Trait("Category", "Soak")]
    public void Over_ten_thousand_frames_of_the_playroom_at_its_fullest_no_sock_body_sinks_into_another_or_leaves_the_floor_or_enters_a_wall_or_furniture() =>
        PlayAndMeasure("Sock Marathon");

    private void PlayAndMeasure(string levelName)
    {
        GameContent content = GameContentLoader.Load(Path.GetDirectoryName(RepositoryContent.Folder("rooms"))!);
        int most = content.Levels.Max(l => l.maxSocksPairs);
        Level level = content.Levels.Single(l => l.name == levelName);
        Assert.Equal(most, level.maxSocksPairs);
        GameSetup.Build(game.Scene, content);
        game.Step();
        DataManager.Instance.Level = content.Levels.ToList().IndexOf(level) + 1;
        game.Send(Message.GameStart);

        var worst = new Worst();
        int sinceStart = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            game.Step();
            List<Sock> socks = SockManager.Instance.allSocks;
            if (socks.Count == 0 || Time.TimeScale == 0f)
            {
                game.Send(Message.GameRestart);
                sinceStart = 0;
            }
            else if (++sinceStart > SettleFrames)
            {
                Measure(socks, worst, frame);
            }
        }

        Assert.True(worst.Overlap.Amount <= Give, $"two socks overlap by {worst.Overlap.Amount:P0} of a radius ({worst.Overlap.Where})");
        Assert.True(worst.OffFloor.Amount <= Give, $"a sock reaches {worst.OffFloor.Amount:P0} of a radius past the floor ({worst.OffFloor.Where})");
        Assert.True(worst.InObstacle.Amount <= Give, $"a sock reaches {worst.InObstacle.Amount:P0} of a radius into a wall or furniture ({worst.InObstacle.Where})");
    }

    private void Measure(List<Sock> socks, Worst worst, int frame)
    {
        LearnRoom();
        if (positions.Length < socks.Count)
        {
            positions = new Vector2[socks.Count];
        }

        for (int i = 0; i < socks.Count; i++)
        {
            Vector3 p = socks[i].Transform.Position;
            positions[i] = new Vector2(p.X, p.Z);
        }

        for (int i = 0; i < socks.Count; i++)
        {
            Vector2 a = positions[i];
            float r = socks[i].agent!.Radius;
            for (int j = i + 1; j < socks.Count; j++)
            {
                float overlap = (r + socks[j].agent!.Radius - Vector2.Distance(a, positions[j])) / r;
                worst.Overlap.Note(overlap, frame, a, positions[j]);
            }

            float pastEdge = MathF.Max(
                MathF.Max(floor.Min.X - (a.X - r), a.X + r - floor.Max.X),
                MathF.Max(floor.Min.Z - (a.Y - r), a.Y + r - floor.Max.Z));
            worst.OffFloor.Note(pastEdge / r, frame, a, a);
            foreach (Footprint obstacle in obstacles)
            {
                worst.InObstacle.Note((r - obstacle.Distance(a)) / r, frame, a, obstacle.Centre);
            }
        }
    }

    // The floor and the ground outlines of the walls and furniture, read once per placed room.
    private void LearnRoom()
    {
        SceneObject room = LevelManager.Instance.currentSpawnArea!.SceneObject.Transform.Parent!.SceneObject;
        if (room == measuredRoom)
        {
            return;
        }

        measuredRoom = room;
        floor = room.Transform.Find("Floor")!.SceneObject.GetComponent<BoxCollider>()!.Bounds;
        obstacles.Clear();
        foreach (BoxCollider box in room.GetComponentsInChildren<BoxCollider>())
        {
            if (box.SceneObject.GetComponentInParent<NavObstacle>() is not null)
            {
                obstacles.Add(Footprint.Of(box));
            }
        }
    }

    private readonly record struct Footprint(Vector2 Centre, Vector2 Across, Vector2 Along, Vector2 Half)
    {
        public static Footprint Of(BoxCollider box)
        {
            Transform t = box.Transform;
            Vector3 centre = Vector3.Transform(box.Center, t.LocalToWorldMatrix);
            return new Footprint(
                new Vector2(centre.X, centre.Z),
                Vector2.Normalize(new Vector2(t.Right.X, t.Right.Z)),
                Vector2.Normalize(new Vector2(t.Forward.X, t.Forward.Z)),
                new Vector2(box.Size.X, box.Size.Z) / 2f);
        }

        public float Distance(Vector2 point)
        {
            Vector2 d = point - Centre;
            var outside = Vector2.Max(new Vector2(MathF.Abs(Vector2.Dot(d, Across)), MathF.Abs(Vector2.Dot(d, Along))) - Half, Vector2.Zero);
            return outside.Length();
        }
    }

    private sealed class Worst
    {
        public Record Overlap { get; } = new();

        public Record OffFloor { get; } = new();

        public Record InObstacle { get; } = new();

        public sealed class Record
        {
            public float Amount { get; private set; } = float.MinValue;

            public string Where { get; private set; } = string.Empty;

            public void Note(float amount, int frame, Vector2 at, Vector2 against)
            {
                if (amount > Amount)
                {
                    Amount = amount;
                    Where = $"frame {frame}, a sock at {at} against {against}";
                }
            }
        }
    }
}
