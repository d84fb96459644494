/*
 * Supplies job settings for the crowd benchmarks and a column type for their summary table.
 * CrowdBenchmarkConfig is applied to a benchmark class directly or added into another config, as
 * the circle benchmark does before adding its ReportColumns. A ReportColumn gets a cell's text
 * from its delegate.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>The navigation benchmarks' setup: Release, one core, allocations counted.</summary>
public sealed class CrowdBenchmarkConfig : ManualConfig
{
    public CrowdBenchmarkConfig()
    {
        // The affinity is a bit mask: 1 sets only the lowest bit, which selects the first logical
        // processor.
        AddJob(Job.Default.WithAffinity(1));
        AddDiagnoser(MemoryDiagnoser.Default);
    }
}

/// <summary>A summary column whose value the host process works out itself (figures that are not timings).</summary>
public sealed class ReportColumn : IColumn
{
    /// <summary>
    /// Runs again on every GetValue call, so a costly figure should be cached by the delegate
    /// itself.
    /// </summary>
    private readonly Func<BenchmarkCase, string> value;

    public ReportColumn(string name, string legend, Func<BenchmarkCase, string> value)
    {
        ColumnName = name;
        Legend = legend;
        this.value = value;
    }

    /// <summary>
    /// Includes the column name so that several columns of this type in one table keep distinct
    /// ids.
    /// </summary>
    public string Id => nameof(ReportColumn) + "." + ColumnName;

    public string ColumnName { get; }

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend { get; }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => value(benchmarkCase);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => value(benchmarkCase);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
