using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Glyphwick.Fuzz;

/// <summary>
/// The short run of every harness that the test script makes: each harness in a process of its own (so a hang
/// ends only its run), a fixed seed, the hand-made seeds and a few seconds each, in a heap of bounded size. It
/// fails on a fault that is not in the file of known faults ("harness key" lines, for the faults still open in
/// the readers: a fix removes its line; a line may stop after the exception type), and on a hang not listed as
/// "harness hang".
/// </summary>
internal static class Smoke
{
    /// <summary>Large enough for any shipped file; an unbounded size in a file then fails as an out-of-memory fault.</summary>
    public const string HeapLimit = "0x40000000";

    public static int Run(string[] args)
    {
        var seconds = "3";
        var root = Path.Combine(AppContext.BaseDirectory, "seeds");
        var knownFile = Path.Combine(AppContext.BaseDirectory, "known-findings.txt");
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--seconds":
                    seconds = args[i + 1];
                    break;
                case "--corpus-root":
                    root = args[i + 1];
                    break;
                case "--known":
                    knownFile = args[i + 1];
                    break;
                default:
                    throw new ArgumentException("unknown option " + args[i]);
            }
        }

        var known = File.Exists(knownFile)
            ? File.ReadAllLines(knownFile).Select(line => line.Trim()).Where(line => line.Length > 0 && !line.StartsWith('#')).ToHashSet(StringComparer.Ordinal)
            : new HashSet<string>(StringComparer.Ordinal);
        var findings = Directory.CreateTempSubdirectory("glyphwick-fuzz-smoke-").FullName;
        var failed = 0;
        var passed = 0;
        foreach (var harness in Harnesses.All)
        {
            var stats = Path.Combine(findings, harness.Name + ".jsonl");
            var exitCode = RunChild(["run", harness.Name, "--seconds", seconds, "--hang", "5", "--seed", "1", "--corpus", Path.Combine(root, harness.Name), "--findings", findings, "--stats", stats]);
            var faults = LastFindings(stats);
            if (exitCode == 3)
            {
                faults.Add("hang");
            }
            else if (exitCode != 0)
            {
                faults.Add("exit code " + exitCode.ToString(CultureInfo.InvariantCulture));
            }

            var unknown = faults.Where(key => !known.Any(line => (harness.Name + " " + key).StartsWith(line, StringComparison.Ordinal))).ToList();
            foreach (var key in unknown)
            {
                Console.WriteLine("UNKNOWN FAULT in " + harness.Name + ": " + key);
            }

            if (unknown.Count == 0)
            {
                passed++;
            }
            else
            {
                failed++;
            }
        }

        Console.WriteLine("Inputs that showed each fault: " + findings);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Fuzz smoke: {passed} passed, {failed} failed"));
        return failed == 0 ? 0 : 1;
    }

    private static int RunChild(string[] arguments)
    {
        var host = Environment.ProcessPath ?? "dotnet";
        ProcessStartInfo start = new(host) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Smoke).Assembly.Location);
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DOTNET_GCHeapHardLimit"] = HeapLimit;
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode;
    }

    private static List<string> LastFindings(string stats)
    {
        if (!File.Exists(stats))
        {
            return [];
        }

        using var document = JsonDocument.Parse(File.ReadLines(stats).Last());
        return document.RootElement.GetProperty("findings").EnumerateObject().Select(member => member.Name).ToList();
    }
}
