/*
 * Adds up the run records in each harness's stats file and prints the totals to the console. A
 * line of the file is one run in JSON; its figures go into totals that start afresh for each
 * harness, then come out as one headline and a row per distinct fault, the most frequent first. A
 * harness without a file gets a "no runs" line, and the result is 0 then too.
 */
using System.Globalization;
using System.Text.Json;

namespace Glyphwick.Fuzz;

/// <summary>The figures of every run of each harness in a work folder, added up: executions, time, hangs, faults.</summary>
internal static class Summary
{
    public static int Print(string work, IEnumerable<string> harnesses)
    {
        foreach (var name in harnesses)
        {
            var stats = Path.Combine(work, "stats-" + name + ".jsonl");
            if (!File.Exists(stats))
            {
                Console.WriteLine(name + ": no runs");
                continue;
            }

            long executions = 0;
            double seconds = 0;
            var hangs = 0;
            var runs = 0;
            var edges = 0;
            Dictionary<string, long> faults = new(StringComparer.Ordinal);
            foreach (var line in File.ReadLines(stats))
            {
                using var document = JsonDocument.Parse(line);
                var run = document.RootElement;
                runs++;
                executions += run.GetProperty("executions").GetInt64();
                seconds += run.GetProperty("seconds").GetDouble();
                hangs += run.GetProperty("hangs").GetInt32();
                // Takes the largest figure of a single run, not a sum: runs with 120, 150 and 140
                // edges report 150.
                edges = Math.Max(edges, run.GetProperty("edges").GetInt32());
                foreach (var fault in run.GetProperty("findings").EnumerateObject())
                {
                    // A fault name not seen before counts from 0, so no entry has to be made
                    // first.
                    faults[fault.Name] = faults.GetValueOrDefault(fault.Name) + fault.Value.GetInt64();
                }
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name}: {executions} executions in {runs} runs, {seconds:F0} s of fuzzing, {edges} edges, {hangs} hangs, {faults.Count} distinct faults"));
            foreach (var (key, count) in faults.OrderByDescending(pair => pair.Value))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {count,9} × {key}"));
            }
        }

        return 0;
    }
}
