/*
 * Checks that a WordSet finds exactly the words given to its builder and lists them once each in
 * ordinal order. The tests go through Build, which fills a WordSetBuilder word by word, and vary
 * the input order, the duplicates and the size guesses.
 */
using System.Globalization;

namespace Glyphwick.Tests.Core;

public class WordSetTests
{
    private static WordSet Build(IEnumerable<string> words, int expectedCharacters = 0, int expectedWords = 0)
    {
        WordSetBuilder builder = new(expectedCharacters, expectedWords);
        foreach (var word in words)
        {
            builder.Add(word);
        }

        return builder.Build();
    }

    public static TheoryData<string> Orders => ["ordinal", "reversed", "shuffled"];

    [Theory]
    [MemberData(nameof(Orders))]
    public void Every_word_is_found_once_whatever_order_it_came_in(string order)
    {
        var words = Enumerable.Range(0, 20_000).Select(i => "w" + i.ToString(CultureInfo.InvariantCulture)).Order(StringComparer.Ordinal).ToList();
        // The default case sorts by string hash codes, which .NET seeds anew for each process, so
        // the shuffled order differs from run to run.
        var given = order switch
        {
            "ordinal" => words,
            "reversed" => Enumerable.Reverse(words).ToList(),
            _ => words.OrderBy(word => word.GetHashCode(StringComparison.Ordinal)).ToList(),
        };

        // Every word twice: the second time side by side with the first, and again after all the others.
        var set = Build(given.SelectMany(word => new[] { word, word }).Concat(given));

        // Each word went in three times, yet the set must list it once, in ordinal order: w10
        // comes before w2.
        Assert.Equal(words, set);
        Assert.All(words, word => Assert.True(set.Contains(word)));
        // Two near misses: the number after the last word, w19999, and the prefix shared by all
        // the words.
        Assert.False(set.Contains("w20000"));
        Assert.False(set.Contains("w"));
    }

    [Theory]
    [InlineData("tea", "te", false)]
    [InlineData("tea", "teas", false)]
    [InlineData("tea", "TEA", false)]
    [InlineData("", "", true)]
    [InlineData("", "a", false)]
    [InlineData("кот", "кот", true)]
    public void Only_the_same_characters_match(string stored, string asked, bool found)
    {
        // The neighbours give a search something to compare with besides the stored word.
        var set = Build(["aaa", stored, "zzz"]);

        Assert.Equal(found, set.Contains(asked));
    }

    [Fact]
    public void Sizes_guessed_too_small_or_too_large_keep_every_word()
    {
        // The long word alone far exceeds a guess of one character, so the builder has to grow.
        // The words are already in ordinal order, as the comparison needs.
        string[] words = ["ant", "bee", "cat", new string('q', 300)];

        Assert.Equal(words, Build(words, expectedCharacters: 1, expectedWords: 1));
        Assert.Equal(words, Build(words, expectedCharacters: 100_000, expectedWords: 10_000));
        Assert.Empty(WordSet.Empty);
        Assert.False(WordSet.Empty.Contains(""));
    }
}
