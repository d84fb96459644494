namespace LevelLint.Colours;

/// <summary>The sRGB transfer curve: screen values to linear light and back.</summary>
public static class Srgb
{
    public static double ToLinear(double value) =>
        value <= 0.04045 ? value / 12.92 : Math.Pow((value + 0.055) / 1.055, 2.4);

    public static double FromLinear(double value) =>
        value <= 0.0031308 ? value * 12.92 : (1.055 * Math.Pow(value, 1 / 2.4)) - 0.055;
}
