/*
 * Generate reads one language's lists, builds its words and plans its levels, first with the
 * narrow rank limit and then, if that fails, with the wider one. DictionaryText then turns the
 * words and the planned targets into the dictionary's bytes. Nothing is written to disk; the
 * result is returned in memory. The seed, the lists and the categories are passed on unchanged to
 * both attempts.
 */
using System.Text;

namespace Glyphwick.LevelGen;

/// <summary>Makes one language's levels and dictionary from its word lists.</summary>
public static class LanguageGenerator
{
    /// <summary>Tried when the most frequent words alone cannot fill every slot.</summary>
    private const int WiderRankLimit = 10000;

    public static GeneratedLanguage Generate(LanguageSource source, string sourcesDir, IReadOnlyList<string> names,
        IReadOnlyList<CategoryShape> categories, int seed)
    {
        var policy = AlphabetPolicies.For(source.Code);
        var dictionary = ReadList(source, sourcesDir, source.Code + ".dict", "dictionary");
        var frequency = ReadList(source, sourcesDir, source.Code + ".freq", "frequency list");
        // A "-" in the source means the language has no offensive list; the hand-kept exclusions
        // are added either way.
        var offensive = (source.OffensiveList == "-" ? [] : ReadList(source, sourcesDir, source.Code + ".bad", "offensive-word list"))
            .Concat(ExcludedTargets.For(source.Code));
        var checks = source.Checks
            .Select(check => new WordCheck(check, ReadList(source, sourcesDir, WordCheck.FileName(source.Code, check), $"word list of {check}")))
            .ToList();
        // Mixing in the name gives each language its own seed, which does not depend on what other
        // languages are made in the same run.
        var languageSeed = seed ^ StableHash(source.Name);

        GenerationException? narrowFailure = null;
        foreach (var limit in new[] { LanguageWords.TargetRankLimit, WiderRankLimit })
        {
            // Building the words stands outside the try, so a failure here ends the language at
            // once; only a planning failure leads to the wider limit.
            var words = LanguageWords.Build(source.Name, policy, dictionary, frequency, offensive, names, limit, checks);
            try
            {
                var levels = new LevelPlanner(source.Name, source.Code, policy, words, categories, languageSeed).Plan();
                var text = DictionaryText(words, levels);
                return new GeneratedLanguage(source, levels, text, LanguageReport.Of(source.Name, levels, words.Dictionary.Count));
            }
            catch (GenerationException failure)
            {
                // Keeps the first failure, so when both limits fail the error reported is the one
                // from the narrow limit.
                narrowFailure ??= failure;
            }
        }
        throw narrowFailure!;
    }

    private static byte[] DictionaryText(LanguageWords words, IReadOnlyList<PlannedLevel> levels)
    {
        // Ordinal order keeps the output independent of the machine's culture, and the set drops
        // duplicates. Targets are added so that each word a level asks for is in the dictionary.
        var all = new SortedSet<string>(words.Dictionary, StringComparer.Ordinal);
        foreach (var level in levels)
        {
            all.UnionWith(level.Targets.Select(t => t.Word));
        }

        var text = new StringBuilder();
        foreach (var word in all)
        {
            text.Append(word).Append('\n');
        }

        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>
    /// The lines of a word list, read afresh at every walk and never held whole: an expanded
    /// dictionary (Hebrew's) runs to millions of lines, and several languages are made at once.
    /// </summary>
    private static IEnumerable<string> ReadList(LanguageSource source, string sourcesDir, string fileName, string what)
    {
        var path = Path.Combine(sourcesDir, fileName);
        if (!File.Exists(path))
        {
            throw new GenerationException($"{source.Name}: the {what} {path} is missing (run tools/LevelGen/fetch-sources.sh)");
        }

        var lines = File.ReadLines(path);
        // Any stops at the first line that is not blank, so a long list is not read through just
        // for this check. A missing or blank list is reported when ReadList is called, before any
        // planning.
        if (!lines.Any(l => l.Trim().Length > 0))
        {
            throw new GenerationException($"{source.Name}: the {what} {path} is empty");
        }

        return lines;
    }

    /// <summary>FNV-1a: the same on every run and machine, unlike string.GetHashCode.</summary>
    public static int StableHash(string text)
    {
        var hash = 2166136261;
        foreach (var c in text)
        {
            // The hash is an unsigned 32-bit number and the product is meant to wrap; checked
            // arithmetic would throw here. Changing either constant changes the seed of every
            // language.
            hash = (hash ^ c) * 16777619;
        }

        return (int)hash;
    }
}
