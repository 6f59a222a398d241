/*
 * Extends the guard benchmark's results table with a column that divides each case's mean time by
 * its number of guards. BenchmarkDotNet creates the config from the attribute on the benchmark
 * class, then asks the column for a cell per case. The guard count comes from the case's
 * parameters and the mean from its report.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Tiptoe.Bench.Guards;

/// <summary>Adds a column with the mean time divided by the case's number of guards.</summary>
public sealed class PerGuardConfig : ManualConfig
{
    public PerGuardConfig() => AddColumn(new PerGuardColumn());

    private sealed class PerGuardColumn : IColumn
    {
        public string Id => nameof(PerGuardColumn);

        public string ColumnName => "us/guard";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Statistics;

        public int PriorityInCategory => 10;

        public bool IsNumeric => true;

        /// <summary>
        /// Dimensionless because the cell is already scaled to microseconds as plain text; the unit
        /// is told by the name and legend.
        /// </summary>
        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => "Mean time divided by the number of guards, in microseconds";

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var report = summary[benchmarkCase];
            // A missing, non-integer or non-positive parameter becomes 0, which the next check
            // turns into a dash instead of a division by zero.
            var guards = benchmarkCase.Parameters[nameof(GuardBenchmarks.Guards)] is int n && n > 0 ? n : 0;
            // A case that failed or did not run has no statistics. Otherwise a mean of 500,000 ns
            // for 100 guards gives 500 us, shown as "5.00".
            if (report?.ResultStatistics is not { } stats || guards == 0)
            {
                return "-";
            }

            // Mean is in nanoseconds.
            return (stats.Mean / 1000.0 / guards).ToString("F2", System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
