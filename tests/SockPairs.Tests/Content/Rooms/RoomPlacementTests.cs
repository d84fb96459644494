using Engine.Navigation;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content.Data;
using SockPairs.Content.Rooms;

namespace SockPairs.Tests.Content.Rooms;

public sealed class RoomPlacementTests : IDisposable
{
    private static readonly Color MenuSky = new(0.1f, 0.2f, 0.3f);

    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    private static Template Room(string name = "test")
    {
        Template? room = RoomCatalogue.Load(RoomFixture.Json, new ContentProblems("rooms/test.json"), name);
        return room!;
    }

    private Crowd Crowd => game.Scene.Systems.Get<Crowd>();

    [Fact]
    public void A_placed_room_hands_its_mesh_to_the_crowd_and_takes_it_back_when_removed()
    {
        SceneObject room = game.Scene.Instantiate(Room());
        NavMesh? mesh = room.GetComponent<RoomNavigation>()!.navMesh;

        Assert.NotNull(mesh);
        Assert.Same(mesh, Crowd.NavMesh);

        Component.Destroy(room);
        game.Step();

        Assert.Null(Crowd.NavMesh);
    }

    [Fact]
    public void Removing_an_old_room_leaves_the_mesh_of_the_room_that_replaced_it()
    {
        SceneObject old = game.Scene.Instantiate(Room());
        SceneObject next = game.Scene.Instantiate(Room());
        Component.Destroy(old);
        game.Step();

        Assert.Same(next.GetComponent<RoomNavigation>()!.navMesh, Crowd.NavMesh);
    }

    [Fact]
    public void While_placed_the_room_lights_the_scene_and_colours_the_sky_of_the_camera_shown()
    {
        SceneObject menu = game.Scene.CreateObject("Menu Light");
        Light menuLight = menu.AddComponent(new Light());
        Camera camera = game.Scene.CreateObject("Camera").AddComponent(new Camera { Background = MenuSky, BackgroundTop = null });

        SceneObject room = game.Scene.Instantiate(Room());
        game.Step();

        Light sun = room.GetComponentInChildren<Light>()!;
        Assert.Same(sun, Light.Main(game.Scene));
        Assert.False(menuLight.Enabled);
        Assert.Equal(new Color(0.7f, 0.85f, 0.95f, 1f), camera.Background);

        Component.Destroy(room);
        game.Step();

        Assert.True(menuLight.Enabled);
        Assert.Same(menuLight, Light.Main(game.Scene));
        Assert.Equal(MenuSky, camera.Background);
    }

    [Fact]
    public void Walls_and_what_hangs_on_them_cast_no_shadow_while_furniture_standing_on_the_floor_does()
    {
        string json = RoomFixture.With(room => room["furniture"]!.AsArray().Add(System.Text.Json.Nodes.JsonNode.Parse("""
            { "name": "Picture", "position": [-3.9, 0, 2], "yaw": 90, "obstacle": false, "parts": [
              { "shape": "box", "size": [1, 0.8, 0.05], "position": [0, 1.5, 0], "color": [1, 1, 0, 1] } ] }
            """)));
        SceneObject placed = game.Scene.Instantiate(RoomCatalogue.Load(json, new ContentProblems("rooms/test.json"), "test")!);

        bool Casts(string path) => placed.Transform.Find(path)!.SceneObject.GetComponentsInChildren<MeshRenderer>().Any(r => r.CastShadows);

        Assert.False(Casts("Walls"));
        Assert.False(Casts("Furniture/Picture"));
        Assert.True(Casts("Furniture/Table"));
    }
}
