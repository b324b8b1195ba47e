using System.Globalization;

namespace Vastelon.Benchmarks.Service;

/// <summary>Percentiles of a run's latencies in milliseconds, written the same way by every service run.</summary>
internal static class LatencyReport
{
    public static double Percentile(IReadOnlyList<double> sorted, double percent) =>
        sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(percent / 100 * sorted.Count) - 1, 0, sorted.Count - 1)];

    public static string Describe(IEnumerable<double> latenciesMs)
    {
        var sorted = latenciesMs.Order().ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"{sorted.Length} answers, p50 {Percentile(sorted, 50):0.00} ms, p99 {Percentile(sorted, 99):0.00} ms, max {(sorted.Length == 0 ? 0 : sorted[^1]):0.00} ms");
    }
}
