/*
 * Turns the argument array into one options record in a single pass, with the options in any
 * order. A repeated option overwrites its earlier value, except --language, which collects names.
 * Anything unknown or incomplete ends in a GenerationException, and whether the paths exist is not
 * looked at here.
 */
namespace Glyphwick.LevelGen;

/// <summary>The command line of the generator.</summary>
public sealed record GeneratorOptions(string SourcesDir, string TablePath, string CataloguePath, string OutputDir,
    IReadOnlyList<string> Languages, int Seed, string? ReportPath, bool Check = false, string? BeforeDir = null)
{
    /// <summary>
    /// A fixed default makes runs without --seed start from the same number.
    /// </summary>
    public const int DefaultSeed = 20261224;

    public const string Usage =
        "usage: LevelGen --sources DIR --table sources.tsv --catalogue catalogue.json --out CONTENT_DIR\n" +
        "                [--language NAME]... [--seed N] [--report FILE]\n" +
        "       LevelGen --check --sources DIR --table sources.tsv --out CONTENT_DIR [--language NAME]... [--report FILE]\n" +
        "                [--before OLD_CONTENT_DIR]\n" +
        "  Makes levelFiles/<Language>/... and dictionaryFiles/<Language>_dictionary for every language\n" +
        "  of the table (or only those named) from the word lists in DIR (see fetch-sources.sh).\n" +
        "  With --check, makes nothing: prints, per language, the share of the target words in CONTENT_DIR\n" +
        "  that each second source of the table accepts; with --before, also those of an older content folder\n" +
        "  and how many level slots changed.";

    public static GeneratorOptions Parse(string[] args)
    {
        string? sources = null, table = null, catalogue = null, output = null, report = null;
        var seed = DefaultSeed;
        var check = false;
        string? before = null;
        var languages = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop's own increment then goes past it: for "--seed
            // 5" the 5 is never read as an option. When nothing follows, i has not moved and the
            // message still names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new GenerationException($"{args[i]} needs a value\n{Usage}");
            switch (args[i])
            {
                case "--sources": sources = Value(); break;
                case "--table": table = Value(); break;
                case "--catalogue": catalogue = Value(); break;
                case "--out": output = Value(); break;
                case "--language": languages.Add(Value()); break;
                case "--report": report = Value(); break;
                case "--check": check = true; break;
                case "--before": before = Value(); break;
                case "--seed":
                    var text = Value();
                    // A failed parse sets seed to 0, so it must throw here rather than carry on
                    // with the default lost. Negative numbers are accepted.
                    if (!int.TryParse(text, out seed))
                    {
                        throw new GenerationException($"--seed needs a whole number, not '{text}'");
                    }

                    break;
                default: throw new GenerationException($"unknown option '{args[i]}'\n{Usage}");
            }
        }
        // Checked after the loop because --check may come anywhere and lifts the need for a
        // catalogue.
        if (sources is null || table is null || (catalogue is null && !check) || output is null)
        {
            throw new GenerationException($"--sources, --table, --catalogue and --out are required (--check needs no catalogue)\n{Usage}");
        }

        // The catalogue path is empty only when --check was given without one.
        return new GeneratorOptions(sources, table, catalogue ?? "", output, languages, seed, report, check, before);
    }
}
