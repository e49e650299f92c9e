/*
 * Checks what the level-complete popup shows, counts and answers. Most tests open it in a
 * LevelCompleteScene with an array from InData, then read the captions at once or finish the
 * animations and read the end state. InData supplies defaults of 40 points and 12 awarded, with no
 * category or extra-word coins and not a replay. Two groups of cases call the static ProgressFill
 * and ExtraWordsCaption directly, without a scene.
 */
namespace Glyphwick.Tests.Screens;

public sealed class LevelCompletePopupTests
{
    /// <summary>
    /// The share is clamped to 0..1 and then mapped onto the range from 0.095 to 1. For 0.5 that is
    /// 0.095 + 0.5 × 0.905 = 0.5475.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0.095f)]
    [InlineData(0f, 0.095f)]
    [InlineData(0.5f, 0.5475f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    public void The_bar_never_shows_less_than_its_floor_nor_more_than_full(float share, float fill) =>
        Assert.Equal(fill, LevelCompletePopup.ProgressFill(share), 4);

    [Fact]
    public void The_first_level_of_a_category_fills_the_bar_from_the_floor_by_one_level()
    {
        using var scene = new LevelCompleteScene();
        scene.Open(LevelCompleteScene.InData(LevelCompleteScene.Level(1, 4, 1)));
        // The bar opens at the progress before this level, 0 of 4, which shows as the floor.
        Assert.Equal(0.095f, scene.Bar.Value, 4);

        scene.FinishAnimations();

        // One level of four adds a quarter of the 0.905 above the floor, ending at about 0.3213.
        Assert.Equal(0.095f + 0.905f / 4, scene.Bar.Value, 4);
        // 40 points before the level plus 12 awarded.
        Assert.Equal("52", scene.Popup.gamePointsText!.Content);
        Assert.False(scene.Popup.IsCounting);
    }

    [Fact]
    public void The_captions_name_the_pack_the_level_and_the_next_level()
    {
        using var scene = new LevelCompleteScene();
        // Level 3 of 5 in its category is number 8 in the whole game. The completed and next
        // captions use the game number, the category caption uses the place in the category.
        // Nothing has been stepped yet, so the points still read 40.
        scene.Open(LevelCompleteScene.InData(LevelCompleteScene.Level(3, 5, 8)));

        Assert.Equal("Category Meadow", scene.Popup.packNameText!.Content);
        Assert.Equal("Level 8 Completed", scene.Popup.levelText!.Content);
        Assert.Equal("Level 3 / 5", scene.Popup.categoryText!.Content);
        Assert.Equal("Play Level 9", scene.Popup.nextLevelButtonText!.Content);
        Assert.Equal("40", scene.Popup.gamePointsText!.Content);
    }

    [Fact]
    public void In_a_reversed_order_language_the_pack_and_next_level_captions_turn_round()
    {
        // The scene stores the reversed-order setting before it builds the popup. The completed
        // caption keeps its order even then.
        using var scene = new LevelCompleteScene(reversedOrder: true);
        scene.Open(LevelCompleteScene.InData(LevelCompleteScene.Level(3, 5, 8)));

        Assert.Equal("Meadow Category", scene.Popup.packNameText!.Content);
        Assert.Equal("9 Play Level", scene.Popup.nextLevelButtonText!.Content);
        Assert.Equal("Level 8 Completed", scene.Popup.levelText!.Content);
    }

    [Fact]
    public void The_last_level_of_the_game_offers_the_way_home()
    {
        using var scene = new LevelCompleteScene();
        scene.Open(LevelCompleteScene.InData(LevelCompleteScene.Level(5, 5, 10), lastLevel: true));

        Assert.Equal("Home", scene.Popup.nextLevelButtonText!.Content);
    }

    [Fact]
    public void Finishing_a_category_flies_its_coins_before_the_extra_word_coins()
    {
        using var scene = new LevelCompleteScene();
        // The counter must start at the value the category flight starts from, so that the
        // recorded texts form one chain.
        scene.Coins.SetCoinsText(100);
        scene.Open(LevelCompleteScene.InData(LevelCompleteScene.Level(5, 5, 10),
            categoryCoins: 3, categoryFrom: 100, categoryTo: 130, extraWords: 2, extraFrom: 130, extraTo: 132));
        Assert.Equal("Extra Words +2", scene.Popup.extraWordsText!.Content);

        scene.FinishAnimations();

        // CounterTexts drops repeats, so this proves the order of the flights, and also that each
        // flight changes the total in one jump: there is no 131 on the way to 132.
        Assert.Equal(["100", "130", "132"], scene.CounterTexts);
        Assert.Equal(1f, scene.Bar.Value, 4);
        Assert.False(scene.Popup.categoryCoinPrizeIcon!.SceneObject.ActiveSelf);
        Assert.False(scene.Popup.extraWordsCoinMarker!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_level_without_extra_words_shows_no_extra_words_and_flies_no_coins()
    {
        using var scene = new LevelCompleteScene();
        scene.Coins.SetCoinsText(100);
        scene.Open(LevelCompleteScene.InData(LevelCompleteScene.Level(2, 5, 7)));

        scene.FinishAnimations();

        Assert.False(scene.Popup.extraWordsText!.SceneObject.ActiveSelf);
        Assert.Equal(["100"], scene.CounterTexts);
        // A flight hides the marker once it has run. With no flight the marker's own flag stays
        // on, even though the extra-words text is hidden.
        Assert.True(scene.Popup.extraWordsCoinMarker!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A word that carries a plus takes the count directly after it, wherever the plus stands. A
    /// word without one loses its final full stop and gets a space, a plus and the count at the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(1, "Extra Words.", "Extra Words +1")]
    [InlineData(3, "Extra Words.", "Extra Words +3")]
    [InlineData(1, "+ Wörter", "+1 Wörter")]
    [InlineData(2, "paraules +", "paraules +2")]
    [InlineData(4, "+词", "+4词")]
    public void The_extra_words_count_joins_the_plus_of_the_language_word(int count, string word, string caption) =>
        Assert.Equal(caption, LevelCompletePopup.ExtraWordsCaption(count, word));

    [Fact]
    public void Every_language_writes_one_extra_word_with_a_single_plus_before_the_count()
    {
        foreach (var row in LanguageTexts.Rows)
        {
            var caption = LevelCompletePopup.ExtraWordsCaption(1, row.extrawordMsg);
            // The message names the language text and its caption, since the loop stops at the
            // first failure.
            Assert.True(caption.Count(c => c == '+') == 1 && caption.Contains("+1", StringComparison.Ordinal), $"{row.extrawordMsg} -> {caption}");
        }
    }

    [Fact]
    public void The_panel_closes_up_over_the_rows_a_summary_leaves_out()
    {
        using var scene = new LevelCompleteScene();
        var panel = scene.Popup.animContainer!;
        var rows = panel.SceneObject.GetComponent<PanelFit>()!.rowHeights;
        var level = LevelCompleteScene.Level(2, 5, 7);
        float HeightAfterOpening(object[] inData)
        {
            // Closes the popup left open by the previous call; on the first call nothing is open
            // and this has no effect.
            scene.Popup.Hide(true);
            scene.Open(inData);
            // The panel is fitted during a frame, so its height is read only after one step.
            scene.Step();
            return panel.SizeDelta.Y;
        }

        var full = HeightAfterOpening(LevelCompleteScene.InData(level, extraWords: 1, extraFrom: 2, extraTo: 3));
        var withoutExtraWords = HeightAfterOpening(LevelCompleteScene.InData(level));
        var replay = HeightAfterOpening(LevelCompleteScene.InData(level, completedBefore: true, awarded: 0));

        // Back to full height after two shorter openings: heights must not shrink cumulatively,
        // and the number of extra words does not matter.
        Assert.Equal(full, HeightAfterOpening(LevelCompleteScene.InData(level, extraWords: 2, extraFrom: 2, extraTo: 4)));
        Assert.Equal(full - rows[0], withoutExtraWords);
        // The first row height belongs to the extra words and the second to the progress part. A
        // replay leaves out both.
        Assert.Equal(withoutExtraWords - rows[1], replay);
    }

    [Fact]
    public void A_replay_shows_neither_bar_nor_category_nor_extra_words_and_counts_nothing()
    {
        using var scene = new LevelCompleteScene();
        scene.Open(LevelCompleteScene.InData(LevelCompleteScene.Level(2, 5, 7), completedBefore: true, awarded: 0));

        // Checked before any step, so counting must not even begin.
        Assert.False(scene.Popup.IsCounting);
        scene.FinishAnimations();

        Assert.False(scene.Bar.SceneObject.ActiveSelf);
        Assert.False(scene.Popup.categoryText!.SceneObject.ActiveSelf);
        Assert.False(scene.Popup.extraWordsText!.SceneObject.ActiveSelf);
        Assert.Equal("40", scene.Popup.gamePointsText!.Content);
    }

    [Fact]
    public void Every_opening_shows_the_prize_coin_and_the_marker_again()
    {
        using var scene = new LevelCompleteScene();
        var level = LevelCompleteScene.Level(5, 5, 10);
        scene.Open(LevelCompleteScene.InData(level, categoryCoins: 1, categoryFrom: 1, categoryTo: 2, extraWords: 1, extraFrom: 2, extraTo: 3));
        scene.FinishAnimations();
        // The first opening's flights have hidden both coins. The popup is closed and its fade
        // finished, so the next opening starts from that used state.
        scene.Popup.OnBackClicked();
        scene.FinishAnimations();

        scene.Open(LevelCompleteScene.InData(level, categoryCoins: 1, categoryFrom: 3, categoryTo: 4, extraWords: 1, extraFrom: 4, extraTo: 5));

        Assert.True(scene.Popup.categoryCoinPrizeIcon!.SceneObject.ActiveSelf);
        Assert.True(scene.Popup.extraWordsCoinMarker!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, LevelCompletePopup.PlayNextAction)]
    [InlineData(false, LevelCompletePopup.BackAction)]
    public void A_button_pressed_while_counting_stops_the_count_and_answers_with_its_action(bool playNext, string action)
    {
        using var scene = new LevelCompleteScene();
        object[]? answer = null;
        // Show is called directly because the scene's Open passes no callback.
        scene.Popup.Show(LevelCompleteScene.InData(LevelCompleteScene.Level(1, 4, 1)), (_, outData) => answer = outData);
        // Long enough for the count to have started and short enough for it to be still running,
        // which the next assertion confirms.
        scene.StepSeconds(0.7f);
        Assert.True(scene.Popup.IsCounting);

        if (playNext)
        {
            scene.Popup.OnPlayNextClicked();
        }
        else
        {
            scene.Popup.OnBackClicked();
        }

        // No frame passes after the press: the count must stop and the answer must arrive within
        // the click itself.
        Assert.False(scene.Popup.IsCounting);
        Assert.Equal([action], answer!);
    }
}
