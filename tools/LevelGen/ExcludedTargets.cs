namespace Glyphwick.LevelGen;

/// <summary>
/// Words no source can tell from a common word, left out of the targets by hand: abbreviations that every list
/// of the language writes in lower case, and vulgar words of a language with no list of offensive words. They
/// stay in the dictionary, so a player who spells one still gets an extra word.
/// </summary>
public static class ExcludedTargets
{
    private static readonly Dictionary<string, string[]> ByLanguageCode = new(StringComparer.Ordinal)
    {
        ["en"] = ["est", "etc", "inc", "int", "sec", "tel"],
        ["uk"] = ["сука", "блядь", "хуй", "пизда", "жопа"],
    };

    public static IReadOnlyList<string> For(string languageCode) => ByLanguageCode.GetValueOrDefault(languageCode, []);
}
