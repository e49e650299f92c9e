/*
 * Presses the hint buttons of a freshly started first level and checks three things: the cells
 * revealed, the coins charged and the overlay or notice shown. Each test opens its own scene
 * through StartFirstLevel, acts by object name or on a cell, and lets animations end where the
 * result depends on them. The coin checks count from the 500 coins that a new scene starts with.
 */
using System.Globalization;
namespace Glyphwick.Tests.Play;

public sealed class HintPlayTests
{
    private static PlayScene StartFirstLevel()
    {
        var play = new PlayScene();
        play.PlayTo(1);
        return play;
    }

    /// <summary>
    /// Distinct drops the second copy of a cell that both words share, so a cell at a crossing
    /// cannot make Assert.Single see two hints.
    /// </summary>
    private static IEnumerable<WordBoardCell> AllCells(PlayScene play) => play.CellsOf("TEA").Concat(play.CellsOf("ATE")).Distinct();

    [Fact]
    public void The_hint_button_reveals_the_letter_the_controller_chose_and_charges_for_it()
    {
        using var play = StartFirstLevel();
        var price = play.Controller.CoinCostPerHint;
        Assert.Equal(price.ToString(CultureInfo.InvariantCulture), play.TextOf("hint_button/coin/price"));

        play.Click("hint_button");
        play.FinishAnimations();

        // The save keeps a list of flags for each word. Exactly one word may hold a true flag, and
        // that flag's index is the letter's position in the word, which leads to the cell expected
        // on the board.
        var (word, flags) = Assert.Single(play.Level.levelSaveData.hintIndicesUsed, pair => pair.Value.Contains(true));
        var chosen = play.CellsOf(word)[Assert.Single(Enumerable.Range(0, flags.Count), i => flags[i])];
        var shown = Assert.Single(AllCells(play), cell => cell.CurrentState == WordBoardCell.State.Hint);
        Assert.Same(chosen, shown);
        Assert.Equal((500 - price).ToString(CultureInfo.InvariantCulture), play.TextOf("coins_text"));
    }

    [Fact]
    public void The_target_hint_shows_the_overlay_until_a_cell_is_picked_and_reveals_that_cell()
    {
        using var play = StartFirstLevel();
        var overlay = play.Host.Scene.FindObject("target_hint_overlay", includeInactive: true)!;
        var target = play.CellsOf("ATE")[2];

        play.Click("target_hint_button");
        Assert.True(overlay.ActiveSelf);
        Assert.True(play.Controller.PlayerSelectingHint);

        play.Host.Click(target.SceneObject);
        play.FinishAnimations();

        Assert.False(overlay.ActiveSelf);
        Assert.Equal(WordBoardCell.State.Hint, target.CurrentState);
        Assert.Equal((500 - play.Controller.CoinCostPerTargetHint).ToString(CultureInfo.InvariantCulture), play.TextOf("coins_text"));
    }

    [Fact]
    public void A_tap_on_the_overlay_ends_the_picking_for_free()
    {
        using var play = StartFirstLevel();
        play.Click("target_hint_button");

        play.Click("target_hint_overlay");

        Assert.False(play.Controller.PlayerSelectingHint);
        Assert.False(play.Host.Scene.FindObject("target_hint_overlay", includeInactive: true)!.ActiveSelf);
        Assert.Equal("500", play.TextOf("coins_text"));
    }

    [Fact]
    public void A_player_without_coins_gets_the_not_enough_coins_notice_and_ok_closes_it()
    {
        using var play = StartFirstLevel();
        // Three coins are too few for this hint, so the press must open the notice and leave the
        // cells blank.
        play.Controller.Coins = 3;

        play.Click("multi_hint_button");
        Assert.True(play.IsOpen("not_enough_coins"));
        Assert.All(AllCells(play), cell => Assert.Equal(WordBoardCell.State.Blank, cell.CurrentState));

        play.FinishAnimations();
        play.Click("ok_button");
        Assert.False(play.IsOpen("not_enough_coins"));
        Assert.Equal("game", play.Screens.CurrentScreenId);
    }
}
