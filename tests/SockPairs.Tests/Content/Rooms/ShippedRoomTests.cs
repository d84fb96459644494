/*
 * Checks the room files in the repository's content folder by loading, placing and walking through
 * them. LoadShipped turns one file into a template and fails on any error or warning, so the tests
 * that use it start from a clean room. Placing the template gives the crowd its navigation mesh,
 * which the spawn and walking tests then read from the scene. Obstacles gathers the colliders that
 * spawn points and the walker must stay out of. The last test needs no scene and works on figures
 * computed from the template.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using SockPairs.Content.Data;
using SockPairs.Content.Rooms;
using SockPairs.Content.Socks;
using SockPairs.Socks;
using Xunit.Abstractions;

namespace SockPairs.Tests.Content.Rooms;

public sealed class ShippedRoomTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly ITestOutputHelper output;

    public ShippedRoomTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// Names are file names without the extension. A new room file is not picked up by the theories
    /// until it is listed here.
    /// </summary>
    public static TheoryData<string> Rooms() => ["bedroom", "laundry", "livingroom", "playroom"];

    public void Dispose() => game.Dispose();

    private static Template LoadShipped(string name)
    {
        string path = Path.Combine(RepositoryContent.Folder("rooms"), name + ".json");
        var problems = new ContentProblems(path);
        Template? room = RoomCatalogue.Load(File.ReadAllText(path), problems, name);
        // Asserting inside the helper makes a faulty file fail with its messages, before the
        // null-forgiving return can pass on a missing room.
        Assert.Empty(problems.Errors);
        Assert.Empty(problems.Warnings);
        return room!;
    }

    [Fact]
    public void Every_shipped_room_file_loads_without_a_problem()
    {
        using var log = new LogCapture();

        RoomCatalogue rooms = RoomCatalogue.LoadFolder(RepositoryContent.Folder("rooms"));

        Assert.Empty(log.At(LogLevel.Warning));
        Assert.Empty(log.At(LogLevel.Error));
        // Further rooms may be in the folder, but these four have to be.
        Assert.Superset(new HashSet<string>(["bedroom", "laundry", "livingroom", "playroom"]), new HashSet<string>(rooms.Names));
        // Compares with the number of files on disk, so a file that was skipped without a word in
        // the log is noticed too.
        Assert.Equal(Directory.GetFiles(RepositoryContent.Folder("rooms"), "*.json").Length, rooms.Names.Count);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Spawn_points_lie_on_the_floor_off_every_obstacle_and_on_the_walkable_ground(string name)
    {
        SceneObject room = game.Scene.Instantiate(LoadShipped(name));
        SpawnArea area = room.GetComponentInChildren<SpawnArea>()!;
        area.Init();
        // Has to follow Instantiate, since it is the placed room that gives the crowd its mesh.
        NavMesh mesh = game.Scene.Systems.Get<Crowd>().NavMesh!;
        BoxCollider floor = room.Transform.Find("Floor")!.SceneObject.GetComponent<BoxCollider>()!;
        List<BoxCollider> obstacles = Obstacles(room);

        int walkable = 0;
        // The points are drawn at random, so this is a sample of the area and not a proof for each
        // spot in it.
        for (int i = 0; i < 400; i++)
        {
            Vector3 p = area.GetRandomPosition();
            Assert.Equal(0f, p.Y);
            Assert.True(floor.Bounds.Contains(p), $"{p} is off the floor");
            foreach (BoxCollider obstacle in obstacles)
            {
                // Lifts the point to the middle of the obstacle's height. At floor level it would
                // lie below a raised part such as a table top and pass as outside while standing
                // under it.
                Vector3 atBoxHeight = p with { Y = obstacle.Bounds.Center.Y };
                // ClosestPoint gives back the very point it was asked about when that lies inside
                // the collider, hence the exact comparison.
                Assert.False(obstacle.ClosestPoint(atBoxHeight) == atBoxHeight, $"{p} is inside '{obstacle.SceneObject.Name}'");
            }

            walkable += mesh.IsWalkable(p) ? 1 : 0;
        }

        // The boxes keep a sock's radius from walls, furniture and the floor's edge, so a sock is never placed half inside one.
        Assert.Equal(400, walkable);
        // A single region means no spawn point is cut off from the others by furniture.
        Assert.Equal(1, mesh.RegionCount);
    }

    // Each walk's straight line runs through a piece of furniture: the clothes pile, the bench, the dining table, the ball pit.
    [Theory]
    [InlineData("bedroom", -4f, -6.5f, -4f, -11.5f)]
    [InlineData("laundry", -0.5f, 1.5f, -0.5f, -3.5f)]
    [InlineData("livingroom", -5f, -4.5f, -5f, -12.5f)]
    [InlineData("playroom", -4.5f, 2f, -4.5f, 9f)]
    public void A_sock_sized_agent_walks_round_the_furniture_between_two_points(string name, float fromX, float fromZ, float toX, float toZ)
    {
        SceneObject room = game.Scene.Instantiate(LoadShipped(name));
        List<BoxCollider> obstacles = Obstacles(room);
        NavMesh mesh = game.Scene.Systems.Get<Crowd>().NavMesh!;
        // Start and end are the points the mesh gives back for the listed coordinates, so the
        // final distance is measured to a place the agent can reach.
        mesh.SamplePosition(new Vector3(fromX, 0f, fromZ), out Vector3 start);
        mesh.SamplePosition(new Vector3(toX, 0f, toZ), out Vector3 end);
        SceneObject walker = game.Scene.CreateObject("walker");
        walker.Transform.Position = start;
        NavAgent agent = walker.AddComponent(new NavAgent { Radius = SockTemplate.AgentRadius, Speed = 4f, Acceleration = 30f });
        agent.Destination = end;

        // Gives up after 30 * 15 = 450 steps, so a stuck walker ends in the failed distance check
        // below and not in an endless loop.
        for (int frame = 0; frame < 30 * 15 && agent.RemainingDistance > 0.05f; frame++)
        {
            game.Step();
            // Tested after each step, because a walker that cut through the furniture would still
            // arrive at the right place.
            foreach (BoxCollider obstacle in obstacles)
            {
                Vector3 p = walker.Transform.Position with { Y = obstacle.Bounds.Center.Y };
                Assert.False(obstacle.ClosestPoint(p) == p, $"the walker stepped into '{obstacle.SceneObject.Name}' at {p}");
            }
        }

        Assert.True(Vector3.Distance(walker.Transform.Position, end) < 0.2f, $"the walker stopped at {walker.Transform.Position}, short of {end}");
    }

    // Uniform draws over about 600 square units: a player's sock and its twin start within reach about one round in
    // thirty-five, where the old rooms' 130 gave one in six.
    [Theory]
    [MemberData(nameof(Rooms))]
    public void Two_socks_drawn_from_the_spawn_area_start_within_reach_at_most_three_times_in_a_hundred(string name)
    {
        RoomFigures figures = RoomFigures.Of(LoadShipped(name));

        output.WriteLine($"{name}: spawn boxes {figures.SpawnFootprint:0} units², walkable {figures.WalkableFloor:0} units², within reach {figures.StartInReach:P1}");
        // One in thirty-five is about 2.9%, just under this limit, so a modest loss of spawn floor
        // can already fail the test.
        Assert.True(figures.StartInReach <= 0.03f, $"{name}: {figures.StartInReach:P1} of pairs start within reach");
    }

    private static List<BoxCollider> Obstacles(SceneObject room)
    {
        var obstacles = new List<BoxCollider>();
        foreach (BoxCollider box in room.GetComponentsInChildren<BoxCollider>())
        {
            // The marker may sit on a parent, so the colliders of a piece count through the piece
            // they belong to.
            if (box.SceneObject.GetComponentInParent<NavObstacle>() is not null)
            {
                obstacles.Add(box);
            }
        }

        // With an empty list the callers' loops would check nothing and their tests would pass for
        // no reason.
        Assert.NotEmpty(obstacles);
        return obstacles;
    }
}
