/*
 * Checks Transform and EulerAngles against placements worked out by hand: local and world values
 * under a turned and scaled parent, changes of parent, angle conversion, moves in own or world
 * axes, aiming and mirroring. Several tests start from the same pair, whose parent stands at x =
 * 10, is turned 90 degrees about Y and doubled in size. Points and rotations are compared within
 * one small tolerance.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    private static void SameRotation(Quaternion expected, Quaternion actual)
    {
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - Tolerance, $"expected {expected}, got {actual}");
    }

    private static (Transform Parent, Transform Child) TurnedScaledPair()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("child").Transform;
        // With keepWorld false the child takes on the parent's placement without compensating for
        // it.
        child.SetParent(parent, keepWorld: false);
        child.LocalPosition = new Vector3(0f, 0f, 1f);
        return (parent, child);
    }

    [Fact]
    public void World_placement_follows_the_parents_position_rotation_and_scale()
    {
        (Transform parent, Transform child) = TurnedScaledPair();

        // A yaw of 90 degrees turns forward (+Z) into +X; the parent's scale doubles the offset.
        Near(new Vector3(12f, 0f, 0f), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(2f, 2f, 2f), child.LossyScale);

        child.Position = new Vector3(10f, 4f, 0f);
        // The world offset (0, 4, 0) from the parent is untouched by the turn about Y and halved
        // by the scale of 2.
        Near(new Vector3(0f, 2f, 0f), child.LocalPosition);
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_either_the_world_or_the_local_placement(bool keepWorld)
    {
        (Transform parent, Transform child) = TurnedScaledPair();
        Vector3 worldBefore = child.Position;
        Quaternion rotationBefore = child.Rotation;
        Vector3 localBefore = child.LocalPosition;

        child.SetParent(null, keepWorld);

        Assert.Null(child.Parent);
        Assert.Equal(0, parent.ChildCount);
        if (keepWorld)
        {
            Near(worldBefore, child.Position);
            SameRotation(rotationBefore, child.Rotation);
            // Without a parent, the inherited scale of 2 has to move into the child's own scale to
            // keep its size in the world.
            Near(new Vector3(2f, 2f, 2f), child.LocalScale);
        }
        else
        {
            // The local (0, 0, 1) is kept and is now also the world position, instead of (12, 0,
            // 0).
            Near(localBefore, child.Position);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 10f, 180f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(270f, 120f, 0f)]
    public void Euler_angles_read_back_as_the_same_rotation(float x, float y, float z)
    {
        Quaternion q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        Vector3 back = EulerAngles.FromQuaternion(q);

        // Rotations are compared, not angles: with X at 90 or 270 the Y and Z turns share an axis,
        // so different triples can mean the same rotation.
        SameRotation(q, EulerAngles.ToQuaternion(back));
        Assert.All([back.X, back.Y, back.Z], a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void Euler_angles_apply_about_z_then_x_then_y()
    {
        // In a System.Numerics product the right-hand factor acts first, so this reads Z, then X,
        // then Y.
        Quaternion composed = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f);

        SameRotation(composed, EulerAngles.ToQuaternion(new Vector3(45f, 90f, 30f)));
        Near(new Vector3(45f, 90f, 30f), EulerAngles.FromQuaternion(composed));
    }

    [Fact]
    public void Translate_and_rotate_in_own_axes_differ_from_world_axes()
    {
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        // With no space given, the move follows the object's own axes, and its forward points
        // along world X.
        t.Translate(Vector3.UnitZ);
        Near(Vector3.UnitX, t.Position);
        t.Translate(Vector3.UnitZ, Space.World);
        Near(new Vector3(1f, 0f, 1f), t.Position);

        t.Rotate(new Vector3(90f, 0f, 0f), Space.Self);
        Near(-Vector3.UnitY, t.Forward);
        t.Rotate(new Vector3(0f, 0f, 0f), Space.World);
        // Back to no turn before the world case. With the yaw of 90 degrees left in place, forward
        // would lie along world X and a turn about that axis could not move it.
        t.LocalRotation = Quaternion.Identity;
        t.Rotate(new Vector3(90f, 0f, 0f), Space.World);
        Near(-Vector3.UnitY, t.Forward);
    }

    [Fact]
    public void Look_at_points_the_forward_axis_at_the_target()
    {
        var t = new SceneObject("t").Transform;
        t.Position = new Vector3(0f, 5f, -5f);
        t.LookAt(Vector3.Zero);

        Near(Vector3.Normalize(new Vector3(0f, -5f, 5f)), t.Forward);
        // Aiming alone leaves the roll open; these two checks require the object to stay upright,
        // with right along +X.
        Assert.True(t.Up.Y > 0f);
        Assert.True(t.Right.X > 0.99f);
    }

    [Fact]
    public void A_mirrored_child_keeps_its_negative_scale_in_the_world()
    {
        (Transform parent, Transform child) = TurnedScaledPair();
        child.LocalScale = new Vector3(-1f, 1f, 1f);

        Near(new Vector3(-2f, 2f, 2f), child.LossyScale);
        // One negative axis makes the determinant negative, here about -8, which is the sign of a
        // mirrored matrix.
        Assert.True(child.LocalToWorldMatrix.GetDeterminant() < 0f);
        Assert.Same(child, parent.FirstChild);
    }
}
