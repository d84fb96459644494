namespace Engine.Hosting;

/// <summary>The median, 95th percentile and maximum of a run of frame times, in the unit they were given in.</summary>
public readonly record struct FrameTimeSummary(int Count, double Median, double P95, double Max)
{
    /// <summary>
    /// Summarises <paramref name="samples"/>, which it sorts in place (so nothing is allocated). The median of an even
    /// count is the mean of the middle two; the 95th percentile is the nearest rank, a time that 95 % of the frames
    /// took at most. Empty input gives a count of 0 and zeros.
    /// </summary>
    public static FrameTimeSummary Of(Span<double> samples)
    {
        int n = samples.Length;
        if (n == 0)
        {
            return default;
        }

        samples.Sort();
        double median = n % 2 == 1 ? samples[n / 2] : (samples[(n / 2) - 1] + samples[n / 2]) / 2;
        int rank = (int)Math.Ceiling(0.95 * n);
        return new FrameTimeSummary(n, median, samples[rank - 1], samples[n - 1]);
    }
}
