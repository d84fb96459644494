namespace Engine.Audio;

/// <summary>Conversion between decibels and linear gain; -80 dB and below count as exactly silent.</summary>
public static class Decibels
{
    /// <summary>The level that means off: its gain is exactly 0.</summary>
    public const float Silence = -80f;

    /// <summary>The loudest boost a mixer group accepts.</summary>
    public const float MaxBoost = 20f;

    /// <summary>10^(dB/20), with <see cref="Silence"/> and below giving exactly 0.</summary>
    public static float ToGain(float decibels) => decibels <= Silence ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>20·log10(gain), with 0 and below giving <see cref="Silence"/>.</summary>
    public static float FromGain(float gain) => gain <= 0f ? Silence : MathF.Max(Silence, 20f * MathF.Log10(gain));
}
