using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace FortuneStride.Benchmarks;

/// <summary>
/// The 99th percentile of the measured iterations. With one invocation per iteration that is the
/// p99 of single calls: the stall a frame sees now and then, which a mean hides.
/// </summary>
public sealed class Percentile99Column : IColumn
{
    public string Id => nameof(Percentile99Column);
    public string ColumnName => "P99";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    public int PriorityInCategory => 10;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "99th percentile of single calls";
    public bool IsAvailable(Summary summary) => true;
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var stats = summary[benchmarkCase]?.ResultStatistics;
        if (stats == null) return "NA";
        double microseconds = stats.Percentiles.Percentile(99) / 1000.0;
        return microseconds.ToString("0.0' μs'", CultureInfo.InvariantCulture);
    }
}
