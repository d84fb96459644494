/*
 * Drives a sock's animator the way play and the showcase do, and reads the result from state names
 * and from the transforms of the rig. The constructor builds a fresh sock for each test, so no
 * parameter or pose carries over between tests. Every change is followed by stepped time before
 * the check, which leaves room for transitions and blends to finish.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using SockPairs.Content.Socks;
using SockPairs.Socks;

namespace SockPairs.Tests.Content.Socks;

public sealed class SockAnimationTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly Sock sock;
    private readonly Animator animator;

    public SockAnimationTests()
    {
        sock = game.Scene.Instantiate(SockContent.Sock).GetComponent<Sock>()!;
        animator = sock.animator!;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looks up a rig part by its path from the sock's root. The transform is live, so values to be
    /// compared across two moods have to be copied before the mood changes.
    /// </summary>
    private Transform Part(string path) => sock.Transform.Find(path)!;

    [Fact]
    public void Play_moves_between_idle_walk_and_sprint_and_a_win_jumps_once_then_idles()
    {
        game.Step();
        Assert.Equal(SockAnimations.IdleState, animator.CurrentStateName());

        animator.SetBool("Walk_b", true);
        game.StepSeconds(0.5f);
        Assert.Equal(SockAnimations.WalkState, animator.CurrentStateName());

        // Walk_b stays on while Run_b is set, so sprint has to win over walk when both are true.
        animator.SetBool("Run_b", true);
        game.StepSeconds(0.5f);
        Assert.Equal(SockAnimations.SprintState, animator.CurrentStateName());

        animator.SetBool("Run_b", false);
        animator.SetBool("Walk_b", false);
        game.StepSeconds(0.5f);
        Assert.Equal(SockAnimations.IdleState, animator.CurrentStateName());

        // Unlike the bools above, the trigger is never reset here. The later return to idle shows
        // that one trigger gives one jump.
        animator.SetTrigger("Win_t");
        game.StepSeconds(0.5f);
        Assert.Equal(SockAnimations.WinState, animator.CurrentStateName());
        Assert.True(Part(SockRig.PosturePath).LocalPosition.Y > 0.3f, "the sock should be in the air mid-jump");

        // Together with the half second above, this is 2 seconds after the trigger, by which time
        // the jump must be over.
        game.StepSeconds(1.5f);
        Assert.Equal(SockAnimations.IdleState, animator.CurrentStateName());
        Assert.Empty(game.Log.At(LogLevel.Warning));
    }

    [Fact]
    public void A_showcase_pose_holds_once_played_and_the_showcase_win_settles_into_idle()
    {
        // The poses run back to back on one animator, so each blends in from wherever the previous
        // one ended.
        foreach (SockAnimation pose in Enum.GetValues<SockAnimation>())
        {
            // The enum member's name doubles as the state's name, so renaming a pose on one side
            // alone breaks this call.
            animator.Play(pose.ToString(), 0, 0.3f);
            game.StepSeconds(3f);

            // Win is the exception: after 3 seconds it has played out and given way to idle, while
            // the other poses still hold.
            string expected = pose == SockAnimation.Win ? SockAnimations.IdleState : pose.ToString();
            Assert.Equal(expected, animator.CurrentStateName());
        }

        Assert.Empty(game.Log.At(LogLevel.Warning));
    }

    [Fact]
    public void A_happy_sock_smiles_and_perks_up_and_a_sad_one_frowns_and_droops()
    {
        animator.SetFloat("Blend_Mood_f", 1f);
        game.StepSeconds(0.5f);
        bool happySmiles = LeftMouthCornerRaised();
        float happyCheek = Part(SockRig.CheekLeftPath).LocalScale.X;
        float happyLean = ForwardLean();

        animator.SetFloat("Blend_Mood_f", -1f);
        game.StepSeconds(0.5f);
        bool sadSmiles = LeftMouthCornerRaised();
        float sadCheek = Part(SockRig.CheekLeftPath).LocalScale.X;
        float sadLean = ForwardLean();

        Assert.True(happySmiles);
        Assert.False(sadSmiles);
        Assert.True(happyCheek > 0.9f && sadCheek < 0.2f, $"cheeks: happy {happyCheek}, sad {sadCheek}");
        Assert.True(sadLean > happyLean + 0.1f, $"leans: happy {happyLean}, sad {sadLean}");
    }

    [Fact]
    public void A_mirrored_body_keeps_its_mirror_while_the_animator_moves_the_posture()
    {
        Transform body = sock.Transform.FirstChild!;
        // The mirror is set on the pivot directly below the root. The animator must leave that
        // scale alone while it moves the posture, or the sock would flip back.
        body.LocalScale = new Vector3(-1f, 1f, 1f);
        animator.SetBool("Walk_b", true);

        var heights = new HashSet<float>();
        for (int frame = 0; frame < 30; frame++)
        {
            game.Step();
            heights.Add(Part(SockRig.PosturePath).LocalPosition.Y);
            Assert.Equal(new Vector3(-1f, 1f, 1f), body.LocalScale);
        }

        Assert.True(heights.Count > 10, "the walk should bob the posture frame by frame");
        // A negative determinant means an odd number of mirrored axes. The scale (-1, 1, 1)
        // contributes -1, so the sign shows that the mirror reaches the mesh.
        Assert.True(sock.sockMesh!.Transform.LocalToWorldMatrix.GetDeterminant() < 0f, "the body mesh should be drawn mirrored");
        Assert.Empty(game.Log.At(LogLevel.Warning));
    }

    /// <summary>
    /// Turns the direction pointing left by the mouth piece's rotation and looks at its height. A
    /// turn of -10 degrees about Z gives about 0.17 and counts as raised; no turn gives 0 and does
    /// not.
    /// </summary>
    private bool LeftMouthCornerRaised() =>
        Vector3.Transform(-Vector3.UnitX, Part(SockRig.MouthLeftPath).LocalRotation).Y > 0.05f;

    // How far the posture's up axis tips toward the toe: more when drooping.
    private float ForwardLean() => Vector3.Transform(Vector3.UnitY, Part(SockRig.PosturePath).LocalRotation).Z;
}
