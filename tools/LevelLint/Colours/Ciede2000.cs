/*
 * Splits the difference between two Lab colours into lightness, chroma and hue parts, divides each
 * by a weight that depends on the pair's mean, and joins them into one distance. Hue supplies
 * angles in degrees, and Radians converts them just before each sine or cosine. Nothing is stored,
 * and swapping the two colours gives the same distance, since the differences only change sign
 * together.
 */
namespace LevelLint.Colours;

/// <summary>
/// The CIEDE2000 colour difference: about 1 is the smallest difference a trained eye sees side by side under good
/// light; socks seen small, lit and moving need far more.
/// </summary>
public static class Ciede2000
{
    public static double Distance(Lab first, Lab second)
    {
        double c1 = Math.Sqrt((first.A * first.A) + (first.B * first.B));
        double c2 = Math.Sqrt((second.A * second.A) + (second.B * second.B));
        double meanC = (c1 + c2) / 2;
        double meanC7 = Math.Pow(meanC, 7);
        // Stretches the a axis for colours near grey: g is 0.5 at zero chroma, about 0.15 at a
        // mean chroma of 25, and nears 0 for vivid colours.
        double g = 0.5 * (1 - Math.Sqrt(meanC7 / (meanC7 + Math.Pow(25, 7))));
        double a1 = (1 + g) * first.A;
        double a2 = (1 + g) * second.A;
        double cp1 = Math.Sqrt((a1 * a1) + (first.B * first.B));
        double cp2 = Math.Sqrt((a2 * a2) + (second.B * second.B));
        double hp1 = Hue(first.B, a1);
        double hp2 = Hue(second.B, a2);

        double deltaL = second.L - first.L;
        double deltaC = cp2 - cp1;
        double deltaHue = 0;
        if (cp1 * cp2 != 0)
        {
            // Takes the short way round the hue circle: from 350 to 10 the raw -340 becomes 20. A
            // grey has no hue, so the difference then stays 0.
            deltaHue = hp2 - hp1;
            if (deltaHue > 180)
            {
                deltaHue -= 360;
            }
            else if (deltaHue < -180)
            {
                deltaHue += 360;
            }
        }

        double deltaH = 2 * Math.Sqrt(cp1 * cp2) * Math.Sin(Radians(deltaHue / 2));

        double meanL = (first.L + second.L) / 2;
        double meanCp = (cp1 + cp2) / 2;
        double meanHue = hp1 + hp2;
        if (cp1 * cp2 != 0)
        {
            // Hues of 300 and 20 average to 340 across the wrap, not 160. With a grey the sum is
            // left unhalved, because the grey's hue is 0 and the sum is already the other colour's
            // hue.
            meanHue = Math.Abs(hp1 - hp2) <= 180 ? meanHue / 2 : meanHue < 360 ? (meanHue + 360) / 2 : (meanHue - 360) / 2;
        }

        double t = 1
            - (0.17 * Math.Cos(Radians(meanHue - 30)))
            + (0.24 * Math.Cos(Radians(2 * meanHue)))
            + (0.32 * Math.Cos(Radians((3 * meanHue) + 6)))
            - (0.20 * Math.Cos(Radians((4 * meanHue) - 63)));
        // Peaks at 30 for a mean hue of 275 and fades quickly on both sides, so the chroma and hue
        // cross term matters mainly among blues.
        double deltaTheta = 30 * Math.Exp(-Math.Pow((meanHue - 275) / 25, 2));
        double meanCp7 = Math.Pow(meanCp, 7);
        double rc = 2 * Math.Sqrt(meanCp7 / (meanCp7 + Math.Pow(25, 7)));
        double l50 = (meanL - 50) * (meanL - 50);
        double sl = 1 + (0.015 * l50 / Math.Sqrt(20 + l50));
        double sc = 1 + (0.045 * meanCp);
        double sh = 1 + (0.015 * meanCp * t);
        double rt = -Math.Sin(Radians(2 * deltaTheta)) * rc;

        double lightness = deltaL / sl;
        double chroma = deltaC / sc;
        double hue = deltaH / sh;
        return Math.Sqrt((lightness * lightness) + (chroma * chroma) + (hue * hue) + (rt * chroma * hue));
    }

    private static double Hue(double b, double a)
    {
        if (a == 0 && b == 0)
        {
            return 0;
        }

        double degrees = Math.Atan2(b, a) * 180 / Math.PI;
        // Atan2 gives negative angles below the a axis; -90 becomes 270, keeping hues within the 0
        // to 360 that the wrap tests expect.
        return degrees < 0 ? degrees + 360 : degrees;
    }

    private static double Radians(double degrees) => degrees * Math.PI / 180;
}
