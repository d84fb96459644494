namespace AnalyticsReport;

/// <summary>What happened on one level: how often it was started and how its plays ended.</summary>
internal sealed class LevelLine(int level)
{
    public int Level { get; } = level;

    public int Starts { get; set; }

    public int Wins { get; set; }

    public int Losses { get; set; }

    public int ReturnsHome { get; set; }

    /// <summary>Seconds left on the clock at each win.</summary>
    public List<double> TimeLeftOnWins { get; } = [];

    /// <summary>The middle of the times left on a win (the mean of the two middle ones for an even count); null without a win.</summary>
    public double? MedianTimeLeft
    {
        get
        {
            if (TimeLeftOnWins.Count == 0)
            {
                return null;
            }

            double[] sorted = [.. TimeLeftOnWins.Order()];
            int middle = sorted.Length / 2;
            return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2d;
        }
    }
}
