using System.Numerics;
using Engine.Animation;

namespace SockPairs.Content.Socks;

/// <summary>
/// Adds a mood's face to a clip: from 1 (happy: squinting eyes, raised brows, a smile, pink cheeks) through 0 (the
/// neutral rest face, nothing added) to -1 (sad: drooping eyes looking down, brows up in the middle, a frown).
/// Clips of one blend tree that all carry the face mix it as smoothly as the posture.
/// </summary>
internal static class SockFacePose
{
    private const float CheekGrow = 1f / SockFaceBuilder.CheekRestScale;

    public static PoseClip Mood(this PoseClip clip, float mood)
    {
        float happy = MathF.Max(0f, mood);
        float sad = MathF.Max(0f, -mood);

        clip.Scale(SockRig.EyeLeftPath, new Vector3(1f - (0.04f * sad), 1f - (0.18f * happy) - (0.1f * sad), 1f))
            .Scale(SockRig.EyeRightPath, new Vector3(1f - (0.04f * sad), 1f - (0.18f * happy) - (0.1f * sad), 1f))
            .Move(SockRig.EyeLeftPath, new Vector3(0f, (0.012f * happy) - (0.006f * sad), 0f))
            .Move(SockRig.EyeRightPath, new Vector3(0f, (0.012f * happy) - (0.006f * sad), 0f))
            .Rotate(SockRig.EyeLeftPath, new Vector3(0f, 0f, 12f * sad))
            .Rotate(SockRig.EyeRightPath, new Vector3(0f, 0f, -12f * sad))
            .Move(SockRig.PupilLeftPath, new Vector3(0f, -0.014f * sad, 0f))
            .Move(SockRig.PupilRightPath, new Vector3(0f, -0.014f * sad, 0f))
            .Move(SockRig.BrowLeftPath, new Vector3(0f, (0.022f * happy) - (0.006f * sad), 0f))
            .Move(SockRig.BrowRightPath, new Vector3(0f, (0.022f * happy) - (0.006f * sad), 0f))
            .Rotate(SockRig.BrowLeftPath, new Vector3(0f, 0f, (6f * happy) + (24f * sad)))
            .Rotate(SockRig.BrowRightPath, new Vector3(0f, 0f, (-6f * happy) - (24f * sad)))
            .Rotate(SockRig.MouthLeftPath, new Vector3(0f, 0f, (-28f * happy) + (22f * sad)))
            .Rotate(SockRig.MouthRightPath, new Vector3(0f, 0f, (28f * happy) - (22f * sad)))
            .Scale(SockRig.MouthPath, new Vector3(1f + (0.12f * happy) - (0.12f * sad), 1f, 1f))
            .Move(SockRig.MouthPath, new Vector3(0f, (0.008f * happy) - (0.012f * sad), 0f))
            .Scale(SockRig.CheekLeftPath, new Vector3(1f + ((CheekGrow - 1f) * happy)))
            .Scale(SockRig.CheekRightPath, new Vector3(1f + ((CheekGrow - 1f) * happy)));
        return clip;
    }

    /// <summary>Closes both eyes briefly around <paramref name="phase"/> of the clip, once per pass.</summary>
    public static PoseClip Blink(this PoseClip clip, float phase, float width = 0.05f)
    {
        PoseCurve lid = new FunctionCurve(p =>
        {
            float d = MathF.Abs(p - phase) / width;
            float shut = d < 1f ? 0.5f + (0.5f * MathF.Cos(d * MathF.PI)) : 0f;
            return new Vector3(1f, 1f - (0.9f * shut), 1f);
        });
        return clip.Scale(SockRig.LidLeftPath, lid).Scale(SockRig.LidRightPath, lid);
    }
}
