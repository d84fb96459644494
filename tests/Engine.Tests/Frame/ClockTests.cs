/*
 * Checks the limits of the frame clock and the number ranges of GameRandom. Both are reached
 * through static members, while a headless host, created and disposed for each test, runs the
 * frames.
 */
using Engine.Frame;
using Engine.Hosting;

namespace Engine.Tests.Frame;

public sealed class ClockTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_long_stall_counts_as_at_most_a_tenth_of_a_second_and_the_scale_applies_to_game_time_only()
    {
        Time.TimeScale = 0.5f;
        // RunFrame takes the elapsed time directly. The 2 s are cut to 0.1 first, and the scale of
        // 0.5 then makes 0.05 of game time.
        host.Loop.RunFrame(2f);

        Assert.Equal(0.1f, Time.UnscaledDeltaTime);
        Assert.Equal(0.05f, Time.DeltaTime);
        Assert.Equal(1, Time.FrameCount);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void An_impossible_time_scale_is_refused(float scale)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = scale);
        // A refused value leaves the old scale in force.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Integer_ranges_exclude_the_top_and_float_ranges_stay_within_both_ends()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(GameRandom.Range(0, 3));
            Assert.InRange(GameRandom.Range(-1f, 1f), -1f, 1f);
        }

        Assert.Equal([0, 1, 2], seen.Order());
        // With both ends equal the range is empty, and the call returns that bound instead of
        // throwing.
        Assert.Equal(5, GameRandom.Range(5, 5));
    }

    [Fact]
    public void The_same_start_value_gives_the_same_numbers()
    {
        GameRandom.Reset(42);
        int[] first = [.. Enumerable.Range(0, 8).Select(_ => GameRandom.Range(0, 1000))];
        GameRandom.Reset(42);
        int[] second = [.. Enumerable.Range(0, 8).Select(_ => GameRandom.Range(0, 1000))];

        Assert.Equal(first, second);
    }
}
