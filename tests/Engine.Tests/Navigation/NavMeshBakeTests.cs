/*
 * Checks how walkable ground is baked into a polygon mesh from box colliders and their markers.
 * Each test builds a small room in a headless scene, calls NavMesh.Bake on its root and then
 * probes the result by points, by region count or by walking the raw vertex and neighbour arrays.
 * Baking takes the scene as it is at that moment, so boxes must be in place, switched off or
 * marked before the call, and a test that adds a wall bakes again.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Scenes;

namespace Engine.Tests.Navigation;

public sealed class NavMeshBakeTests
{
    /// <summary>
    /// Used both for baking and as the expected clearance, so the two cannot drift apart.
    /// </summary>
    private const float Radius = 0.5f;

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(45f)]
    public void Obstacles_are_cut_out_grown_by_the_agent_radius(float yaw)
    {
        using var host = new HeadlessHost();
        SceneObject room = TestRooms.Floor(host.Scene, 10f, 10f);
        SceneObject obstacle = TestRooms.Obstacle(host.Scene, room, new Vector3(0.5f, 0.5f, -0.5f), new Vector3(3f, 1f, 1.5f), yaw);
        NavMesh mesh = NavMesh.Bake(room, Radius);

        // Samples the floor every 0.1 and stays 0.1 inside its edge at 5, so the edge itself does
        // not decide a result.
        for (float x = -4.9f; x < 4.9f; x += 0.1f)
        {
            for (float z = -4.9f; z < 4.9f; z += 0.1f)
            {
                var point = new Vector3(x, 0f, z);
                // Up to 0.5 from the obstacle a point must be blocked, and beyond 0.545 it must be
                // free. In the narrow band between, nothing is asserted, because the result there
                // depends on how the corners are cut.
                float clearance = GroundDistanceToBox(obstacle, point);
                if (clearance <= Radius)
                {
                    Assert.False(mesh.IsWalkable(point), $"{point} is {clearance} from the obstacle");
                }
                else if (clearance > Radius * 1.09f)
                {
                    // The rounded corners are cut with segments that stay within 9% of the radius.
                    Assert.True(mesh.IsWalkable(point), $"{point} is {clearance} from the obstacle");
                }
            }
        }

        // The obstacle stands clear of the floor's edges, so the ground round it stays connected.
        Assert.Equal(1, mesh.RegionCount);
    }

    [Fact]
    public void Touching_floors_join_and_a_wall_splits_a_room_in_two()
    {
        using var host = new HeadlessHost();
        SceneObject room = TestRooms.Floor(host.Scene, 10f, 10f);
        SceneObject annex = host.Scene.CreateObject("Annex", room.Transform);
        // The annex is 5 wide and centred at 7.5, so it covers X from 5 to 10 and only touches the
        // room's edge at 5. Its top lies at -0.1 + 0.1 = 0, level with the points tested below.
        annex.Transform.LocalPosition = new Vector3(7.5f, -0.1f, 0f);
        annex.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(5f, 0.2f, 4f) });
        annex.AddComponent<NavWalkable>();

        Assert.Equal(1, NavMesh.Bake(room, Radius).RegionCount);

        // The wall runs the full 10 of the floor, so no gap is left at its ends. The annex stays
        // joined to the half it touches, which makes two regions and not three.
        TestRooms.Obstacle(host.Scene, room, new Vector3(0f, 1f, 0f), new Vector3(0.2f, 2f, 10f));
        NavMesh split = NavMesh.Bake(room, Radius);

        Assert.Equal(2, split.RegionCount);
        // The annex reaches from -2 to 2 in Z, so 1.5 is on it and 2.5 is beyond its edge.
        Assert.True(split.IsWalkable(new Vector3(9.5f, 0f, 1.5f)));
        Assert.False(split.IsWalkable(new Vector3(9.5f, 0f, 2.5f)));
    }

    [Fact]
    public void Only_marked_enabled_boxes_on_active_objects_count_and_the_nearest_marker_wins()
    {
        using var host = new HeadlessHost();
        SceneObject room = TestRooms.Floor(host.Scene, 10f, 10f);
        SceneObject furniture = host.Scene.CreateObject("Furniture", room.Transform);
        // The marker sits on the parent, and the boxes below have to find it by looking up the
        // hierarchy.
        furniture.AddComponent<NavObstacle>();
        AddBox(host.Scene, furniture, "Bed", new Vector3(-3f, 0.5f, 0f));
        AddBox(host.Scene, furniture, "Stored", new Vector3(3f, 0.5f, 0f)).SceneObject.SetActive(false);
        AddBox(host.Scene, furniture, "Switched Off", new Vector3(0f, 0.5f, 3f)).Enabled = false;
        // The rug's own marker is nearer than the one on the furniture group and overrides it, so
        // the box cuts no hole.
        AddBox(host.Scene, furniture, "Rug", new Vector3(0f, 0.5f, -3f)).SceneObject.AddComponent<NavWalkable>();
        AddBox(host.Scene, room, "Unmarked", new Vector3(0f, 0.5f, 0f));

        NavMesh mesh = NavMesh.Bake(room, Radius);

        // Each probe is the ground point under one box, so a wrong rule shows up under its own
        // name.
        Assert.False(mesh.IsWalkable(new Vector3(-3f, 0f, 0f)), "obstacle");
        Assert.True(mesh.IsWalkable(new Vector3(3f, 0f, 0f)), "inactive");
        Assert.True(mesh.IsWalkable(new Vector3(0f, 0f, 3f)), "disabled");
        Assert.True(mesh.IsWalkable(new Vector3(0f, 0f, -3f)), "walkable under an obstacle group");
        Assert.True(mesh.IsWalkable(new Vector3(0f, 0f, 0f)), "unmarked");
    }

    [Fact]
    public void Polygons_are_convex_counter_clockwise_and_every_portal_is_shared_by_both_sides()
    {
        using var host = new HeadlessHost();
        SceneObject room = TestRooms.WalledRoom(host.Scene, 20f, 20f);
        TestRooms.Obstacle(host.Scene, room, new Vector3(-4f, 0.5f, 3f), new Vector3(4f, 1f, 1f), 20f);
        TestRooms.Obstacle(host.Scene, room, new Vector3(3f, 0.5f, -2f), new Vector3(2f, 1f, 5f));
        TestRooms.Obstacle(host.Scene, room, new Vector3(3.5f, 0.5f, 0f), new Vector3(2f, 1f, 2f), 45f);
        NavMesh mesh = NavMesh.Bake(room, Radius);

        // Makes sure the baked room is cut up enough for the loop to meet shared edges; a single
        // polygon would pass without testing any.
        Assert.True(mesh.PolygonCount > 5);
        for (int p = 0; p < mesh.PolygonCount; p++)
        {
            int start = mesh.PolygonStart[p];
            // The corners of polygon p are the vertices from PolygonStart[p] up to but not
            // including PolygonStart[p + 1], so the array has one entry more than there are
            // polygons.
            int end = mesh.PolygonStart[p + 1];
            Assert.True(end - start >= 3, $"polygon {p} has {end - start} corners");
            for (int v = start; v < end; v++)
            {
                Vector2 a = mesh.Vertices[v];
                Vector2 b = mesh.Vertices[mesh.NextVertex(p, v)];
                // NextVertex wraps round within the polygon, so the last corners are tested
                // together with the first ones.
                Vector2 c = mesh.Vertices[mesh.NextVertex(p, mesh.NextVertex(p, v))];
                // A positive cross product is a left turn and zero is a straight line; the small
                // negative limit allows for rounding at nearly straight corners.
                Assert.True(Geometry2D.Cross(a, b, c) >= -1e-4f, $"polygon {p} turns right at {b}");
                // Entry v belongs to the edge that starts at vertex v; a negative value means that
                // no polygon lies on its other side.
                int other = mesh.Neighbours[v];
                if (other >= 0)
                {
                    int back = mesh.PortalEdge(other, p);
                    Assert.True(back >= 0, $"polygon {other} has no way back to {p}");
                    // Both polygons run counter-clockwise, so they pass the shared edge in
                    // opposite directions: an edge from a to b here must run from b to a in the
                    // neighbour.
                    Assert.True(Vector2.Distance(mesh.Vertices[back], b) < 1e-3f && Vector2.Distance(mesh.Vertices[mesh.NextVertex(other, back)], a) < 1e-3f);
                }
            }
        }
    }

    [Fact]
    public void A_room_without_walkable_ground_bakes_an_empty_mesh()
    {
        using var host = new HeadlessHost();
        SceneObject room = host.Scene.CreateObject("Empty");
        // Baking nothing gives a usable mesh and not null, and the queries below answer false
        // without throwing.
        NavMesh mesh = NavMesh.Bake(room, Radius);

        Assert.Equal(0, mesh.PolygonCount);
        Assert.False(mesh.IsWalkable(Vector3.Zero));
        Assert.False(mesh.SamplePosition(Vector3.Zero, out _));
        Assert.False(new PathFinder(mesh).FindPath(Vector3.Zero, Vector3.One, []));
    }

    private static Engine.Physics.BoxCollider AddBox(Scene scene, SceneObject parent, string name, Vector3 position)
    {
        SceneObject box = scene.CreateObject(name, parent.Transform);
        box.Transform.LocalPosition = position;
        // Returns the collider, so a caller can switch off the box itself or reach its object to
        // deactivate or mark it.
        return box.AddComponent(new Engine.Physics.BoxCollider { Size = Vector3.One });
    }

    private static float GroundDistanceToBox(SceneObject box, Vector3 point)
    {
        Engine.Physics.BoxCollider collider = box.GetComponent<Engine.Physics.BoxCollider>()!;
        // The point is lifted to the height of the box's centre first. For a box turned only about
        // the vertical axis, the closest point then lies at the same height and the distance is
        // purely horizontal.
        Vector3 onBox = collider.ClosestPoint(new Vector3(point.X, box.Transform.Position.Y, point.Z));
        return Vector2.Distance(new Vector2(onBox.X, onBox.Z), new Vector2(point.X, point.Z));
    }
}
