/*
 * Divides the managed allocation that BenchmarkDotNet measured for a case by the token count
 * BenchDocuments holds for its input, so that small and large inputs can be compared. The shorter
 * GetValue overload forwards to the one taking a style, which does the work and shows "-" when a
 * figure is missing.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Ambrel.Bench;

/// <summary>Bytes allocated per operation divided by the document's values and member names.</summary>
public sealed class AllocationPerTokenColumn : IColumn
{
    public string Id => nameof(AllocationPerTokenColumn);
    public string ColumnName => "Alloc/token";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Metric;
    public int PriorityInCategory => 10;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Bytes allocated per value or member name of the document";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var report = summary[benchmarkCase];
        // The key has to match the name of the benchmark classes' Document property; a value of
        // another type becomes null here and ends as "-".
        var document = (benchmarkCase.Parameters["Document"] as BenchDocument)?.Name;
        if (report is null || document is null)
        {
            return "-";
        }
        var bytes = report.GcStats.GetBytesAllocatedPerOperation(benchmarkCase);
        // For example, 4800 bytes over 1200 tokens show as "4.0 B"; the cast to double keeps the
        // fraction.
        return bytes is null ? "-" : $"{(double)bytes.Value / BenchDocuments.TokenCount(document):0.0} B";
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
