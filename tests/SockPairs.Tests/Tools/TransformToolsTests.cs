/*
 * Tests three small transform components in a headless scene: a read-out of an object's place, a
 * mover and a rotator. Speeds are amounts per frame, so each expected value is the speed times the
 * number of frames stepped. Parents, scales and starting turns are chosen so that the world's axes
 * and the object's own give different answers.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using SockPairs.Tools;

namespace SockPairs.Tests.Tools;

public sealed class TransformToolsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A positive quarter turn carries the Z axis onto the X axis, which the expected positions
    /// below rely on.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same turn, so the sign of the dot product is
    /// dropped and only its size has to be near 1.
    /// </summary>
    private static void AssertSameTurn(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_read_outs_hold_where_the_object_is_after_all_of_the_frames_work()
    {
        SceneObject parent = host.Scene.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        parent.Transform.LocalRotation = Yaw(90f);
        SceneObject child = host.Scene.CreateObject("child", parent.Transform);
        child.Transform.LocalScale = new Vector3(1f, 3f, 1f);

        // Made before the mover, so it would read the old place if it read during the per-frame hooks.
        DebugTransform readOut = child.AddComponent<DebugTransform>();
        child.AddComponent(new Mover { speed = new Vector3(0f, 0f, 0.5f), space = Space.World });
        host.Step(2);

        // Two frames at 0.5 move the child 1 along the world's Z.
        AssertNear(new Vector3(0f, 0f, 1f), readOut.globalPosition);
        // In the parent's space that step is undone by the quarter turn, giving (-1, 0, 0), and
        // then divided by the parent's scale of 2.
        AssertNear(new Vector3(-0.5f, 0f, 0f), readOut.localPosition);
        AssertNear(new Vector3(0f, 90f, 0f), readOut.globalRotation);
        AssertNear(Vector3.Zero, readOut.localRotation);
        // Parent and child scales multiply axis by axis: 2 * 1, 2 * 3, 2 * 1.
        AssertNear(new Vector3(2f, 6f, 2f), readOut.globalScale);
        AssertNear(new Vector3(1f, 3f, 1f), readOut.localScale);
    }

    [Theory]
    [InlineData(Space.Self, 3f, 0f, 0f)]
    [InlineData(Space.World, 0f, 0f, 3f)]
    public void The_mover_goes_its_speed_every_frame_along_its_own_or_the_worlds_axes_whatever_its_scale(Space space, float x, float y, float z)
    {
        SceneObject moved = host.Scene.CreateObject("moved");
        moved.Transform.Rotation = Yaw(90f);
        moved.Transform.LocalScale = new Vector3(4f, 4f, 4f);
        moved.AddComponent(new Mover { speed = new Vector3(0f, 0f, 0.1f), space = space });

        // One second is 30 frames here, so 0.1 a frame adds up to 3. The scale of 4 must not
        // stretch that to 12.
        host.StepSeconds(1f);

        AssertNear(new Vector3(x, y, z), moved.Transform.Position);
    }

    [Fact]
    public void The_rotator_turns_by_its_angles_every_frame_about_the_worlds_or_its_own_axes()
    {
        Quaternion tilted = Pitch(30f);
        SceneObject world = host.Scene.CreateObject("world");
        world.Transform.Rotation = tilted;
        world.AddComponent(new Rotator { speed = new Vector3(0f, 1f, 0f), space = Space.World });
        SceneObject own = host.Scene.CreateObject("own");
        own.Transform.Rotation = tilted;
        // No space is given, so this one also pins the default: the object's own axes.
        own.AddComponent(new Rotator { speed = new Vector3(0f, 1f, 0f) });

        host.Step(90);

        // One degree a frame for 90 frames makes a quarter turn. A turn about the world's axis
        // multiplies from the left and one about the object's own axis from the right. The
        // starting tilt makes the two results differ.
        AssertSameTurn(Yaw(90f) * tilted, world.Transform.Rotation);
        AssertSameTurn(tilted * Yaw(90f), own.Transform.Rotation);
    }
}
