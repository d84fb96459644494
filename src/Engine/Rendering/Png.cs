using StbImageWriteSharp;

namespace Engine.Rendering;

/// <summary>PNG encoding of engine textures, rows from the top as the texture holds them.</summary>
public static class Png
{
    /// <summary>The texture as PNG file bytes, 8 bits per channel; without alpha the image is opaque RGB.</summary>
    public static byte[] Encode(Texture texture, bool withAlpha = true)
    {
        ArgumentNullException.ThrowIfNull(texture);
        int channels = withAlpha ? 4 : 3;
        var bytes = new byte[texture.Width * texture.Height * channels];
        ReadOnlySpan<Color> pixels = texture.Pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            Color c = pixels[i];
            int o = i * channels;
            bytes[o] = ToByte(c.R);
            bytes[o + 1] = ToByte(c.G);
            bytes[o + 2] = ToByte(c.B);
            if (withAlpha)
            {
                bytes[o + 3] = ToByte(c.A);
            }
        }

        return EncodeBytes(bytes, texture.Width, texture.Height, withAlpha);
    }

    /// <summary>PNG file bytes from packed 8-bit RGBA (or RGB) pixels, rows from the top.</summary>
    public static byte[] EncodeBytes(byte[] pixels, int width, int height, bool withAlpha)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        int expected = width * height * (withAlpha ? 4 : 3);
        if (width < 1 || height < 1 || pixels.Length != expected)
        {
            throw new ArgumentException($"A {width} x {height} image needs {expected} bytes of pixels, got {pixels.Length}.", nameof(pixels));
        }

        using var stream = new MemoryStream();
        new ImageWriter().WritePng(pixels, width, height, withAlpha ? ColorComponents.RedGreenBlueAlpha : ColorComponents.RedGreenBlue, stream);
        return stream.ToArray();
    }

    /// <summary>A channel in [0, 1] as a byte, rounded to the nearest step.</summary>
    public static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
