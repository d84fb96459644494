/*
 * Checks how a stored level number, counted from 1, becomes an index into the catalogue, counted
 * from 0, or -1 with a reason.
 */
using SockPairs.Game;

namespace SockPairs.Tests.Game;

public sealed class LevelChoiceTests
{
    /// <summary>
    /// Past the end, the index runs through the tail from repeatFrom. With 10 levels and a start of
    /// 3 the tail has 7: number 17 gives 3 + 6 % 7 = 9, and 18 gives 3 + 7 % 7 = 3.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 1, 0)]
    [InlineData(10, 3, 10, 9)]
    [InlineData(10, 3, 11, 3)]
    [InlineData(10, 3, 12, 4)]
    [InlineData(10, 3, 17, 9)]
    [InlineData(10, 3, 18, 3)]
    [InlineData(10, 9, 11, 9)]
    [InlineData(10, 9, 500, 9)]
    [InlineData(4, 0, 5, 0)]
    [InlineData(4, 0, 8, 3)]
    [InlineData(1, 0, 1000, 0)]
    public void Past_the_last_level_the_catalogue_loops_over_its_tail(int count, int repeatFrom, int stored, int expected)
    {
        Assert.Equal(expected, LevelChoice.IndexFor(count, repeatFrom, stored, out string? problem));
        Assert.Null(problem);
    }

    [Theory]
    [InlineData(0, 0, 1, "empty")]
    [InlineData(5, 0, 0, "counted from 1")]
    [InlineData(5, 5, 6, "repeatFromId is 5")]
    [InlineData(5, -1, 6, "repeatFromId is -1")]
    public void Broken_catalogue_data_chooses_nothing_and_says_why(int count, int repeatFrom, int stored, string reason)
    {
        Assert.Equal(-1, LevelChoice.IndexFor(count, repeatFrom, stored, out string? problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// The start of 9 lies outside the 5 levels, but number 5 never needs it.
    /// </summary>
    [Fact]
    public void A_bad_loop_start_does_not_matter_while_the_number_is_inside_the_catalogue()
    {
        Assert.Equal(4, LevelChoice.IndexFor(5, 9, 5, out string? problem));
        Assert.Null(problem);
    }
}
