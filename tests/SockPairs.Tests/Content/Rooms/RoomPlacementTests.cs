/*
 * Places rooms in a test game's scene and checks what they change around them: the crowd's
 * navigation mesh, the main light, the camera's background, and which meshes cast shadows. Rooms
 * are loaded from RoomFixture's JSON, some with extra pieces, and placed with Instantiate. Where a
 * room is removed again, the test destroys it and steps the game once before it looks at what was
 * given back.
 */
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content.Data;
using SockPairs.Content.Rooms;

namespace SockPairs.Tests.Content.Rooms;

public sealed class RoomPlacementTests : IDisposable
{
    /// <summary>
    /// Differs from the fixture's background in each channel, so the room's colour and the restored
    /// one cannot be mistaken for each other.
    /// </summary>
    private static readonly Color MenuSky = new(0.1f, 0.2f, 0.3f);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no room, light or camera carries
    /// over from one test to the next.
    /// </summary>
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    private static Template Room(string name = "test")
    {
        // The problems are dropped, so this relies on the fixture loading cleanly, which
        // RoomFileTests checks.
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
        // Read without a step in between: the crowd has the mesh as soon as Instantiate returns.
        Assert.Same(mesh, Crowd.NavMesh);

        Component.Destroy(room);
        game.Step();

        Assert.Null(Crowd.NavMesh);
    }

    /// <summary>
    /// Both rooms are in the scene for a moment, as when one replaces another. The old one leaves
    /// last, so on its way out it may clear the crowd's mesh only if that mesh is still its own;
    /// clearing it regardless would leave the new room without one.
    /// </summary>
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
        // The other light is switched off, not merely outranked, and so has to be switched on
        // again when the room goes.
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
        // The picture hangs by the left wall, whose floor edge is at x = -4. Its lower edge is at
        // 1.5 - 0.4 = 1.1, clear of the floor, whereas the table's leg reaches down to 0.4 - 0.4 =
        // 0.
        string json = RoomFixture.With(room => room["furniture"]!.AsArray().Add(System.Text.Json.Nodes.JsonNode.Parse("""
            { "name": "Picture", "position": [-3.9, 0, 2], "yaw": 90, "obstacle": false, "parts": [
              { "shape": "box", "size": [1, 0.8, 0.05], "position": [0, 1.5, 0], "color": [1, 1, 0, 1] } ] }
            """)));
        SceneObject placed = game.Scene.Instantiate(RoomCatalogue.Load(json, new ContentProblems("rooms/test.json"), "test")!);

        // True as soon as one renderer below the path casts, so the False checks demand that none
        // does.
        bool Casts(string path) => placed.Transform.Find(path)!.SceneObject.GetComponentsInChildren<MeshRenderer>().Any(r => r.CastShadows);

        Assert.False(Casts("Walls"));
        Assert.False(Casts("Furniture/Picture"));
        Assert.True(Casts("Furniture/Table"));
    }

    [Fact]
    public void Round_the_room_the_ground_takes_a_press_beyond_the_walls_a_row_stands_a_step_apart_and_nothing_outside_casts_a_shadow()
    {
        string json = RoomFixture.With(room =>
        {
            // The front wall is needed for frontHeight to count; without that side the loader
            // warns and ignores the value.
            room["walls"]!["sides"] = new System.Text.Json.Nodes.JsonArray("back", "left", "right", "front");
            room["walls"]!["frontHeight"] = 0.4;
            room["surroundings"] = System.Text.Json.Nodes.JsonNode.Parse("""
                { "ground": { "size": [40, 40], "color": [0.4, 0.7, 0.3, 1] },
                  "pieces": [ { "name": "Tree", "position": [-6, 0, 8], "repeat": { "count": 3, "step": [6, 0, 0] }, "parts": [
                    { "shape": "cone", "radius": 1, "height": 3, "position": [0, 1.5, 0], "color": "wood" } ] } ] }
                """);
        });
        SceneObject placed = game.Scene.Instantiate(RoomCatalogue.Load(json, new ContentProblems("rooms/test.json"), "test")!);
        Transform outside = placed.Transform.Find(RoomBuilder.SurroundingsName)!;

        var trees = outside.SceneObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.Transform.Parent!.SceneObject.Name == "Tree").ToList();
        // Three copies, 6 apart from x = -6, each keeping the name Tree. The cone has no sideways
        // offset, so its x is that of its piece.
        Assert.Equal([-6f, 0f, 6f], trees.Select(t => t.Transform.Position.X));
        Assert.DoesNotContain(outside.SceneObject.GetComponentsInChildren<MeshRenderer>(), r => r.CastShadows);

        // Past the right wall (the floor ends at x = 4) a downward ray lands on the ground just under the floor's top.
        Assert.True(Engine.Physics.PhysicsQueries.Raycast(game.Scene, new Engine.Geometry.Ray(new System.Numerics.Vector3(7f, 5f, 0f), -System.Numerics.Vector3.UnitY), out Engine.Physics.RaycastHit hit));
        Assert.InRange(hit.Point.Y, -0.1f, 0f);
        // Pressing there hits something solid, but it must not count as ground to walk on.
        Assert.Null(hit.Collider.SceneObject.GetComponentInParent<NavWalkable>());

        // The front wall takes its own height of 0.4 while the back wall keeps the general 2.
        Assert.Equal(0.4f, placed.Transform.Find("Walls/Front Wall")!.SceneObject.GetComponent<Engine.Physics.BoxCollider>()!.Size.Y, 1e-5f);
        Assert.Equal(2f, placed.Transform.Find("Walls/Back Wall")!.SceneObject.GetComponent<Engine.Physics.BoxCollider>()!.Size.Y, 1e-5f);
    }
}
