/*
 * Plays level 3, the list level that ends the game's catalogue, word by word through PlayScene,
 * then checks that the summary's button leads home with an empty back stack.
 */
namespace Glyphwick.Tests.Play;

public sealed class ListPlayTests
{
    [Fact]
    public void A_list_level_is_played_to_the_end_and_the_last_level_leads_home()
    {
        using var play = new PlayScene();
        play.PlayTo(3);
        Assert.Equal(LevelData.Type.List, play.Level.levelData.LevelType);

        foreach (var word in new[] { "OWN", "NOW", "WON" })
        {
            play.Spell(word);
            play.FinishAnimations();
            Assert.All(play.CellsOf(word), cell => Assert.Equal(WordBoardCell.State.Found, cell.CurrentState));
        }

        Assert.True(play.IsOpen("level_complete"));
        Assert.Equal("Home", play.TextOf("play_next_button"));

        play.Click("play_next_button");
        play.FinishAnimations();

        Assert.Equal("main", play.Screens.CurrentScreenId);
        Assert.Empty(play.Screens.BackStack);
        Assert.True(play.Controller.IsLastLevelInGameCompleted());
        // A missing play button passes like an inactive one, since a null lookup becomes false.
        Assert.False(play.Host.Scene.FindObject("play_button")?.ActiveSelf ?? false);
    }
}
