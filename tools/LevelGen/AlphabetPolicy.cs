using System.Globalization;
using System.Text;

namespace Glyphwick.LevelGen;

/// <summary>
/// How one language's words become wheel letters: lower-casing by the language's own rules,
/// the letters kept as they are, the ones folded to a plainer spelling, and the letters a
/// word may use at all. The dictionary and the level words go through the same folding, so
/// whatever the wheel spells is looked up exactly as written.
/// </summary>
public sealed class AlphabetPolicy
{
    private readonly HashSet<char> kept;
    private readonly Dictionary<char, string> replacements;
    private readonly Func<char, bool> isLetter;
    private readonly bool dropMarks;
    private readonly Func<string, bool> targetShape;

    public AlphabetPolicy(string cultureName, string keptLetters, Func<char, bool> isLetter,
        int minTargetLength, bool dropMarks = true, bool hasCase = true, bool capitalisedNouns = false,
        IReadOnlyDictionary<char, string>? replacements = null, double minWordsFactor = 1, Func<string, bool>? targetShape = null)
    {
        Culture = CultureInfo.GetCultureInfo(cultureName);
        kept = [.. keptLetters];
        this.isLetter = isLetter;
        this.dropMarks = dropMarks;
        this.replacements = replacements is null ? [] : new Dictionary<char, string>(replacements);
        MinTargetLength = minTargetLength;
        HasCase = hasCase;
        CapitalisedNouns = capitalisedNouns;
        MinWordsFactor = minWordsFactor;
        this.targetShape = targetShape ?? (_ => true);
    }

    /// <summary>Whether a folded word is long enough, and shaped like a word of its own, to be a target.</summary>
    public bool CanBeTarget(string word) => word.Length >= MinTargetLength && targetShape(word);

    /// <summary>
    /// Share of a category's minimum word count this language must reach: below 1 only where the
    /// wheel's letters are whole syllables and a full wheel spells few words.
    /// </summary>
    public double MinWordsFactor { get; }

    public int MinWords(int categoryMinimum) => Math.Max(2, (int)Math.Ceiling(categoryMinimum * MinWordsFactor));

    /// <summary>Shortest target word: 3 in alphabetic scripts, 2 where a letter is a syllable or a consonant.</summary>
    public int MinTargetLength { get; }

    /// <summary>False for scripts without letter case, where case tells nothing about names.</summary>
    public bool HasCase { get; }

    /// <summary>True where common nouns are written capitalised, so a capital does not mark a name.</summary>
    public bool CapitalisedNouns { get; }

    public CultureInfo Culture { get; }

    /// <summary>The word as the wheel spells it, or null when it uses a letter outside the alphabet.</summary>
    public string? Fold(string raw)
    {
        // No alphabet of the catalogue lies outside the basic plane; a surrogate is also what a
        // badly decoded list leaves behind, and normalising a lone one throws.
        if (raw.Length == 0 || raw.Any(char.IsSurrogate))
        {
            return null;
        }

        var word = raw.Normalize(NormalizationForm.FormC);
        var lower = word.ToLower(Culture);
        if (!SameLengthInBothCases(word))
        {
            return null;
        }

        var folded = new StringBuilder(lower.Length + 2);
        foreach (var c in lower)
        {
            if (kept.Contains(c) || isLetter(c) && !replacements.ContainsKey(c)) { folded.Append(c); continue; }
            if (replacements.TryGetValue(c, out var replacement)) { folded.Append(replacement); continue; }
            if (!dropMarks)
            {
                return null;
            }

            foreach (var part in c.ToString().Normalize(NormalizationForm.FormD))
            {
                if (CharUnicodeInfo.GetUnicodeCategory(part) == UnicodeCategory.NonSpacingMark)
                {
                    continue;
                }

                if (!isLetter(part))
                {
                    return null;
                }

                folded.Append(part);
            }
        }
        return folded.Length == 0 ? null : folded.ToString();
    }

    /// <summary>
    /// Letters whose full upper case is longer than their lower case (or the reverse) would make
    /// the wheel's upper-case display disagree with the word's length, so such words are left out.
    /// </summary>
    private bool SameLengthInBothCases(string word)
    {
        foreach (var c in word)
        {
            var changesLength = c is 'ß' or 'ŉ' or 'ǰ' or 'ΐ' or 'ΰ' or 'և' or (>= '\uFB00' and <= '\uFB17') or (>= 'ẖ' and <= 'ẚ');
            if (changesLength && !replacements.ContainsKey(c))
            {
                return false;
            }

            if (c == 'İ' && Culture.TwoLetterISOLanguageName is not ("tr" or "az"))
            {
                return false;
            }
        }
        return true;
    }
}
