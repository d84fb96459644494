using System.Numerics;

namespace Engine.Frame;

/// <summary>
/// The one global uniform random generator. Integer ranges exclude their upper end, float ranges include both ends.
/// Tests and tools make runs repeatable with <see cref="Reset(int)"/>.
/// </summary>
public static class GameRandom
{
    // 2^24 steps keep every value exactly representable as a float, so both ends can really be drawn.
    private const int FloatSteps = 1 << 24;

    private static Random generator = new();

    /// <summary>Restarts the generator from a fixed starting value, so the same calls give the same numbers.</summary>
    public static void Reset(int startValue) => generator = new Random(startValue);

    /// <summary>An integer in [minInclusive, maxExclusive); returns <paramref name="minInclusive"/> when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        return generator.Next(minInclusive, maxExclusive);
    }

    /// <summary>A float in [min, max], both ends included; the ends may be given in either order.</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => generator.Next(0, FloatSteps + 1) / (float)FloatSteps;

    /// <summary>A point inside the unit circle, uniformly distributed over its area.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            float angle = Value * MathF.Tau;
            float radius = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }
}
