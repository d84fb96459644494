/*
 * Checks how ParticleQuad turns a particle and the camera's right and up axes into a square in the
 * view plane, and how that square is shaded. Facing is tested in three stages: untouched and
 * face-on, turned with the tumble cancelled out, then tumbling through a whole turn. Shade is also
 * called directly with chosen facing values. The helpers at the end build the particle and the
 * camera axes, and compare points with a small tolerance.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ParticleQuadTests
{
    /// <summary>
    /// Green and blue lie below 1, so shading can move them either way, and the alpha of 0.8 would
    /// show up if shading replaced it.
    /// </summary>
    private static readonly Color Pink = new(1f, 0.4f, 0.5f, 0.8f);

    // Camera turns as yaw, pitch, roll in radians: straight ahead, the gameplay camera's downward look, one turned and rolled.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0.94f, 0f)]
    [InlineData(2.3f, -0.4f, 0.3f)]
    public void Unturned_face_on_square_spans_the_particle_size_along_the_camera_axes(float yaw, float pitch, float roll)
    {
        (Vector3 right, Vector3 up, _) = Basis(yaw, pitch, roll);
        // An off-origin centre shows that the corners are offset from the particle's position.
        var centre = new Vector3(1f, 2f, 3f);

        ParticleQuad quad = ParticleQuad.Facing(Particle(centre, size: 0.4f, rotation: 0f, spin: 0f), right, up);

        // Size 0.4 gives half extents of 0.2. Corners run from minus right, minus up, round
        // through plus right to minus right, plus up. With the camera straight ahead, corner 0 is
        // (0.8, 1.8, 3) and corner 2 is (1.2, 2.2, 3).
        AssertClose(centre + (-0.2f * right) + (-0.2f * up), quad.Corner(0));
        AssertClose(centre + (0.2f * right) + (-0.2f * up), quad.Corner(1));
        AssertClose(centre + (0.2f * right) + (0.2f * up), quad.Corner(2));
        AssertClose(centre + (-0.2f * right) + (0.2f * up), quad.Corner(3));
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.5707964f)]
    [InlineData(2.5f)]
    [InlineData(-4f)]
    public void Rotation_turns_the_square_about_the_view_axis_from_right_towards_up(float rotation)
    {
        (Vector3 right, Vector3 up, Vector3 forward) = Basis(0.6f, 0.5f, -0.2f);
        // A spin that cancels the tumble keeps the square face-on, so only the turn shows.
        Particle particle = Particle(new Vector3(0f, 1f, 5f), size: 0.5f, rotation, spin: -rotation * ParticleQuad.TumblePerTurn);

        ParticleQuad quad = ParticleQuad.Facing(particle, right, up);

        // Both half axes keep half of size 0.5, which also confirms that the chosen spin leaves
        // the square face-on.
        Assert.Equal(0.25f, quad.HalfWidth.Length(), 4);
        Assert.Equal(0.25f, quad.HalfHeight.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(quad.HalfWidth, quad.HalfHeight), 4);
        Assert.Equal(0f, Vector3.Dot(quad.HalfWidth, forward), 4);
        Assert.Equal(0f, Vector3.Dot(quad.HalfHeight, forward), 4);
        // Measures the turn of the width axis from right towards up. Atan2 answers between -pi and
        // pi, so a rotation of -4 reads back as about 2.283; comparing cosine and sine makes the
        // two equal.
        float turned = MathF.Atan2(Vector3.Dot(quad.HalfWidth, up), Vector3.Dot(quad.HalfWidth, right));
        Assert.Equal(MathF.Cos(rotation), MathF.Cos(turned), 4);
        Assert.Equal(MathF.Sin(rotation), MathF.Sin(turned), 4);
    }

    [Fact]
    public void Tumbling_thins_and_darkens_the_square_within_bounds_and_keeps_it_facing_the_camera()
    {
        Vector3 right = Vector3.UnitX;
        Vector3 up = Vector3.UnitY;
        // Both extremes start at the opposite end of the range, so the loop has to pull them to
        // the values asserted after it.
        float thinnest = 1f;
        float widest = 0f;
        // A ratio of lengths cannot be negative, so -1 marks that no earlier step exists and skips
        // the first comparison.
        float previousShare = -1f;
        float previousBrightness = -1f;
        for (int step = 0; step <= 200; step++)
        {
            float rotation = step * (MathF.Tau / 200f);
            ParticleQuad quad = ParticleQuad.Facing(Particle(Vector3.Zero, size: 1f, rotation, spin: 0.7f, color: Pink), right, up);

            // Only the height shrinks while tumbling; the width stays at 0.5, so this ratio says
            // how far the square is open to the viewer.
            float share = quad.HalfHeight.Length() / quad.HalfWidth.Length();
            Assert.Equal(0.5f, quad.HalfWidth.Length(), 4);
            Assert.InRange(share, ParticleQuad.EdgeOnHeight - 1e-4f, 1f + 1e-4f);
            // Right and up are the X and Y axes here, so any Z part would tilt the square out of
            // the view plane.
            Assert.Equal(0f, quad.HalfWidth.Z, 5);
            Assert.Equal(0f, quad.HalfHeight.Z, 5);
            Assert.Equal(Pink.A, quad.Color.A);
            // Green is read because Pink's red is already 1 and could not rise with the glint.
            float brightness = quad.Color.G;
            // Steps that change the share by 0.001 or less are passed over, since rounding could
            // decide the sign near a turning point.
            if (previousShare >= 0f && MathF.Abs(share - previousShare) > 1e-3f)
            {
                // Turning towards the viewer brightens, turning away darkens: the flicker follows the flip.
                Assert.Equal(MathF.Sign(share - previousShare), MathF.Sign(brightness - previousBrightness));
            }

            previousShare = share;
            previousBrightness = brightness;
            thinnest = MathF.Min(thinnest, share);
            widest = MathF.Max(widest, share);
        }

        // The range check inside the loop would also pass for a share that never changed; these
        // two bounds demand a real swing.
        Assert.True(thinnest < ParticleQuad.EdgeOnHeight + 0.05f, $"never nearly edge-on: {thinnest}");
        Assert.True(widest > 0.95f, $"never nearly face-on: {widest}");
    }

    /// <summary>
    /// White at facing 1 must stay white, which shows the upper limit. Facing 0 scales the colour
    /// by EdgeOnShade, and black at facing 1 shows the glint by itself.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(0f, 0.2f, 0.4f, 0.6f, 0.2f * ParticleQuad.EdgeOnShade, 0.4f * ParticleQuad.EdgeOnShade, 0.6f * ParticleQuad.EdgeOnShade)]
    [InlineData(1f, 0f, 0f, 0f, ParticleQuad.FaceOnGlint, ParticleQuad.FaceOnGlint, ParticleQuad.FaceOnGlint)]
    public void Shade_darkens_edge_on_and_glints_face_on_without_leaving_the_colour_range(float facing, float r, float g, float b, float expectR, float expectG, float expectB)
    {
        Color shaded = ParticleQuad.Shade(new Color(r, g, b, 0.35f), facing);

        Assert.Equal(expectR, shaded.R, 4);
        Assert.Equal(expectG, shaded.G, 4);
        Assert.Equal(expectB, shaded.B, 4);
        // Compared without tolerance, because alpha passes through shading unchanged.
        Assert.Equal(0.35f, shaded.A);
    }

    private static Particle Particle(Vector3 position, float size, float rotation, float spin, Color? color = null) => new()
    {
        Position = position,
        Size = size,
        Rotation = rotation,
        Spin = spin,
        Color = color ?? Color.White,
    };

    /// <summary>
    /// Turning the three unit axes by one quaternion keeps them perpendicular and of length one,
    /// which the corner and dot product checks rely on.
    /// </summary>
    private static (Vector3 Right, Vector3 Up, Vector3 Forward) Basis(float yaw, float pitch, float roll)
    {
        var turn = Quaternion.CreateFromYawPitchRoll(yaw, pitch, roll);
        return (Vector3.Transform(Vector3.UnitX, turn), Vector3.Transform(Vector3.UnitY, turn), Vector3.Transform(Vector3.UnitZ, turn));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
