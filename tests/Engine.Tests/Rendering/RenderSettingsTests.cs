/*
 * Checks how RenderSettings picks a shadow map size from window height, quality and camera
 * placement, and how quality names are parsed. The size tests move one input at a time around a
 * common framing, so a changed result points to the rule that moved. Limits are compared through
 * the RenderSettings constants rather than repeated numbers.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RenderSettingsTests
{
    // The largest level's room (shadows 10.1 from the centre) seen from the gameplay framing (13.3 away, 52 degrees).
    [Theory]
    [InlineData(ShadowQuality.Medium, 960, 1536)]
    [InlineData(ShadowQuality.Low, 960, 768)]
    [InlineData(ShadowQuality.High, 960, 3072)]
    [InlineData(ShadowQuality.Medium, 480, 768)]
    [InlineData(ShadowQuality.High, 2160, RenderSettings.MaxShadowMapSize)]
    [InlineData(ShadowQuality.Low, 100, RenderSettings.MinShadowMapSize)]
    [InlineData(ShadowQuality.Off, 960, 0)]
    public void The_shadow_map_follows_the_window_and_the_quality(ShadowQuality quality, int windowHeight, int expected)
    {
        var settings = new RenderSettings { ShadowQuality = quality };

        // Size scales with window height, and High doubles Medium while Low halves it. In
        // proportion, High at 2160 would need 3072 × 2.25 = 6912 and Low at 100 only 80, so those
        // rows land on the limits. Off gives 0, not the minimum.
        Assert.Equal(expected, settings.ShadowMapSize(windowHeight, reach: 10.1f, centreDistance: 13.3f, fieldOfView: 52f));
    }

    [Fact]
    public void A_close_camera_keeps_the_soft_edge_at_its_width_below_high_quality()
    {
        // From 8 away a texel of the map the window asks for would be narrower than the filter can blur.
        var medium = new RenderSettings();
        var high = new RenderSettings { ShadowQuality = ShadowQuality.High };

        Assert.Equal(1536, medium.ShadowMapSize(960, 10.1f, 8f, 52f));
        // ShadowBlur times the map size is the blur width in texels, here exactly at the filter's
        // limit. A larger map would push it over.
        Assert.Equal(RenderSettings.MaxShadowKernelTexels, medium.ShadowBlur * medium.ShadowMapSize(960, 10.1f, 8f, 52f));
        Assert.True(high.ShadowMapSize(960, 10.1f, 8f, 52f) > 3000);
    }

    [Fact]
    public void A_camera_twice_as_far_away_needs_about_half_the_map()
    {
        var settings = new RenderSettings();
        int near = settings.ShadowMapSize(960, 10.1f, 13.3f, 52f);
        int far = settings.ShadowMapSize(960, 10.1f, 26.6f, 52f);

        // The margin tolerates sizes that do not halve exactly: a near size of 1536 allows 640 to
        // 896.
        Assert.InRange(far, (near / 2) - 128, (near / 2) + 128);
    }

    [Fact]
    public void A_fixed_size_wins_over_the_window_within_the_bounds()
    {
        // The other arguments describe a tiny window and a distant camera, yet they must not
        // shrink the fixed size.
        Assert.Equal(2048, new RenderSettings { FixedShadowMapSize = 2048 }.ShadowMapSize(100, 1f, 50f, 52f));
        Assert.Equal(RenderSettings.MaxShadowMapSize, new RenderSettings { FixedShadowMapSize = 100_000 }.ShadowMapSize(960, 10f, 13f, 52f));
    }

    [Theory]
    [InlineData("low", true, ShadowQuality.Low)]
    [InlineData(" HIGH ", true, ShadowQuality.High)]
    [InlineData("Off", true, ShadowQuality.Off)]
    [InlineData("2", false, ShadowQuality.Medium)]
    [InlineData("ultra", false, ShadowQuality.Medium)]
    [InlineData("low,high", false, ShadowQuality.Medium)]
    [InlineData("", false, ShadowQuality.Medium)]
    [InlineData(null, false, ShadowQuality.Medium)]
    public void A_shadow_quality_is_named_by_its_name_only(string? text, bool known, ShadowQuality expected)
    {
        // Case and outer spaces are ignored, but numbers and comma lists, which Enum.TryParse
        // would accept, are refused. The out value is checked on failure too and must then be
        // Medium.
        Assert.Equal(known, ShadowQualityNames.TryParse(text, out ShadowQuality quality));
        Assert.Equal(expected, quality);
    }
}
