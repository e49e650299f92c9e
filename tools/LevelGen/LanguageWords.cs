namespace Glyphwick.LevelGen;

/// <summary>
/// The words of one language after folding: the dictionary (every valid word a wheel of up to
/// <see cref="LongestWheel"/> letters can spell) and the ranked target candidates drawn from the
/// frequency list (common words only: no names, abbreviations or offensive words).
/// </summary>
public sealed class LanguageWords
{
    public const int LongestWheel = 7;

    /// <summary>Only the most frequent words become targets; past this rank a word is rarely common.</summary>
    public const int TargetRankLimit = 5000;

    public LanguageWords(IReadOnlyCollection<string> dictionary, IReadOnlyList<RankedWord> targets)
    {
        Dictionary = dictionary;
        Targets = targets;
    }

    public IReadOnlyCollection<string> Dictionary { get; }

    /// <summary>Distinct folded words, most frequent first.</summary>
    public IReadOnlyList<RankedWord> Targets { get; }

    /// <summary>
    /// Builds the lists from raw word sources. A frequency word is a target only when the
    /// dictionary spells it in lower case (a capital-only entry is a name, an all-capitals entry
    /// an abbreviation); where nouns are capitalised, a title-case entry counts too, and the list
    /// of given names keeps names out instead. Where the language has further sources, the word
    /// must pass every one of them as well.
    /// </summary>
    public static LanguageWords Build(string language, AlphabetPolicy policy, IEnumerable<string> rawDictionary,
        IEnumerable<string> rawFrequency, IEnumerable<string> offensive, IEnumerable<string> names, int targetRankLimit = TargetRankLimit,
        IReadOnlyList<WordCheck>? checks = null)
    {
        var dictionary = new HashSet<string>(StringComparer.Ordinal);
        var lowerCaseEntries = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in rawDictionary)
        {
            var raw = line.Trim();
            if (raw.Length == 0)
            {
                continue;
            }

            var word = policy.Fold(raw);
            if (word is null || word.Length < 2 || word.Length > LongestWheel)
            {
                continue;
            }

            if (!IsWordCase(raw, policy))
            {
                continue;
            }

            dictionary.Add(word);
            if (!policy.HasCase || string.Equals(raw, raw.ToLower(policy.Culture), StringComparison.Ordinal))
            {
                lowerCaseEntries.Add(word);
            }
        }
        // A word found only capitalised is a name, unless the language capitalises its nouns.
        if (policy.HasCase && !policy.CapitalisedNouns)
        {
            dictionary = lowerCaseEntries;
        }

        if (dictionary.Count == 0)
        {
            throw new GenerationException($"{language}: the dictionary source holds no usable word");
        }

        var banned = FoldAll(offensive, policy);
        var givenNames = policy.CapitalisedNouns ? FoldAll(names, policy) : [];

        var targets = new List<RankedWord>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var rank = 0;
        foreach (var line in rawFrequency)
        {
            var raw = line.Trim();
            if (raw.Length == 0)
            {
                continue;
            }

            rank++;
            if (rank > targetRankLimit)
            {
                break;
            }

            var word = policy.Fold(raw);
            if (word is null || !policy.CanBeTarget(word) || word.Length > LongestWheel)
            {
                continue;
            }

            if (!dictionary.Contains(word) || IsOffensive(word, banned) || givenNames.Contains(word))
            {
                continue;
            }

            if (checks is not null && !checks.All(check => check.Accepts(raw, policy)))
            {
                continue;
            }

            if (policy.HasCase && string.Equals(raw.ToUpper(policy.Culture), raw, StringComparison.Ordinal) && raw.Length > 1
                && !string.Equals(raw, raw.ToLower(policy.Culture), StringComparison.Ordinal))
            {
                continue;
            }

            if (seen.Add(word))
            {
                targets.Add(new RankedWord(word, rank));
            }
        }
        if (targets.Count == 0)
        {
            throw new GenerationException($"{language}: the frequency list gives no target word");
        }

        return new LanguageWords(dictionary, targets);
    }

    private static HashSet<string> FoldAll(IEnumerable<string> raw, AlphabetPolicy policy) =>
        new(raw.Select(w => policy.Fold(w.Trim())).OfType<string>(), StringComparer.Ordinal);

    /// <summary>The listed word itself, or its plural where the list gives only the singular.</summary>
    private static bool IsOffensive(string word, HashSet<string> banned) =>
        banned.Contains(word) || word.Length > 3 && word[^1] == 's' && (banned.Contains(word[..^1]) || word.EndsWith("es", StringComparison.Ordinal) && banned.Contains(word[..^2]));

    /// <summary>Lower case, or a capital followed by lower case; all capitals (abbreviations) are not words.</summary>
    private static bool IsWordCase(string raw, AlphabetPolicy policy)
    {
        if (!policy.HasCase)
        {
            return true;
        }

        var lower = raw.ToLower(policy.Culture);
        if (raw == lower)
        {
            return true;
        }

        var title = raw.Length == 1 ? raw : char.ToUpper(lower[0], policy.Culture) + lower[1..];
        return raw == title && raw.Length > 1;
    }
}
