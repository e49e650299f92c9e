using System.Text.Json;

namespace Glyphwick.LevelGen;

/// <summary>
/// Judges finished targets against a language's second sources, independently of how they were
/// chosen: a source accepts a target when one of its lower-case words (a capitalised one too where
/// the language capitalises its nouns) folds to it. Names (known only capitalised) and
/// abbreviations (only in capitals) are therefore refused.
/// </summary>
public sealed class TargetOracle
{
    private readonly HashSet<string> accepted;

    public TargetOracle(string name, IEnumerable<string> words, AlphabetPolicy policy)
    {
        Name = name;
        accepted = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in words)
        {
            var word = line.Trim();
            if (word.Length == 0 || !IsWordCase(word, policy))
            {
                continue;
            }

            var folded = policy.Fold(word);
            if (folded is not null)
            {
                accepted.Add(folded);
            }
        }
    }

    /// <summary>The source as the table names it, for example "words:wamerican:american-english".</summary>
    public string Name { get; }

    /// <summary>The package the source comes from, for example "wamerican".</summary>
    public string Package => Name.Split(':') is [_, var package, ..] ? package.Split('@')[0] : Name;

    public bool Accepts(string target) => accepted.Contains(target);

    /// <summary>Every check of the language's line in the table, read from the source folder.</summary>
    public static List<TargetOracle> For(LanguageSource source, string sourcesDir)
    {
        var policy = AlphabetPolicies.For(source.Code);
        return [.. source.Checks.Select(check =>
        {
            var path = Path.Combine(sourcesDir, WordCheck.FileName(source.Code, check));
            if (!File.Exists(path))
            {
                throw new GenerationException($"{source.Name}: the word list of {check} {path} is missing (run tools/LevelGen/fetch-sources.sh)");
            }

            return new TargetOracle(check, File.ReadLines(path), policy);
        })];
    }

    /// <summary>The distinct target words of a language's level files in a content folder.</summary>
    public static SortedSet<string> ShippedTargets(string contentDir, string language)
    {
        var targets = new SortedSet<string>(StringComparer.Ordinal);
        var folder = Path.Combine(contentDir, "levelFiles", language);
        if (!Directory.Exists(folder))
        {
            return targets;
        }

        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories))
        {
            using var level = JsonDocument.Parse(File.ReadAllBytes(file));
            if (!level.RootElement.TryGetProperty("words", out var words) || words.ValueKind != JsonValueKind.Array)
            {
                continue;
            }

            foreach (var word in words.EnumerateArray())
            {
                if (word.TryGetProperty("word", out var text) && text.GetString() is { Length: > 0 } value)
                {
                    targets.Add(value);
                }
            }
        }
        return targets;
    }

    private static bool IsWordCase(string word, AlphabetPolicy policy)
    {
        if (!policy.HasCase)
        {
            return true;
        }

        var lower = word.ToLower(policy.Culture);
        if (string.Equals(word, lower, StringComparison.Ordinal))
        {
            return true;
        }

        return policy.CapitalisedNouns && word.Length > 1
            && string.Equals(word, char.ToUpper(lower[0], policy.Culture) + lower[1..], StringComparison.Ordinal);
    }
}
