using System.Globalization;
using Glyphwick.Fuzz;

// Commands:
//   run HARNESS [--seconds S] [--corpus DIR]... [--out DIR] [--findings DIR] [--stats FILE] [--hang S] [--seed N]
//   smoke [--seconds S] [--corpus-root DIR] [--known FILE]   each harness for S seconds; fails on a finding not known
//   replay HARNESS FILE...                                     each file once: "ok" or the fault
//   afl HARNESS                                                the harness under an out-of-process fuzzer
//   instrument DLL...                                          adds coverage to the game's assemblies, in place
//   summary WORK [HARNESS...]                                  the figures of fuzz.sh's runs, added up
Coverage.EnsureInstalled();
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: run|smoke|replay|afl|instrument ... (" + string.Join(", ", Harnesses.All.Select(h => h.Name)) + ")");
    return 2;
}

var command = args[0];
var rest = args[1..];
switch (command)
{
    case "instrument":
        foreach (var assembly in rest)
        {
            SharpFuzz.Fuzzer.Instrument(assembly, name => name.StartsWith("Glyphwick", StringComparison.Ordinal) || name.StartsWith("Corvantis", StringComparison.Ordinal), SharpFuzz.Options.Value);
            Console.WriteLine("instrumented " + assembly);
        }

        return 0;
    case "smoke":
        return Smoke.Run(rest);
    case "summary" when rest.Length > 0:
        return Summary.Print(rest[0], rest.Length > 1 ? rest[1..] : Harnesses.All.Select(h => h.Name));
    case "run" or "replay" or "afl" when rest.Length > 0:
        var harness = Harnesses.Find(rest[0]);
        if (harness == null)
        {
            Console.Error.WriteLine("no harness named " + rest[0]);
            return 2;
        }

        return command switch
        {
            "run" => new FuzzLoop(harness, ParseRun(rest[1..])).Run(),
            "replay" => Replay(harness, rest[1..]),
            _ => Afl(harness),
        };
    default:
        Console.Error.WriteLine("unknown command " + command);
        return 2;
}

static FuzzOptions ParseRun(string[] options)
{
    var result = new FuzzOptions();
    for (var i = 0; i + 1 < options.Length; i += 2)
    {
        var value = options[i + 1];
        result = options[i] switch
        {
            "--seconds" => result with { Seconds = double.Parse(value, CultureInfo.InvariantCulture) },
            "--hang" => result with { HangSeconds = double.Parse(value, CultureInfo.InvariantCulture) },
            "--seed" => result with { Seed = int.Parse(value, CultureInfo.InvariantCulture) },
            "--corpus" => result with { CorpusFolders = [.. result.CorpusFolders, value] },
            "--out" => result with { OutputCorpus = value },
            "--findings" => result with { FindingsFolder = value },
            "--stats" => result with { StatsFile = value },
            _ => throw new ArgumentException("unknown option " + options[i]),
        };
    }

    return result;
}

static int Replay(IHarness harness, string[] files)
{
    var faults = 0;
    foreach (var file in files)
    {
        try
        {
            harness.Run(File.ReadAllBytes(file));
            Console.WriteLine(file + ": ok");
        }
        catch (Exception exception)
        {
            faults++;
            Console.WriteLine(file + ": " + Findings.KeyOf(exception) + " — " + exception.Message);
        }
    }

    return faults == 0 ? 0 : 1;
}

static int Afl(IHarness harness)
{
    SharpFuzz.Fuzzer.OutOfProcess.Run(stream =>
    {
        using MemoryStream buffer = new();
        stream.CopyTo(buffer);
        harness.Run(buffer.ToArray());
    });
    return 0;
}
