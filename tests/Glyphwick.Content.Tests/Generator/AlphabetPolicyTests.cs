/*
 * Pins down the per-language rules for words: how Fold normalises spelling, when it gives null,
 * and which folded words CanBeTarget accepts. The last test ties the policies to the source table
 * and the game's language list, so a language added to one of them alone fails here.
 */
using Glyphwick.LevelGen;

namespace Glyphwick.Content.Tests.Generator;

public class AlphabetPolicyTests
{
    [Theory]
    [InlineData("fr", "Été", "ete")]
    [InlineData("fr", "cœur", "coeur")]
    [InlineData("es", "Niño", "niño")]
    [InlineData("es", "canción", "cancion")]
    [InlineData("ca", "col·legi", "collegi")]
    [InlineData("ca", "Plaça", "plaça")]
    [InlineData("pt-BR", "ação", "acao")]
    [InlineData("de", "Straße", "strasse")]
    [InlineData("de", "Äpfel", "äpfel")]
    [InlineData("sv", "Ålder", "ålder")]
    [InlineData("sv", "café", "cafe")]
    [InlineData("pl", "Łódź", "łódź")]
    [InlineData("cs", "Řeka", "řeka")]
    [InlineData("tr", "IŞIK", "ışık")]
    [InlineData("tr", "İyi", "iyi")]
    [InlineData("ru", "Ёлка", "елка")]
    [InlineData("uk", "їжак", "їжак")]
    [InlineData("el", "Ώρα", "ωρα")]
    [InlineData("el", "πας", "πασ")]
    [InlineData("he", "שָׁלוֹם", "שלום")]
    [InlineData("ar", "مَرْحَبًا", "مرحبا")]
    [InlineData("th", "ไม่", "ไม่")]
    [InlineData("zh", "中国", "中国")]
    [InlineData("ja", "ひらがな", "ひらがな")]
    [InlineData("ko", "사랑", "사랑")]
    public void Folds_as_the_languages_word_games_write_it(string code, string raw, string expected)
    {
        Assert.Equal(expected, AlphabetPolicies.For(code).Fold(raw));
    }

    /// <summary>
    /// One foreign character rejects the whole word instead of being removed. ß, which German
    /// expands to ss, is refused in English, and the last case is an unpaired surrogate, which must
    /// also give null.
    /// </summary>
    [Theory]
    [InlineData("en", "don't")]
    [InlineData("en", "e-mail")]
    [InlineData("en", "mp3")]
    [InlineData("en", "straße")]
    [InlineData("fr", "ﬁn")]
    [InlineData("ru", "word")]
    [InlineData("zh", "ok")]
    [InlineData("ja", "ＡＢ")]
    [InlineData("uk", "слово'")]
    [InlineData("en", "\ud800x")]
    public void Leaves_out_words_with_letters_outside_the_alphabet(string code, string raw)
    {
        Assert.Null(AlphabetPolicies.For(code).Fold(raw));
    }

    /// <summary>
    /// The shortest accepted length differs: two letters fail in English but pass in Hebrew and
    /// Chinese. In Japanese length does not settle it, as 見え is refused and 高い accepted, both a
    /// kanji followed by one kana.
    /// </summary>
    [Theory]
    [InlineData("en", "it", false)]
    [InlineData("en", "tea", true)]
    [InlineData("he", "לא", true)]
    [InlineData("zh", "我", false)]
    [InlineData("zh", "我们", true)]
    [InlineData("ja", "だっ", false)]
    [InlineData("ja", "お前", true)]
    [InlineData("ja", "テレビ", true)]
    [InlineData("ja", "これから", true)]
    [InlineData("ja", "見え", false)]
    [InlineData("ja", "入れ", false)]
    [InlineData("ja", "言っ", false)]
    [InlineData("ja", "見える", true)]
    [InlineData("ja", "高い", true)]
    [InlineData("ja", "時間", true)]
    public void Short_words_and_word_pieces_are_no_targets(string code, string word, bool expected)
    {
        Assert.Equal(expected, AlphabetPolicies.For(code).CanBeTarget(word));
    }

    [Fact]
    public void Every_catalogue_language_of_the_source_table_has_a_policy()
    {
        var table = SourceTable.Read(Path.Combine(RepositoryContent.Root, "tools", "LevelGen", "sources.tsv"));
        // Sorting both sides ignores order, yet a missing, extra or repeated name still fails.
        Assert.Equal(GamePlayDataManager.lauguageNames.Order(), table.Select(s => s.Name).Order());
        Assert.All(table, source => Assert.True(AlphabetPolicies.Has(source.Code), source.Code));
    }
}
