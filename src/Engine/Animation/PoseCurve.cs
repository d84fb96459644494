using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A value over a clip's phase: 0 at the clip's start, 1 at its end. Curves are shared designer data and must not
/// allocate when evaluated, since every animator evaluates them every frame.
/// </summary>
public abstract class PoseCurve
{
    /// <summary>The value at <paramref name="phase"/> in [0, 1].</summary>
    public abstract Vector3 Evaluate(float phase);

    /// <summary>Lets a plain function of the phase stand where a curve is wanted.</summary>
    public static implicit operator PoseCurve(Func<float, Vector3> function) => new FunctionCurve(function);
}
