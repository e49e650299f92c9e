using Glyphwick.LevelGen;

namespace Glyphwick.Content.Tests.Generator;

public class LanguageWordsTests
{
    private static LanguageWords English(string[] dictionary, string[] frequency, string[]? offensive = null) =>
        LanguageWords.Build("English", AlphabetPolicies.For("en"), dictionary, frequency, offensive ?? [], []);

    [Fact]
    public void TargetsAreCommonWordsInFrequencyOrderWithoutNamesAbbreviationsOrOffensiveWords()
    {
        var words = English(
            dictionary: ["the", "house", "Paris", "NASA", "USA", "milf", "tea", "Tea", "it", "extraordinary"],
            frequency: ["the", "paris", "nasa", "house", "milfs", "milf", "it", "tea", "the", "extraordinary"],
            offensive: ["milf"]);

        Assert.Equal(["the", "house", "tea"], words.Targets.Select(t => t.Word));
        Assert.Equal([1, 4, 8], words.Targets.Select(t => t.Rank));
    }

    [Fact]
    public void TheDictionaryHoldsFoldedWordsAWheelCanSpellButNoAbbreviationOrName()
    {
        var words = LanguageWords.Build("French", AlphabetPolicies.For("fr"),
            ["Été", "été", "NASA", "Paris", "où", "a", "anticonstitutionnellement"], ["été"], [], []);

        Assert.Equal(["ete", "ou"], words.Dictionary.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void WhereNounsAreCapitalisedTheyAreTargetsButGivenNamesAreNot()
    {
        var words = LanguageWords.Build("German", AlphabetPolicies.For("de"),
            ["Haus", "Peter", "gehen", "Straße", "BMW"], ["Haus", "Peter", "gehen", "Straße", "BMW"], [], ["Peter"]);

        Assert.Equal(["haus", "gehen", "strasse"], words.Targets.Select(t => t.Word));
    }

    [Fact]
    public void AnEmptyFrequencyListIsAnErrorNamingTheLanguage()
    {
        var failure = Assert.Throws<GenerationException>(() => English(["tea"], ["", "  "]));
        Assert.Contains("English", failure.Message);
    }
}
