/*
 * Plays the small standard content through clicks and spelled words, then reads screen ids, texts
 * and alphas to check the way between home and a level. Each test builds its own PlayScene and
 * lets animations finish before reading what they change.
 */
using System.Globalization;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Play;

public sealed class NavigationPlayTests
{
    [Fact]
    public void The_top_bar_back_button_shows_away_from_home_and_takes_the_player_back()
    {
        using var play = new PlayScene();
        var backButton = play.Object("back_button").GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, backButton.Alpha);

        play.PlayTo(1);
        Assert.Equal(1f, backButton.Alpha);

        play.Click("back_button");
        play.FinishAnimations();

        Assert.Equal("main", play.Screens.CurrentScreenId);
        Assert.Equal(0f, backButton.Alpha);
        Assert.Equal(0f, play.Object("level_caption").GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Returning_home_after_a_level_shows_the_new_points_and_play_continues_with_the_next_level()
    {
        using var play = new PlayScene();
        play.PlayTo(1);
        play.Spell("TEA");
        play.Spell("ATE");
        play.FinishAnimations();
        // With TEA and ATE found the level is over, and one back press must lead home, where
        // play_button can be clicked.
        play.Host.PressBack();
        play.FinishAnimations();

        Assert.Equal(play.Controller.GamePoints.ToString(CultureInfo.InvariantCulture), play.TextOf("home_points"));
        play.Click("play_button");
        play.FinishAnimations();
        Assert.Equal(2, play.Level.levelData.GameLevelNumber);
    }

    [Fact]
    public void In_a_reversed_order_language_the_level_caption_puts_the_number_first()
    {
        // The language index goes into the prefs before the game loads, so the caption is built in
        // that language from the start.
        using var play = new PlayScene(beforeLoad: services => GamePlayDataManager.SetCurrentLanguageIndex(services.Prefs, 15));

        play.PlayTo(1);

        Assert.Equal("1 Szint", play.TextOf("level_caption"));
    }
}
