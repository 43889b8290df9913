/*
 * Adds one percentile of a benchmark's iteration times to the summary table, in milliseconds. Each
 * instance serves a single percentile, so a configuration adds one instance for each that it wants
 * to show.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Game.Bench;

/// <summary>A percentile of the measured iterations; with one frame per iteration it is the percentile of frame times.</summary>
internal sealed class PercentileColumn(int percentile) : IColumn
{
    private const double NanosecondsPerMillisecond = 1e6;

    /// <summary>
    /// Built from the percentile so that several instances in one table stay distinct.
    /// </summary>
    public string Id => $"P{percentile}";

    public string ColumnName => $"P{percentile}";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    /// <summary>
    /// Orders the columns by rising percentile: P50, P95, P99.
    /// </summary>
    public int PriorityInCategory => percentile;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => $"{percentile}th percentile of the iteration times";

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        // Null when the benchmark has no report or produced no results.
        var stats = summary[benchmarkCase]?.ResultStatistics;
        if (stats is null)
            return "NA";
        // Statistics are in nanoseconds, so 16,600,000 prints as 16.600 ms.
        var milliseconds = stats.Percentiles.Percentile(percentile) / NanosecondsPerMillisecond;
        return milliseconds.ToString("0.000", style.CultureInfo) + " ms";
    }
}
