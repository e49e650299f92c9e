using System.Diagnostics;
using Glyphwick.Platform;

namespace Glyphwick.Bench;

/// <summary>
/// Times whole frames of a headless scene: input, updates (animations included), routines, destruction, layout
/// and draw submission, exactly as the host steps them. Reports the median and 95th percentile of the frame's CPU
/// time and the bytes the main thread allocates per frame once warmed up.
/// </summary>
public static class FrameBenchmark
{
    public const float FrameSeconds = 1f / 60f;

    public static Result Run(Scene scene, int warmupFrames, int measuredFrames)
    {
        for (var i = 0; i < warmupFrames; i++)
        {
            scene.Step(FrameSeconds);
        }

        var ticks = new long[measuredFrames];
        var allocatingFrames = 0;
        long totalAllocated = 0;
        for (var i = 0; i < measuredFrames; i++)
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            scene.Step(FrameSeconds);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            totalAllocated += allocated;
            allocatingFrames += allocated > 0 ? 1 : 0;
        }

        Array.Sort(ticks);
        return new Result(
            Milliseconds(ticks[measuredFrames / 2]),
            Milliseconds(ticks[(int)(measuredFrames * 0.95)]),
            Milliseconds(ticks[^1]),
            totalAllocated / (double)measuredFrames,
            allocatingFrames,
            measuredFrames);
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public readonly record struct Result(
        double MedianMs, double P95Ms, double MaxMs, double BytesPerFrame, int AllocatingFrames, int Frames)
    {
        public override string ToString() =>
            $"median {MedianMs:0.000} ms, p95 {P95Ms:0.000} ms, max {MaxMs:0.000} ms per frame; "
            + $"{BytesPerFrame:0.#} bytes allocated per frame ({AllocatingFrames} of {Frames} frames allocated)";
    }
}
