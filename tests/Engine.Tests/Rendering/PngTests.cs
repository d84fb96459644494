/*
 * Encodes a small texture with Png and reads it back through StbImageSharp, so the bytes are
 * judged by an independent decoder. Both the three and four channel forms are covered, as is the
 * refusal of a buffer whose length does not fit the stated size.
 */
using Engine.Rendering;
using StbImageSharp;

namespace Engine.Tests.Rendering;

public sealed class PngTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Encoded_texture_decodes_to_the_same_pixels_rows_from_the_top(bool withAlpha)
    {
        // Pixel (1, 1) is left unset on purpose of the last check, which expects zeros there,
        // alpha included.
        var texture = new Texture(3, 2);
        texture.SetPixel(0, 0, new Color(1f, 0f, 0f));
        texture.SetPixel(1, 0, new Color(0f, 1f, 0f, 0.5f));
        texture.SetPixel(2, 0, new Color(0f, 0f, 1f));
        texture.SetPixel(0, 1, new Color(0.2f, 0.4f, 0.6f));
        texture.SetPixel(2, 1, Color.White);

        byte[] png = Png.Encode(texture, withAlpha);

        ImageResult image = ImageResult.FromMemory(png, withAlpha ? ColorComponents.RedGreenBlueAlpha : ColorComponents.RedGreenBlue);
        Assert.Equal((3, 2), (image.Width, image.Height));
        Assert.Equal(withAlpha ? ColorComponents.RedGreenBlueAlpha : ColorComponents.RedGreenBlue, image.SourceComp);
        int stride = withAlpha ? 4 : 3;
        // Rows are 3 pixels wide, so with alpha pixel (0, 1) starts at byte 12.
        byte[] Pixel(int x, int y) => image.Data.AsSpan(((y * 3) + x) * stride, stride).ToArray();
        Assert.Equal(withAlpha ? new byte[] { 255, 0, 0, 255 } : [255, 0, 0], Pixel(0, 0));
        Assert.Equal(withAlpha ? new byte[] { 0, 255, 0, 128 } : [0, 255, 0], Pixel(1, 0));
        Assert.Equal(withAlpha ? new byte[] { 51, 102, 153, 255 } : [51, 102, 153], Pixel(0, 1));
        Assert.Equal(withAlpha ? new byte[] { 0, 0, 0, 0 } : [0, 0, 0], Pixel(1, 1));
    }

    [Fact]
    public void Pixel_buffer_of_the_wrong_size_is_refused_with_the_sizes()
    {
        // A 2 x 2 image with alpha needs 16 bytes and gets 10.
        var error = Assert.Throws<ArgumentException>(() => Png.EncodeBytes(new byte[10], 2, 2, withAlpha: true));

        Assert.Contains("2 x 2", error.Message);
        Assert.Contains("16", error.Message);
    }
}
