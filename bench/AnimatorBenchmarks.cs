/*
 * Builds a scene of animated sock hierarchies and measures one step of the animator system over
 * them. Setup hands one controller to the animators and runs the system past its opening fades,
 * after which StepOneFrame only changes parameters and steps. The clips and the sock hierarchy are
 * both generated from Parts, so the paths the clips animate are the paths that exist. The frame
 * counter and the animators' parameters carry over from one benchmark call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// One frame of animation for a full level: 40 socks of 8 animated parts each, half walking through a mood blend
/// tree, a quarter idling, a quarter cross-fading. The goal is 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    private const int Socks = 40;
    /// <summary>
    /// A parent must come before its children, because Sock finds the parent by path while it
    /// builds the hierarchy.
    /// </summary>
    private static readonly string[] Parts = ["Body", "Body/Leg", "Body/Heel", "Body/Foot", "Body/Face", "Body/Face/Mouth", "Body/Top", "Body/Side"];

    private readonly List<Animator> animators = [];
    private Scene scene = null!;
    private AnimatorSystem system = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene();
        AnimatorController controller = Controller();
        for (int i = 0; i < Socks; i++)
        {
            SceneObject sock = Sock($"Sock {i}");
            Animator animator = sock.AddComponent(new Animator { Controller = controller });
            scene.Add(sock);
            // Gives -1, 0 or 1, which are exactly the thresholds of the blend trees in Controller.
            animator.SetFloat("Blend_Mood_f", (i % 3) - 1f);
            animator.SetBool("Walk_b", i % 2 == 0);
            animators.Add(animator);
        }

        system = scene.Systems.Find<AnimatorSystem>()!;
        // Sixty steps are two seconds, well past the 0.2 s fades from Idle to Walk that the even
        // socks begin with.
        for (int i = 0; i < 60; i++)
        {
            system.Step(1f / 30f);
        }
    }

    [Benchmark(Description = "40 socks, one animator frame")]
    public void StepOneFrame()
    {
        // Every few frames some socks change their minds, so fades and damping stay in the measured work.
        frame++;
        if (frame % 20 == 0)
        {
            // Flips socks 0, 4, ... 36: ten of the forty, which all start out walking. A 0.2 s
            // fade takes about six frames, so it ends before the next flip twenty frames later.
            for (int i = 0; i < animators.Count; i += 4)
            {
                Animator animator = animators[i];
                animator.SetBool("Walk_b", !animator.GetBool("Walk_b"));
            }
        }

        for (int i = 0; i < animators.Count; i++)
        {
            animators[i].SetFloat("Blend_Mood_f", (i % 3) - 1f, 0.5f, 1f / 30f);
        }

        system.Step(1f / 30f);
    }

    internal static AnimatorController Controller()
    {
        var controller = new AnimatorController("Bench Sock").Bool("Walk_b").Bool("Run_b").Float("Blend_Mood_f").Trigger("Win_t");
        AnimatorLayer layer = controller.AddLayer("Base");
        layer.AddState("Idle", new BlendTree1D("Blend_Mood_f", (-1f, Pose("IdleSad", -1f, 2f)), (0f, Pose("IdleNeutral", 0f, 2f)), (1f, Pose("IdleHappy", 1f, 2f))))
            .To("Walk", 0.2f, AnimatorCondition.If("Walk_b"));
        layer.AddState("Walk", new BlendTree1D("Blend_Mood_f", (-1f, Pose("WalkSad", -1f, 0.7f)), (0f, Pose("WalkNeutral", 0f, 0.6f)), (1f, Pose("WalkHappy", 1f, 0.5f))))
            .To("Idle", 0.2f, AnimatorCondition.IfNot("Walk_b"));
        return controller;
    }

    private static PoseClip Pose(string name, float mood, float length)
    {
        var clip = new PoseClip(name, length);
        foreach (string part in Parts)
        {
            // Mood scales only the X swing, so the sad and happy clips swing in opposite senses
            // (-4 and 4) and the neutral one not at all.
            clip.Rotate(part, Curves.Wave(new Vector3(4f * mood, 0f, 6f)))
                .Move(part, Curves.Bounce(new Vector3(0f, 0.05f, 0f), cycles: 2))
                .Scale(part, Curves.WaveAround(Vector3.One, new Vector3(0.03f, -0.03f, 0.03f)));
        }

        return clip;
    }

    private static SceneObject Sock(string name)
    {
        var root = new SceneObject(name);
        foreach (string path in Parts)
        {
            // "Body/Face/Mouth" splits at index 9 into parent "Body/Face" and name "Mouth". "Body"
            // has no slash, so it hangs from the root, and -1 + 1 = 0 keeps its whole name.
            int slash = path.LastIndexOf('/');
            Transform parent = slash < 0 ? root.Transform : root.Transform.Find(path[..slash])!;
            new SceneObject(path[(slash + 1)..]).Transform.SetParent(parent, keepWorld: false);
        }

        return root;
    }
}
