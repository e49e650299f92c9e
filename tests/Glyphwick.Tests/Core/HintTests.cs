/*
 * Exercises the controller's paid hints: the plain hint, the multi hint and the target hint, where
 * the player picks the cell. StartAt opens a game on one small level, a test calls the controller
 * or taps a cell, and HintsOn reads back what the board was told. The prices follow from the coins
 * left: 10 for a plain hint, 50 for a multi hint and 25 for a target hint. Several grid tests use
 * TeaAte, where TEA runs across row 0 and ATE runs down column 2 from TEA's A.
 */
using static Glyphwick.Tests.Core.TestLevels;

namespace Glyphwick.Tests.Core;

public class HintTests
{
    /// <summary>The fixture registers no "not_enough_coins" popup, so the popup manager names each request in the log.</summary>
    private const string NotEnoughCoinsAsked = "Popup with id not_enough_coins does not exist";

    /// <summary>
    /// Coins and the level file are set before Start, and StartLevel(1) then opens the level placed
    /// in slot 0, 0, 0. The caller owns the returned fixture and disposes it.
    /// </summary>
    private static GameFixture StartAt(string levelFile, int coins = 500)
    {
        GameFixture game = new() { Configure = controller => controller.coinsToStart = coins };
        game.SetLevel(0, 0, 0, levelFile);
        game.Start();
        game.Controller.StartLevel(1);
        return game;
    }

    /// <summary>
    /// ToList takes a copy, so a result read before a later hint does not grow with the board's
    /// log; the two-step multi hint test relies on that.
    /// </summary>
    private static List<string> HintsOn(IRecordingBoard board) => board.Calls.Where(call => call.StartsWith("hint", StringComparison.Ordinal)).ToList();

    [Fact]
    public void Hint_goes_to_the_word_whose_next_letter_is_nearest_its_start_shorter_words_first()
    {
        using var game = StartAt(List("l", "TEAMS", "TEAM", "TEA"));

        // At equal distance the shorter TEA goes first, but TEAM at 0 still comes before TEA at 1.
        // The sixth hint shows TEAM's index 2, so its M stays hidden and only TEA is found. Six
        // hints at 10 take 500 coins to 440.
        for (var i = 0; i < 6; i++)
        {
            game.Controller.ShowHint();
        }

        Assert.Equal(["hint TEA 0", "hint TEAM 0", "hint TEA 1", "hint TEAM 1", "hint TEA 2", "hint TEAM 2"], HintsOn(game.List));
        Assert.Equal(["TEA"], game.Record.foundWords);
        Assert.Contains("show TEA", game.List.Calls);
        Assert.Equal(440, game.Controller.Coins);
    }

    [Fact]
    public void Equally_long_words_are_hinted_in_sorted_order()
    {
        using var game = StartAt(List("l", "TEA", "TEA", "EAT", "ATE"));

        game.Controller.ShowHint();
        game.Controller.ShowHint();

        Assert.Equal(["hint ATE 0", "hint EAT 0"], HintsOn(game.List));
    }

    [Fact]
    public void On_the_grid_a_hint_skips_letters_already_shown_by_a_crossing_word_and_can_finish_the_level()
    {
        using var game = StartAt(TeaAte());
        game.Spell("TEA");
        // Spelling TEA makes board calls of its own; clearing them lets the test compare the whole
        // log.
        game.Grid.Calls.Clear();

        game.Controller.ShowHint();
        game.Controller.ShowHint();

        // ATE's A is already shown as the last letter of TEA, so the hints start at index 1. A
        // finished word's "show" is logged before the hint that finished it.
        Assert.Equal(["hint ATE 1", "show ATE", "hint ATE 2"], game.Grid.Calls);
        Assert.Equal(1, game.CompletionsOf(1));
        // The flags mark letters revealed by a hint, not letters shown by a found word. ATE sorts
        // first, and its index 0 stays false because TEA showed that cell.
        Assert.Equal([[false, true, true], [false, false, false]], game.Record.hintIndicesUsed.Values.Select(flags => flags.ToArray()));
    }

    [Fact]
    public void A_hint_that_shows_the_last_hidden_letter_of_a_crossing_word_completes_that_word_and_then_the_level()
    {
        // TE across row 0, EAT down column 1 from the E they share: the second hint goes to EAT's E, which finishes TE.
        using var game = StartAt(Grid("te-eat", "TEA", 3, 2, new GridWord("TE", false, 0, 0), new GridWord("EAT", true, 0, 1)));

        // After TE's T is shown, TE waits at index 1 and EAT at index 0, so EAT is next although
        // TE is shorter.
        game.Controller.ShowHint();
        game.Controller.ShowHint();

        Assert.Equal(["hint TE 0", "show TE", "hint EAT 0"], game.Grid.Calls.Where(call => call.StartsWith("hint", StringComparison.Ordinal) || call.StartsWith("show", StringComparison.Ordinal)));
        Assert.Equal(["TE"], game.Record.foundWords);

        game.Controller.ShowHint();
        game.Controller.ShowHint();

        Assert.Equal(1, game.CompletionsOf(1));
    }

    /// <summary>
    /// Exactly 10 coins pay for the hint. With 9 nothing is taken, flagged or played, and the popup
    /// is asked for instead.
    /// </summary>
    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(9, 9, false)]
    public void A_hint_costs_its_price_or_opens_the_not_enough_coins_popup(int coins, int left, bool revealed)
    {
        using var game = StartAt(List("l", "TEA", "TEA"), coins);

        game.Controller.ShowHint();

        Assert.Equal(left, game.Controller.Coins);
        Assert.Equal(revealed, game.Record.hintIndicesUsed["TEA"][0]);
        Assert.Equal(revealed ? ["hint-used"] : [], game.Sounds);
        Assert.Equal(revealed ? 0 : 1, game.Log.Count(NotEnoughCoinsAsked));
    }

    [Fact]
    public void The_multi_hint_and_a_target_hint_each_play_the_hint_sound_once()
    {
        // Eight letters are more than one multi hint shows, so no word is finished here and the
        // hint sound stands alone.
        using var multi = StartAt(List("l", "ABCDEFGH", "ABCDEFGH"));
        multi.Controller.ShowMultiHint();
        Assert.Equal(["hint-used"], multi.Sounds);

        using var target = StartAt(List("l", "ABCDEFGH", "ABCDEFGH"));
        target.Controller.TogglePlayerSelectingHint();
        target.TapListCell(0, 0);
        Assert.Equal(["hint-used"], target.Sounds);
    }

    [Fact]
    public void A_hint_with_nothing_left_still_costs_and_plays()
    {
        using var game = StartAt(List("l", "TEAB", "TEA", "BE"));
        game.Spell("TEA");

        // Two hints finish BE and with it the level. The third adds no board call but is still
        // paid for: 500 - 3 × 10 = 470.
        game.Controller.ShowHint();
        game.Controller.ShowHint();
        game.Controller.ShowHint();

        Assert.Equal(1, game.CompletionsOf(1));
        Assert.Equal(470, game.Controller.Coins);
        Assert.Equal(["hint BE 0", "hint BE 1"], HintsOn(game.List));
        Assert.Equal(3, game.Sounds.Count(sound => sound == "hint-used"));
    }

    [Fact]
    public void Multi_hint_on_a_grid_with_few_hidden_cells_reveals_them_all_and_completes_the_level()
    {
        using var game = StartAt(TeaAte());
        game.Spell("TEA");
        game.Grid.Calls.Clear();

        game.Controller.ShowMultiHint();

        // Only two cells were hidden, and the price is still the full 50. The hints are sorted
        // before comparing, so the test does not depend on the order in which cells are picked.
        Assert.Equal(["hint ATE 1", "hint ATE 2"], HintsOn(game.Grid).Order());
        Assert.Contains("show ATE", game.Grid.Calls);
        Assert.Equal(1, game.CompletionsOf(1));
        Assert.Equal(450, game.Controller.Coins);
    }

    [Fact]
    public void Multi_hint_on_a_list_never_repeats_a_letter_and_finishes_words_on_the_way()
    {
        using var game = StartAt(List("l", "ABCDEF", "AB", "CD", "EF"));

        game.Controller.ShowMultiHint();

        var first = HintsOn(game.List);
        // Five of the six letters leave one hidden, so whichever letters were picked, two words
        // are complete and the third is not.
        Assert.Equal(5, first.Distinct().Count());
        Assert.Equal(2, game.Record.foundWords.Count);
        Assert.Equal(0, game.CompletionsOf(1));

        game.Controller.ShowMultiHint();

        Assert.Equal(6, HintsOn(game.List).Distinct().Count());
        Assert.Equal(1, game.CompletionsOf(1));
    }

    /// <summary>
    /// TEA found with 30 coins; target mode toggled on and off for free, then on, and two cells already shown tapped:
    /// still choosing, nothing charged.
    /// </summary>
    private static GameFixture InTargetModeAfterTappingShownCells()
    {
        // 30 coins pay for one target hint at 25, but not for a plain hint and a target hint
        // together.
        var game = StartAt(TeaAte(), coins: 30);
        game.Spell("TEA");

        game.Controller.TogglePlayerSelectingHint();
        Assert.True(game.Controller.PlayerSelectingHint);
        game.Controller.TogglePlayerSelectingHint();
        Assert.False(game.Controller.PlayerSelectingHint);
        Assert.Equal(30, game.Controller.Coins);

        game.Controller.TogglePlayerSelectingHint();
        // Cell (0, 1) is the E of the found TEA, while (1, 0) lies under no word; neither tap ends
        // the mode.
        game.TapCell(0, 1);
        game.TapCell(1, 0);
        Assert.True(game.Controller.PlayerSelectingHint);
        Assert.Empty(HintsOn(game.Grid));
        return game;
    }

    [Fact]
    public void Target_hint_mode_is_free_to_toggle_and_charges_only_for_a_hidden_cell()
    {
        using var game = InTargetModeAfterTappingShownCells();

        game.TapCell(2, 2);

        Assert.False(game.Controller.PlayerSelectingHint);
        Assert.Equal(5, game.Controller.Coins);
        Assert.Equal(["hint ATE 2"], HintsOn(game.Grid));
    }

    [Fact]
    public void A_target_tap_the_coins_no_longer_pay_for_after_a_plain_hint_is_refused()
    {
        using var game = InTargetModeAfterTappingShownCells();

        // The plain hint leaves target mode on but brings the coins to 20. The price is checked
        // again at the tap, which then ends the mode and reveals nothing.
        game.Controller.ShowHint();
        game.TapCell(2, 2);

        Assert.False(game.Controller.PlayerSelectingHint);
        Assert.Equal(20, game.Controller.Coins);
        Assert.Equal(1, game.Log.Count(NotEnoughCoinsAsked));
        Assert.Equal(["hint ATE 1"], HintsOn(game.Grid));
        Assert.Equal(0, game.CompletionsOf(1));
    }

    [Fact]
    public void Target_hint_mode_needs_the_coins_to_start()
    {
        // One coin short of the price. The single popup request below also shows that the tap did
        // not ask again, as the mode never came on.
        using var game = StartAt(TeaAte(), coins: 24);

        game.Controller.TogglePlayerSelectingHint();
        game.TapCell(0, 0);

        Assert.Equal(1, game.Log.Count(NotEnoughCoinsAsked));
        Assert.False(game.Controller.PlayerSelectingHint);
        Assert.Equal(24, game.Controller.Coins);
        Assert.Empty(HintsOn(game.Grid));
    }

    [Fact]
    public void Target_hint_on_a_list_reveals_the_tapped_letter_of_the_tapped_word()
    {
        using var game = StartAt(List("l", "TEAM", "TEAM", "TEA"));
        game.Spell("TEA");

        game.Controller.TogglePlayerSelectingHint();
        // List rows follow the sorted words, so row 0 is TEA, already shown, and row 1 is TEAM,
        // whose index 3 is the M.
        game.TapListCell(0, 1);
        Assert.True(game.Controller.PlayerSelectingHint);
        game.TapListCell(1, 3);

        Assert.Equal(["hint TEAM 3"], HintsOn(game.List));
        Assert.Equal(475, game.Controller.Coins);
        Assert.False(game.Controller.PlayerSelectingHint);
    }

    [Fact]
    public void Hint_buttons_do_nothing_before_a_level()
    {
        using var game = new GameFixture().Start();

        game.Controller.ShowHint();
        game.Controller.ShowMultiHint();
        game.Controller.TogglePlayerSelectingHint();

        Assert.Equal(500, game.Controller.Coins);
        Assert.False(game.Controller.PlayerSelectingHint);
    }
}
