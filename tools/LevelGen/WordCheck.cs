using System.Text;

namespace Glyphwick.LevelGen;

/// <summary>
/// A second, independent source of a language's words (a spell checker's verdict on the frequency
/// list, a plain word list, a dictionary's stems): a target must be one of its words as the language
/// writes it, in lower case, or capitalised where the language capitalises its nouns. A word such a
/// list holds only capitalised is a name, one it holds only in capitals an abbreviation; neither passes.
/// </summary>
public sealed class WordCheck
{
    private readonly HashSet<string> words;

    public WordCheck(string name, IEnumerable<string> lines)
    {
        Name = name;
        words = new HashSet<string>(lines.Select(l => l.Trim().Normalize(NormalizationForm.FormC)).Where(l => l.Length > 0), StringComparer.Ordinal);
    }

    /// <summary>The source as the table names it, for example "words:wamerican:american-english".</summary>
    public string Name { get; }

    /// <summary>The file in the source folder that holds the words of a check of the table, for a language code.</summary>
    public static string FileName(string code, string check) => $"{code}.{check.Split(':')[0]}";

    public bool Accepts(string raw, AlphabetPolicy policy)
    {
        var lower = raw.Trim().Normalize(NormalizationForm.FormC).ToLower(policy.Culture);
        if (words.Contains(lower))
        {
            return true;
        }

        return policy.CapitalisedNouns && lower.Length > 1 && words.Contains(char.ToUpper(lower[0], policy.Culture) + lower[1..]);
    }
}
