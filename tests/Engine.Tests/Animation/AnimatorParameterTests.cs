/*
 * Exercises the parameters through which game code steers an animator: defaults, setting and
 * reading, misuse, and damped floats. The tests share one small controller with a Bool of each
 * default, a Float and a Trigger, over a single Idle state without transitions, so parameter
 * values change only through the calls made here. Misuse is expected to warn and leave the
 * animator as it was, not to throw.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Logging;

namespace Engine.Tests.Animation;

public sealed class AnimatorParameterTests
{
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Params").Bool("Walk_b").Bool("Lit", defaultValue: true).Float("Blend_Mood_f", 0.5f).Trigger("Win_t");
        controller.AddLayer("Base").AddState("Idle", AnimatorRig.Hold("Idle", Vector3.Zero));
        return controller;
    }

    [Fact]
    public void Parameters_start_at_their_defaults_and_keep_what_is_set()
    {
        using var rig = new AnimatorRig(Controller());
        Animator animator = rig.Animator;

        Assert.False(animator.GetBool("Walk_b"));
        Assert.True(animator.GetBool("Lit"));
        Assert.Equal(0.5f, animator.GetFloat("Blend_Mood_f"));
        // A trigger is read through GetBool. It stays set once raised, and ResetTrigger withdraws
        // it without any transition having used it.
        Assert.False(animator.GetBool("Win_t"));

        animator.SetBool("Walk_b", true);
        animator.SetFloat("Blend_Mood_f", -1f);
        animator.SetTrigger("Win_t");
        Assert.True(animator.GetBool("Walk_b"));
        Assert.Equal(-1f, animator.GetFloat("Blend_Mood_f"));
        Assert.True(animator.GetBool("Win_t"));

        animator.ResetTrigger("Win_t");
        Assert.False(animator.GetBool("Win_t"));
    }

    [Fact]
    public void Unknown_names_and_wrong_kinds_warn_once_per_name_across_animators_of_one_controller()
    {
        AnimatorController controller = Controller();
        using var rig = new AnimatorRig(controller);
        var other = new Engine.Scenes.SceneObject("Other");
        // The second animator needs its own Body child, because the Idle clip moves one; a missing
        // child would add a warning and spoil the count below.
        new Engine.Scenes.SceneObject("Body").Transform.SetParent(other.Transform, keepWorld: false);
        Animator second = other.AddComponent(new Animator { Controller = controller });
        rig.Host.Scene.Add(other);

        // Repeats each mistake over three frames, and two of them on both animators, so that a
        // warning per call or per animator would exceed the expected five.
        for (int i = 0; i < 3; i++)
        {
            rig.Animator.SetBool("Jump_b", true);
            second.SetBool("Jump_b", true);
            rig.Animator.SetFloat("Walk_b", 1f);
            rig.Animator.Play("Dance");
            second.Play("Dance", 0);
            rig.Animator.Play("Idle", 4);
            rig.Animator.SetFloat("Blend_Mood_f", float.NaN);
            rig.Step();
        }

        string[] warnings = [.. rig.Host.Log.At(LogLevel.Warning)];
        Assert.Equal(5, warnings.Length);
        Assert.Contains(warnings, w => w.Contains("'Jump_b'", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("'Walk_b' is a Bool", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("'Dance'", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("no layer 4", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("NaN", StringComparison.Ordinal));
        // The refused NaN leaves the default in place, and the refused Play calls leave Idle
        // running.
        Assert.Equal(0.5f, rig.Animator.GetFloat("Blend_Mood_f"));
        Assert.Equal("Idle", rig.Animator.CurrentStateName());
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void A_damped_float_reaches_its_target_in_about_the_damp_time_without_overshoot(float dampTime)
    {
        using var rig = new AnimatorRig(Controller());
        const float dt = 1f / 30f;
        rig.Animator.SetFloat("Blend_Mood_f", -1f);
        float previous = -1f;
        // The number of frames in one damp time: 0.5 s at 1/30 s is 15. The loop runs for twice
        // that.
        int frames = (int)MathF.Round(dampTime / dt);

        for (int i = 0; i < frames * 2; i++)
        {
            rig.Animator.SetFloat("Blend_Mood_f", 1f, dampTime, dt);
            float value = rig.Animator.GetFloat("Blend_Mood_f");
            // Using the last value as the lower bound checks that the float never moves back, and
            // the upper bound of 1 that it never overshoots.
            Assert.InRange(value, previous, 1f);
            previous = value;
            if (i == frames - 1)
            {
                // After one damp time at least 0.88 must be reached, which is 94 percent of the
                // way from -1 to 1.
                Assert.InRange(value, 0.88f, 1f);
            }
        }

        Assert.InRange(previous, 0.995f, 1f);
    }

    [Fact]
    public void A_damp_time_that_shrinks_to_nothing_lands_on_the_target()
    {
        using var rig = new AnimatorRig(Controller());
        const float dt = 1f / 30f;
        rig.Animator.SetFloat("Blend_Mood_f", 0f);

        // The damp time shrinks by one frame per call, as when a caller passes the time left in a
        // blend. Very small damp times near the end must not throw the value past the target.
        for (float blend = 0.5f; blend > 0f; blend -= dt)
        {
            rig.Animator.SetFloat("Blend_Mood_f", -1f, blend, dt);
            Assert.InRange(rig.Animator.GetFloat("Blend_Mood_f"), -1f, 0f);
        }

        Assert.Equal(-1f, rig.Animator.GetFloat("Blend_Mood_f"), 2);

        // A damp time of zero sets the value outright, so the comparison is exact.
        rig.Animator.SetFloat("Blend_Mood_f", 1f, 0f, dt);
        Assert.Equal(1f, rig.Animator.GetFloat("Blend_Mood_f"));
    }
}
