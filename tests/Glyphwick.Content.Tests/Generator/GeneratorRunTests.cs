/*
 * Starts LevelGen.dll as a separate process and judges it by its exit code, its printed output and
 * the files it leaves. The constructor lays out sources, table and catalogue under a fresh
 * temporary folder, a test may then spoil one source, and Run launches the generator on it.
 * Written takes a snapshot of the output folder so that two runs can be compared. xUnit creates a
 * new instance for each test case, so set-up and Dispose surround each one and spoiled input does
 * not reach the next.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Glyphwick.Content.Tests.Generator;

/// <summary>Runs the generator as the set-up step does, on a small source folder of its own.</summary>
public sealed class GeneratorRunTests : IDisposable
{
    /// <summary>
    /// The GUID keeps folders apart when several test cases or test runs share the temporary
    /// directory.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "levelgen-" + Guid.NewGuid().ToString("N"));
    private string Sources => Path.Combine(root, "sources");
    private string Output => Path.Combine(root, "content");

    public GeneratorRunTests()
    {
        Directory.CreateDirectory(Sources);
        Directory.CreateDirectory(Output);
        // The columns are split by tabs. The code in the second column is also the stem of the
        // source files written below, such as es.freq and es.dict.
        File.WriteAllText(Path.Combine(root, "sources.tsv"),
            "# test table\nEnglish\ten\tenglish\tnone\t-\t-\nSpanish\tes\tspanish\tnone\t-\t-\n");
        // One pack with two categories, built from the same shapes the planner tests use. In the
        // output paths the pack's position becomes the "category" folder and the category's
        // position the "pack" folder, so the second category lands in category1/pack2.
        var catalogue = new
        {
            packs = new[]
            {
                new
                {
                    name = "P", color = "#112233", background = "p",
                    categories = SmallLanguage.Catalogue.Select(c => new
                    {
                        name = c.Name, color = "#445566", background = "c", coinsAwarded = 5, levelCount = c.LevelCount,
                        levelType = c.LevelType, minLetters = c.MinLetters, maxLetters = c.MaxLetters, minWords = c.MinWords, maxWords = c.MaxWords,
                    }).ToArray(),
                },
            },
        };
        File.WriteAllText(Path.Combine(root, "catalogue.json"), JsonSerializer.Serialize(catalogue));
        // Both languages get the same English words, which is enough here because the tests look
        // at files and messages, not at the vocabulary.
        foreach (var code in new[] { "en", "es" })
        {
            File.WriteAllLines(Path.Combine(Sources, code + ".freq"), SmallLanguage.Words);
            File.WriteAllLines(Path.Combine(Sources, code + ".dict"), SmallLanguage.Words);
        }
        File.WriteAllLines(Path.Combine(Sources, "names"), ["Peter"]);
        // A file that is there before the run, so that a failing run can be shown to leave the
        // folder as it found it.
        File.WriteAllText(Path.Combine(Output, "keep.txt"), "earlier content");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private (int ExitCode, string Output) Run(int seed = 3)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // ArgumentList passes each entry as one argument, so a temporary path with spaces needs no
        // quoting.
        foreach (var arg in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "LevelGen.dll"), "--sources", Sources, "--table", Path.Combine(root, "sources.tsv"),
            "--catalogue", Path.Combine(root, "catalogue.json"), "--out", Output, "--seed", seed.ToString(CultureInfo.InvariantCulture),
        })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Standard output is drained in the background while standard error is read here. Reading
        // one to its end before starting on the other could block both processes once the unread
        // pipe is full.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), "the generator did not finish");
        return (process.ExitCode, stdout.Result + stderr);
    }

    /// <summary>
    /// Keys are paths relative to the output folder and values are whole file texts, so comparing
    /// two snapshots finds added, lost and changed files alike.
    /// </summary>
    private Dictionary<string, string> Written() =>
        Directory.EnumerateFiles(Output, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(Output, f), File.ReadAllText);

    [Fact]
    public void A_good_run_writes_every_language_and_repeats_itself_exactly()
    {
        var (exitCode, output) = Run();
        Assert.True(exitCode == 0, output);
        var first = Written();
        // The second category has four levels, so level4 is its last slot and its presence shows
        // the run got to the end of the Spanish catalogue.
        Assert.Contains(Path.Combine("levelFiles", "Spanish", "category1", "pack2", "level4.json"), first.Keys);
        Assert.Contains(Path.Combine("dictionaryFiles", "English_dictionary.txt"), first.Keys);
        Assert.Contains("levels per second", output);

        // The second run uses the same default seed and writes into the folder the first one
        // filled.
        Assert.Equal(0, Run().ExitCode);
        Assert.Equal(first, Written());
    }

    [Theory]
    [InlineData("missing source", "Spanish", "es.dict is missing")]
    [InlineData("empty list", "Spanish", "is empty")]
    [InlineData("unfillable slot", "Spanish", "levelFiles/Spanish/category1/pack1/level1")]
    public void Bad_input_names_the_language_exits_non_zero_and_writes_nothing(string fault, string language, string expected)
    {
        string dictionary = Path.Combine(Sources, "es.dict"), frequency = Path.Combine(Sources, "es.freq");
        switch (fault)
        {
            case "missing source": File.Delete(dictionary); break;
            case "empty list": File.WriteAllText(frequency, "\n\n"); break;
            // "tea" and "dog" need six different letters while the first category allows a wheel
            // of three or four, so no wheel spells the two words a level needs. The dictionary
            // stays intact, which leaves the slot as the fault.
            case "unfillable slot": File.WriteAllLines(frequency, ["tea", "dog"]); break;
        }

        var (exitCode, output) = Run();

        Assert.NotEqual(0, exitCode);
        Assert.Contains(language, output);
        Assert.Contains(expected, output);
        // English has good sources in all three cases, yet nothing of it may appear either. File
        // system entries include folders, so even an empty levelFiles folder would fail this.
        Assert.Equal(["keep.txt"], Directory.EnumerateFileSystemEntries(Output).Select(Path.GetFileName));
    }
}
