using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content;
using SockPairs.Content.Rooms;
using SockPairs.Content.Socks;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Input;
using SockPairs.Setup;
using SockPairs.Socks;
using SockPairs.Tests.Content;
using SockPairs.Tests.Play;

namespace SockPairs.Tests.Socks;

/// <summary>
/// The player's sock moves off any point of the floor it is steered from, the seams and corners where two spawn boxes
/// meet included: the walkable floor is baked from the boxes, and their edges are where its polygons and walls meet.
/// </summary>
public sealed class BoxEdgeSteeringTests
{
    // Points this far apart along every edge, besides the corners and the points where two edges cross.
    private const float Spacing = 1f;

    // Eight ways out of each point, this far.
    private const float Reach = 2.5f;

    private static readonly Vector3 Offstage = new(100f, 0f, 100f);

    // Found where a sock placed on the corner stood frozen, the second sock of the room nearby as in play (a lone
    // agent does not look at walls).
    [Theory]
    [InlineData("laundry", 4.61f, -5.64f)]
    [InlineData("bedroom", 4.36f, -5.89f)]
    public void Steered_from_a_corner_where_two_spawn_boxes_meet_the_player_sock_runs_off(string room, float x, float z)
    {
        using var game = new GameTestHost();
        GameContent content = GameContentLoader.Load(Path.GetDirectoryName(RepositoryContent.Folder("rooms"))!);
        GameSetup.Build(game.Scene, content);
        game.Step();
        // The room's last level: the first level of all stops time for its tutorial.
        DataManager.Instance.Level = content.Levels.ToList().FindLastIndex(l => l.location!.Name == room) + 1;
        game.Send(Message.GameStart);
        game.Step();
        Sock player = SockManager.Instance.currentPlayer!;
        Sock other = SockManager.Instance.allSocks.First(s => s != player);
        foreach (Sock sock in SockManager.Instance.allSocks)
        {
            if (sock != player)
            {
                PlayTable.Park(sock, sock == other ? new Vector3(x + 1.5f, 0f, z + 3f) : new Vector3(-40f, 0f, -40f));
            }
        }

        var start = new Vector3(x, 0f, z);
        player.Transform.Position = start;
        game.Step();
        HoldPointerOn(game, new Vector3(2.5f, 0f, -6.5f), seconds: 1f);

        Assert.True(Vector3.Distance(player.Transform.Position, start) > 1.5f, $"the sock stood at {player.Transform.Position}");
    }

    private static void HoldPointerOn(GameTestHost game, Vector3 floorPoint, float seconds)
    {
        Camera camera = CameraManager.Instance.camera!;
        for (int frame = 0; frame < seconds * 30f; frame++)
        {
            Vector3 onScreen = camera.WorldToScreenPoint(floorPoint, game.Scene.Screen);
            game.Host.Input.PressPointer(new Vector2(onScreen.X, onScreen.Y));
            game.Step();
        }
    }

    [Fact]
    public void Steered_from_points_along_every_spawn_box_edge_of_every_room_the_player_sock_runs_off()
    {
        RoomCatalogue rooms = RoomCatalogue.LoadFolder(RepositoryContent.Folder("rooms"));
        Assert.NotEmpty(rooms.Names);
        var frozen = new List<string>();
        int tried = 0;
        foreach (string name in rooms.Names)
        {
            using var host = new HeadlessHost();
            SceneObject room = host.Scene.Instantiate(rooms.Find(name)!);
            Crowd crowd = host.Scene.Systems.Get<Crowd>();
            NavMesh mesh = crowd.NavMesh!;
            NavAgent runner = Sock(host.Scene, "Runner", priority: 0, speed: 12f);
            NavAgent bystander = Sock(host.Scene, "Bystander", priority: 50, speed: 3.25f);
            bystander.Enabled = false;
            foreach (Vector3 point in EdgePoints(room))
            {
                if (!mesh.SamplePosition(point, out Vector3 start))
                {
                    continue;
                }

                for (int way = 0; way < 8; way++)
                {
                    float angle = way * MathF.Tau / 8f;
                    mesh.SamplePosition(start + (new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Reach), out Vector3 end);
                    if (!Steer(crowd, runner, bystander, start, end, out float ahead, out float moved))
                    {
                        continue;
                    }

                    tried++;
                    if (moved < MathF.Min(0.1f, ahead / 10f))
                    {
                        frozen.Add($"{name}: from {start} toward {end} ({ahead:0.00} to go) it moved {moved:0.000}");
                    }
                }
            }
        }

        Assert.True(tried > 5000, $"only {tried} starts were tried");
        Assert.True(frozen.Count == 0, $"{frozen.Count} of {tried} starts froze, first {string.Join("; ", frozen.Take(5))}");
    }

    // Sends the runner from start to end for half a second with a standing sock in sight (a lone agent does not look
    // at walls); false when the path is too short to tell.
    private static bool Steer(Crowd crowd, NavAgent runner, NavAgent bystander, Vector3 start, Vector3 end, out float ahead, out float moved)
    {
        bystander.Transform.Position = FarFrom(crowd.NavMesh!, start, end);
        runner.Warp(start);
        runner.Destination = end;
        ahead = runner.RemainingDistance;
        moved = 0f;
        if (ahead < 0.5f)
        {
            return false;
        }

        for (int step = 0; step < 15; step++)
        {
            crowd.Step(1f / 30f);
        }

        moved = ahead - runner.RemainingDistance;

        // A step without a path or anyone near brings it to rest for the next start.
        runner.ResetPath();
        bystander.Transform.Position = Offstage;
        crowd.Step(1f / 30f);
        return true;
    }

    // A point of the floor to one side of the run, whichever side leaves it further off, so the bystander is near but
    // not in the way.
    private static Vector3 FarFrom(NavMesh mesh, Vector3 start, Vector3 end)
    {
        Vector3 side = Vector3.Normalize(Vector3.Cross(end - start, Vector3.UnitY)) * 3.5f;
        mesh.SamplePosition(start + side, out Vector3 left);
        mesh.SamplePosition(start - side, out Vector3 right);
        return OffRun(left, start, end) >= OffRun(right, start, end) ? left : right;
    }

    private static float OffRun(Vector3 point, Vector3 start, Vector3 end)
    {
        Vector3 along = end - start;
        float t = Math.Clamp(Vector3.Dot(point - start, along) / along.LengthSquared(), 0f, 1f);
        return Vector3.Distance(point, start + (along * t));
    }

    private static NavAgent Sock(Scene scene, string name, int priority, float speed)
    {
        SceneObject body = scene.CreateObject(name);
        body.Transform.Position = Offstage;
        return body.AddComponent(new NavAgent
        {
            Radius = SockTemplate.AgentRadius,
            Acceleration = SockTemplate.AgentAcceleration,
            AngularSpeed = SockTemplate.AgentAngularSpeed,
            AvoidancePriority = priority,
            Speed = speed,
        });
    }

    // The corners of every spawn box's floor outline, points along its edges, and where any two edges cross.
    private static List<Vector3> EdgePoints(SceneObject room)
    {
        var edges = new List<(Vector2 A, Vector2 B)>();
        foreach (BoxCollider box in room.GetComponentInChildren<SpawnArea>()!.SceneObject.GetComponentsInChildren<BoxCollider>())
        {
            Vector2[] corners = Outline(box);
            for (int c = 0; c < 4; c++)
            {
                edges.Add((corners[c], corners[(c + 1) % 4]));
            }
        }

        var points = new List<Vector3>();
        foreach ((Vector2 a, Vector2 b) in edges)
        {
            int steps = Math.Max(1, (int)(Vector2.Distance(a, b) / Spacing));
            for (int s = 0; s < steps; s++)
            {
                Vector2 p = Vector2.Lerp(a, b, s / (float)steps);
                points.Add(new Vector3(p.X, 0f, p.Y));
            }

            foreach ((Vector2 c, Vector2 d) in edges)
            {
                if (Crossing(a, b, c, d) is { } crossing)
                {
                    points.Add(new Vector3(crossing.X, 0f, crossing.Y));
                }
            }
        }

        return points;
    }

    private static Vector2[] Outline(BoxCollider box)
    {
        var corners = new Vector2[4];
        Vector3 half = box.Size / 2f;
        for (int c = 0; c < 4; c++)
        {
            var local = new Vector3(c is 1 or 2 ? half.X : -half.X, 0f, c >= 2 ? half.Z : -half.Z);
            Vector3 world = Vector3.Transform(box.Center + local, box.Transform.LocalToWorldMatrix);
            corners[c] = new Vector2(world.X, world.Z);
        }

        return corners;
    }

    private static Vector2? Crossing(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Vector2 r = b - a;
        Vector2 s = d - c;
        float denominator = (r.X * s.Y) - (r.Y * s.X);
        if (MathF.Abs(denominator) < 1e-6f)
        {
            return null;
        }

        Vector2 ac = c - a;
        float t = ((ac.X * s.Y) - (ac.Y * s.X)) / denominator;
        float u = ((ac.X * r.Y) - (ac.Y * r.X)) / denominator;
        return t is >= 0f and <= 1f && u is >= 0f and <= 1f ? a + (r * t) : null;
    }
}
