/*
 * Covers what an animator does with the data in its controller: clip events, curves for missing
 * children, validation and freezing. Each test builds a controller in code, and most hand it to an
 * AnimatorRig, whose headless host steps frames and captures the log. Assigning
 * Animator.Controller is the turning point: it validates the whole controller, throws if anything
 * is wrong, and locks it against later changes.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using static Engine.Tests.Animation.AnimatorRig;

namespace Engine.Tests.Animation;

public sealed class AnimatorDataTests
{
    [Fact]
    public void Clip_events_reach_the_receivers_once_per_pass_from_the_clip_that_counts_most()
    {
        var walk = new PoseClip("Walk", 0.5f).Move("Body", Vector3.UnitX).Event(0f, "StepLeft").Event(0.5f, "StepRight");
        var sneak = new PoseClip("Sneak", 0.5f).Move("Body", Vector3.UnitZ).Event(0.5f, "Tiptoe");
        var controller = new AnimatorController("Steps").Float("Blend");
        // At Blend 0.4 Walk weighs 0.6 and Sneak 0.4, so Walk's events are heard and Tiptoe is
        // not.
        controller.AddLayer("Base").AddState("Walk", new BlendTree1D("Blend", (0f, walk), (1f, sneak)));
        using var rig = new AnimatorRig(controller);
        EventLog events = rig.Root.AddComponent(new EventLog());
        rig.Animator.SetFloat("Blend", 0.4f);

        // 29 frames of 1/30 s are 0.967 s, just short of two passes of the 0.5 s clip. Each pass
        // raises its events at phase 0 and 0.5, which gives four names; one more frame would reach
        // the start of a third pass.
        rig.Step(29);

        Assert.Equal(["StepLeft", "StepRight", "StepLeft", "StepRight"], events.Names);
    }

    [Fact]
    public void A_failing_event_receiver_is_logged_and_the_others_still_hear_the_event()
    {
        var controller = new AnimatorController("Steps");
        controller.AddLayer("Base").AddState("Walk", new PoseClip("Walk", 1f).Event(0f, "Step"));
        using var rig = new AnimatorRig(controller);
        // Added ahead of the log, so that an exception which cut delivery short in that order
        // would leave the log empty.
        rig.Root.AddComponent(new FailingReceiver());
        EventLog events = rig.Root.AddComponent(new EventLog());

        rig.Step();

        Assert.Equal(["Step"], events.Names);
        Assert.Single(rig.Host.Log.At(LogLevel.Error));
    }

    [Fact]
    public void A_missing_child_is_warned_about_once_and_the_other_curves_still_play()
    {
        var controller = new AnimatorController("Lost");
        controller.AddLayer("Base").AddState("Idle", new PoseClip("Idle", 1f).Move("Tail", Vector3.UnitY).Move("Body", Vector3.UnitX));
        using var rig = new AnimatorRig(controller);

        // Three frames meet the missing child three times, yet one warning is expected.
        rig.Step(3);

        Assert.Single(rig.Host.Log.At(LogLevel.Warning), w => w.Contains("'Tail'", StringComparison.Ordinal));
        AssertNear(Vector3.UnitX, rig.BodyOffset);
    }

    [Fact]
    public void A_faulty_controller_is_refused_when_given_to_an_animator_naming_every_fault()
    {
        var controller = new AnimatorController("Broken").Bool("Walk_b").Float("Mood");
        AnimatorLayer layer = controller.AddLayer("Base");
        // Building accepts bad names without complaint, because a transition may name a state that
        // is added later; faults surface when the controller is assigned. Planted here are an
        // unknown target, If on a Float, an undeclared parameter, a repeated state name and a
        // blend tree driven by a Bool.
        layer.AddState("Idle", Hold("Idle", Vector3.Zero))
            .To("Wlak", 0.1f, AnimatorCondition.If("Walk_b"))
            .To("Idle", 0.1f, AnimatorCondition.If("Mood"), AnimatorCondition.If("Jump"));
        layer.AddState("Idle", new BlendTree1D("Walk_b", (0f, Hold("A", Vector3.Zero))));

        var error = Assert.Throws<InvalidOperationException>(() => new Animator { Controller = controller });

        // One exception has to carry all five faults, so stopping at the first one found would
        // fail here.
        foreach (string fault in new[] { "two states named 'Idle'", "'Wlak'", "Float parameter 'Mood' with If", "'Jump'", "Float parameter 'Walk_b'" })
        {
            Assert.Contains(fault, error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_new_controller_starts_from_the_rest_pose_not_from_the_old_controller_s_pose()
    {
        var leaning = new AnimatorController("Lean");
        leaning.AddLayer("Base").AddState("Lean", Hold("Lean", Vector3.UnitX));
        var bobbing = new AnimatorController("Bob");
        bobbing.AddLayer("Base").AddState("Bob", Hold("Bob", Vector3.UnitY));
        using var rig = new AnimatorRig(leaning);
        // Moves the body off its rest pose first. If the new controller took that pose as its
        // rest, the body would end at (1, 1, 0) from the true rest instead of (0, 1, 0).
        rig.Step();

        rig.Animator.Controller = bobbing;
        rig.Step();

        AssertNear(Vector3.UnitY, rig.BodyOffset);
    }

    [Fact]
    public void A_controller_in_use_can_no_longer_change()
    {
        var controller = new AnimatorController("Frozen");
        AnimatorLayer layer = controller.AddLayer("Base");
        AnimatorState idle = layer.AddState("Idle", Hold("Idle", Vector3.Zero));
        // Assignment alone locks the controller, its layers and its states; the animator is in no
        // scene and takes no step.
        _ = new Animator { Controller = controller };

        Assert.Throws<InvalidOperationException>(() => controller.Bool("Late"));
        Assert.Throws<InvalidOperationException>(() => layer.AddState("Late", Hold("Late", Vector3.Zero)));
        // Idle is an existing state, so the exception comes from the lock and not from a bad
        // target.
        Assert.Throws<InvalidOperationException>(() => idle.To("Idle", 0f));
    }

    private sealed class EventLog : Script, IAnimationEventReceiver
    {
        public List<string> Names { get; } = [];

        public void OnAnimationEvent(string name) => Names.Add(name);
    }

    private sealed class FailingReceiver : Script, IAnimationEventReceiver
    {
        public void OnAnimationEvent(string name) => throw new InvalidOperationException("no sound card");
    }
}
