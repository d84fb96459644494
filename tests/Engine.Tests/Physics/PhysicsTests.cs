/*
 * Checks ray queries over a whole scene: from a given ray, from a screen point through the main
 * camera, and from a tap that ends in a script's pointer hook. Tests place boxes with AddBox and,
 * where the screen is involved, a camera with AddCamera that looks down at the origin. Screen
 * positions are found by projecting a known world point, so they hold for whatever screen the host
 * has. Taps reach colliders through the pointer picker that the test sets on the scene.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class PhysicsTests
{
    [Fact]
    public void Raycast_returns_the_nearest_hit_among_colliders_that_count()
    {
        using var host = new HeadlessHost();
        // The boxes are unit cubes on the ray, so their front faces are half a unit before their
        // centres. The disabled and inactive ones, at 3.5 and 4.5, would win if they counted.
        BoxCollider far = AddBox(host.Scene, "Far", new Vector3(0f, 0f, 10f));
        BoxCollider disabled = AddBox(host.Scene, "Disabled", new Vector3(0f, 0f, 4f));
        disabled.Enabled = false;
        BoxCollider inactive = AddBox(host.Scene, "Inactive", new Vector3(0f, 0f, 5f));
        inactive.SceneObject.SetActive(false);
        BoxCollider near = AddBox(host.Scene, "Near", new Vector3(0f, 0f, 7f));
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(PhysicsQueries.Raycast(host.Scene, ray, out RaycastHit hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(6.5f, hit.Distance, 1e-4f);

        near.SceneObject.Layer = 3;
        // The mask has every bit set but bit 3, so the near box drops out and the ray goes on to
        // the far one.
        Assert.True(PhysicsQueries.Raycast(host.Scene, ray, out hit, layerMask: ~(1 << 3)));
        Assert.Same(far, hit.Collider);
        // The near face at 6.5 is past the limit, and the disabled and inactive boxes within it
        // still do not count.
        Assert.False(PhysicsQueries.Raycast(host.Scene, ray, out _, maxDistance: 6f));
    }

    [Fact]
    public void A_destroyed_collider_is_no_longer_hit()
    {
        using var host = new HeadlessHost();
        BoxCollider box = AddBox(host.Scene, "Box", new Vector3(0f, 0f, 5f));
        Component.Destroy(box.SceneObject);
        // Destruction is checked after a step; the test makes no claim about the time between
        // Destroy and that step.
        host.Step();

        Assert.False(PhysicsQueries.Raycast(host.Scene, new Ray(Vector3.Zero, Vector3.UnitZ), out _));
    }

    [Fact]
    public void A_screen_point_casts_from_the_main_camera_onto_the_floor()
    {
        using var host = new HeadlessHost();
        Camera camera = AddCamera(host.Scene);
        // Centred at -0.1 and 0.2 thick, the floor has its top at height 0, where the target lies.
        BoxCollider floor = AddBox(host.Scene, "Floor", new Vector3(0f, -0.1f, 0f), new Vector3(20f, 0.2f, 20f));
        var target = new Vector3(3f, 0f, 2f);
        // Projecting the target and casting back through that pixel must return to it, so the two
        // camera conversions are tested against each other.
        Vector3 screen = camera.WorldToScreenPoint(target, host.Scene.Screen);

        Assert.True(PhysicsQueries.RaycastFromScreen(host.Scene, new Vector2(screen.X, screen.Y), out RaycastHit hit));

        Assert.Same(floor, hit.Collider);
        Assert.True(Vector3.Distance(target, hit.Point) < 1e-3f, $"hit {hit.Point}");
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void Without_a_camera_nothing_is_hit_from_the_screen()
    {
        using var host = new HeadlessHost();
        AddBox(host.Scene, "Floor", Vector3.Zero, new Vector3(20f, 0.2f, 20f));

        // The point is an ordinary one on the screen and a floor exists, so the missing camera
        // alone makes the query return false.
        Assert.False(PhysicsQueries.RaycastFromScreen(host.Scene, new Vector2(270f, 480f), out _));
    }

    [Fact]
    public void The_pointer_down_hook_goes_to_the_nearest_collider_under_the_pointer()
    {
        using var host = new HeadlessHost();
        // The picker must be in place before the first tap, as it links pointer positions to
        // colliders.
        host.Scene.PointerPicker = new PhysicsPointerPicker(host.Scene);
        Camera camera = AddCamera(host.Scene);
        AddBox(host.Scene, "Floor", new Vector3(0f, -0.1f, 0f), new Vector3(20f, 0.2f, 20f));
        PointerProbe front = AddBox(host.Scene, "Front", new Vector3(0f, 0.5f, -2f)).SceneObject.AddComponent<PointerProbe>();
        PointerProbe behind = AddBox(host.Scene, "Behind", new Vector3(0f, 0.5f, 4f), new Vector3(1f, 6f, 1f)).SceneObject.AddComponent<PointerProbe>();
        // The ray through this point enters the front cube and would meet the floor farther on, so
        // the nearest collider has to win.
        Vector3 onFront = camera.WorldToScreenPoint(new Vector3(0f, 0.5f, -2f), host.Scene.Screen);
        Vector3 onFloor = camera.WorldToScreenPoint(new Vector3(6f, 0f, 0f), host.Scene.Screen);

        host.Tap(new Vector2(onFront.X, onFront.Y));
        // The floor carries no probe, so this tap must leave both counts as they were.
        host.Tap(new Vector2(onFloor.X, onFloor.Y));

        Assert.Equal(1, front.Downs);
        Assert.Equal(0, behind.Downs);
    }

    /// <summary>
    /// Places the box by world position; without a size it is a unit cube.
    /// </summary>
    private static BoxCollider AddBox(Scene scene, string name, Vector3 position, Vector3? size = null)
    {
        SceneObject box = scene.CreateObject(name);
        box.Transform.Position = position;
        return box.AddComponent(new BoxCollider { Size = size ?? Vector3.One });
    }

    private static Camera AddCamera(Scene scene)
    {
        SceneObject cameraObject = scene.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 12f, -10f);
        cameraObject.Transform.LookAt(Vector3.Zero);
        return cameraObject.AddComponent(new Camera());
    }

    /// <summary>
    /// Counts calls of the hook, so a second call for one tap would show as well as a missing one.
    /// </summary>
    private sealed class PointerProbe : Script
    {
        public int Downs { get; private set; }

        protected override void OnPointerDown() => Downs++;
    }
}
