namespace Glyphwick.Tests.Core;

public class LevelFileTests
{
    [Fact]
    public void MissingKeysReadAsEmptyValues()
    {
        LevelData level = TestLevels.Parsed("""{"id":"a","letters":"XY"}""");

        Assert.Equal(LevelData.Type.Grid, level.LevelType);
        Assert.Empty(level.Words);
        Assert.Equal(0, level.BoardRows);

        LevelData bare = TestLevels.Parsed("""{"words":[{}]}""");
        Assert.Equal("", bare.Id);
        Assert.Equal("", bare.Letters);
        WordData word = Assert.Single(bare.Words);
        Assert.Equal("", word.Word);
        Assert.False(word.AwardCoins);
        Assert.Empty(word.CoinIndices);
    }

    [Fact]
    public void ListLevelIgnoresGridKeys()
    {
        LevelData level = TestLevels.Parsed("""
            {"id":"l","type":1,"letters":"TEA","rowCount":5,"colCount":6,
             "words":[{"word":"TEA","awardCoins":true,"vertical":true,"rowIndex":2,"colIndex":3,"coinIndices":[0,1]}]}
            """);

        Assert.Equal(LevelData.Type.List, level.LevelType);
        Assert.Equal((0, 0), (level.BoardRows, level.BoardCols));
        WordData word = Assert.Single(level.Words);
        Assert.True(word.AwardCoins);
        Assert.False(word.IsVerticalOnBoard);
        Assert.Equal((0, 0, 0, 0), (word.BoardRowStartIndex, word.BoardColStartIndex, word.BoardRowEndIndex, word.BoardColEndIndex));
        Assert.Empty(word.CoinIndices);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("\"TRUE\"", true)]
    [InlineData("\"False\"", false)]
    [InlineData("\"yes\"", true)]
    [InlineData("0", true)]
    [InlineData("\"\"", false)]
    [InlineData("null", false)]
    public void BooleansAcceptJsonStringsAndAnyNonEmptyText(string json, bool expected)
    {
        LevelData level = TestLevels.Parsed($$"""{"type":1,"words":[{"word":"A","awardCoins":{{json}}}]}""");

        Assert.Equal(expected, level.Words[0].AwardCoins);
    }

    [Fact]
    public void NumbersAreTruncatedTowardZero()
    {
        LevelData level = TestLevels.Parsed("""
            {"type":0.9,"rowCount":3.7,"colCount":-0.5,
             "words":[{"word":"AB","rowIndex":2.9,"colIndex":1.2,"coinIndices":[1.8,-1.8]}]}
            """);

        Assert.Equal(LevelData.Type.Grid, level.LevelType);
        Assert.Equal((3, 0), (level.BoardRows, level.BoardCols));
        WordData word = level.Words[0];
        Assert.Equal((2, 1), (word.BoardRowStartIndex, word.BoardColStartIndex));
        Assert.Equal([1, -1], word.CoinIndices);
    }

    [Fact]
    public void GridWordEndsFollowItsDirection()
    {
        LevelData level = TestLevels.Parsed(TestLevels.TeaAte());

        WordData ate = level.Words[0];
        WordData tea = level.Words[1];
        Assert.Equal(("ATE", 2, 2), (ate.Word, ate.BoardRowEndIndex, ate.BoardColEndIndex));
        Assert.Equal(("TEA", 0, 2), (tea.Word, tea.BoardRowEndIndex, tea.BoardColEndIndex));
        Assert.Equal([2], tea.CoinIndices);
    }

    [Fact]
    public void WordsSortByLengthThenCollation()
    {
        LevelData level = TestLevels.Parsed(TestLevels.List("s", "TEAMON", "TEAM", "TEA", "EAT", "ATE", "ON"));

        Assert.Equal(["ON", "ATE", "EAT", "TEA", "TEAM"], level.Words.Select(w => w.Word));
    }

    [Fact]
    public void FileIsParsedOnFirstUseAndOnlyOnce()
    {
        LevelData level = new(TestLevels.List("lazy", "AB", "AB"));
        Assert.False(level.isLoaded);
        Assert.Empty(level.words);

        Assert.Equal("lazy", level.Id);
        Assert.True(level.isLoaded);

        level.words.Clear();
        Assert.Empty(level.Words);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"id\":\"cut\",\"words\":[{\"word\":\"AB\"},")]
    [InlineData("[1,2]")]
    public void UnusableFileGivesALevelWithoutWordsAndIsNotRetried(string? text)
    {
        LevelData level = new(text);

        Assert.Empty(level.Words);
        Assert.True(level.isLoaded);
        Assert.Equal(LevelData.Type.Grid, level.LevelType);
    }

    [Fact]
    public void WordLookupIgnoresLetterCase()
    {
        LevelData level = TestLevels.Parsed(TestLevels.TeaAte());

        Assert.Equal("TEA", level.GetLevelWordData("tea")?.Word);
        Assert.Equal("ATE", level.GetLevelWordData("aTe")?.Word);
        Assert.Null(level.GetLevelWordData("eat"));
    }

    [Fact]
    public void CellLookupReturnsTheFirstCoveringWordInLevelOrder()
    {
        LevelData level = TestLevels.Parsed(TestLevels.TeaAte());

        Assert.Equal("TEA", level.GetLevelWordData(0, 1, out int middle)?.Word);
        Assert.Equal(1, middle);
        Assert.Equal("ATE", level.GetLevelWordData(0, 2, out int shared)?.Word);
        Assert.Equal(0, shared);
        Assert.Equal("ATE", level.GetLevelWordData(2, 2, out int last)?.Word);
        Assert.Equal(2, last);
        Assert.Null(level.GetLevelWordData(1, 0, out int hole));
        Assert.Equal(0, hole);

        LevelData alone = TestLevels.Parsed(TestLevels.Grid("h", "TEA", 1, 3, new TestLevels.GridWord("TEA", false, 0, 0)));
        Assert.Equal("TEA", alone.GetLevelWordData(0, 2, out int end)?.Word);
        Assert.Equal(2, end);
    }

    [Fact]
    public void DirectionLookupFindsTheCrossingWord()
    {
        LevelData level = TestLevels.Parsed(TestLevels.TeaAte());

        Assert.Equal("ATE", level.GetLevelWordData(true, 0, 2)?.Word);
        Assert.Equal("TEA", level.GetLevelWordData(false, 0, 2)?.Word);
        Assert.Null(level.GetLevelWordData(true, 0, 0));
    }
}
