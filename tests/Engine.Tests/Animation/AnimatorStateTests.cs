/*
 * Follows the animator's state machine frame by frame: transitions, triggers, Play, cross-fades,
 * blend trees, layers and pausing. Clips that hold the body at a distinct offset let a test tell
 * from BodyOffset which state is showing, and ramp clips show the clip's time in the same way. A
 * step poses the body before a transition it starts can show, so a new state is named at once but
 * seen one step later. Many step counts below depend on that order.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Frame;
using static Engine.Tests.Animation.AnimatorRig;

namespace Engine.Tests.Animation;

public sealed class AnimatorStateTests
{
    /// <summary>
    /// The length of one host step, from which expected clip times are worked out.
    /// </summary>
    private const float Dt = 1f / 30f;

    /// <summary>Idle, Walk and Run on bools, a Win from any state on a trigger that returns to Idle after one pass.</summary>
    private static AnimatorController Gait(float fade = 0f)
    {
        var controller = new AnimatorController("Gait").Bool("Walk_b").Bool("Run_b").Trigger("Win_t");
        AnimatorLayer layer = controller.AddLayer("Base");
        layer.AddState("Idle", Hold("Idle", Vector3.Zero)).To("Walk", fade, AnimatorCondition.If("Walk_b"));
        layer.AddState("Walk", Hold("Walk", Vector3.UnitX))
            .To("Idle", fade, AnimatorCondition.IfNot("Walk_b"))
            .To("Run", fade, AnimatorCondition.If("Run_b"));
        layer.AddState("Run", Hold("Run", Vector3.UnitZ)).To("Walk", fade, AnimatorCondition.IfNot("Run_b"));
        // Win does not loop and leaves at normalized time 1, which is after 1.2 s.
        layer.AddState("Win", new PoseClip("Win", 1.2f, loop: false).Move("Body", Vector3.UnitY)).ToAfter("Idle", 1f, fade);
        // Both conditions must hold, so a trigger raised while Run_b is set has to wait.
        layer.FromAnyState("Win", fade, AnimatorCondition.If("Win_t"), AnimatorCondition.IfNot("Run_b"));
        return controller;
    }

    [Fact]
    public void Bool_conditions_move_between_states_and_the_pose_follows_at_the_next_step()
    {
        using var rig = new AnimatorRig(Gait());
        rig.Step();
        Assert.Equal("Idle", rig.Animator.CurrentStateName());
        AssertNear(Vector3.Zero, rig.BodyOffset);

        rig.Animator.SetBool("Walk_b", true);
        rig.Step();
        Assert.Equal("Walk", rig.Animator.CurrentStateName());
        // The step before switched to Walk but still showed Idle's pose; this one shows Walk's.
        rig.Step();
        AssertNear(Vector3.UnitX, rig.BodyOffset);

        rig.Animator.SetBool("Run_b", true);
        rig.Step(2);
        AssertNear(Vector3.UnitZ, rig.BodyOffset);

        rig.Animator.SetBool("Run_b", false);
        rig.Animator.SetBool("Walk_b", false);
        // Leaves one step for Run to Walk, one for Walk to Idle, since Run has no direct way to
        // Idle, and one for the pose to follow.
        rig.Step(3);
        Assert.Equal("Idle", rig.Animator.CurrentStateName());
        AssertNear(Vector3.Zero, rig.BodyOffset);
    }

    [Fact]
    public void A_trigger_waits_until_its_transition_can_fire_and_is_consumed_by_it()
    {
        using var rig = new AnimatorRig(Gait());
        rig.Animator.SetBool("Walk_b", true);
        rig.Animator.SetBool("Run_b", true);
        rig.Animator.SetTrigger("Win_t");
        // Goes from Idle through Walk to Run. Run_b is set from the start, so Win is blocked in
        // all three states and the trigger stays raised.
        rig.Step(3);
        Assert.Equal("Run", rig.Animator.CurrentStateName());
        Assert.True(rig.Animator.GetBool("Win_t"));

        rig.Animator.SetBool("Run_b", false);
        rig.Step();
        Assert.Equal("Win", rig.Animator.CurrentStateName());
        Assert.False(rig.Animator.GetBool("Win_t"));

        // Cleared so that Idle, once reached again, does not move straight on to Walk.
        rig.Animator.SetBool("Walk_b", false);
        // 1.1 s is still inside the 1.2 s clip; the further 0.2 s makes 1.3 s and passes its end.
        rig.Host.StepSeconds(1.1f);
        Assert.Equal("Win", rig.Animator.CurrentStateName());
        rig.Host.StepSeconds(0.2f);
        Assert.Equal("Idle", rig.Animator.CurrentStateName());
    }

    [Fact]
    public void Play_starts_a_state_at_a_normalized_time_and_only_known_states_on_known_layers()
    {
        var controller = new AnimatorController("Ramp");
        AnimatorLayer layer = controller.AddLayer("Base");
        layer.AddState("Idle", Hold("Idle", Vector3.Zero));
        layer.AddState("Walk", Ramp("Walk", length: 2f));
        using var rig = new AnimatorRig(controller);

        rig.Animator.Play("Walk", 0, 0.25f);
        // Read before any step, so Play must take effect at once.
        Assert.Equal(0.25f, rig.Animator.NormalizedTime());
        rig.Step();

        // The clip lasts 2 s, so a frame of 1/30 s adds 1/60 to the normalized time: 0.25 becomes
        // 0.2667. The ramp makes the body's x equal to that phase.
        float expected = 0.25f + (Dt / 2f);
        Assert.Equal(expected, rig.Animator.NormalizedTime(), 4);
        AssertNear(new Vector3(expected, 0f, 0f), rig.BodyOffset);

        // Layer -1 still finds Walk. Starting at 1.9 means phase 0.9 of the second pass; two
        // frames add 1/60 each, giving 0.9333, while NormalizedTime keeps the whole pass and stays
        // above 1.9.
        rig.Animator.Play("Walk", -1, 1.9f);
        rig.Step(2);
        AssertNear(new Vector3(0.9f + Dt, 0f, 0f), rig.BodyOffset);
        Assert.True(rig.Animator.NormalizedTime() > 1.9f);
    }

    [Fact]
    public void A_transition_cross_fades_over_its_duration_and_unanimated_properties_lean_back_to_rest()
    {
        var controller = new AnimatorController("Fade").Bool("Walk_b");
        AnimatorLayer layer = controller.AddLayer("Base");
        // Only Lean turns the face. Walk has no curve for it, so during the fade the face must
        // blend towards its rest rotation.
        layer.AddState("Lean", new PoseClip("Lean", 1f).Move("Body", Vector3.UnitX).Rotate("Body/Face", new Vector3(0f, 90f, 0f)))
            .To("Walk", 0.4f, AnimatorCondition.If("Walk_b"));
        layer.AddState("Walk", Hold("Walk", Vector3.UnitZ));
        using var rig = new AnimatorRig(controller);
        rig.Step();
        Assert.Equal(90f, rig.Face.Transform.LocalEulerAngles.Y, 2);

        rig.Animator.SetBool("Walk_b", true);
        rig.Step();
        Assert.True(rig.Animator.IsInTransition());
        // The step that starts the fade still shows the old pose in full.
        AssertNear(Vector3.UnitX, rig.BodyOffset);

        // Six frames are 0.2 s, half of the 0.4 s fade: the body is midway between both offsets
        // and the face has gone from 90 to 45 degrees.
        rig.Step(6);
        Assert.True(rig.Animator.IsInTransition());
        AssertNear(new Vector3(0.5f, 0f, 0.5f), rig.BodyOffset, 0.01f);
        Assert.Equal(45f, rig.Face.Transform.LocalEulerAngles.Y, 0);

        // Thirteen frames in all make 0.433 s, just past the end of the fade.
        rig.Step(7);
        Assert.False(rig.Animator.IsInTransition());
        AssertNear(Vector3.UnitZ, rig.BodyOffset);
        Assert.Equal(Quaternion.Identity, rig.Face.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(-2f, -1f)]
    [InlineData(-1f, -1f)]
    [InlineData(-0.5f, -0.5f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void A_blend_tree_mixes_its_two_neighbouring_clips_by_the_parameter(float mood, float expectedX)
    {
        var controller = new AnimatorController("Moods").Float("Blend_Mood_f");
        // The clips are listed out of order on purpose of the check: -0.5 must still mix Sad and
        // Neutral half and half. Values beyond the outer clips, such as -2 or 3, give the outer
        // clip alone.
        controller.AddLayer("Base").AddState("Idle", new BlendTree1D(
            "Blend_Mood_f",
            (1f, Hold("Happy", Vector3.UnitX)),
            (-1f, Hold("Sad", -Vector3.UnitX)),
            (0f, Hold("Neutral", Vector3.Zero))));
        using var rig = new AnimatorRig(controller);

        rig.Animator.SetFloat("Blend_Mood_f", mood);
        rig.Step();

        AssertNear(new Vector3(expectedX, 0f, 0f), rig.BodyOffset);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_poses_fades_and_exit_times()
    {
        var controller = new AnimatorController("Freeze").Bool("Go");
        AnimatorLayer layer = controller.AddLayer("Base");
        layer.AddState("Ramp", Ramp("Ramp", loop: false)).ToAfter("Done", 1f, 0f).To("Other", 0.5f, AnimatorCondition.If("Go"));
        layer.AddState("Done", Hold("Done", Vector3.UnitY));
        layer.AddState("Other", Hold("Other", Vector3.UnitZ));
        using var rig = new AnimatorRig(controller);
        // Ten frames bring the 1 s ramp a third of the way, well short of its exit at 1.
        rig.Step(10);
        Vector3 before = rig.BodyOffset;

        Time.TimeScale = 0f;
        // Three seconds would carry the ramp past its exit if the time scale were ignored.
        rig.Host.StepSeconds(3f);
        Assert.Equal(before, rig.BodyOffset);
        Assert.Equal("Ramp", rig.Animator.CurrentStateName());

        rig.Animator.SetBool("Go", true);
        rig.Step(30);
        // Conditions are still tested while time stands still, so the transition begins, but its
        // 0.5 s fade makes no progress in 30 frames and the pose does not move.
        Assert.True(rig.Animator.IsInTransition());
        AssertNear(before, rig.BodyOffset);

        Time.TimeScale = 1f;
        // 0.6 s outlasts the 0.5 s fade, so Other shows in full.
        rig.Host.StepSeconds(0.6f);
        AssertNear(Vector3.UnitZ, rig.BodyOffset);
    }

    [Fact]
    public void A_later_layer_overrides_only_what_it_animates_by_its_weight()
    {
        var controller = new AnimatorController("Layers");
        controller.AddLayer("Body").AddState("Sway", Hold("Sway", Vector3.UnitX));
        controller.AddLayer("Face").AddState("Smile", new PoseClip("Smile", 1f).Scale("Body/Face", new Vector3(2f, 1f, 1f)).Move("Body", Vector3.UnitZ));
        using var rig = new AnimatorRig(controller);
        rig.Animator.SetLayerWeight(1, 0.5f);

        rig.Step();

        // At weight 0.5 the body lies halfway between the two layers' offsets. The first layer has
        // no curve for the face, so its scale is mixed with the rest scale: halfway from 1 to 2 is
        // 1.5.
        AssertNear(new Vector3(0.5f, 0f, 0.5f), rig.BodyOffset);
        AssertNear(new Vector3(1.5f, 1f, 1f), rig.Face.Transform.LocalScale);
    }

    [Fact]
    public void Inactive_or_disabled_animators_do_not_step()
    {
        using var rig = new AnimatorRig(Gait());
        rig.Step();
        rig.Animator.SetBool("Walk_b", true);

        // Walk_b is already set, so a single step by the animator would leave Idle. First the
        // object is inactive, then the component disabled, and the state must outlast both.
        rig.Root.SetActive(false);
        rig.Step(3);
        rig.Root.SetActive(true);
        rig.Animator.Enabled = false;
        rig.Step(3);
        Assert.Equal("Idle", rig.Animator.CurrentStateName());

        rig.Animator.Enabled = true;
        // The parameter was kept while the animator stood still, so one step is enough to switch.
        rig.Step();
        Assert.Equal("Walk", rig.Animator.CurrentStateName());
    }
}
