using Engine.Rendering;

namespace LevelLint.Colours;

/// <summary>A colour in CIE L*a*b* (D65 white): lightness 0 to 100 and two opponent axes, where distances follow what people see.</summary>
public readonly record struct Lab(double L, double A, double B)
{
    // D65 white in XYZ, the white point of sRGB.
    private const double WhiteX = 0.95047;
    private const double WhiteY = 1.0;
    private const double WhiteZ = 1.08883;

    // Where the cube root gives way to a straight line near black.
    private const double Delta = 6.0 / 29.0;

    /// <summary>The L*a*b* of an sRGB colour as a screen shows it (opacity ignored).</summary>
    public static Lab FromSrgb(Color color) => FromLinear(Srgb.ToLinear(color.R), Srgb.ToLinear(color.G), Srgb.ToLinear(color.B));

    /// <summary>The L*a*b* of a colour given in linear sRGB light.</summary>
    public static Lab FromLinear(double r, double g, double b)
    {
        double x = (0.4124564 * r) + (0.3575761 * g) + (0.1804375 * b);
        double y = (0.2126729 * r) + (0.7151522 * g) + (0.0721750 * b);
        double z = (0.0193339 * r) + (0.1191920 * g) + (0.9503041 * b);
        double fx = F(x / WhiteX);
        double fy = F(y / WhiteY);
        double fz = F(z / WhiteZ);
        return new Lab((116 * fy) - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static double F(double t)
    {
        return t > Delta * Delta * Delta ? Math.Cbrt(t) : (t / (3 * Delta * Delta)) + (4.0 / 29.0);
    }
}
