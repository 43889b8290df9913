/*
 * Turns a case's median time into a rate by dividing the length of its input text by the seconds
 * taken. Write benchmarks are rated by the length of that input too, not by what they put out. A
 * case without statistics or without a BenchDocument shows "-".
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Ambrel.Bench;

/// <summary>Megabytes of JSON text per second (the text's length in characters, 2^20 to the megabyte), so sizes compare at a glance.</summary>
public sealed class ThroughputColumn : IColumn
{
    private const double Megabyte = 1024 * 1024;
    private const double NanosecondsPerSecond = 1e9;

    public string Id => nameof(ThroughputColumn);
    public string ColumnName => "MB/s";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Megabytes of JSON text (characters / 2^20) read or written per second, from the median";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        if (statistics is null || benchmarkCase.Parameters["Document"] is not BenchDocument document)
        {
            return "-";
        }
        // BenchmarkDotNet reports times in nanoseconds, hence the conversion.
        var seconds = statistics.Median / NanosecondsPerSecond;
        // For example, 1,048,576 characters in a median of 2,000,000 ns are 1 megabyte in 0.002 s,
        // shown as 500.0. A Chinese character counts as one here, although it takes three bytes in
        // UTF-8.
        return $"{document.Text.Length / Megabyte / seconds:0.0}";
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
