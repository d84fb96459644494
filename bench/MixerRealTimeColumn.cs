/*
 * Adds a column to the benchmark table that divides a benchmark's mean time by the seconds of work
 * one call covers. The constructor takes those seconds, and both GetValue overloads end in the
 * same calculation.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>A benchmark's mean time as a share of the real time its work covers: under 100% keeps up, lower is cheaper.</summary>
public sealed class MixerRealTimeColumn : IColumn
{
    private readonly double coveredSeconds;

    public MixerRealTimeColumn(double coveredSeconds)
    {
        this.coveredSeconds = coveredSeconds;
    }

    public string Id => nameof(MixerRealTimeColumn);

    public string ColumnName => "Real time";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Mean time as a share of the audio time rendered (share of one core)";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        BenchmarkReport? report = summary[benchmarkCase];
        // A benchmark that failed or produced no measurements has no statistics, so its cell shows
        // a dash.
        if (report?.ResultStatistics is not { } statistics)
        {
            return "-";
        }

        // Mean is in nanoseconds, hence the 1e9: 500,000 ns for 0.02 s of work is 0.0005 / 0.02 =
        // 0.025, printed as 2.5%.
        double share = statistics.Mean / 1e9 / coveredSeconds;
        return $"{share:P3}";
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
