namespace SockPairs.Content.Sounds.Synthesis;

/// <summary>
/// White noise from a small xorshift generator. Each clip uses its own with a fixed start value, so the clips come out
/// the same every run and never draw from the game's random generator.
/// </summary>
public struct Noise
{
    private uint state;

    public Noise(uint startValue)
    {
        state = startValue == 0 ? 0x9E3779B9u : startValue;
    }

    /// <summary>A sample in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state * (1f / 2147483648f)) - 1f;
    }

    /// <summary>A value in [0, 1).</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}
