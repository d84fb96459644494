/*
 * Checks conversion from hue, saturation and value to an opaque RGB colour, with hue running from
 * 0 to 1 round the circle.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ColorTests
{
    /// <summary>
    /// Hue 0.875 is 5.25 sixths: red stays 1, green is 1 - 0.90625, blue is 1 - 0.90625 * 0.25. The
    /// last row clamps saturation and value.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(2f / 3f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0.25f, 0.25f, 0f, 0f)]
    [InlineData(0.875f, 0.90625f, 1f, 1f, 0.09375f, 0.7734375f)]
    [InlineData(0.5f, 0f, 0.9375f, 0.9375f, 0.9375f, 0.9375f)]
    [InlineData(0.1f, 2f, -1f, 0f, 0f, 0f)]
    public void Hsv_turns_into_the_rgb_of_its_place_on_the_colour_circle(float h, float s, float v, float r, float g, float b)
    {
        Color color = Color.FromHsv(h, s, v);

        Assert.Equal(r, color.R, 5);
        Assert.Equal(g, color.G, 5);
        Assert.Equal(b, color.B, 5);
        Assert.Equal(1f, color.A);
    }
}
