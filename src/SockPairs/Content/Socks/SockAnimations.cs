using Engine.Animation;
using SockPairs.Socks;

namespace SockPairs.Content.Socks;

/// <summary>
/// The sock's animation state machine. In play: "Idle" and "Walk" blend their sad, neutral and happy clips by
/// "Blend_Mood_f"; "Walk_b" switches between them, "Run_b" into "Sprint", and "Win_t" into "Win" from anywhere, which
/// jumps once and settles back to idle. Beside them, one state per <see cref="SockAnimation"/> name, each holding its
/// pose without ways out, so a showcase sock that plays one keeps it ("Run" loops the run, "Win" jumps once); a
/// trigger of each name fades into its state from anywhere, for showcase socks posed by trigger.
/// </summary>
public static class SockAnimations
{
    public const string Walk = "Walk_b";
    public const string Run = "Run_b";
    public const string Mood = "Blend_Mood_f";
    public const string Win = "Win_t";

    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string SprintState = "Sprint";
    public const string WinState = "Win";

    private const float StepFade = 0.2f;
    private const float RunFade = 0.12f;
    private const float PoseFade = 0.15f;

    public static AnimatorController Build(SockClips clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        var controller = new AnimatorController("Sock").Bool(Walk).Bool(Run).Float(Mood).Trigger(Win);
        AnimatorLayer layer = controller.AddLayer("Base");
        layer.DefaultState = IdleState;

        layer.AddState(IdleState, MoodTree(clips.IdleSad, clips.IdleNeutral, clips.IdleHappy))
            .To(SprintState, RunFade, AnimatorCondition.If(Run))
            .To(WalkState, StepFade, AnimatorCondition.If(Walk));
        layer.AddState(WalkState, MoodTree(clips.WalkSad, clips.WalkNeutral, clips.WalkHappy))
            .To(SprintState, RunFade, AnimatorCondition.If(Run))
            .To(IdleState, StepFade, AnimatorCondition.IfNot(Walk));
        layer.AddState(SprintState, clips.Run)
            .To(WalkState, RunFade, AnimatorCondition.IfNot(Run), AnimatorCondition.If(Walk))
            .To(IdleState, StepFade, AnimatorCondition.IfNot(Run));

        // "Win" is both the celebration of play and the showcase pose of that name.
        layer.AddState(WinState, clips.Win).ToAfter(IdleState, exitTime: 1f, duration: 0.3f);
        layer.FromAnyState(WinState, 0.08f, AnimatorCondition.If(Win));

        layer.AddState(nameof(SockAnimation.IdleNeutral), clips.IdleNeutral);
        layer.AddState(nameof(SockAnimation.IdleHappy), clips.IdleHappy);
        layer.AddState(nameof(SockAnimation.IdleSad), clips.IdleSad);
        layer.AddState(nameof(SockAnimation.ChillNeutral), clips.ChillNeutral);
        layer.AddState(nameof(SockAnimation.ChillHappy), clips.ChillHappy);
        layer.AddState(nameof(SockAnimation.ChillSad), clips.ChillSad);
        layer.AddState(nameof(SockAnimation.WalkNeutral), clips.WalkNeutral);
        layer.AddState(nameof(SockAnimation.WalkHappy), clips.WalkHappy);
        layer.AddState(nameof(SockAnimation.WalkSad), clips.WalkSad);
        layer.AddState(nameof(SockAnimation.Run), clips.Run);
        foreach (SockAnimation pose in Enum.GetValues<SockAnimation>())
        {
            controller.Trigger(pose.ToString());
            layer.FromAnyState(pose.ToString(), PoseFade, AnimatorCondition.If(pose.ToString()));
        }

        controller.Validate();
        return controller;
    }

    private static BlendTree1D MoodTree(PoseClip sad, PoseClip neutral, PoseClip happy) =>
        new(Mood, (-1f, sad), (0f, neutral), (1f, happy));
}
