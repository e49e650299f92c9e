using System.Diagnostics;
using Glyphwick.Platform.Services;

namespace Glyphwick.Bench.Core;

/// <summary>
/// Load of a 500,000-line dictionary: on the worker alone, and inside the game, where the main
/// thread keeps stepping 60 Hz frames while the worker runs and every frame's time is recorded.
/// </summary>
internal static class DictionaryBench
{
    private const int Lines = 500_000;
    private const double FrameBudgetMilliseconds = 1000.0 / 60.0;
    private const int WorkerRuns = 7;

    public static void Run()
    {
        var dictionary = WordListGenerator.Generate(Lines, seed: 1);
        // Made-up words out of order, some capitalised and with CR LF: the loader's slow path, which sorts at the end.
        Console.WriteLine($"dictionary load, {Lines:N0} made-up lines out of order ({dictionary.Length / (1024 * 1024.0):0.0} M characters):");
        Console.WriteLine($"  on the worker: median {MedianLoadOnWorker(dictionary):0} ms");

        using ContentFolder content = new(levels: 20, dictionary);
        List<double> setUps = [], inGameLoads = [], frames = [];
        for (var run = 0; run < 5; run++)
        {
            var start = Stopwatch.GetTimestamp();
            using CoreGame game = new(content, Path.Combine(content.Root, "data-" + run));
            setUps.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            while (game.Controller.IsDictionaryLoading)
            {
                frames.Add(PacedFrame(game));
            }

            inGameLoads.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        Console.WriteLine($"  in the game: set-up (reads the file, starts the worker) median {Measure.Median(setUps):0.0} ms; "
            + $"until the set is in use median {Measure.Median(inGameLoads):0} ms");
        Console.WriteLine($"  main-thread frames while loading: {frames.Count}, median {Measure.Median(frames):0.00} ms, "
            + $"longest {frames.Max():0.00} ms, above 16 ms: {frames.Count(ms => ms > 16)}");
        ReportLargestShipped();
    }

    /// <summary>The largest dictionary the game ships, loaded on the worker as the game loads it.</summary>
    private static void ReportLargestShipped()
    {
        var folder = RepositoryContent.Find() is { } content ? Path.Combine(content, "dictionaryFiles") : null;
        var largest = folder is not null && Directory.Exists(folder)
            ? new DirectoryInfo(folder).GetFiles("*_dictionary.txt").MaxBy(file => file.Length)
            : null;
        if (largest is null)
        {
            Console.WriteLine("  largest shipped dictionary: none made yet (run tools/setup.sh)");
            return;
        }

        // Read from the file a block at a time, as the game reads it.
        FileResources resources = new(largest.DirectoryName!, new MemoryLog());
        var path = Path.GetFileNameWithoutExtension(largest.Name);
        var held = GC.GetTotalMemory(forceFullCollection: true);
        var set = Load(() => new LoadExtraWordsWorker { resources = resources, wordFilePath = path }, out _).allWords;
        held = GC.GetTotalMemory(forceFullCollection: true) - held;
        var median = MedianLoad(() => new LoadExtraWordsWorker { resources = resources, wordFilePath = path });
        Console.WriteLine($"  largest shipped dictionary, {largest.Name} ({set.Count:N0} words, {held / (1024 * 1024.0):0.0} MiB held): on the worker median {median:0} ms");
        GC.KeepAlive(set);
    }

    private static double MedianLoadOnWorker(string dictionary) => MedianLoad(() => new LoadExtraWordsWorker { wordFileContents = dictionary });

    private static double MedianLoad(Func<LoadExtraWordsWorker> create) =>
        Measure.Median(Enumerable.Range(0, WorkerRuns).Select(_ =>
        {
            Load(create, out var milliseconds);
            return milliseconds;
        }));

    /// <summary>Runs a fresh loader on its own thread, as the game does; <paramref name="milliseconds"/> from start to stop.</summary>
    private static LoadExtraWordsWorker Load(Func<LoadExtraWordsWorker> create, out double milliseconds)
    {
        var worker = create();
        using ManualResetEventSlim finished = new();
        worker.OnStopped = finished.Set;
        var start = Stopwatch.GetTimestamp();
        new Thread(worker.Run) { IsBackground = true }.Start();
        finished.Wait();
        milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return worker;
    }

    /// <summary>One frame, then a wait for the rest of the 60 Hz budget, as a real window paces them; returns the frame's own time.</summary>
    private static double PacedFrame(CoreGame game)
    {
        var start = Stopwatch.GetTimestamp();
        game.Host.Step();
        var frame = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var rest = FrameBudgetMilliseconds - frame;
        if (rest > 1)
        {
            Thread.Sleep(TimeSpan.FromMilliseconds(rest));
        }

        return frame;
    }
}
