using System.Numerics;
using Engine.Animation;
using SockPairs.Socks;

namespace SockPairs.Content.Socks;

/// <summary>
/// The sock's pose clips. Each moves the posture (bounce, lean, waddle, squash) and, for a mood, the face. The
/// posture pivots at the root, in the middle of the footprint, so a lean tips the whole sock over its foot. Clips of
/// one blend tree have the same length, so their steps stay in time while the mood changes.
/// </summary>
public sealed class SockClips
{
    private const float IdleLength = 2.4f;
    private const float ChillLength = 3.2f;
    private const float WalkLength = 0.7f;
    private const float RunLength = 0.42f;
    private const float WinLength = 1.5f;

    public SockClips()
    {
        IdleNeutral = Idle("Idle Neutral", lean: 0f, squash: 1f, breathe: 0.028f, hop: 0f, sway: 1.5f, look: 6f).Blink(0.55f);
        IdleHappy = Idle("Idle Happy", lean: -3f, squash: 1.03f, breathe: 0.02f, hop: 0.045f, sway: 4f, look: 3f).Mood(1f).Blink(0.3f);
        IdleSad = Idle("Idle Sad", lean: 11f, squash: 0.93f, breathe: 0.014f, hop: 0f, sway: 1f, look: 2f).Mood(-1f).Blink(0.7f, 0.08f);

        ChillNeutral = Chill("Chill Neutral", lean: -12f, tilt: 5f, nod: 1.5f, squash: 0.98f).Blink(0.4f);
        ChillHappy = Chill("Chill Happy", lean: -10f, tilt: 6f, nod: 5f, squash: 1f).Mood(1f).Blink(0.8f);
        ChillSad = Chill("Chill Sad", lean: 18f, tilt: 4f, nod: 1f, squash: 0.92f).Mood(-1f).Blink(0.6f, 0.1f);

        WalkNeutral = Walk("Walk Neutral", bounce: 0.065f, waddle: 7f, lean: 5f, squash: 1f);
        WalkHappy = Walk("Walk Happy", bounce: 0.11f, waddle: 9f, lean: 1f, squash: 1.03f).Mood(1f);
        WalkSad = Walk("Walk Sad", bounce: 0.025f, waddle: 4f, lean: 13f, squash: 0.94f).Mood(-1f);

        Run = BuildRun();
        Win = BuildWin();
    }

    public PoseClip IdleNeutral { get; }

    public PoseClip IdleHappy { get; }

    public PoseClip IdleSad { get; }

    public PoseClip ChillNeutral { get; }

    public PoseClip ChillHappy { get; }

    public PoseClip ChillSad { get; }

    public PoseClip WalkNeutral { get; }

    public PoseClip WalkHappy { get; }

    public PoseClip WalkSad { get; }

    public PoseClip Run { get; }

    public PoseClip Win { get; }

    // Standing: breathing in and out once a pass, a glance to each side, happy socks hopping on the spot twice.
    private static PoseClip Idle(string name, float lean, float squash, float breathe, float hop, float sway, float look)
    {
        var clip = new PoseClip(name, IdleLength);
        clip.Scale(SockRig.PosturePath, new FunctionCurve(p =>
        {
            float breath = MathF.Sin(MathF.Tau * p);
            float landing = hop > 0f ? MathF.Cos(MathF.Tau * 2f * p) : 0f;
            float y = squash + (breathe * breath) - (0.03f * landing * MathF.Sign(hop));
            return new Vector3(1f + ((1f - y) * 0.5f), y, 1f + ((1f - y) * 0.5f));
        }));
        clip.Rotate(SockRig.PosturePath, new FunctionCurve(p => new Vector3(
            lean + (1.2f * MathF.Sin(MathF.Tau * p)),
            look * MathF.Sin(MathF.Tau * (p + 0.25f)),
            sway * MathF.Sin(MathF.Tau * 2f * p))));
        if (hop > 0f)
        {
            clip.Move(SockRig.PosturePath, Curves.Bounce(new Vector3(0f, hop, 0f), cycles: 2));
        }

        return clip;
    }

    // Lounging: leaning back (or slumped forward when sad), rocking slowly and nodding along.
    private static PoseClip Chill(string name, float lean, float tilt, float nod, float squash)
    {
        var clip = new PoseClip(name, ChillLength);
        clip.Rotate(SockRig.PosturePath, new FunctionCurve(p => new Vector3(
            lean + (nod * MathF.Sin(MathF.Tau * 4f * p)),
            4f * MathF.Sin(MathF.Tau * p),
            tilt + (2f * MathF.Sin(MathF.Tau * 2f * p)))));
        clip.Scale(SockRig.PosturePath, new FunctionCurve(p =>
        {
            float y = squash + (0.015f * MathF.Sin(MathF.Tau * p));
            return new Vector3(1f + ((1f - y) * 0.5f), y, 1f + ((1f - y) * 0.5f));
        }));
        return clip;
    }

    // Two steps a pass: the sock rocks onto one side and the other, hopping a little on each step and squashing as it lands.
    private static PoseClip Walk(string name, float bounce, float waddle, float lean, float squash)
    {
        var clip = new PoseClip(name, WalkLength);
        clip.Move(SockRig.PosturePath, Curves.Bounce(new Vector3(0f, bounce, 0f), cycles: 2));
        clip.Rotate(SockRig.PosturePath, new FunctionCurve(p => new Vector3(
            lean + (2f * MathF.Sin(MathF.Tau * 2f * p)),
            4f * MathF.Sin(MathF.Tau * (p + 0.25f)),
            waddle * MathF.Sin(MathF.Tau * p))));
        clip.Scale(SockRig.PosturePath, Squash(squash, 0.04f + bounce * 0.3f));
        return Footsteps(clip);
    }

    // Quick hops leaning into the run, stretched in the air and squashed on landing.
    private static PoseClip BuildRun()
    {
        var clip = new PoseClip("Run", RunLength);
        clip.Move(SockRig.PosturePath, Curves.Bounce(new Vector3(0f, 0.2f, 0f), cycles: 2));
        clip.Rotate(SockRig.PosturePath, new FunctionCurve(p => new Vector3(
            14f + (3f * MathF.Sin(MathF.Tau * 2f * p)),
            0f,
            5f * MathF.Sin(MathF.Tau * p))));
        clip.Scale(SockRig.PosturePath, Squash(1f, 0.09f));
        return Footsteps(clip).Mood(0.6f);
    }

    // A step sound at each of the two landings of a pass, where the bounce touches the floor.
    private static PoseClip Footsteps(PoseClip clip) => clip.Event(0f, SockStepSound.StepEvent).Event(0.5f, SockStepSound.StepEvent);

    // A crouch, a leap with a whole turn in the air, a squashed landing and a little after-hop, beaming all the while.
    private static PoseClip BuildWin()
    {
        var clip = new PoseClip("Win", WinLength, loop: false);
        clip.Move(SockRig.PosturePath, new FunctionCurve(p => new Vector3(0f, Hop(p, 0.14f, 0.54f, 1.05f) + Hop(p, 0.62f, 0.78f, 0.2f), 0f)));
        clip.Rotate(SockRig.PosturePath, new KeyframeCurve(
            smooth: false,
            new Keyframe(0f, Vector3.Zero),
            new Keyframe(0.1f, new Vector3(8f, 0f, 0f)),
            new Keyframe(0.14f, new Vector3(2f, 0f, 0f)),
            new Keyframe(0.5f, new Vector3(-6f, 350f, 0f)),
            new Keyframe(0.56f, new Vector3(6f, 360f, 0f)),
            new Keyframe(0.72f, new Vector3(-4f, 360f, 6f)),
            new Keyframe(0.86f, new Vector3(0f, 360f, -3f)),
            new Keyframe(1f, new Vector3(0f, 360f, 0f))));
        clip.Scale(SockRig.PosturePath, Curves.Keys(
            new Keyframe(0f, Vector3.One),
            new Keyframe(0.11f, new Vector3(1.12f, 0.8f, 1.12f)),
            new Keyframe(0.2f, new Vector3(0.9f, 1.16f, 0.9f)),
            new Keyframe(0.36f, Vector3.One),
            new Keyframe(0.5f, new Vector3(0.96f, 1.05f, 0.96f)),
            new Keyframe(0.57f, new Vector3(1.14f, 0.8f, 1.14f)),
            new Keyframe(0.66f, new Vector3(0.96f, 1.06f, 0.96f)),
            new Keyframe(0.8f, new Vector3(1.05f, 0.94f, 1.05f)),
            new Keyframe(1f, Vector3.One)));
        return clip.Mood(1f);
    }

    // A parabola from the floor at phase `from` up to `height` and back down at phase `to`.
    private static float Hop(float p, float from, float to, float height)
    {
        float t = (p - from) / (to - from);
        return t is > 0f and < 1f ? 4f * height * t * (1f - t) : 0f;
    }

    // Two landings a pass: squashed (wider, lower) at each, stretched between; volume roughly kept.
    private static PoseCurve Squash(float height, float amount) => new FunctionCurve(p =>
    {
        float y = height - (amount * MathF.Cos(MathF.Tau * 2f * p));
        return new Vector3(1f + ((height - y) * 0.5f), y, 1f + ((height - y) * 0.5f));
    });
}
