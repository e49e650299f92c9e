namespace Glyphwick.LevelGen;

/// <summary>The alphabet policy of every catalogue language, keyed by language code.</summary>
public static class AlphabetPolicies
{
    private static readonly Dictionary<char, string> ReformedLigatures = new() { ['œ'] = "oe", ['æ'] = "ae" };
    private static readonly Dictionary<char, string> SharpS = new() { ['ß'] = "ss" };
    private static readonly Dictionary<char, string> RussianYo = new() { ['ё'] = "е" };
    private static readonly Dictionary<char, string> GreekFinalSigma = new() { ['ς'] = "σ" };
    private static readonly Dictionary<char, string> CatalanMiddleDot = new() { ['·'] = "" };
    private static readonly Dictionary<char, string> Tatweel = new() { ['\u0640'] = "" };

    private static bool Latin(char c) => c is >= 'a' and <= 'z';
    private static bool Greek(char c) => c is >= 'α' and <= 'ω' and not 'ς';
    private static bool Cyrillic(char c) => c is >= 'а' and <= 'я';
    private static bool Arabic(char c) => c is >= '\u0621' and <= '\u063A' or >= '\u0641' and <= '\u064A';
    private static bool Hebrew(char c) => c is >= '\u05D0' and <= '\u05EA';
    private static bool Thai(char c) => c is >= '\u0E01' and <= '\u0E3A' and not '\u0E2F' or >= '\u0E40' and <= '\u0E4E' and not '\u0E46';
    private static bool Han(char c) => c is >= '\u4E00' and <= '\u9FFF';
    private static bool Kana(char c) => c is >= '\u3041' and <= '\u3096' or >= '\u30A1' and <= '\u30FA' or '\u30FC' or '\u3005';
    /// <summary>
    /// The frequency list is split into morphemes, and two hiragana such as だっ or かっ are as
    /// often the piece of a verb as a word; words with a kanji or katakana, or of three kana, are
    /// words in their own right, unless they are a verb's stem cut from its ending.
    /// </summary>
    private static bool JapaneseWord(string word) =>
        (word.Length >= 3 || word.Any(c => Han(c) || c is >= '\u30A1' and <= '\u30FC')) && !VerbStem(word);

    /// <summary>
    /// Kanji followed by kana that stop short of a dictionary form: 見え, 入れ, 生き, 言っ are what
    /// the morpheme split leaves of 見える, 入れる, 生きる, 言った. A written word with kana after its
    /// kanji ends in the u-row (来る, 多く) or in い (高い, 思い).
    /// </summary>
    private static bool VerbStem(string word)
    {
        var last = word[^1];
        if (!Hiragana(last) || !word.Any(Han))
        {
            return false;
        }

        return !"うくぐすずつぬふぶぷむゆるい".Contains(last, StringComparison.Ordinal);
    }

    private static bool Hiragana(char c) => c is >= '\u3041' and <= '\u3096';

    private static bool Hangul(char c) => c is >= '\uAC00' and <= '\uD7A3';

    private static readonly Dictionary<string, AlphabetPolicy> ByCode = new()
    {
        ["en"] = new("en-US", "", Latin, 3),
        ["fr"] = new("fr-FR", "", Latin, 3, replacements: ReformedLigatures),
        ["es"] = new("es-ES", "ñ", Latin, 3),
        ["ca"] = new("ca-ES", "ç", Latin, 3, replacements: CatalanMiddleDot),
        ["it"] = new("it-IT", "", Latin, 3),
        ["pt"] = new("pt-PT", "", Latin, 3),
        ["pt-BR"] = new("pt-BR", "", Latin, 3),
        ["ro"] = new("ro-RO", "", Latin, 3),
        ["de"] = new("de-DE", "äöü", Latin, 3, capitalisedNouns: true, replacements: SharpS),
        ["nl"] = new("nl-NL", "", Latin, 3),
        ["da"] = new("da-DK", "æøå", Latin, 3),
        ["no"] = new("nb-NO", "æøå", Latin, 3),
        ["sv"] = new("sv-SE", "åäö", Latin, 3),
        ["fi"] = new("fi-FI", "åäö", Latin, 3),
        ["pl"] = new("pl-PL", "ąćęłńóśźż", Latin, 3),
        ["cs"] = new("cs-CZ", "áčďéěíňóřšťúůýž", Latin, 3),
        ["sk"] = new("sk-SK", "áäčďéíĺľňóôŕšťúýž", Latin, 3),
        ["hu"] = new("hu-HU", "áéíóöőúüű", Latin, 3),
        ["hr"] = new("hr-HR", "čćđšž", Latin, 3),
        ["lt"] = new("lt-LT", "ąčęėįšųūž", Latin, 3),
        ["tr"] = new("tr-TR", "çğıöşü", Latin, 3),
        ["id"] = new("id-ID", "", Latin, 3),
        ["ms"] = new("ms-MY", "", Latin, 3),
        ["el"] = new("el-GR", "", Greek, 3, replacements: GreekFinalSigma),
        ["ru"] = new("ru-RU", "", Cyrillic, 3, replacements: RussianYo),
        ["uk"] = new("uk-UA", "єіїґ", c => Cyrillic(c) && c is not ('ы' or 'э' or 'ъ'), 3, dropMarks: false),
        ["bg"] = new("bg-BG", "", c => Cyrillic(c) && c is not ('ы' or 'э'), 3, dropMarks: false),
        ["ar"] = new("ar-SA", "", Arabic, 2, hasCase: false, replacements: Tatweel),
        ["he"] = new("he-IL", "", Hebrew, 2, hasCase: false),
        ["th"] = new("th-TH", "", Thai, 2, dropMarks: false, hasCase: false),
        ["zh"] = new("zh-CN", "", Han, 2, dropMarks: false, hasCase: false, minWordsFactor: 0.5),
        ["ja"] = new("ja-JP", "", c => Han(c) || Kana(c), 2, dropMarks: false, hasCase: false, minWordsFactor: 0.5, targetShape: JapaneseWord),
        ["ko"] = new("ko-KR", "", Hangul, 2, dropMarks: false, hasCase: false, minWordsFactor: 0.5),
    };

    public static AlphabetPolicy For(string code) =>
        ByCode.TryGetValue(code, out var policy) ? policy : throw new ArgumentException($"no alphabet policy for language code '{code}'");

    public static bool Has(string code) => ByCode.ContainsKey(code);
}
