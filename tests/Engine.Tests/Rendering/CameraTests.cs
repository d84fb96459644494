/*
 * Checks how a camera turns window pixels into world rays and world points back into pixels, how
 * its vertical angle follows the window's shape, and which camera counts as a scene's main one.
 * The tests place cameras through AddCamera in the scene of a headless host and compare the
 * answers with plain trigonometry against that host's screen. xUnit builds a fresh instance for
 * each test case and disposes it afterwards, so a resized screen or a disabled camera does not
 * reach the next case.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private ScreenInfo Screen => host.Scene.Screen;

    [Fact]
    public void Ray_through_the_centre_runs_along_the_camera_from_its_near_plane()
    {
        Camera camera = AddCamera(Vector3.Zero, Vector3.UnitZ);

        Ray ray = camera.ScreenPointToRay(new Vector2(270f, 480f), Screen);

        AssertClose(new Vector3(0f, 0f, camera.NearClip), ray.Origin);
        AssertClose(Vector3.UnitZ, ray.Direction);
    }

    /// <summary>
    /// The cases take the middles of the right, left, top and bottom edges of a 540 by 960 window.
    /// Pixel Y grows downwards, so y = 0 expects +1 up.
    /// </summary>
    [Theory]
    [InlineData(540f, 480f, 1f, 0f)]
    [InlineData(0f, 480f, -1f, 0f)]
    [InlineData(270f, 0f, 0f, 1f)]
    [InlineData(270f, 960f, 0f, -1f)]
    public void Screen_edges_lie_at_half_the_field_of_view_right_and_up_as_on_screen(float x, float y, float right, float up)
    {
        Camera camera = AddCamera(Vector3.Zero, Vector3.UnitZ);
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);

        Vector3 d = camera.ScreenPointToRay(new Vector2(x, y), Screen).Direction;

        // Dividing by Z cancels the ray's length and leaves the tangent of its angle, which
        // sideways is also scaled by the aspect, 540 / 960 = 0.5625.
        Assert.Equal(right * tanHalf * Screen.Aspect, d.X / d.Z, 4);
        Assert.Equal(up * tanHalf, d.Y / d.Z, 4);
    }

    [Fact]
    public void Gameplay_camera_ray_through_the_centre_meets_the_floor_where_it_looks()
    {
        Camera camera = AddCamera(new Vector3(0f, 17.5f, -12.5f), new Vector3(0f, 0f, 0.5f));

        Ray ray = camera.ScreenPointToRay(Screen.Size / 2f, Screen);
        // Height along the ray is Origin.Y + t * Direction.Y, so this t is where it reaches zero.
        Vector3 floor = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);

        AssertClose(new Vector3(0f, 0f, 0.5f), floor);
    }

    [Fact]
    public void World_to_screen_and_back_lands_on_the_same_point_and_behind_reads_negative()
    {
        Camera camera = AddCamera(new Vector3(2f, 8f, -6f), new Vector3(0f, 0f, 1f));
        var point = new Vector3(1.5f, 0.3f, 2.5f);

        Vector3 screen = camera.WorldToScreenPoint(point, Screen);
        Ray ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y), Screen);

        // Projecting the point onto the ray gives the nearest spot on it, so the miss can be
        // measured without knowing the depth.
        Vector3 closest = ray.GetPoint(Vector3.Dot(point - ray.Origin, ray.Direction));
        Assert.True(Vector3.Distance(point, closest) < 1e-3f, $"the ray misses the point by {Vector3.Distance(point, closest)}");
        Assert.True(screen.Z > 0f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(2f, 8f, -20f), Screen).Z < 0f);
    }

    [Theory]
    [InlineData(540, 960, 55f)]
    [InlineData(300, 960, 55f)]
    [InlineData(1280, 720, 44f)]
    [InlineData(2560, 720, 44f)]
    public void A_wide_field_of_view_holds_on_wide_windows_and_the_tall_one_on_tall_windows(int width, int height, float expected)
    {
        Camera camera = AddCamera(Vector3.Zero, Vector3.UnitZ);
        camera.FieldOfView = 55f;
        camera.WideFieldOfView = 44f;
        Screen.Resize(width, height);

        // The top middle pixel has no sideways part, so its slope is the tangent of half the
        // vertical angle.
        Vector3 d = camera.ScreenPointToRay(new Vector2(width / 2f, 0f), Screen).Direction;

        Assert.Equal(MathF.Tan(expected * MathF.PI / 360f), d.Y / d.Z, 4);
    }

    [Fact]
    public void Between_the_two_shapes_the_view_scales_evenly_and_without_a_wide_angle_it_never_changes()
    {
        Camera camera = AddCamera(Vector3.Zero, Vector3.UnitZ);
        camera.FieldOfView = 55f;
        float Tan(float degrees) => MathF.Tan(degrees * MathF.PI / 360f);
        float middle = (camera.TallAspect + camera.WideAspect) / 2f;
        Assert.Equal(55f, camera.VerticalFieldOfView(2.5f), 4);

        camera.WideFieldOfView = 44f;

        // The blend is even in tangents, not in degrees: halfway between 55 and 44 is about 49.6
        // degrees, not 49.5.
        Assert.Equal((Tan(55f) + Tan(44f)) / 2f, Tan(camera.VerticalFieldOfView(middle)), 4);
        Assert.True(camera.VerticalFieldOfView(1f) < 55f && camera.VerticalFieldOfView(1f) > camera.VerticalFieldOfView(1.5f));
    }

    [Fact]
    public void Main_camera_is_the_first_enabled_one_on_an_active_object()
    {
        Camera first = AddCamera(Vector3.Zero, Vector3.UnitZ);
        Camera second = AddCamera(Vector3.One, Vector3.UnitZ);
        Assert.Same(first, Camera.Main(host.Scene));

        first.Enabled = false;
        Assert.Same(second, Camera.Main(host.Scene));

        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main(host.Scene));
    }

    /// <summary>
    /// The position is set before LookAt, because the direction to the target depends on where the
    /// camera stands.
    /// </summary>
    private Camera AddCamera(Vector3 position, Vector3 target)
    {
        SceneObject holder = host.Scene.CreateObject("Camera");
        holder.Transform.Position = position;
        holder.Transform.LookAt(target);
        return holder.AddComponent(new Camera());
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
