using System.Diagnostics;

namespace Glyphwick.Bench.Core;

/// <summary>Timing helpers: every figure is the median of several runs, since these machines are noisy.</summary>
internal static class Measure
{
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
        {
            return double.NaN;
        }

        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    /// <summary>Milliseconds per call of <paramref name="action"/>, median over <paramref name="runs"/> batches.</summary>
    public static double MedianMilliseconds(int runs, int callsPerRun, Action action)
    {
        action();
        List<double> perCall = [];
        for (var run = 0; run < runs; run++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var call = 0; call < callsPerRun; call++)
            {
                action();
            }

            perCall.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds / callsPerRun);
        }
        return Median(perCall);
    }
}
