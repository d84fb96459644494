/*
 * Checks path finding over meshes baked from small box rooms in a headless host. The tests share
 * one order: build the room, bake it with an agent radius of 0.5, then have a PathFinder fill a
 * list of points from start to end. Obstacles must stand in the room before the bake, because the
 * mesh is made from what is there at that moment. Expected coordinates come from obstacle boxes
 * grown by 0.5 on their sides, while the outer edge of the floor is not drawn in.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Navigation;

public sealed class PathFinderTests
{
    [Fact]
    public void A_path_around_an_l_shaped_obstacle_turns_at_its_corners_and_stays_on_the_mesh()
    {
        using var host = new HeadlessHost();
        SceneObject room = TestRooms.WalledRoom(host.Scene, 20f, 20f);

        // An L: a long arm from the west wall along x to x = 5, and a short arm down from its east end to z = -4.5.
        TestRooms.Obstacle(host.Scene, room, new Vector3(-2.5f, 0.5f, 3f), new Vector3(15f, 1f, 1f));
        TestRooms.Obstacle(host.Scene, room, new Vector3(4.5f, 0.5f, -1f), new Vector3(1f, 1f, 7f));
        NavMesh mesh = NavMesh.Bake(room, 0.5f);
        var path = new List<Vector3>();
        // The start lies in the pocket under the long arm and the end straight behind that arm, so
        // the direct line is blocked at z = 2 to 4 and the way round is much longer than the 6
        // units between them.
        var start = new Vector3(2f, 0f, 0f);
        var end = new Vector3(2f, 0f, 6f);

        Assert.True(new PathFinder(mesh).FindPath(start, end, path));

        Assert.Equal(start, path[0]);
        Assert.Equal(end, path[^1]);
        // Corners at (3.5, -5), (5.5, -5) and (5.5, 4) plus both ends would make five points; four
        // is the least accepted.
        Assert.True(path.Count >= 4, $"{path.Count} corners");
        Assert.True(TestRooms.StaysOnMesh(mesh, path));

        // Round the short arm's foot and up its far side; the grown corners are cut a little, so a little shorter.
        float aroundCorners = Vector2.Distance(new Vector2(2f, 0f), new Vector2(3.5f, -5f)) + 2f + 9f + Vector2.Distance(new Vector2(5.5f, 4f), new Vector2(2f, 6f));
        // The legs add up to 5.22 + 2 + 9 + 4.03 = 20.25, so lengths from 19.65 to 20.25 pass and
        // a detour fails.
        Assert.InRange(TestRooms.PathLength(path), aroundCorners - 0.6f, aroundCorners);
    }

    [Fact]
    public void A_path_through_a_doorway_goes_through_the_door()
    {
        using var host = new HeadlessHost();
        SceneObject room = TestRooms.WalledRoom(host.Scene, 20f, 12f);

        // A wall across the room at x = 0 with a 2-unit door between z = 3 and z = 5.
        TestRooms.Obstacle(host.Scene, room, new Vector3(0f, 1f, -1.5f), new Vector3(0.3f, 2f, 9f));
        TestRooms.Obstacle(host.Scene, room, new Vector3(0f, 1f, 5.5f), new Vector3(0.3f, 2f, 1f));
        NavMesh mesh = NavMesh.Bake(room, 0.5f);
        var path = new List<Vector3>();

        Assert.True(new PathFinder(mesh).FindPath(new Vector3(-6f, 0f, -4f), new Vector3(6f, 0f, -4f), path));

        Assert.True(TestRooms.StaysOnMesh(mesh, path));
        bool throughDoor = false;
        for (int i = 1; i < path.Count; i++)
        {
            Vector3 a = path[i - 1];
            Vector3 b = path[i];
            // A change of sign in x marks the segment that crosses the wall's plane at x = 0.
            if (MathF.Sign(a.X) != MathF.Sign(b.X))
            {
                // Interpolates z where x is 0: from (-1, 3) to (1, 4) the fraction is 1 / 2, which
                // gives z = 3.5.
                float z = a.Z + ((b.Z - a.Z) * (-a.X / (b.X - a.X)));
                throughDoor = z is > 3f and < 5f;
            }
        }

        Assert.True(throughDoor, string.Join(" ", path));
    }

    [Fact]
    public void A_destination_inside_an_obstacle_ends_at_the_nearest_walkable_point()
    {
        using var host = new HeadlessHost();
        SceneObject room = TestRooms.Floor(host.Scene, 10f, 10f);
        TestRooms.Obstacle(host.Scene, room, new Vector3(2f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        NavMesh mesh = NavMesh.Bake(room, 0.5f);
        var path = new List<Vector3>();

        // The call still returns true, since a blocked destination is replaced by a reachable one.
        Assert.True(new PathFinder(mesh).FindPath(new Vector3(-3f, 0f, 0f), new Vector3(1.2f, 0f, 0.3f), path));

        // The grown obstacle's face is at x = 0.5; the nearest point to (1.2, 0.3) lies on it.
        Assert.Equal(0.5f, path[^1].X, 1e-3f);
        Assert.Equal(0.3f, path[^1].Z, 1e-3f);
    }

    [Fact]
    public void An_unreachable_destination_ends_at_the_nearest_point_that_can_be_reached()
    {
        using var host = new HeadlessHost();
        SceneObject room = TestRooms.Floor(host.Scene, 10f, 10f);
        SceneObject island = host.Scene.CreateObject("Island", room.Transform);
        // The island spans x = 10 to 14 with its top at height 0, so a gap of 5 units, not a step
        // in height, cuts it off from the floor's edge at x = 5.
        island.Transform.LocalPosition = new Vector3(12f, -0.1f, 0f);
        island.AddComponent(new BoxCollider { Size = new Vector3(4f, 0.2f, 4f) });
        island.AddComponent<NavWalkable>();
        NavMesh mesh = NavMesh.Bake(room, 0.5f);
        var path = new List<Vector3>();

        Assert.True(new PathFinder(mesh).FindPath(new Vector3(0f, 0f, 1f), new Vector3(12f, 0f, 1f), path));

        // Start and destination share z = 1, so the nearest floor point is straight ahead and no
        // corner is needed between the two ends.
        Assert.Equal(new Vector3(5f, 0f, 1f), path[^1]);
        Assert.Equal(2, path.Count);
    }

    [Fact]
    public void A_start_off_the_mesh_moves_onto_it_and_heights_take_the_mesh_height()
    {
        using var host = new HeadlessHost();
        SceneObject room = TestRooms.Floor(host.Scene, 10f, 10f);
        NavMesh mesh = NavMesh.Bake(room, 0.5f);
        var path = new List<Vector3>();

        // The start is 3 units beyond the floor's edge at x = -5 and 3 above it; the end is over
        // the floor but 1 too high.
        Assert.True(new PathFinder(mesh).FindPath(new Vector3(-8f, 3f, 0f), new Vector3(2f, 1f, 0f), path));

        Assert.Equal([new Vector3(-5f, 0f, 0f), new Vector3(2f, 0f, 0f)], path);
    }
}
