/*
 * Checks the view frustum's box test and its world-space box against known answers. A single fixed
 * camera serves every row of the first test, which centres a unit box on the given point. The
 * second test transforms the eight corners itself and compares extremes.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class FrustumTests
{
    // A camera at the origin looking along +Z, 60 degrees up and down, square, seeing from 0.5 to 50.
    private static readonly Frustum View = new(
        Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3f, 1f, 0.5f, 50f));

    /// <summary>
    /// At depth 10 the view reaches 10 * tan(30°), about 5.77, to each side. The box at x = -6.2
    /// spans -6.7 to -5.7, so its edge is still seen; the one at z = 50.4 starts at 49.9, just
    /// before the far plane.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, 60f, false)]
    [InlineData(0f, 0f, 50.4f, true)]
    [InlineData(-20f, 0f, 10f, false)]
    [InlineData(-6.2f, 0f, 10f, true)]
    [InlineData(0f, 12f, 10f, false)]
    [InlineData(0f, 0f, 0.2f, true)]
    public void A_box_counts_as_seen_when_any_part_of_it_may_be_inside_the_view(float x, float y, float z, bool seen)
    {
        var centre = new Vector3(x, y, z);
        Assert.Equal(seen, View.Intersects(centre - new Vector3(0.5f), centre + new Vector3(0.5f)));
    }

    [Fact]
    public void The_world_box_of_a_turned_scaled_mirrored_box_holds_every_corner_and_no_more()
    {
        Matrix4x4 place = Matrix4x4.CreateScale(-2f, 1f, 0.5f) * Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(3f, 1f, -2f);
        var min = new Vector3(-1f, 0f, -1f);
        var max = new Vector3(1f, 2f, 1f);

        (Vector3 worldMin, Vector3 worldMax) = Frustum.WorldBox(min, max, place);

        Vector3 cornerMin = new(float.MaxValue);
        Vector3 cornerMax = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i pick max over min on X, Y and Z, so i = 5 gives (max, min,
            // max).
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            Vector3 world = Vector3.Transform(corner, place);
            cornerMin = Vector3.Min(cornerMin, world);
            cornerMax = Vector3.Max(cornerMax, world);
        }

        Assert.True(Vector3.Distance(cornerMin, worldMin) < 1e-4f, $"{worldMin} against {cornerMin}");
        Assert.True(Vector3.Distance(cornerMax, worldMax) < 1e-4f, $"{worldMax} against {cornerMax}");
    }
}
