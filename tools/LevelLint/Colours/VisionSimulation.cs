using Engine.Rendering;

namespace LevelLint.Colours;

/// <summary>
/// What a colour looks like to a player with a colour vision deficiency, at full severity, applied in linear RGB.
/// The matrices are from Machado, Oliveira and Fernandes, "A Physiologically-based Model for Simulation of Color
/// Vision Deficiency" (2009), severity 1.0.
/// </summary>
public static class VisionSimulation
{
    private static readonly double[,] Protanopia =
    {
        { 0.152286, 1.052583, -0.204868 },
        { 0.114503, 0.786281, 0.099216 },
        { -0.003882, -0.048116, 1.051998 },
    };

    private static readonly double[,] Deuteranopia =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    private static readonly double[,] Tritanopia =
    {
        { 1.255528, -0.076749, -0.178779 },
        { -0.078411, 0.930809, 0.147602 },
        { 0.004733, 0.691367, 0.303900 },
    };

    public static IReadOnlyList<Vision> All { get; } = Enum.GetValues<Vision>();

    /// <summary>The L*a*b* colour seen with <paramref name="vision"/>; the simulated light is kept within the screen's range.</summary>
    public static Lab Seen(Color color, Vision vision)
    {
        double r = Srgb.ToLinear(color.R);
        double g = Srgb.ToLinear(color.G);
        double b = Srgb.ToLinear(color.B);
        double[,]? m = vision switch
        {
            Vision.Protanopia => Protanopia,
            Vision.Deuteranopia => Deuteranopia,
            Vision.Tritanopia => Tritanopia,
            _ => null,
        };

        return m is null ? Lab.FromLinear(r, g, b) : Lab.FromLinear(Row(m, 0, r, g, b), Row(m, 1, r, g, b), Row(m, 2, r, g, b));
    }

    private static double Row(double[,] m, int row, double r, double g, double b) =>
        Math.Clamp((m[row, 0] * r) + (m[row, 1] * g) + (m[row, 2] * b), 0, 1);
}
