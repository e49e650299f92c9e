/*
 * Checks how LevelData turns level JSON into words, board sizes and word positions, and how its
 * lookups find a word by text, by cell or by direction. Parsing is lazy: the first read of a
 * property such as Id or Words does it, and isLoaded then stays true even if the text was
 * unusable. Words are kept sorted by length and then by collation, and the cell lookup depends on
 * that order.
 */
namespace Glyphwick.Tests.Core;

public class LevelFileTests
{
    [Fact]
    public void Missing_keys_read_as_empty_values()
    {
        var level = TestLevels.Parsed("""{"id":"a","letters":"XY"}""");

        Assert.Equal(LevelData.Type.Grid, level.LevelType);
        Assert.Empty(level.Words);
        Assert.Equal(0, level.BoardRows);

        // An empty word object still becomes a word, with empty text and default values, instead
        // of being dropped.
        var bare = TestLevels.Parsed("""{"words":[{}]}""");
        Assert.Equal("", bare.Id);
        Assert.Equal("", bare.Letters);
        var word = Assert.Single(bare.Words);
        Assert.Equal("", word.Word);
        Assert.False(word.AwardCoins);
        Assert.Empty(word.CoinIndices);
    }

    [Fact]
    public void List_level_ignores_grid_keys()
    {
        // Type 1 is a list: awardCoins is still read, but the sizes, direction, positions and coin
        // indices stay at zero, false or empty even though the file gives them.
        var level = TestLevels.Parsed("""
            {"id":"l","type":1,"letters":"TEA","rowCount":5,"colCount":6,
             "words":[{"word":"TEA","awardCoins":true,"vertical":true,"rowIndex":2,"colIndex":3,"coinIndices":[0,1]}]}
            """);

        Assert.Equal(LevelData.Type.List, level.LevelType);
        Assert.Equal((0, 0), (level.BoardRows, level.BoardCols));
        var word = Assert.Single(level.Words);
        Assert.True(word.AwardCoins);
        Assert.False(word.IsVerticalOnBoard);
        Assert.Equal((0, 0, 0, 0), (word.BoardRowStartIndex, word.BoardColStartIndex, word.BoardRowEndIndex, word.BoardColEndIndex));
        Assert.Empty(word.CoinIndices);
    }

    /// <summary>
    /// Text that is not a boolean counts as true when it is not empty, so the number 0 reads as
    /// true. Only false in any letter case, empty text and null give false.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("\"TRUE\"", true)]
    [InlineData("\"False\"", false)]
    [InlineData("\"yes\"", true)]
    [InlineData("0", true)]
    [InlineData("\"\"", false)]
    [InlineData("null", false)]
    public void Booleans_accept_Json_strings_and_any_non_empty_text(string json, bool expected)
    {
        var level = TestLevels.Parsed($$"""{"type":1,"words":[{"word":"A","awardCoins":{{json}}}]}""");

        Assert.Equal(expected, level.Words[0].AwardCoins);
    }

    [Fact]
    public void Numbers_are_truncated_toward_zero()
    {
        // Truncating differs from rounding and from flooring: 1.8 gives 1, not 2, and -1.8 gives
        // -1, not -2. A type of 0.9 becomes 0, a grid.
        var level = TestLevels.Parsed("""
            {"type":0.9,"rowCount":3.7,"colCount":-0.5,
             "words":[{"word":"AB","rowIndex":2.9,"colIndex":1.2,"coinIndices":[1.8,-1.8]}]}
            """);

        Assert.Equal(LevelData.Type.Grid, level.LevelType);
        Assert.Equal((3, 0), (level.BoardRows, level.BoardCols));
        var word = level.Words[0];
        Assert.Equal((2, 1), (word.BoardRowStartIndex, word.BoardColStartIndex));
        Assert.Equal([1, -1], word.CoinIndices);
    }

    [Fact]
    public void Grid_word_ends_follow_its_direction()
    {
        var level = TestLevels.Parsed(TestLevels.TeaAte());

        // ATE sorts before TEA whatever the order in the file. End indices are inclusive: ATE goes
        // down from row 0 and ends at row 0 + 3 - 1 = 2, while its column stays 2.
        var ate = level.Words[0];
        var tea = level.Words[1];
        Assert.Equal(("ATE", 2, 2), (ate.Word, ate.BoardRowEndIndex, ate.BoardColEndIndex));
        Assert.Equal(("TEA", 0, 2), (tea.Word, tea.BoardRowEndIndex, tea.BoardColEndIndex));
        Assert.Equal([2], tea.CoinIndices);
    }

    [Fact]
    public void Words_sort_by_length_then_collation()
    {
        // The first two arguments are the id and the letters, so TEAMON is not among the words.
        var level = TestLevels.Parsed(TestLevels.List("s", "TEAMON", "TEAM", "TEA", "EAT", "ATE", "ON"));

        Assert.Equal(["ON", "ATE", "EAT", "TEA", "TEAM"], level.Words.Select(w => w.Word));
    }

    [Fact]
    public void File_is_parsed_on_first_use_and_only_once()
    {
        LevelData level = new(TestLevels.List("lazy", "AB", "AB"));
        Assert.False(level.isLoaded);
        // The lower-case words member shows the list as it stands without parsing; Id on the next
        // lines is what triggers the parse.
        Assert.Empty(level.words);

        Assert.Equal("lazy", level.Id);
        Assert.True(level.isLoaded);

        // Emptying the parsed list exposes a second parse, which would fill it again.
        level.words.Clear();
        Assert.Empty(level.Words);
    }

    /// <summary>
    /// No text, empty text, JSON cut short and a root that is not an object all end the same way:
    /// loaded, a grid by default, and without words.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"id\":\"cut\",\"words\":[{\"word\":\"AB\"},")]
    [InlineData("[1,2]")]
    public void Unusable_file_gives_a_level_without_words_and_is_not_retried(string? text)
    {
        LevelData level = new(text);

        Assert.Empty(level.Words);
        Assert.True(level.isLoaded);
        Assert.Equal(LevelData.Type.Grid, level.LevelType);
    }

    [Fact]
    public void Word_lookup_ignores_letter_case()
    {
        var level = TestLevels.Parsed(TestLevels.TeaAte());

        Assert.Equal("TEA", level.GetLevelWordData("tea")?.Word);
        Assert.Equal("ATE", level.GetLevelWordData("aTe")?.Word);
        Assert.Null(level.GetLevelWordData("eat"));
    }

    [Fact]
    public void Cell_lookup_returns_the_first_covering_word_in_level_order()
    {
        var level = TestLevels.Parsed(TestLevels.TeaAte());

        Assert.Equal("TEA", level.GetLevelWordData(0, 1, out var middle)?.Word);
        Assert.Equal(1, middle);
        // Both words cover (0, 2). ATE comes first in level order, so it is returned with offset 0
        // rather than TEA with offset 2.
        Assert.Equal("ATE", level.GetLevelWordData(0, 2, out var shared)?.Word);
        Assert.Equal(0, shared);
        Assert.Equal("ATE", level.GetLevelWordData(2, 2, out var last)?.Word);
        Assert.Equal(2, last);
        Assert.Null(level.GetLevelWordData(1, 0, out var hole));
        // A miss also gives offset 0, so callers have to test the returned word for null, not the
        // offset.
        Assert.Equal(0, hole);

        var alone = TestLevels.Parsed(TestLevels.Grid("h", "TEA", 1, 3, new TestLevels.GridWord("TEA", false, 0, 0)));
        Assert.Equal("TEA", alone.GetLevelWordData(0, 2, out var end)?.Word);
        Assert.Equal(2, end);
    }

    [Fact]
    public void Direction_lookup_finds_the_crossing_word()
    {
        var level = TestLevels.Parsed(TestLevels.TeaAte());

        // True asks for the vertical word, which tells the two words on the shared cell apart.
        // Cell (0, 0) has only a horizontal word, so asking for a vertical one gives null.
        Assert.Equal("ATE", level.GetLevelWordData(true, 0, 2)?.Word);
        Assert.Equal("TEA", level.GetLevelWordData(false, 0, 2)?.Word);
        Assert.Null(level.GetLevelWordData(true, 0, 0));
    }
}
