using System.Diagnostics;
using Glyphwick.Platform.Services;

namespace Glyphwick.Bench.Core;

/// <summary>
/// A save-file write with 1,000 started levels, in its two halves: what the main thread pays (the frame that
/// writes the sections into the pooled buffer and hands it over) and the commit on the pool thread (temporary
/// file, flush to disk, rename, folder sync); with the bytes the main thread allocates per save, and the whole
/// write a pause waits for.
/// </summary>
internal static class SaveBench
{
    private const int StartedLevels = 1000;
    private const int Warmup = 30;
    private const int Runs = 41;

    public static void Run()
    {
        using ContentFolder content = new(StartedLevels);
        var dataFolder = Path.Combine(content.Root, "data");
        using CoreGame game = new(content, dataFolder);
        game.StartEveryLevel();
        game.SaveManager.WaitForWrites();

        List<double> frames = [], idleFrames = [], pauses = [];
        List<long> allocated = [];
        for (var run = 0; run < Warmup + Runs; run++)
        {
            var idle = Stopwatch.GetTimestamp();
            game.Host.Step();
            idleFrames.Add(Stopwatch.GetElapsedTime(idle).TotalMilliseconds);

            game.SaveManager.RequestSave();
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            game.Host.Step();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
            game.SaveManager.WaitForWrites();

            var pause = Stopwatch.GetTimestamp();
            game.Host.Pause();
            pauses.Add(Stopwatch.GetElapsedTime(pause).TotalMilliseconds);
            game.Host.Resume();
        }

        var bytes = File.ReadAllBytes(game.SaveManager.SaveFilePath);
        var commit = Measure.MedianMilliseconds(Runs, 1, () => AtomicFile.WriteAllBytes(game.SaveManager.SaveFilePath, bytes));
        foreach (var list in new[] { frames, idleFrames, pauses })
        {
            list.RemoveRange(0, Warmup);
        }

        allocated.RemoveRange(0, Warmup);
        var mainThread = Measure.Median(frames) - Measure.Median(idleFrames);
        Console.WriteLine($"save write, {StartedLevels} started levels ({bytes.Length / 1024} KiB), medians of {Runs}: "
            + $"main thread {mainThread:0.000} ms (a frame that saves {Measure.Median(frames):0.000} ms, one that does not {Measure.Median(idleFrames):0.000} ms), "
            + $"{Measure.Median(allocated.Select(value => (double)value)):0} bytes allocated on the main thread per save; "
            + $"commit on the pool thread {commit:0.00} ms; a pause, which waits for the file, {Measure.Median(pauses):0.00} ms");
    }
}
