/*
 * Pins the rounding of the two figures in a level report, the time left and the percentage of
 * pairs matched.
 */
using SockPairs.Game;

namespace SockPairs.Tests.Game;

public sealed class LevelReportTests
{
    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so they are true ties: 12.5 hundredths goes to 12 and
    /// 37.5 to 38.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.375f, 0.38f)]
    [InlineData(2.996f, 3f)]
    [InlineData(41.004f, 41f)]
    [InlineData(0f, 0f)]
    [InlineData(12.3456f, 12.35f)]
    public void Time_left_is_rounded_to_hundredths_with_halves_to_even(float seconds, float expected) =>
        Assert.Equal(expected, LevelReport.TimeLeft(seconds));

    /// <summary>
    /// 2 of 3 is 66.7 and gives 66; a total of zero gives 0 instead of dividing.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 33)]
    [InlineData(2, 3, 66)]
    [InlineData(19, 20, 95)]
    [InlineData(3, 3, 100)]
    [InlineData(0, 4, 0)]
    [InlineData(0, 0, 0)]
    public void Progress_is_the_truncated_percentage_of_pairs_matched(int matched, int total, int expected) =>
        Assert.Equal(expected, LevelReport.Progress(matched, total));
}
