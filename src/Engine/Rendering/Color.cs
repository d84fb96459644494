namespace Engine.Rendering;

/// <summary>A colour as four floats in [0, 1]: red, green, blue and opacity.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white: the colour that leaves what it multiplies unchanged.</summary>
    public static readonly Color White = new(1f, 1f, 1f);
    /// <summary>Opaque black.</summary>
    public static readonly Color Black = new(0f, 0f, 0f);
    /// <summary>Fully transparent black: nothing drawn.</summary>
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>A colour from 0-255 channel values, as designers often write them.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        string digits = hex.TrimStart('#');
        if (digits.Length is not (6 or 8))
        {
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        }

        byte Channel(int i) => byte.Parse(digits.AsSpan(i * 2, 2), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        return FromBytes(Channel(0), Channel(1), Channel(2), digits.Length == 8 ? Channel(3) : (byte)255);
    }

    /// <summary>
    /// An opaque colour from hue, saturation and value, each in [0, 1]: hue 0 is red, 1/3 green, 2/3 blue, and it wraps
    /// round the colour circle; saturation and value are clamped.
    /// </summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        float s = Math.Clamp(saturation, 0f, 1f);
        float v = Math.Clamp(value, 0f, 1f);
        float h = (hue - MathF.Floor(hue)) * 6f;
        int sector = Math.Min((int)h, 5);
        float f = h - sector;
        float p = v * (1f - s);
        float q = v * (1f - (s * f));
        float t = v * (1f - (s * (1f - f)));
        return sector switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>
    /// The colour a share <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>,
    /// channel by channel, opacity included; <paramref name="t"/> is not clamped.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => new(
        a.R + ((b.R - a.R) * t),
        a.G + ((b.G - a.G) * t),
        a.B + ((b.B - a.B) * t),
        a.A + ((b.A - a.A) * t));

    /// <summary>The same colour at opacity <paramref name="alpha"/>.</summary>
    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Channel-by-channel product, opacity included: how a tint or a light colours a surface.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Red, green and blue scaled by <paramref name="k"/>, opacity kept: a lighter or darker shade.</summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A);
}
