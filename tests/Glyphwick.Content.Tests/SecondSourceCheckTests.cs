/*
 * Runs ShippedContentTests.SecondSourceProblems on a tiny content folder, to show that it passes
 * good words and reports planted bad ones. The constructor writes the word lists, and each test
 * then adds the level files it needs through Level and passes the folders and a one-language table
 * to the check. Everything lives under one temporary folder that Dispose removes.
 */
using Glyphwick.LevelGen;

namespace Glyphwick.Content.Tests;

/// <summary>The content check's second sources, on a small content folder of its own with planted faults.</summary>
public sealed class SecondSourceCheckTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "second-sources-" + Guid.NewGuid().ToString("N"));
    private string Lists => Path.Combine(root, "lists");
    private string Content => Path.Combine(root, "content");

    public SecondSourceCheckTests()
    {
        Directory.CreateDirectory(Lists);
        File.WriteAllLines(Path.Combine(Lists, "names"), ["Peter", "Anna"]);
        // A spell checker's verdict on the frequency list in lower case, and a plain word list that
        // writes names with their capital and abbreviations in capitals.
        File.WriteAllLines(Path.Combine(Lists, "en.hunspell"), ["tea", "eat", "ate", "peter", "usa", "team", "été"]);
        // "peter" and "usa" are in the other English list in lower case, so it falls to this one
        // to refuse them.
        File.WriteAllLines(Path.Combine(Lists, "en.words"), ["tea", "eat", "ate", "Peter", "USA", "team", "été"]);
        File.WriteAllLines(Path.Combine(Lists, "de.hunspell"), ["Tee", "Anna", "essen"]);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// In each second source the part before the first colon matches the ending of a list file, as
    /// in en.hunspell, and the middle part is the name that problem messages give.
    /// </summary>
    private static readonly LanguageSource English = new("English", "en", "english", "none", "-",
        ["hunspell:hunspell-en-us:en_US", "words:wamerican:american-english"]);

    private static readonly LanguageSource German = new("German", "de", "german", "none", "-", ["hunspell:hunspell-de-de:de_DE"]);

    /// <summary>
    /// Writes the least a level file needs for this check, which looks at the words alone: the
    /// letters "x" do not have to spell them. Calls for one language need different slots, or the
    /// later file replaces the earlier one.
    /// </summary>
    private void Level(string language, int slot, params string[] words)
    {
        var folder = Path.Combine(Content, "levelFiles", language, "category1", "pack1");
        Directory.CreateDirectory(folder);
        var entries = string.Join(",", words.Select(w => $"{{\"word\":\"{w}\",\"awardCoins\":false}}"));
        File.WriteAllText(Path.Combine(folder, $"level{slot}.json"), $"{{\"id\":\"x-{slot}\",\"type\":1,\"letters\":\"x\",\"words\":[{entries}]}}");
    }

    [Fact]
    public void Common_words_pass_and_a_folded_word_passes_through_its_written_form()
    {
        Level("English", 1, "tea", "eat", "ate");
        // "ete" stands in neither list. It passes because "été" is in both and folds to it.
        Level("English", 2, "team", "ete");

        Assert.Empty(ShippedContentTests.SecondSourceProblems(Content, Lists, [English]));
    }

    [Theory]
    [InlineData("peter", "wamerican")]
    [InlineData("usa", "wamerican")]
    [InlineData("zzq", "hunspell-en-us")]
    public void A_planted_name_abbreviation_or_fragment_fails_the_check_naming_the_source(string planted, string source)
    {
        Level("English", 1, "tea", "eat", "ate");
        Level("English", 2, "team", planted);

        var problems = ShippedContentTests.SecondSourceProblems(Content, Lists, [English]);

        Assert.Contains($"English: '{planted}' is no word of {source}", problems);
        // The quotes are part of the search text, so a message about 'team' would not be mistaken
        // for one about 'tea'.
        Assert.DoesNotContain(problems, p => p.Contains("'tea'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_german_noun_passes_capitalised_but_a_given_name_does_not()
    {
        Level("German", 1, "tee", "essen", "anna");

        var problems = ShippedContentTests.SecondSourceProblems(Content, Lists, [German]);

        // Comparing the whole list shows two more things: "tee" passes through "Tee", and the
        // spelling source accepts "Anna", so the names list alone refuses her.
        Assert.Equal(["German: 'anna' is a given name"], problems);
    }
}
