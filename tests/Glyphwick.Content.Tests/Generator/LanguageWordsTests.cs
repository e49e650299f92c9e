/*
 * Checks how LanguageWords.Build turns raw word lists into two results: Targets, the ranked words
 * a level may ask for, and Dictionary, the wider set of accepted words. The tests feed it small
 * lists in which nearly every entry stands for one reason to keep or drop a word. The alphabet
 * policy of the language decides how words are folded and whether a capital marks a name.
 */
using Glyphwick.LevelGen;

namespace Glyphwick.Content.Tests.Generator;

public class LanguageWordsTests
{
    /// <summary>
    /// Leaves out given names and second sources, so tests that need either call Build directly.
    /// </summary>
    private static LanguageWords English(string[] dictionary, string[] frequency, string[]? offensive = null) =>
        LanguageWords.Build("English", AlphabetPolicies.For("en"), dictionary, frequency, offensive ?? [], []);

    [Fact]
    public void Targets_are_common_words_in_frequency_order_without_names_abbreviations_or_offensive_words()
    {
        var words = English(
            dictionary: ["the", "house", "Paris", "NASA", "USA", "milf", "tea", "Tea", "it", "extraordinary"],
            frequency: ["the", "paris", "nasa", "house", "milfs", "milf", "it", "tea", "the", "extraordinary"],
            offensive: ["milf"]);

        Assert.Equal(["the", "house", "tea"], words.Targets.Select(t => t.Word));
        // Ranks are one-based positions in the frequency list as given, and dropped words leave
        // gaps: "house" is fourth and "tea" eighth. The second "the", in ninth place, neither adds
        // a target nor changes rank 1. "tea" survives beside "Tea" because the dictionary also has
        // it in lower case.
        Assert.Equal([1, 4, 8], words.Targets.Select(t => t.Rank));
    }

    [Fact]
    public void The_dictionary_holds_folded_words_a_wheel_can_spell_but_no_abbreviation_or_name()
    {
        var words = LanguageWords.Build("French", AlphabetPolicies.For("fr"),
            ["Été", "été", "NASA", "Paris", "où", "a", "anticonstitutionnellement"], ["été"], [], []);

        // "Été" and "été" fold to one entry. The two-letter "ou" stays while the one-letter and
        // the 25-letter word go. Sorting makes the comparison independent of the order in which
        // the dictionary is enumerated.
        Assert.Equal(["ete", "ou"], words.Dictionary.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Where_nouns_are_capitalised_they_are_targets_but_given_names_are_not()
    {
        // "Haus" and "Peter" look alike here, so it takes the given-names list in the last
        // argument to tell them apart. "BMW" falls for its capitals.
        var words = LanguageWords.Build("German", AlphabetPolicies.For("de"),
            ["Haus", "Peter", "gehen", "Straße", "BMW"], ["Haus", "Peter", "gehen", "Straße", "BMW"], [], ["Peter"]);

        Assert.Equal(["haus", "gehen", "strasse"], words.Targets.Select(t => t.Word));
    }

    [Fact]
    public void A_target_must_pass_every_second_source_where_a_capital_marks_a_name_and_capitals_an_abbreviation()
    {
        // "hong" and "ltd" pass the first source but stand in the second only with capitals, and
        // "kent" is missing from the first. Each of the three is thus refused by just one source,
        // which is enough.
        WordCheck[] checks =
        [
            new("hunspell", ["tea", "house", "hong", "ltd", "the"]),
            new("words", ["tea", "house", "Hong", "LTD", "the", "kent"]),
        ];
        var words = LanguageWords.Build("English", AlphabetPolicies.For("en"), ["the", "tea", "house", "hong", "ltd", "kent"],
            ["the", "hong", "ltd", "kent", "tea", "house"], [], [], checks: checks);

        Assert.Equal(["the", "tea", "house"], words.Targets.Select(t => t.Word));
        // The second sources narrow the targets alone: a refused word is still accepted by the
        // dictionary.
        Assert.Contains("hong", words.Dictionary);
    }

    [Fact]
    public void A_german_noun_passes_a_second_source_that_writes_it_capitalised()
    {
        // "Hund" is left out of this source on purpose, to show that the check is applied to
        // German and does not simply let nouns through.
        WordCheck[] checks = [new("words", ["Haus", "gehen"])];
        var words = LanguageWords.Build("German", AlphabetPolicies.For("de"), ["Haus", "gehen", "Hund"], ["Haus", "gehen", "Hund"], [], [], checks: checks);

        Assert.Equal(["haus", "gehen"], words.Targets.Select(t => t.Word));
    }

    [Fact]
    public void An_empty_frequency_list_is_an_error_naming_the_language()
    {
        // Blank lines do not count as words, so a list with two lines is still empty.
        var failure = Assert.Throws<GenerationException>(() => English(["tea"], ["", "  "]));
        Assert.Contains("English", failure.Message);
    }
}
