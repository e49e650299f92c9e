/*
 * Checks the crossword board, from its cell size arithmetic to revealing, restoring and shaking
 * words. Apart from the sizing theory, the tests create a BoardStage, load a level, reveal or
 * shake words, and read the cells, coins and animation components. A cell's state changes as soon
 * as a reveal is called, while its look may follow over later frames, so checks of the final look
 * run the animations to their end first. Loading a level resets the board, so words and cells are
 * looked up from the level loaded last.
 */
using System.Numerics;
using Glyphwick;
using Glyphwick.Platform.Layout;

namespace Glyphwick.Tests.Playfield;

public class WordBoardGridTests
{
    // CAT across row 0, TEN down column 2 (sharing the T), NET across row 2 (sharing the N). Rows 3 and 4 are empty.
    private const string CrossingLevel = """
        {"id":"g","type":0,"letters":"CATEN","rowCount":5,"colCount":5,"words":[
          {"word":"CAT","vertical":false,"rowIndex":0,"colIndex":0,"coinIndices":[2]},
          {"word":"TEN","vertical":true,"rowIndex":0,"colIndex":2,"coinIndices":[0,1]},
          {"word":"NET","vertical":false,"rowIndex":2,"colIndex":2,"coinIndices":[]}]}
        """;

    [Theory]
    [InlineData(400f, 300f, 5, 5, 52f)]     // candidates 200, (300 − 40) / 5 = 52, (400 − 40) / 5 = 72
    [InlineData(400f, 300f, 1, 1, 200f)]    // 1 × 1: min(200, 300, 400)
    [InlineData(150f, 120f, 1, 1, 120f)]
    [InlineData(2000f, 2000f, 3, 4, 200f)]  // a large board caps the cell at the maximum
    [InlineData(400f, 300f, 2, 7, 340f / 7f)]  // the width binds: (400 − 60) / 7
    public void The_cell_side_is_the_largest_that_fits_up_to_the_maximum(float width, float height, int rows, int cols, float expected)
    {
        // The maximum side is 200 and the gap 10. Each direction loses one gap fewer than its
        // number of cells before dividing, and the smallest candidate wins. For 2 rows by 7
        // columns on 400 by 300, the height allows 145 and the width about 48.6, so the width
        // decides.
        Assert.Equal(expected, WordBoardGrid.ComputeGridCellSize(200f, 10f, rows, cols, width, height), 1e-4f);
    }

    [Fact]
    public void A_five_by_five_level_on_a_400_by_300_board_gets_52_unit_cells_centred()
    {
        using var b = new BoardStage(new Vector2(400f, 300f));
        b.SetupGrid(CrossingLevel);

        Assert.Equal(52f, b.Grid.GridCellSize);
        var grid = b.Grid.BoardContainer!.GetComponent<GridLayout>()!;
        Assert.Equal(GridConstraint.FixedColumnCount, grid.Constraint);
        Assert.Equal(5, grid.ConstraintCount);
        Assert.Equal(new Vector2(52f, 52f), grid.CellSize);
        Assert.Equal(new Vector2(10f, 10f), grid.Spacing);

        var container = b.Grid.BoardContainer.RectTransform!;
        // Five cells of 52 and four gaps of 10 make 300 in both directions, so the container is
        // narrower than the 400 unit board.
        Assert.Equal(new Vector2(300f, 300f), container.Rect.size);
        Assert.Equal(Vector2.Zero, container.AnchoredPosition);

        // The cell template is 100 units: scaled so its larger side matches the slot.
        Assert.Equal(new Vector3(0.52f, 0.52f, 1f), b.Grid.CellAt(0, 0)!.Transform.LocalScale);
    }

    [Fact]
    public void Slots_are_named_and_ordered_row_by_row_and_holes_have_no_cell()
    {
        using var b = new BoardStage();
        b.SetupGrid(CrossingLevel);

        // Inactive children are skipped because the container may hold slots that are not in use.
        // Holes still count: they keep an active slot, so the layout stays a full 5 by 5.
        var slots = b.Grid.BoardContainer!.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(25, slots.Count);
        Assert.Equal("cell_0_0", slots[0].Name);
        // A slot's index is row × columns + column, here 14.
        Assert.Equal("cell_2_4", slots[2 * 5 + 4].Name);
        Assert.Equal(b.Grid.PlacementAt(2, 4), slots[14]);

        // Row 1 is crossed only by TEN in column 2, so (1, 0) has an empty slot and no cell.
        Assert.Null(b.Grid.CellAt(1, 0));
        Assert.Equal(0, b.Grid.PlacementAt(1, 0).ChildCount);
        Assert.Null(b.Grid.CellAt(4, 4));
        Assert.Equal(b.Grid.PlacementAt(1, 2).Transform, b.Grid.CellAt(1, 2)!.SceneObject.Parent!.Transform);
    }

    [Fact]
    public void Crossing_words_share_one_cell_and_the_first_coin_stays()
    {
        using var b = new BoardStage();
        var level = b.SetupGrid(CrossingLevel);

        var cat = b.Grid.GetWordGridCells(BoardStage.Word(level, "CAT"));
        var ten = b.Grid.GetWordGridCells(BoardStage.Word(level, "TEN"));
        var net = b.Grid.GetWordGridCells(BoardStage.Word(level, "NET"));
        // Sharing the same object, not just an equal letter, is what lets a reveal through one
        // word show in the other.
        Assert.Same(cat[2], ten[0]);
        Assert.Same(ten[2], net[0]);
        Assert.Equal("CAT", string.Concat(cat.Select(c => c.letterText!.Content)));
        Assert.Equal("TEN", string.Concat(ten.Select(c => c.letterText!.Content)));
        Assert.Equal((0, 2), (cat[2].Row, cat[2].Col));

        // Both CAT and TEN list a coin on this T, yet the cell carries a single one.
        Assert.True(cat[2].HasCoin);
        Assert.True(ten[1].HasCoin);
        Assert.False(cat[0].HasCoin);
        Assert.True(cat[2].coinObject!.ActiveSelf);
        Assert.False(cat[0].coinObject!.ActiveSelf);
        Assert.All(cat, c => Assert.Equal(WordBoardCell.State.Blank, c.CurrentState));
        // The letter is already set on a blank cell and is hidden only by its alpha.
        Assert.All(cat, c => Assert.Equal(0f, c.letterText!.Color.a));
    }

    [Fact]
    public void A_completed_level_shows_no_coins()
    {
        using var b = new BoardStage();
        // Nothing was completed yet, so only a level numbered 0 counts as completed.
        var level = b.SetupGrid(CrossingLevel, gameLevelNumber: 0);

        Assert.True(b.Controller.IsLevelCompleted(level.levelData));
        // All 25 places are scanned. Holes are null and match neither condition, so they need no
        // separate filter.
        Assert.DoesNotContain(Enumerable.Range(0, 5).SelectMany(r => Enumerable.Range(0, 5).Select(c => b.Grid.CellAt(r, c))),
            cell => cell is { HasCoin: true } || cell?.coinObject!.ActiveSelf == true);
    }

    [Fact]
    public void A_coin_is_paid_once_by_whichever_reveal_comes_first()
    {
        using var b = new BoardStage();
        var level = b.SetupGrid(CrossingLevel);
        var cat = BoardStage.Word(level, "CAT");
        var ten = BoardStage.Word(level, "TEN");

        // Index 1 is the E, which has its own coin and belongs to no other word.
        b.Grid.ShowLetterForHint(ten, 1);
        Assert.Equal(501, b.Controller.Coins);

        // Pays for the T at the end of CAT, which is also the first letter of TEN.
        b.Grid.ShowWord(cat);
        Assert.Equal(502, b.Controller.Coins);

        // TEN's T came through CAT and its E through the hint: nothing is left to pay.
        b.Grid.ShowWord(ten);
        Assert.Equal(502, b.Controller.Coins);
        Assert.False(b.Grid.GetWordGridCells(ten)[1].coinObject!.ActiveSelf);

        // Showing a word that is already found must not pay again.
        b.Grid.ShowWord(cat);
        Assert.Equal(502, b.Controller.Coins);
    }

    [Fact]
    public void Without_a_coin_counter_a_hint_reveals_the_letter_but_pays_nothing()
    {
        using var b = new BoardStage();
        var level = b.SetupGrid(CrossingLevel);
        b.Coins.SceneObject.Destroy();
        // The step lets the removal take effect before the hint looks for the counter.
        b.Host.Step();

        var ten = BoardStage.Word(level, "TEN");
        b.Grid.ShowLetterForHint(ten, 1);

        Assert.Equal(WordBoardCell.State.Hint, b.Grid.GetWordGridCells(ten)[1].CurrentState);
        Assert.Equal(500, b.Controller.Coins);
    }

    [Fact]
    public void A_word_partly_found_through_crossings_animates_only_its_new_letters_with_delays_counted_over_the_whole_word()
    {
        using var b = new BoardStage();
        var level = b.SetupGrid(CrossingLevel);
        b.Grid.ShowWord(BoardStage.Word(level, "CAT"), animate: false, awardCoins: false);
        var ten = BoardStage.Word(level, "TEN");
        // TEN now has one letter in each state: T found through CAT, E blank and N hinted. Coins
        // are left out so that only the reveal's own animations are present.
        b.Grid.ShowLetterForHint(ten, 2, animate: false, awardCoins: false);

        b.Grid.ShowWord(ten, animate: true, awardCoins: false);

        var cells = b.Grid.GetWordGridCells(ten);
        // The T was already found, so it gets no animation.
        Assert.Empty(cells[0].letterText!.SceneObject.GetComponents<UIAnimation>());
        // Blank → Found: the letter fades in and scales up, the fill fades in.
        var e = cells[1].letterText!.SceneObject.GetComponents<UIAnimation>();
        Assert.Equal(3, e.Count);
        // The delay is the letter's index in the word times 0.01 s. The E waits one interval
        // although the T before it does not animate, and the N waits two.
        Assert.All(e, a => Assert.Equal(0.01f, a.startDelay));
        Assert.Single(cells[1].letterBackground!.SceneObject.GetComponents<UIAnimation>());
        // Hint → Found: the fill fades in and the letter changes colour, no scaling.
        var n = cells[2].letterText!.SceneObject.GetComponents<UIAnimation>();
        Assert.Single(n);
        Assert.Equal(UIAnimation.Type.Color, n[0].type);
        Assert.Equal(0.02f, n[0].startDelay);
        // Checked before any step: the states are final although the animations have not played
        // yet.
        Assert.All(cells, c => Assert.Equal(WordBoardCell.State.Found, c.CurrentState));

        b.FinishAnimations();
        // Finished animations remove their components, so none may be left. The colour and scale
        // checks show that the letters land on their resting look.
        Assert.All(cells, c => Assert.Empty(c.letterText!.SceneObject.GetComponents<UIAnimation>()));
        Assert.All(cells, c => Assert.Equal(c.foundTextColor, c.letterText!.Color));
        Assert.All(cells, c => Assert.Equal(1f, c.letterText!.Transform.LocalScale.X, 1e-4f));
    }

    [Fact]
    public void A_delayed_letter_stays_invisible_while_it_waits()
    {
        using var b = new BoardStage();
        var level = b.SetupGrid(CrossingLevel);
        // The third letter has index 2 and so waits 0.4 s, far longer than the single frame
        // stepped below.
        b.Grid.delayBetweenCells = 0.2f;

        b.Grid.ShowWord(BoardStage.Word(level, "CAT"), animate: true, awardCoins: false);
        b.Host.Step();

        var last = b.Grid.GetWordGridCells(BoardStage.Word(level, "CAT"))[2];
        Assert.Equal(0f, last.letterText!.Color.a);
        // The starting scale is applied before the delay ends; otherwise the letter would jump
        // from full size to zero when its turn came.
        Assert.Equal(0f, last.letterText.Transform.LocalScale.X);
    }

    [Fact]
    public void With_cell_animation_off_states_change_at_once()
    {
        using var b = new BoardStage();
        var level = b.SetupGrid(CrossingLevel);
        // The board-wide switch must be off before the reveal. No animation components are then
        // added, and the colours are final without a step.
        b.Grid.animateInCells = false;

        b.Grid.ShowWord(BoardStage.Word(level, "CAT"));

        foreach (var cell in b.Grid.GetWordGridCells(BoardStage.Word(level, "CAT")))
        {
            Assert.Equal(WordBoardCell.State.Found, cell.CurrentState);
            Assert.Empty(cell.letterText!.SceneObject.GetComponents<UIAnimation>());
            Assert.Empty(cell.letterBackground!.SceneObject.GetComponents<UIAnimation>());
            Assert.Equal(cell.foundTextColor, cell.letterText.Color);
        }
    }

    [Fact]
    public void Restoring_a_saved_level_shows_found_words_and_hints_at_once_without_coins()
    {
        using var b = new BoardStage();
        var level = PlayfieldStage.Level(CrossingLevel);
        // A level numbered 0 would count as completed and lose its coins, which the last check
        // relies on.
        level.levelData.GameLevelNumber = 1;
        // The saved progress has to be filled in before Setup, which reads it while building the
        // board.
        level.levelSaveData.foundWords.Add("CAT");
        level.levelSaveData.hintIndicesUsed["TEN"][1] = true;

        b.Grid.Setup(level);

        var cat = b.Grid.GetWordGridCells(BoardStage.Word(level, "CAT"));
        var ten = b.Grid.GetWordGridCells(BoardStage.Word(level, "TEN"));
        Assert.All(cat, c => Assert.Equal(WordBoardCell.State.Found, c.CurrentState));
        Assert.Equal(WordBoardCell.State.Hint, ten[1].CurrentState);
        // The N belongs to TEN and NET, and neither is found, so a hint on the E leaves it blank.
        Assert.Equal(WordBoardCell.State.Blank, ten[2].CurrentState);
        Assert.Equal(500, b.Controller.Coins);
        Assert.Empty(cat[0].letterText!.SceneObject.GetComponents<UIAnimation>());
        Assert.False(ten[1].coinObject!.ActiveSelf);
        // Restoring hides the coin object but leaves HasCoin set, so the flag alone does not tell
        // whether a coin is visible.
        Assert.True(ten[1].HasCoin);
    }

    [Fact]
    public void A_found_letter_never_changes_again_and_a_hint_is_re_set_without_animation()
    {
        using var b = new BoardStage();
        var level = b.SetupGrid(CrossingLevel);
        var cat = BoardStage.Word(level, "CAT");
        b.Grid.ShowWord(cat, animate: false, awardCoins: false);

        // A hint on a found letter must not lower it to the Hint state.
        b.Grid.ShowLetterForHint(cat, 0);
        Assert.Equal(WordBoardCell.State.Found, b.Grid.GetWordGridCells(cat)[0].CurrentState);

        var net = BoardStage.Word(level, "NET");
        b.Grid.ShowLetterForHint(net, 1, animate: false, awardCoins: false);
        // The second call does not turn animation off, so the absence of components comes from the
        // cell already being hinted.
        b.Grid.ShowLetterForHint(net, 1);
        var e = b.Grid.GetWordGridCells(net)[1];
        Assert.Equal(WordBoardCell.State.Hint, e.CurrentState);
        Assert.Empty(e.letterText!.SceneObject.GetComponents<UIAnimation>());
    }

    [Fact]
    public void Tapping_a_cell_reports_its_place_whatever_its_state()
    {
        using var b = new BoardStage();
        var level = b.SetupGrid(CrossingLevel);
        b.Grid.ShowWord(BoardStage.Word(level, "CAT"), animate: false, awardCoins: false);

        // The first cell is still blank and the second is found; both must report their row and
        // column, in the order clicked.
        b.Host.Click(b.Grid.CellAt(2, 3)!.SceneObject);
        b.Host.Click(b.Grid.CellAt(0, 1)!.SceneObject);

        Assert.Equal(new[] { (2, 3), (0, 1) }, b.Clicks);
    }

    [Fact]
    public void A_vertical_word_shakes_sideways_with_neighbours_opposed_and_comes_to_rest()
    {
        using var b = new BoardStage();
        var level = b.SetupGrid(CrossingLevel);
        var ten = BoardStage.Word(level, "TEN");
        var cells = b.Grid.GetWordGridCells(ten);

        b.Grid.ShakeWord(ten);
        var first = new List<float>();
        var second = new List<float>();
        var vertical = new List<float>();
        // The 24 frames span the whole shake, so the samples contain both extremes and the cells
        // are at rest after the loop.
        for (var frame = 0; frame < 24; frame++)
        {
            b.Host.Step();
            first.Add(cells[0].RectT!.AnchoredPosition.X);
            second.Add(cells[1].RectT!.AnchoredPosition.X);
            vertical.Add(cells[0].RectT!.AnchoredPosition.Y);
        }

        // Zero samples before the movement starts are skipped to find each letter's first
        // direction.
        Assert.True(first.First(x => x != 0f) > 0f, "the first letter moves right first");
        Assert.True(second.First(x => x != 0f) < 0f, "its neighbour moves left");
        Assert.Equal(10f, first.Max(), 0.5f);
        Assert.Equal(-10f, first.Min(), 0.5f);
        // The word runs downwards, so its shake is purely sideways and the vertical position must
        // not change at all.
        Assert.All(vertical, y => Assert.Equal(0f, y));
        Assert.All(cells, c => Assert.Equal(Vector2.Zero, c.RectT!.AnchoredPosition));
    }

    [Fact]
    public void A_one_letter_word_shakes_up_and_down_four_times_and_back_to_zero()
    {
        using var b = new BoardStage();
        var level = b.SetupGrid("""
            {"id":"one","type":0,"letters":"A","rowCount":1,"colCount":1,"words":[
              {"word":"A","vertical":false,"rowIndex":0,"colIndex":0}]}
            """);
        var cell = b.Grid.CellAt(0, 0)!;

        // The word is marked horizontal, so the movement is across its direction, along Y.
        b.Grid.ShakeWord(level.levelData.Words[0]);
        var ys = new List<float>();
        for (var frame = 0; frame < 24; frame++)
        {
            b.Host.Step();
            ys.Add(cell.RectT!.AnchoredPosition.Y);
        }

        var turningPoints = new List<float>();
        // The first and last samples have no neighbour on one side and cannot be judged.
        for (var i = 1; i < ys.Count - 1; i++)
        {
            // The comparison is strict on the left only, so a turn held for two frames counts
            // once: in 8, 10, 10, 8 just the first 10 qualifies.
            var peak = ys[i] > ys[i - 1] && ys[i] >= ys[i + 1];
            var trough = ys[i] < ys[i - 1] && ys[i] <= ys[i + 1];
            // Coming to rest can look like a turn too, as in -4, 0, 0, so zeros are left out.
            if ((peak || trough) && ys[i] != 0f)
            {
                // Frames may miss the exact extreme, so a sample such as 9.7 is counted as 10.
                turningPoints.Add(MathF.Round(ys[i]));
            }
        }
        Assert.Equal(new[] { 10f, -10f, 10f, -10f }, turningPoints);
        Assert.Equal(0f, ys[^1]);
    }

    [Fact]
    public void A_new_level_returns_the_old_cells_and_starts_every_cell_blank()
    {
        using var b = new BoardStage();
        var level = b.SetupGrid(CrossingLevel);
        b.Grid.ShowWord(BoardStage.Word(level, "CAT"));
        // Two frames start the reveal, so the reload meets cells that have already been changed.
        b.Host.Step(2);

        var again = b.SetupGrid(CrossingLevel);

        var cat = b.Grid.GetWordGridCells(BoardStage.Word(again, "CAT"));
        Assert.All(cat, c => Assert.Equal(WordBoardCell.State.Blank, c.CurrentState));
        Assert.All(cat, c => Assert.Equal(0f, c.letterText!.Color.a));
        // Leftover animations on a reused cell would keep changing the letter of the new level.
        Assert.All(cat, c => Assert.Empty(c.letterText!.SceneObject.GetComponents<UIAnimation>()));
        // Still 25 and not 50, so the slots of the first level do not stay active beside the new
        // ones.
        Assert.Equal(25, b.Grid.BoardContainer!.Children.Count(c => c.ActiveSelf));

        b.Grid.Clear();
        // Only active children are counted, since clearing may leave inactive ones in the
        // container.
        Assert.Equal(0, b.Grid.BoardContainer.Children.Count(c => c.ActiveSelf));
    }
}
