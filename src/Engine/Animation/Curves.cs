using System.Numerics;

namespace Engine.Animation;

/// <summary>Ready-made curves for procedural poses. Phase 0 and 1 give the same value, so looping clips join up.</summary>
public static class Curves
{
    /// <summary>The same value all the time: a held posture.</summary>
    public static PoseCurve Constant(Vector3 value) => new FunctionCurve(_ => value);

    /// <summary>A sine wave: <paramref name="amplitude"/> × sin(2π (cycles × phase + offset)), with the offset in cycles.</summary>
    public static PoseCurve Wave(Vector3 amplitude, int cycles = 1, float offset = 0f) =>
        new FunctionCurve(phase => amplitude * MathF.Sin(MathF.Tau * ((cycles * phase) + offset)));

    /// <summary>A wave around <paramref name="centre"/>, for scale factors that breathe about 1.</summary>
    public static PoseCurve WaveAround(Vector3 centre, Vector3 amplitude, int cycles = 1, float offset = 0f) =>
        new FunctionCurve(phase => centre + (amplitude * MathF.Sin(MathF.Tau * ((cycles * phase) + offset))));

    /// <summary>Hops: |sin| arches that touch 0 <paramref name="cycles"/> times per clip, as steps or bounces do.</summary>
    public static PoseCurve Bounce(Vector3 height, int cycles = 1, float offset = 0f) =>
        new FunctionCurve(phase => height * MathF.Abs(MathF.Sin(MathF.PI * ((cycles * phase) + offset))));

    /// <summary>A straight run from one value at phase 0 to another at phase 1, such as a whole turn.</summary>
    public static PoseCurve Linear(Vector3 from, Vector3 to) => new FunctionCurve(phase => Vector3.Lerp(from, to, phase));

    /// <summary>A smooth curve through keyframes (see <see cref="KeyframeCurve"/>).</summary>
    public static PoseCurve Keys(params Keyframe[] keys) => new KeyframeCurve(smooth: true, keys);
}
