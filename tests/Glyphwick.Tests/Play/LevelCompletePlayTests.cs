/*
 * Plays levels 1 and 2 to their end through PlayScene and checks the summary popup that follows:
 * its opening, texts and language, the counting points and coins, and the ways out of it.
 * FinishLevel brings a fresh scene to the last target word, and the tests then move time on by
 * hand. Timings add up from that word: half a second until the popup opens, then
 * LevelSecondsBeforeCounting until the count-up. The controller holds the final totals while the
 * labels still catch up, so tests compare the two at chosen times.
 */
using System.Globalization;
using Glyphwick.Platform.Input;

namespace Glyphwick.Tests.Play;

public sealed class LevelCompletePlayTests
{
    /// <summary>
    /// Spells the extra words first, because the last target word completes the board and starts
    /// the summary's delay. It returns without waiting for animations, so a caller can still step
    /// through that delay; the caller owns the scene and disposes it.
    /// </summary>
    private static PlayScene FinishLevel(int gameLevelNumber, params string[] extraWords)
    {
        var play = new PlayScene();
        play.PlayTo(gameLevelNumber);
        foreach (var word in extraWords)
        {
            play.Spell(word);
        }

        foreach (var word in play.Level.levelData.Words.Select(w => w.Word).ToList())
        {
            play.Spell(word);
        }

        return play;
    }

    [Fact]
    public void Finishing_the_board_opens_the_summary_half_a_second_later()
    {
        using var play = new PlayScene();
        play.PlayTo(1);
        play.Spell("TEA");
        play.Spell("ATE");

        // 0.4 s falls short of the half-second delay and 0.4 + 0.2 = 0.6 s passes it, so the two
        // checks bracket the opening without relying on an exact frame.
        play.StepSeconds(0.4f);
        Assert.False(play.IsOpen("level_complete"));
        play.StepSeconds(0.2f);
        Assert.True(play.IsOpen("level_complete"));

        play.FinishAnimations();
        Assert.Equal("Category Meadow", play.TextOf("pack_name"));
        Assert.Equal("Level 1 Completed", play.TextOf("level_title"));
        Assert.Equal("Level 1 / 2", play.TextOf("category_count"));
        Assert.Equal("Play Level 2", play.TextOf("play_next_button"));
        Assert.Equal(play.Controller.GamePoints.ToString(CultureInfo.InvariantCulture), play.TextOf("points"));
        // One of the category's two levels is done, so the fraction is 1 / 2 = 0.5; ProgressFill
        // turns it into the slider's value, compared to three decimals.
        Assert.Equal(LevelCompletePopup.ProgressFill(0.5f), play.Object("category_progress").GetComponent<Slider>()!.Value, 3);
    }

    [Fact]
    public void When_the_summary_opens_the_home_play_button_already_names_the_next_level()
    {
        using var play = FinishLevel(1);
        Assert.Equal("Play Level 1", play.TextOf("play_button"));

        play.StepSeconds(0.6f);

        Assert.True(play.IsOpen("level_complete"));
        Assert.Equal("Play Level 2", play.TextOf("play_button"));
    }

    [Fact]
    public void The_summary_is_labelled_and_composed_in_the_stored_language_whatever_the_labels_showed_before()
    {
        using var play = new PlayScene(content: LanguageContent.Create());
        play.PlayTo(1);
        // The language changes after PlayTo has put up labels, so the German texts below must be
        // composed again from the stored setting. FinishLevel leaves no gap for this change, hence
        // the loop written out here.
        GamePlayDataManager.SetCurrentLanguageIndex(play.Scene.Services.Prefs, LanguageContent.German);
        foreach (var word in play.Level.levelData.Words.Select(w => w.Word).ToList())
        {
            play.Spell(word);
        }

        play.FinishAnimations();

        Assert.Equal("Kategorie Wiese", play.TextOf("pack_name"));
        Assert.Equal("Spiele Level 2", play.TextOf("play_next_button"));
        Assert.Equal("Zurück", play.TextOf("summary_back_button"));
        Assert.Equal("Spiele Level 2", play.TextOf("play_button"));
    }

    [Fact]
    public void The_points_count_up_from_the_old_total_to_the_new_one()
    {
        using var play = FinishLevel(1);
        play.StepSeconds(0.5f + LevelSecondsBeforeCounting);
        var shown = new List<int>();
        for (var frame = 0; frame < 40; frame++)
        {
            play.Host.Step();
            shown.Add(int.Parse(play.TextOf("points"), CultureInfo.InvariantCulture));
        }

        Assert.True(play.Controller.GamePoints == shown[^1], string.Join(",", shown) + " vs " + play.Controller.GamePoints);
        Assert.True(shown.Distinct().Count() > 1, "The points did not count up");
        // Sorting leaves the samples unchanged when no frame shows less than the one before: 10,
        // 10, 14 passes, 10, 14, 12 fails.
        Assert.Equal(shown.Order().ToList(), shown);
    }

    [Fact]
    public void Play_next_starts_the_next_level_on_the_game_screen()
    {
        using var play = FinishLevel(1);
        play.FinishAnimations();

        play.Click("play_next_button");
        play.FinishAnimations();

        Assert.False(play.IsOpen("level_complete"));
        Assert.Equal(2, play.Level.levelData.GameLevelNumber);
        Assert.Equal("game", play.Screens.CurrentScreenId);
        Assert.Equal("Level 2", play.TextOf("level_caption"));
    }

    [Fact]
    public void The_back_key_closes_the_summary_and_goes_back_a_screen_then_quits_from_home()
    {
        using var play = FinishLevel(1);
        play.FinishAnimations();

        // One press both closes the popup and returns to main, with no frame stepped in between;
        // quitting takes a second press, made on the home screen.
        play.Host.PressBack();
        Assert.False(play.IsOpen("level_complete"));
        Assert.Equal("main", play.Screens.CurrentScreenId);
        Assert.False(play.Host.Application.QuitRequested);

        play.Host.PressBack();
        Assert.True(play.Host.Application.QuitRequested);
    }

    [Fact]
    public void The_back_button_of_the_summary_leaves_the_level_for_the_screen_before_it()
    {
        using var play = FinishLevel(1);
        play.FinishAnimations();

        play.Click("summary_back_button");
        play.FinishAnimations();

        Assert.False(play.IsOpen("level_complete"));
        Assert.Equal("main", play.Screens.CurrentScreenId);
    }

    [Fact]
    public void Finishing_a_category_flies_its_coins_into_the_counter()
    {
        using var play = FinishLevel(2);
        // The controller has already been paid, so the balance before the prize is found by
        // subtraction: with 150 coins and a prize of 25, the label should still read 125 at this
        // time.
        var before = play.Controller.Coins - PlayContent.GridCategoryCoins;
        play.StepSeconds(0.5f + LevelSecondsBeforeCounting + 0.9f);
        Assert.Equal(before.ToString(CultureInfo.InvariantCulture), play.TextOf("coins_text"));

        play.FinishAnimations();

        Assert.Equal(play.Controller.Coins.ToString(CultureInfo.InvariantCulture), play.TextOf("coins_text"));
        Assert.Equal(1f, play.Object("category_progress").GetComponent<Slider>()!.Value, 3);
    }

    [Fact]
    public void Play_next_during_the_count_up_shows_the_final_coins_at_once()
    {
        using var play = FinishLevel(2, "DOG");
        play.StepSeconds(0.6f);
        Assert.True(play.IsOpen("level_complete"));

        // At 0.6 s the popup has been open for about 0.1 s, less than the quarter second waited
        // before counting, so the final coins must come from the click itself; no frame is stepped
        // before the check.
        play.Click("play_next_button");

        Assert.Equal(play.Controller.Coins.ToString(CultureInfo.InvariantCulture), play.TextOf("coins_text"));
        Assert.Equal(3, play.Level.levelData.GameLevelNumber);
    }

    [Fact]
    public void Coins_still_flying_when_play_next_is_pressed_never_set_the_counter_back()
    {
        using var play = FinishLevel(2);
        var before = play.Controller.Coins - PlayContent.GridCategoryCoins;
        play.StepSeconds(0.5f + LevelSecondsBeforeCounting + 2f);
        var popup = (LevelCompletePopup)play.Popups.GetPopupById("level_complete")!;
        // An inactive icon means the coins have left it, and the unchanged label means none has
        // been counted yet: the click below falls between the two.
        Assert.False(popup.categoryCoinPrizeIcon!.SceneObject.ActiveSelf, "the category coins have not left yet");
        Assert.Equal(before.ToString(CultureInfo.InvariantCulture), play.TextOf("coins_text"));

        play.Click("play_next_button");
        play.StepSeconds(0.4f);
        play.Click("hint_button");
        // Read again after the hint, since this is the balance the label must keep; a coin landing
        // later with an older total would overwrite it.
        var afterHint = play.Controller.Coins;
        Assert.Equal(afterHint.ToString(CultureInfo.InvariantCulture), play.TextOf("coins_text"));

        play.FinishAnimations();
        Assert.Equal(afterHint.ToString(CultureInfo.InvariantCulture), play.TextOf("coins_text"));
    }

    [Fact]
    public void The_category_prize_sits_beside_the_end_of_the_bar_with_its_coin_reward()
    {
        using var play = FinishLevel(1);
        play.FinishAnimations();

        Assert.Equal(PlayContent.GridCategoryCoins.ToString(CultureInfo.InvariantCulture), play.TextOf("category_progress/coin/reward"));
        var bar = play.Object("category_progress").RectTransform!.GetWorldCorners();
        var prize = play.Object("category_progress/coin").RectTransform!.GetWorldCorners();
        // The prize's left edge may touch the bar's right edge but not cross it.
        Assert.True(prize.Min(c => c.X) >= bar.Max(c => c.X), "the prize overlaps the bar like a knob");
        var barMiddle = (bar.Min(c => c.Y) + bar.Max(c => c.Y)) / 2f;
        Assert.InRange(barMiddle, prize.Min(c => c.Y), prize.Max(c => c.Y));
    }

    [Fact]
    public void A_replayed_level_shows_no_progress_and_counts_nothing()
    {
        using var play = new PlayScene();
        play.PlayTo(2);
        var points = play.Controller.GamePoints;
        // Level 1 was completed on the way to level 2, so starting it again makes a replay. The
        // points were read beforehand as the total the summary must still show.
        play.Controller.StartLevel(1);
        play.Spell("TEA");
        play.Spell("ATE");
        play.FinishAnimations();

        Assert.True(play.IsOpen("level_complete"));
        Assert.Equal(points.ToString(CultureInfo.InvariantCulture), play.TextOf("points"));
        Assert.Null(play.Host.Scene.FindObject("category_progress"));
        Assert.Null(play.Host.Scene.FindObject("category_count"));
        Assert.Null(play.Host.Scene.FindObject("extra_words/coin"));
    }

    /// <summary>The popup's own zoom plus the quarter second the count-up waits before it starts.</summary>
    private const float LevelSecondsBeforeCounting = SceneValues.PopupSeconds + 0.25f;
}
