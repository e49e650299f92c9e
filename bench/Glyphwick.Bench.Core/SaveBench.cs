using System.Diagnostics;

namespace Glyphwick.Bench.Core;

/// <summary>A whole save-file write (build the sections, write the JSON text, flush and rename) with 1,000 started levels.</summary>
internal static class SaveBench
{
    private const int StartedLevels = 1000;
    private const int Warmup = 10;
    private const int Runs = 41;

    public static void Run()
    {
        using ContentFolder content = new(StartedLevels);
        var dataFolder = Path.Combine(content.Root, "data");
        using CoreGame game = new(content, dataFolder);
        game.StartEveryLevel();

        List<double> writes = [];
        for (var run = 0; run < Warmup + Runs; run++)
        {
            var start = Stopwatch.GetTimestamp();
            game.Host.Pause();
            writes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            game.Host.Resume();
        }
        writes.RemoveRange(0, Warmup);

        var text = Measure.MedianMilliseconds(Runs, 1, () => Corvantis.JsonWriter.ConvertToJsonString(game.Controller.Save(), false));
        var bytes = new FileInfo(game.SaveManager.SaveFilePath).Length;
        Console.WriteLine($"save write, {StartedLevels} started levels ({bytes / 1024} KiB): median {Measure.Median(writes):0.00} ms, "
            + $"of which building the section and its JSON text {text:0.00} ms (the rest is the flush to disk and the rename)");
    }
}
