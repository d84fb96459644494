using System.Numerics;
using Engine.Geometry;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content;
using SockPairs.Content.Rooms;
using SockPairs.Input;
using SockPairs.Setup;
using SockPairs.Socks;
using Xunit.Abstractions;

namespace SockPairs.Tests.Content.Rooms;

/// <summary>
/// Wherever the player's sock stands, the gameplay camera sees the room and its surroundings, hardly any empty sky:
/// the real start-up scene's gameplay camera, placed over floor points as it settles on a sock there (the sock's
/// position plus the camera manager's offset), with its own rotation and field of view, measured by
/// <see cref="SkyMeter"/> on both window shapes; and the low front wall hides nothing of a sock in front of it.
/// </summary>
public sealed class RoomSkyTests : IDisposable
{
    private const float MostSky = 0.05f;

    private static GameContent Shipped { get; } = GameContentLoader.Load(Path.GetDirectoryName(RepositoryContent.Folder("rooms"))!);

    private readonly GameTestHost game = new();
    private readonly ITestOutputHelper output;

    public RoomSkyTests(ITestOutputHelper output)
    {
        this.output = output;
        GameSetup.Build(game.Scene, Shipped);
    }

    public void Dispose() => game.Dispose();

    public static TheoryData<string> Rooms() => ["bedroom", "laundry", "livingroom", "playroom"];

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Wherever_the_sock_stands_at_most_a_twentieth_of_the_gameplay_view_is_sky(string name)
    {
        Template template = Shipped.Levels.Select(l => l.location).First(room => room?.Name == name)!;
        SceneObject room = game.Scene.Instantiate(template);
        var meter = new SkyMeter(room);
        Camera camera = CameraManager.Instance.camera!;
        Vector3 offset = CameraManager.Instance.gameplayOffset;
        var screen = new ScreenInfo();

        foreach ((int width, int height) in new[] { (540, 960), (1280, 720) })
        {
            screen.Resize(width, height);
            float worst = 0f;
            Vector3 worstAt = Vector3.Zero;
            int places = 0;
            foreach (Vector3 floor in FloorPoints(room))
            {
                camera.Transform.Position = floor + offset;
                float sky = meter.SkyShare(camera, screen, step: 20);
                places++;
                if (sky > worst)
                {
                    worst = sky;
                    worstAt = floor;
                }
            }

            output.WriteLine($"{name} at {width} x {height}: {places} places, at most {worst:P1} sky (the sock at {worstAt})");
            Assert.True(worst <= MostSky, $"{name} at {width} x {height}: {worst:P1} of the view is sky with the sock at {worstAt}");
        }
    }

    // The front wall faces the camera, which stands beyond it when the sock is near it: cut low, it hides no sock there.
    [Theory]
    [MemberData(nameof(Rooms))]
    public void Over_the_front_wall_the_gameplay_camera_sees_the_feet_of_a_sock_at_the_front_of_the_floor(string name)
    {
        Template template = Shipped.Levels.Select(l => l.location).First(room => room?.Name == name)!;
        SceneObject room = game.Scene.Instantiate(template);
        var meter = new SkyMeter(room);
        Camera camera = CameraManager.Instance.camera!;
        List<BoxCollider> boxes = room.GetComponentInChildren<SpawnArea>()!.SceneObject.GetComponentsInChildren<BoxCollider>();
        float front = boxes.Min(b => b.Bounds.Min.Z);
        int seen = 0;
        foreach (BoxCollider box in boxes.Where(b => b.Bounds.Min.Z < front + 0.01f))
        {
            for (float x = box.Bounds.Min.X; x <= box.Bounds.Max.X; x += 0.5f)
            {
                var foot = new Vector3(x, 0.1f, front);
                camera.Transform.Position = (foot with { Y = 0f }) + CameraManager.Instance.gameplayOffset;
                Assert.True(meter.Sees(camera, foot), $"{name}: the camera over a sock at {foot} cannot see its foot");
                seen++;
            }
        }

        Assert.True(seen > 10, $"{name}: only {seen} places along the front");
    }

    // A point every unit and a half over the walkable floor, and the corners of every spawn box, where the view reaches farthest out.
    private static List<Vector3> FloorPoints(SceneObject room)
    {
        NavMesh mesh = room.GetComponent<RoomNavigation>()!.navMesh!;
        var points = new List<Vector3>();
        foreach (BoxCollider box in room.GetComponentInChildren<SpawnArea>()!.SceneObject.GetComponentsInChildren<BoxCollider>())
        {
            Bounds b = box.Bounds;
            points.Add(new Vector3(b.Min.X, 0f, b.Min.Z));
            points.Add(new Vector3(b.Max.X, 0f, b.Min.Z));
            points.Add(new Vector3(b.Min.X, 0f, b.Max.Z));
            points.Add(new Vector3(b.Max.X, 0f, b.Max.Z));
        }

        for (float x = -20f; x <= 20f; x += 1.5f)
        {
            for (float z = -20f; z <= 20f; z += 1.5f)
            {
                var p = new Vector3(x, 0f, z);
                if (mesh.IsWalkable(p))
                {
                    points.Add(p);
                }
            }
        }

        return points;
    }
}
