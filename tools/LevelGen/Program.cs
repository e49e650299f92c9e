/*
 * Runs the level generator from the command line in one of two modes. Check mode reports on levels
 * already in the output folder and ends there. Otherwise the chosen languages are generated in
 * parallel, written together once all have succeeded, and summed up in a table. The exit code is 0
 * on success, 1 when a language fails to generate, and 2 when a generation error stops the run
 * elsewhere.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Glyphwick.LevelGen;

try
{
    var options = GeneratorOptions.Parse(args);
    var clock = Stopwatch.StartNew();
    var table = SourceTable.Read(options.TablePath);
    if (options.Check)
    {
        // Here the output folder is read as the content to measure, and no levels are generated.
        var lines = OracleReport.Lines(Select(table, options.Languages), options.SourcesDir, options.OutputDir, options.BeforeDir);
        foreach (var line in lines)
        {
            Console.WriteLine(line);
        }

        if (options.ReportPath is not null)
        {
            File.WriteAllLines(options.ReportPath, lines);
        }

        return 0;
    }

    var categories = CatalogueShape.Read(options.CataloguePath);
    var chosen = Select(table, options.Languages);
    var namesPath = Path.Combine(options.SourcesDir, "names");
    if (!File.Exists(namesPath))
    {
        throw new GenerationException($"the list of given names {namesPath} is missing (run tools/LevelGen/fetch-sources.sh)");
    }

    var names = File.ReadAllLines(namesPath);

    var results = new ConcurrentDictionary<string, GeneratedLanguage>();
    var failures = new ConcurrentBag<string>();
    // At most a language a core: each holds its folded dictionary while it is made.
    Parallel.ForEach(chosen, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, source =>
    {
        // Caught inside the loop so the other languages still run and every such failure is
        // listed; one that escaped would arrive wrapped in an AggregateException, which the outer
        // catch does not match.
        try { results[source.Name] = LanguageGenerator.Generate(source, options.SourcesDir, names, categories, options.Seed); }
        catch (GenerationException failure) { failures.Add(failure.Message); }
    });
    if (!failures.IsEmpty)
    {
        // Parallel work finishes in varying order, so sorting keeps the error list stable.
        foreach (var failure in failures.Order(StringComparer.Ordinal))
        {
            Console.Error.WriteLine($"LevelGen: {failure}");
        }

        Console.Error.WriteLine("LevelGen: nothing was written.");
        return 1;
    }

    // The concurrent dictionary has no useful order; going through the chosen list restores that
    // of the source table.
    var ordered = chosen.Select(s => results[s.Name]).ToList();
    ContentWriter.Write(options.OutputDir, ordered);
    clock.Stop();

    var levels = ordered.Sum(l => l.Levels.Count);
    var report = new List<string>
    {
        "| Language | Levels | Dictionary words | Distinct target words | Median frequency rank | Targets in top 5,000 |",
        "|---|---|---|---|---|---|",
    };
    report.AddRange(ordered.Select(l => l.Report.ToMarkdownRow()));
    report.Add("");
    // The clock started before the sources were read and stopped after writing, so the rate covers
    // the whole run.
    report.Add($"{levels} levels in {ordered.Count} languages in {clock.Elapsed.TotalSeconds:0.0} s wall time "
        + $"({levels / clock.Elapsed.TotalSeconds:0} levels per second, {Environment.ProcessorCount} cores, seed {options.Seed}).");
    foreach (var line in report)
    {
        Console.WriteLine(line);
    }

    if (options.ReportPath is not null)
    {
        File.WriteAllLines(options.ReportPath, report);
    }

    return 0;
}
catch (GenerationException failure)
{
    Console.Error.WriteLine($"LevelGen: {failure.Message}");
    return 2;
}

// An empty request means the whole table. Names must match exactly, including case, and one
// unknown name stops the run.
static IReadOnlyList<LanguageSource> Select(IReadOnlyList<LanguageSource> table, IReadOnlyList<string> wanted)
{
    if (wanted.Count == 0)
    {
        return table;
    }

    var unknown = wanted.Where(w => table.All(s => s.Name != w)).ToList();
    if (unknown.Count > 0)
    {
        throw new GenerationException($"unknown language {string.Join(", ", unknown.Select(u => $"'{u}'"))}; the catalogue names are: {string.Join(", ", table.Select(s => s.Name))}");
    }

    // Filtering the table keeps its order and ignores repeats in the request.
    return table.Where(s => wanted.Contains(s.Name)).ToList();
}
