/*
 * Drives one harness on the calling thread while a watchdog thread times it. Run passes each input
 * through Execute, which clears the coverage map, calls the harness, hands any exception to
 * Findings and asks Coverage whether something new was reached; that answer decides whether a
 * mutated child joins the queue. The two threads share the start time and the current input. The
 * statistics line is written by Report when time is up, or by the watchdog on a hang.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Glyphwick.Fuzz;

/// <summary>
/// The in-process fuzzing loop: runs the seeds, then mutates inputs from the queue for the given time, keeping
/// every input that reaches new coverage. A run that outlasts the hang limit is kept as a hang and the process
/// exits with code 3 (the script starts it again for the time left); faults are counted and kept as they come.
/// </summary>
internal sealed class FuzzLoop(IHarness harness, FuzzOptions options)
{
    private const int MaxInputLength = 64 * 1024;

    private readonly List<byte[]> queue = [];
    private readonly long processStarted = Stopwatch.GetTimestamp();
    private long executions;
    /// <summary>
    /// Timestamp of the run in progress, 0 between runs; accessed through Interlocked because the
    /// watchdog reads it from its own thread.
    /// </summary>
    private long runStartedTicks;
    private byte[] current = [];

    public int Run()
    {
        var coverage = new Coverage();
        Findings findings = new(options.FindingsFolder, harness.Name);
        Random random = new(options.Seed);
        Mutator mutator = new(random, harness.Dictionary, MaxInputLength);
        StartWatchdog(findings);

        var clock = Stopwatch.StartNew();
        // Seeds are queued whatever they reach, and all of them run even past the deadline. Their
        // coverage is still recorded, so a child must reach something beyond it to be kept.
        foreach (var seed in ReadSeeds())
        {
            Execute(seed, coverage, findings);
            queue.Add(seed);
        }

        var seeds = queue.Count;
        var deadline = TimeSpan.FromSeconds(options.Seconds);
        while (clock.Elapsed < deadline)
        {
            var parent = queue[random.Next(0, queue.Count)];
            var child = mutator.Mutate(parent, queue);
            if (Execute(child, coverage, findings))
            {
                queue.Add(child);
                Keep(child);
            }
        }

        Report(findings, coverage, seeds, clock.Elapsed);
        return 0;
    }

    private bool Execute(byte[] input, Coverage coverage, Findings findings)
    {
        coverage.Reset();
        // Set before the start time, so that a watchdog that sees this run's start does not keep
        // the previous input.
        current = input;
        Interlocked.Exchange(ref runStartedTicks, Stopwatch.GetTimestamp());
        try
        {
            harness.Run(input);
        }
        catch (Exception exception)
        {
            if (findings.Add(exception, input))
            {
                Console.WriteLine("new finding: " + Findings.KeyOf(exception));
            }
        }
        finally
        {
            // Cleared after a fault too, or the time between runs would count towards the hang
            // limit. A run that hangs does not get here, so it is missing from the execution
            // count.
            Interlocked.Exchange(ref runStartedTicks, 0);
            executions++;
        }

        return coverage.TakeNew();
    }

    private IEnumerable<byte[]> ReadSeeds()
    {
        foreach (var folder in options.CorpusFolders.Where(Directory.Exists))
        {
            foreach (var file in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
            {
                var bytes = File.ReadAllBytes(file);
                yield return bytes.Length > MaxInputLength ? bytes[..MaxInputLength] : bytes;
            }
        }

        // The empty input comes last, so the queue has an entry to pick from even when no corpus
        // folder exists.
        yield return [];
    }

    private void Keep(byte[] input)
    {
        if (options.OutputCorpus == null)
        {
            return;
        }

        Directory.CreateDirectory(options.OutputCorpus);
        // Named by the first 16 hex digits of the content's hash, so the same input found again
        // overwrites its own file.
        File.WriteAllBytes(Path.Combine(options.OutputCorpus, Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(input))[..16].ToLowerInvariant()), input);
    }

    /// <summary>A thread that ends the process when one input runs past the hang limit; the input is kept first.</summary>
    private void StartWatchdog(Findings findings)
    {
        var limit = TimeSpan.FromSeconds(options.HangSeconds);
        Thread watchdog = new(() =>
        {
            while (true)
            {
                // The polling step: a hang is noticed up to about 0.2 s after the limit.
                Thread.Sleep(200);
                var started = Interlocked.Read(ref runStartedTicks);
                if (started != 0 && Stopwatch.GetElapsedTime(started) > limit)
                {
                    findings.KeepHang(current, limit);
                    Console.WriteLine("hang: an input ran past " + limit.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s");
                    // Edges are given as -1 because the coverage object stays with the loop and is
                    // not passed to this thread.
                    WriteStats(findings, hangs: 1, edges: -1, corpus: queue.Count, elapsed: Stopwatch.GetElapsedTime(processStarted));
                    Environment.Exit(3);
                }
            }
        })
        { IsBackground = true, Name = "Fuzz watchdog" };
        watchdog.Start();
    }

    private void Report(Findings findings, Coverage coverage, int seeds, TimeSpan elapsed)
    {
        // The floor of 1 ms keeps a run of almost no length from dividing by zero.
        var rate = executions / Math.Max(elapsed.TotalSeconds, 0.001);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{harness.Name}: {executions} executions in {elapsed.TotalSeconds:F0} s ({rate:F0}/s), {seeds} seeds, corpus {queue.Count}, {coverage.Edges} edges, {findings.Counts.Count} distinct findings"));
        foreach (var (key, count) in findings.Counts.OrderByDescending(pair => pair.Value))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {count,8} × {key}"));
        }

        WriteStats(findings, hangs: 0, coverage.Edges, queue.Count, elapsed);
    }

    private void WriteStats(Findings findings, int hangs, int edges, int corpus, TimeSpan elapsed)
    {
        if (options.StatsFile == null)
        {
            return;
        }

        // The property names become the JSON keys, and Smoke reads "findings" from the file's last
        // line, so each run must append exactly one line.
        var line = JsonSerializer.Serialize(new
        {
            harness = harness.Name,
            executions,
            seconds = Math.Round(elapsed.TotalSeconds, 1),
            edges,
            corpus,
            hangs,
            findings = findings.Counts,
        });
        File.AppendAllText(options.StatsFile, line + "\n");
    }
}
