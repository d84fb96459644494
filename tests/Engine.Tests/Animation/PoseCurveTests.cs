/*
 * Evaluates pose curves directly, without a scene or an animator, at phases from 0 to 1.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class PoseCurveTests
{
    [Theory]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 0.2f, 0f)]
    [InlineData(true, 0.35f, 0.5f)]
    [InlineData(true, 0.3f + (0.1f / 4f), 0.15625f)]
    [InlineData(false, 0.3f + (0.1f / 4f), 0.25f)]
    [InlineData(true, 0.5f, 1f)]
    [InlineData(true, 0.75f, 0.5f)]
    [InlineData(true, 1f, 0f)]
    public void A_keyframe_curve_holds_outside_its_keys_and_eases_or_runs_straight_between_them(bool smooth, float phase, float expectedY)
    {
        // The key at phase 1 is given first, so the curve has to order its keys itself. A quarter
        // of the way from 0.3 to 0.4, a straight curve gives 0.25 and a smooth one 3 * 0.25² - 2 *
        // 0.25³ = 0.15625.
        var curve = new KeyframeCurve(
            smooth,
            new Keyframe(1f, Vector3.Zero),
            new Keyframe(0.3f, Vector3.Zero),
            new Keyframe(0.4f, Vector3.UnitY),
            new Keyframe(0.5f, Vector3.UnitY));

        Assert.Equal(expectedY, curve.Evaluate(phase).Y, 1e-4f);
    }

    [Fact]
    public void Looping_helpers_join_up_at_the_ends_of_a_pass()
    {
        PoseCurve[] curves =
        [
            Curves.Wave(new Vector3(0f, 0f, 8f)),
            Curves.Bounce(new Vector3(0f, 0.1f, 0f), cycles: 2),
            Curves.WaveAround(Vector3.One, new Vector3(0.05f), cycles: 3, offset: 0.25f),
        ];

        foreach (PoseCurve curve in curves)
        {
            // Equal values at both ends keep a looping clip from jumping when it starts over.
            Assert.True(Vector3.Distance(curve.Evaluate(0f), curve.Evaluate(1f)) < 1e-5f);
        }

        // With two bounces per pass, a quarter of the pass is the top of the first.
        Assert.Equal(0.1f, Curves.Bounce(new Vector3(0f, 0.1f, 0f), cycles: 2).Evaluate(0.25f).Y, 5);
    }
}
