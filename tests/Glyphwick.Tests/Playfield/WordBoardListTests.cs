/*
 * Checks how WordBoardList lays out a level's words, tracks its cells and pays coins. Most tests
 * open a BoardStage of a chosen size, turn words into level JSON with ListLevel, pass it to
 * SetupList and read the result back through GetWordGridCells or the active scene children. The
 * stage owns the host, the coin counter and the recorded clicks, so it is disposed with each test.
 * Animations move only when the test steps the host or finishes them.
 */
using System.Numerics;
using Glyphwick;
using Glyphwick.Platform;

namespace Glyphwick.Tests.Playfield;

public class WordBoardListTests
{
    private static string ListLevel(params string[] words) => ListLevel(words.Select(w => (w, false)).ToArray());

    /// <summary>
    /// The doubled dollar sign leaves single braces as literal JSON, so values need double braces.
    /// Words are pasted in without escaping and must be plain letters. The wheel letters stay
    /// ABCDEFG even for words such as CAT.
    /// </summary>
    private static string ListLevel(params (string Word, bool Coins)[] words) =>
        $$"""{"id":"l","type":1,"letters":"ABCDEFG","words":[{{string.Join(",", words.Select(w => $$"""{"word":"{{w.Word}}","awardCoins":{{(w.Coins ? "true" : "false")}}}"""))}}]}""";

    /// <summary>
    /// Skips inactive children, so counts and texts cover what is switched on, in child order.
    /// </summary>
    private static List<SceneObject> ActiveChildren(SceneObject parent) => parent.Children.Where(c => c.ActiveSelf).ToList();

    /// <summary>
    /// The arguments 3 and 5 are the column limit and the preferred height. Sixteen words would
    /// need four columns of five, so the limit makes it three: 16 / 3 is 5 with 1 left over, giving
    /// 6, 5, 5. Twenty leaves 2 over, so the first two columns take one extra each. No words give
    /// no columns.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3 })]
    [InlineData(5, new[] { 5 })]
    [InlineData(6, new[] { 3, 3 })]
    [InlineData(7, new[] { 4, 3 })]
    [InlineData(16, new[] { 6, 5, 5 })]
    [InlineData(20, new[] { 7, 7, 6 })] // more than 3 × 5: still three columns, taller than preferred
    [InlineData(0, new int[0])]
    public void Words_are_dealt_into_columns_the_first_taking_the_remainder(int words, int[] perColumn)
    {
        Assert.Equal(perColumn, WordBoardList.WordsPerColumn(words, 3, 5));
    }

    [Fact]
    public void Seven_words_make_columns_of_four_and_three_in_word_order()
    {
        using var b = new BoardStage(new Vector2(1000f, 1000f));
        string[] words = ["AB", "ABC", "BCD", "CDE", "ABCD", "BCDE", "ABCDE"];
        b.SetupList(ListLevel(words));

        // The tree read here is container, column, row, slot, with the cell below the slot.
        var columns = ActiveChildren(b.List.BoardContainer!.SceneObject);
        Assert.Equal(2, columns.Count);
        Assert.Equal(new[] { 4, 3 }, columns.Select(c => ActiveChildren(c).Count));

        // SelectMany finishes one column before the next, so the rows come out top to bottom, then
        // left to right. The letter text is already filled in although no word has been found.
        var rowTexts = columns.SelectMany(ActiveChildren)
            .Select(row => string.Concat(ActiveChildren(row).Select(slot => slot.GetComponentInChildren<WordBoardCell>()!.letterText!.Content)));
        Assert.Equal(words, rowTexts);
    }

    [Fact]
    public void Cells_know_their_word_and_letter_and_a_tap_reports_them()
    {
        using var b = new BoardStage(new Vector2(1000f, 1000f));
        var level = b.SetupList(ListLevel("ACT", "CAT", "TEA"));

        var second = b.List.GetWordGridCells(level.levelData.Words[1]);
        // Row is the word's index in the level and Col the letter's index in the word, both from
        // zero, so the last letter of the second word is (1, 2).
        Assert.Equal(new[] { (1, 0), (1, 1), (1, 2) }, second.Select(c => (c.Row, c.Col)));

        b.Host.Click(second[2].SceneObject);
        Assert.Equal(new[] { (1, 2) }, b.Clicks);
    }

    [Fact]
    public void Cells_are_tinted_with_the_pack_colour_and_start_blank()
    {
        using var b = new BoardStage(new Vector2(1000f, 1000f));
        var level = b.SetupList(ListLevel("CAT", "ACT"));

        var cells = b.List.GetWordGridCells(BoardStage.Word(level, "CAT"));
        Assert.All(cells, c => Assert.Equal(PlayfieldStage.PackColor, c.letterBackground!.Color));
        Assert.All(cells, c => Assert.Equal(WordBoardCell.State.Blank, c.CurrentState));
        Assert.All(cells, c => Assert.False(c.coinObject!.ActiveSelf));
        // Each slot takes its cell's size, so the row lays out cell-sized slots.
        Assert.All(cells, c => Assert.Equal(c.RectT!.Rect.size, c.SceneObject.Parent!.RectTransform!.SizeDelta));
    }

    [Fact]
    public void A_coin_word_pays_one_coin_per_letter_once_each()
    {
        using var b = new BoardStage(new Vector2(1000f, 1000f));
        var level = b.SetupList(ListLevel(("CAT", true), ("ACT", false)));
        var cat = BoardStage.Word(level, "CAT");
        Assert.All(b.List.GetWordGridCells(cat), c => Assert.True(c.coinObject!.ActiveSelf));
        Assert.All(b.List.GetWordGridCells(BoardStage.Word(level, "ACT")), c => Assert.False(c.HasCoin));

        // The balance starts at 500. The hint on the middle letter pays its coin at once, giving
        // 501.
        b.List.ShowLetterForHint(cat, 1);
        Assert.Equal(501, b.Controller.Coins);

        // Showing the whole word pays for the two letters still holding coins, so the total is 503
        // and not 504.
        b.List.ShowWord(cat);
        Assert.Equal(503, b.Controller.Coins);
        Assert.All(b.List.GetWordGridCells(cat), c => Assert.False(c.coinObject!.ActiveSelf));
    }

    [Fact]
    public void A_list_word_shakes_up_and_down()
    {
        using var b = new BoardStage(new Vector2(1000f, 1000f));
        var level = b.SetupList(ListLevel("CAT"));
        var cell = b.List.GetWordGridCells(BoardStage.Word(level, "CAT"))[0];

        b.List.ShakeWord(BoardStage.Word(level, "CAT"));
        // Three frames are enough to catch the shake away from its rest position; the offset must
        // be vertical only and return to exactly zero.
        b.Host.Step(3);

        Assert.True(cell.RectT!.AnchoredPosition.Y > 5f);
        Assert.Equal(0f, cell.RectT.AnchoredPosition.X);
        b.FinishAnimations();
        Assert.Equal(Vector2.Zero, cell.RectT.AnchoredPosition);
    }

    [Theory]
    [InlineData(200f, 150f, new[] { "ABCDE", "BCDEF", "CDEFG", "ABCDEF", "BCDEFG", "ABCDEFG" }, false)] // too large: shrinks
    [InlineData(400f, 300f, new[] { "CAT", "ACT" }, true)] // room to spare: stays at its own size
    [InlineData(1000f, 1000f, new[] { "CAT", "ACT" }, true)]
    public void The_block_shrinks_to_fit_the_board_and_is_never_enlarged(float width, float height, string[] words, bool fitsAsItIs)
    {
        using var b = new BoardStage(new Vector2(width, height));
        b.SetupList(ListLevel(words));
        // One frame lets the layout settle the block's size and scale before they are read.
        b.Host.Step();

        var block = b.List.BoardContainer!;
        var scale = block.LocalScale.X;
        Assert.Equal(scale, block.LocalScale.Y);
        Assert.True(block.Rect.width * scale <= width + 0.01f && block.Rect.height * scale <= height + 0.01f, "the block overflows the board");
        if (fitsAsItIs)
        {
            Assert.Equal(1f, scale);
        }
        else
        {
            Assert.True(scale < 1f);
            // Touching at least one side proves the block shrank no further than it had to; the
            // 0.01 absorbs float rounding.
            Assert.True(block.Rect.width * scale >= width - 0.01f || block.Rect.height * scale >= height - 0.01f, "it fills one side of the board");
        }
    }

    [Fact]
    public void Clear_returns_every_container_and_cell_and_a_new_level_reuses_them()
    {
        using var b = new BoardStage(new Vector2(1000f, 1000f));
        var first = b.SetupList(ListLevel("CAT", "ACT"));
        // ToList takes the cells now, because Clear also empties the word lookup and a lazy query
        // would find nothing later.
        var firstCells = first.levelData.Words.SelectMany(b.List.GetWordGridCells).ToList();

        b.List.Clear();
        Assert.Empty(ActiveChildren(b.List.BoardContainer!.SceneObject));
        Assert.Empty(b.List.GetWordGridCells(BoardStage.Word(first, "CAT")));

        var second = b.SetupList(ListLevel("TEA"));
        // TEA needs three cells and the first level used six, so each one must come from that
        // earlier set.
        Assert.All(b.List.GetWordGridCells(BoardStage.Word(second, "TEA")), c => Assert.Contains(c, firstCells));
    }

    [Fact]
    public void Restoring_a_list_level_shows_its_found_words_and_hints()
    {
        using var b = new BoardStage(new Vector2(1000f, 1000f));
        // The save data has to be filled before Setup reads it, so the level is built separately
        // instead of through SetupList, which would set it up at once.
        var level = PlayfieldStage.Level(ListLevel(("CAT", true), ("ACT", false)));
        level.levelSaveData.foundWords.Add("ACT");
        level.levelSaveData.hintIndicesUsed["CAT"][0] = true;

        b.List.Setup(level);

        Assert.All(b.List.GetWordGridCells(BoardStage.Word(level, "ACT")), c => Assert.Equal(WordBoardCell.State.Found, c.CurrentState));
        var cat = b.List.GetWordGridCells(BoardStage.Word(level, "CAT"));
        Assert.Equal(WordBoardCell.State.Hint, cat[0].CurrentState);
        // CAT is a coin word with its first letter already hinted, yet the balance stays at 500:
        // restoring must not pay a coin again.
        Assert.Equal(500, b.Controller.Coins);
    }
}
