using Engine.Rendering;
using LevelLint.Colours;

namespace SockPairs.Tests.Lint;

public sealed class ColourScienceTests
{
    // Pairs from the published CIEDE2000 test data (Sharma, Wu and Dalal, 2005), chosen to cover the hue wrap,
    // the neutral axis and near-black.
    [Theory]
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, 3.1571, -77.2803, 50, 0, -82.7485, 2.8615)]
    [InlineData(50, 0, 0, 50, -1, 2, 2.3669)]
    [InlineData(50, 2.49, -0.001, 50, -2.49, 0.0009, 7.1792)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(50, 2.5, 0, 56, -27, -3, 31.9030)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(2.0776, 0.0795, -1.1350, 0.9033, -0.0636, -0.5514, 0.9082)]
    public void Ciede2000_gives_the_published_differences(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        Assert.Equal(expected, Ciede2000.Distance(new Lab(l1, a1, b1), new Lab(l2, a2, b2)), 4);
        Assert.Equal(expected, Ciede2000.Distance(new Lab(l2, a2, b2), new Lab(l1, a1, b1)), 4);
    }

    [Fact]
    public void Srgb_white_is_the_white_point_and_grey_has_no_colour()
    {
        Lab white = Lab.FromSrgb(Color.White);
        Lab grey = Lab.FromSrgb(new Color(0.5f, 0.5f, 0.5f));

        Assert.Equal(100, white.L, 2);
        Assert.Equal(0, white.A, 2);
        Assert.Equal(0, white.B, 2);
        Assert.Equal(53.39, grey.L, 1);
        Assert.Equal(0, grey.A, 2);
    }

    // A red and an olive that anyone tells apart merge for players without red or green cones; a green and a teal
    // merge for players without blue cones. Simulated colours are compared as the lint compares them.
    [Theory]
    [InlineData("#CC4D33", "#738026", new[] { Vision.Protanopia, Vision.Deuteranopia })]
    [InlineData("#4FC778", "#2EBDB2", new[] { Vision.Tritanopia })]
    public void Each_deficiency_merges_its_own_confusion_colours_and_no_others(string first, string second, Vision[] merged)
    {
        foreach (Vision vision in VisionSimulation.All)
        {
            double distance = Ciede2000.Distance(VisionSimulation.Seen(Color.FromHex(first), vision), VisionSimulation.Seen(Color.FromHex(second), vision));
            if (merged.Contains(vision))
            {
                Assert.True(distance < 11, $"{first} and {second} are {distance:0.0} apart with {vision}");
            }
            else
            {
                Assert.True(distance > 15, $"{first} and {second} are only {distance:0.0} apart with {vision}");
            }
        }
    }
}
