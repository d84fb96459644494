/*
 * Checks a box collider's bounds, closest point and ray hits against positions worked out by hand.
 * The Box helper builds a collider on an object that is never added to a scene, so the results
 * rest on the object's transform and the collider's own centre and size. Boxes are turned, scaled
 * and shifted in ways that would show a mix-up of local and world axes. Most comparisons go
 * through AssertClose, which allows for float rounding.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class BoxColliderTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void Bounds_follow_the_objects_placement_turn_and_scale()
    {
        // Turned a quarter about +y, local +x points along world -z; the scale stretches the box along its own x.
        var box = Box(new Vector3(5f, 0f, 0f), yaw: 90f, scale: new Vector3(3f, 1f, 1f), center: new Vector3(1f, 0f, 0f), size: new Vector3(1f, 1f, 2f));

        // The local centre (1, 0, 0) scales to 3 along x, turns to (0, 0, -3) and lands at (5, 0,
        // -3). Half sizes scale to (1.5, 0.5, 1), and the quarter turn swaps x and z.
        Bounds bounds = box.Bounds;

        AssertClose(new Vector3(5f, 0f, -3f), bounds.Center);
        AssertClose(new Vector3(1f, 0.5f, 1.5f), bounds.Extents);
    }

    [Fact]
    public void Bounds_of_a_box_turned_45_degrees_cover_its_corners()
    {
        var box = Box(Vector3.Zero, yaw: 45f, scale: Vector3.One, center: Vector3.Zero, size: new Vector3(2f, 2f, 2f));

        // The half size is 1 along each side, so a corner lies √2 from the axis and the turn
        // brings it onto x or z.
        AssertClose(new Vector3(MathF.Sqrt(2f), 1f, MathF.Sqrt(2f)), box.Bounds.Extents);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.99f, -0.3f, 0.2f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(-0.7f, 0.999f, 0.7f)]
    public void A_point_inside_or_on_the_surface_is_its_own_closest_point(float x, float y, float z)
    {
        // Points given in the box's own axes, placed in a turned, scaled and moved box.
        var box = Box(new Vector3(2f, 0.5f, -1f), yaw: 30f, scale: new Vector3(2f, 1f, 1f), center: Vector3.Zero, size: new Vector3(1f, 2f, 2f));
        // The x value is halved because the box is 1 wide in x but 2 in y and z, so 1 means the
        // surface on each axis. The row (1, 1, 0) is thus a point on an edge.
        Vector3 point = box.Transform.TransformPoint(new Vector3(x * 0.5f, y, z));

        // Compared without tolerance: a point that is already inside must come back unchanged,
        // with no rounding from a trip through local axes.
        Assert.Equal(point, box.ClosestPoint(point));
    }

    [Fact]
    public void A_point_outside_moves_to_the_nearest_point_of_the_turned_box()
    {
        var box = Box(Vector3.Zero, yaw: 45f, scale: Vector3.One, center: Vector3.Zero, size: new Vector3(2f, 2f, 2f));

        // Straight out along +x the nearest point is the vertical edge that the turn points that way.
        AssertClose(new Vector3(MathF.Sqrt(2f), 0f, 0f), box.ClosestPoint(new Vector3(5f, 0f, 0f)));

        // Above the box the point drops onto the top face.
        AssertClose(new Vector3(0.2f, 1f, 0.1f), box.ClosestPoint(new Vector3(0.2f, 4f, 0.1f)));
    }

    /// <summary>
    /// Each row gives origin, direction, distance and normal. The first starts at x = -10 and meets
    /// the face at x = -1.5 after 8.5 units, with the normal pointing back at the ray.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, 0f, 1f, 0f, 0f, 10f - 1.5f, -1f, 0f, 0f)]
    [InlineData(0f, 10f, 0f, 0f, -1f, 0f, 10f - 0.5f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 10f, 0f, 0f, -1f, 10f - 1f, 0f, 0f, 1f)]
    public void A_ray_hits_the_scaled_box_on_the_face_it_meets_first(float ox, float oy, float oz, float dx, float dy, float dz, float distance, float nx, float ny, float nz)
    {
        // Size 1 scaled to 3 x 1 x 2: faces at x = ±1.5, y = ±0.5, z = ±1.
        var box = Box(Vector3.Zero, yaw: 0f, scale: new Vector3(3f, 1f, 2f), center: Vector3.Zero, size: Vector3.One);

        Assert.True(box.Raycast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out RaycastHit hit));
        // Distance is in world units, so the box's scale must not leak into it.
        Assert.Equal(distance, hit.Distance, Tolerance);
        AssertClose(new Vector3(nx, ny, nz), hit.Normal);
        AssertClose(new Vector3(ox, oy, oz) + (new Vector3(dx, dy, dz) * distance), hit.Point);
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void A_ray_meets_a_turned_box_at_its_corner()
    {
        var box = Box(Vector3.Zero, yaw: 45f, scale: Vector3.One, center: Vector3.Zero, size: new Vector3(2f, 2f, 2f));

        Assert.True(box.Raycast(new Ray(new Vector3(-10f, 0f, 0f), Vector3.UnitX), out RaycastHit hit));

        // The corner sticks out to x = -√2, so the hit comes at about 8.59 and not at the 9 of an
        // unturned box.
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Distance, Tolerance);
    }

    [Fact]
    public void A_ray_misses_when_it_passes_beside_starts_inside_or_falls_short()
    {
        var box = Box(Vector3.Zero, yaw: 0f, scale: Vector3.One, center: Vector3.Zero, size: new Vector3(2f, 2f, 2f));

        // The top is at y = 1, so a ray at 1.5 passes over it.
        Assert.False(box.Raycast(new Ray(new Vector3(-10f, 1.5f, 0f), Vector3.UnitX), out _));
        // A ray that starts inside reports no hit, not even on the face where it leaves.
        Assert.False(box.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out _));
        // This ray points away from the box, which must not count as a hit at a negative distance.
        Assert.False(box.Raycast(new Ray(new Vector3(-10f, 0f, 0f), -Vector3.UnitX), out _));
        // The near face is 9 units away, just beyond the limit of 8.9.
        Assert.False(box.Raycast(new Ray(new Vector3(-10f, 0f, 0f), Vector3.UnitX), out _, maxDistance: 8.9f));
    }

    private static BoxCollider Box(Vector3 position, float yaw, Vector3 scale, Vector3 center, Vector3 size)
    {
        var sceneObject = new SceneObject("Box");
        sceneObject.Transform.LocalPosition = position;
        sceneObject.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        sceneObject.Transform.LocalScale = scale;
        return sceneObject.AddComponent(new BoxCollider { Center = center, Size = size });
    }

    /// <summary>
    /// Measures the length of the difference, so the tolerance covers the three axes together.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }
}
