using System.Numerics;

namespace Engine.Animation;

/// <summary>A curve given by a function of the phase, for procedural motion such as a sway or a bounce.</summary>
public sealed class FunctionCurve : PoseCurve
{
    private readonly Func<float, Vector3> function;

    /// <summary>
    /// A curve whose value at a phase is <paramref name="function"/> of it; the function must not allocate.
    /// </summary>
    public FunctionCurve(Func<float, Vector3> function)
    {
        ArgumentNullException.ThrowIfNull(function);
        this.function = function;
    }

    /// <inheritdoc/>
    public override Vector3 Evaluate(float phase) => function(phase);
}
