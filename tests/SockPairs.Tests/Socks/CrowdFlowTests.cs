using System.Numerics;
using Engine.Frame;
using Engine.Navigation;
using SockPairs.Content;
using SockPairs.Content.Socks;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Setup;
using SockPairs.Socks;
using SockPairs.Tests.Content;

namespace SockPairs.Tests.Socks;

/// <summary>
/// The shipped level with the most socks for its walkable floor, played headless through the real start-up scene with
/// no input for ninety seconds (restarted whenever it ends): the wandering socks' walks keep moving. A crowd that jams
/// keeps its socks walking on the spot, never arriving, so they never idle and choose somewhere new.
/// </summary>
public sealed class CrowdFlowTests : IDisposable
{
    private const int Frames = 90 * 30;
    private const float LongWalkSeconds = 15f;

    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void In_the_most_crowded_level_walking_socks_average_half_their_speed_and_few_walks_take_over_fifteen_seconds()
    {
        GameContent content = GameContentLoader.Load(Path.GetDirectoryName(RepositoryContent.Folder("rooms"))!);
        int densest = MostCrowded(content.Levels);
        GameSetup.Build(game.Scene, content);
        game.Step();
        DataManager.Instance.Level = densest + 1;
        game.Send(Message.GameStart);

        var walks = new Walks();
        for (int frame = 0; frame < Frames; frame++)
        {
            game.Step();
            if (SockManager.Instance.allSocks.Count == 0 || Time.TimeScale == 0f)
            {
                walks.EndAll();
                game.Send(Message.GameRestart);
                continue;
            }

            walks.Note(SockManager.Instance.allSocks);
        }

        walks.EndAll();
        string level = content.Levels[densest].name;
        Assert.True(walks.AverageSpeedShare >= 0.5f, $"walking socks in '{level}' averaged {walks.AverageSpeedShare:P0} of their speed");
        Assert.True(walks.LongShare <= 0.1f, $"{walks.LongShare:P0} of {walks.Count} walks in '{level}' took over {LongWalkSeconds} s");
        Assert.True(walks.Count >= 100, $"only {walks.Count} walks began in '{level}'");
    }

    // The level with the most socks per unit of the floor its socks' centres may cover, so the choice follows the rooms.
    private static int MostCrowded(IReadOnlyList<Level> levels)
    {
        var floorOfRoom = new Dictionary<string, float>();
        int densest = 0;
        float most = 0f;
        for (int i = 0; i < levels.Count; i++)
        {
            Engine.Scenes.Template room = levels[i].location!;
            if (!floorOfRoom.TryGetValue(room.Name, out float floor))
            {
                floor = WalkableArea(NavMesh.Bake(room.Build(), SockTemplate.AgentRadius));
                floorOfRoom[room.Name] = floor;
            }

            float crowding = levels[i].maxSocksPairs * 2 / floor;
            if (crowding > most)
            {
                most = crowding;
                densest = i;
            }
        }

        return densest;
    }

    private static float WalkableArea(NavMesh mesh)
    {
        var corners = new List<Vector3>();
        float twice = 0f;
        for (int p = 0; p < mesh.PolygonCount; p++)
        {
            corners.Clear();
            mesh.GetPolygon(p, corners);
            for (int c = 0; c < corners.Count; c++)
            {
                Vector3 a = corners[c];
                Vector3 b = corners[(c + 1) % corners.Count];
                twice += (a.X * b.Z) - (b.X * a.Z);
            }
        }

        return MathF.Abs(twice) / 2f;
    }

    // Every walk a wandering sock begins: how far it went and for how long, and whether it lasted the long time.
    private sealed class Walks
    {
        private readonly Dictionary<Sock, (int Frames, Vector3 Last)> open = [];
        private readonly List<Sock> ended = [];
        private float distance;
        private float fullSpeedDistance;
        private int longOnes;

        public int Count { get; private set; }

        public float AverageSpeedShare => distance / fullSpeedDistance;

        public float LongShare => longOnes / (float)Count;

        public void Note(List<Sock> socks)
        {
            foreach (Sock sock in socks)
            {
                SockAI ai = sock.SceneObject.GetComponent<SockAI>()!;
                bool walking = ai.Enabled && ai.state == SockAI.AIState.Walk;
                Vector3 at = sock.Transform.Position;
                if (open.TryGetValue(sock, out (int Frames, Vector3 Last) walk))
                {
                    if (walking)
                    {
                        distance += Vector3.Distance(at, walk.Last);
                        fullSpeedDistance += sock.agent!.Speed * Time.DeltaTime;
                        open[sock] = (walk.Frames + 1, at);
                    }
                    else
                    {
                        End(sock);
                    }
                }
                else if (walking)
                {
                    Count++;
                    open[sock] = (0, at);
                }
            }

            // Socks paired and gone from the room end their walks too.
            ended.Clear();
            foreach (Sock sock in open.Keys)
            {
                if (!socks.Contains(sock))
                {
                    ended.Add(sock);
                }
            }

            ended.ForEach(End);
        }

        public void EndAll()
        {
            ended.Clear();
            ended.AddRange(open.Keys);
            ended.ForEach(End);
        }

        private void End(Sock sock)
        {
            if (open.Remove(sock, out (int Frames, Vector3 Last) walk) && walk.Frames >= LongWalkSeconds * 30f)
            {
                longOnes++;
            }
        }
    }
}
