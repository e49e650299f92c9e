/*
 * Follows the player's progress: which levels are open, what a completion pays, and where the
 * answer to the level-complete popup leads. Most tests call Complete, which starts a level and
 * spells its word, then let the animations finish so that the popup appears, and answer it through
 * Hide. Screen changes are observed by counting ScreenController log lines before and after.
 * Unless a test sets its own shape, the game has nine levels, five in the first pack and four in
 * the second, and the player begins with 500 coins.
 */
using static Glyphwick.Tests.Core.TestLevels;

namespace Glyphwick.Tests.Core;

public class ProgressionTests
{
    /// <summary>
    /// Tests count log entries by this text and the one below, so rewording either message in the
    /// controller breaks them.
    /// </summary>
    private const string BackWarning = "[ScreenController] There is no screen on the back stack to go back to.";
    private const string ShowingHome = "[ScreenController] Showing screen main";

    /// <summary>Completes the given level by spelling its one word (the fixture's filler levels all hold AB).</summary>
    private static void Complete(GameFixture game, int gameLevelNumber)
    {
        // Starting does not depend on the level being unlocked, so tests can jump straight to
        // level 5 or 9. The first word completes the level only if it is the sole one.
        game.Controller.StartLevel(gameLevelNumber);
        game.Spell(game.Controller.CurrentActiveLevel!.levelData.Words[0].Word);
    }

    private static object[] PopupData(GameFixture game)
    {
        // The popup receives its data only when it is shown, after a delay, so the animations must
        // run out first.
        game.FinishAnimations();
        return game.LevelCompletePopup.InData!;
    }

    [Fact]
    public void A_new_player_has_only_the_first_level_open_and_nothing_completed()
    {
        using var game = new GameFixture().Start();
        var controller = game.Controller;

        // With nothing completed, only level 1 is open. A category or pack is open when its first
        // level is, which leaves the second category and the second pack locked.
        Assert.False(controller.IsLevelLocked(controller.GetLevelData(0, 0, 0)!));
        Assert.True(controller.IsLevelLocked(controller.GetLevelData(0, 0, 1)!));
        Assert.False(controller.IsCategoryLocked(controller.PackInfos[0].categoryInfos[0]));
        Assert.True(controller.IsCategoryLocked(controller.PackInfos[0].categoryInfos[1]));
        Assert.False(controller.IsPackLocked(controller.PackInfos[0]));
        Assert.True(controller.IsPackLocked(controller.PackInfos[1]));
        Assert.False(controller.IsLevelCompleted(controller.GetLevelData(0, 0, 0)!));
        Assert.False(controller.IsCategoryCompleted(controller.PackInfos[0].categoryInfos[0]));
        Assert.False(controller.IsLastLevelInGameCompleted());
    }

    [Fact]
    public void Locking_and_completion_follow_the_last_completed_level_across_category_and_pack_ends()
    {
        using var game = new GameFixture().Start();
        var controller = game.Controller;
        // Five levels use up the first pack's 3 + 2, so level 6 in the next pack opens while level
        // 7 stays locked.
        for (var number = 1; number <= 5; number++)
        {
            Complete(game, number);
        }

        Assert.Equal(5, controller.LastCompletedLevelNumber);
        Assert.True(controller.IsCategoryCompleted(controller.PackInfos[0].categoryInfos[1]));
        Assert.True(controller.IsPackCompleted(controller.PackInfos[0]));
        Assert.False(controller.IsPackLocked(controller.PackInfos[1]));
        Assert.False(controller.IsLevelLocked(controller.GetLevelData(1, 0, 0)!));
        Assert.True(controller.IsLevelLocked(controller.GetLevelData(1, 0, 1)!));
        Assert.False(controller.IsPackCompleted(controller.PackInfos[1]));

        for (var number = 6; number <= 9; number++)
        {
            Complete(game, number);
        }

        Assert.True(controller.IsLastLevelInGameCompleted());
    }

    [Fact]
    public void Debug_switch_opens_everything()
    {
        using var game = new GameFixture { Configure = controller => controller.debugDisableLocking = true }.Start();

        // No level has been completed here, so the switch alone must open them all.
        Assert.All(game.Controller.PackInfos.SelectMany(p => p.categoryInfos).SelectMany(c => c.LevelDatas),
            level => Assert.False(game.Controller.IsLevelLocked(level)));
        Assert.False(game.Controller.IsPackLocked(game.Controller.PackInfos[1]));
    }

    /// <summary>
    /// The pairs sit on both sides of a rounding step: the root of 6 is about 2.45 and rounds to 2,
    /// the root of 7 about 2.65 and rounds to 3, so six letters give 12 and then 18. A whole
    /// number's root never falls exactly on a half, so the rule for ties plays no part.
    /// </summary>
    [Theory]
    [InlineData(1, "ABC", 3)]
    [InlineData(2, "ABC", 3)]
    [InlineData(3, "ABC", 6)]
    [InlineData(6, "ABCDEF", 12)]
    [InlineData(7, "ABCDEF", 18)]
    [InlineData(8, "ABCDE", 15)]
    [InlineData(20, "AB", 8)]
    [InlineData(21, "AB", 10)]
    [InlineData(90, "A", 9)]
    [InlineData(91, "A", 10)]
    [InlineData(110, "A", 10)]
    [InlineData(111, "A", 11)]
    public void Points_are_letters_times_the_rounded_root_of_the_level_number(int gameLevelNumber, string letters, int points)
    {
        using GameFixture game = new() { Shape = [[120]], CategoryCoins = [[0]] };
        // The one category must reach past level 111, the highest case, and slots count from zero
        // while level numbers count from one.
        game.SetLevel(0, 0, gameLevelNumber - 1, List("n", letters, letters));
        game.Start();

        Complete(game, gameLevelNumber);

        Assert.Equal(points, game.Controller.GamePoints);
    }

    [Fact]
    public void Finishing_a_category_pays_its_coins_then_the_extra_words_and_the_first_completion_only()
    {
        using GameFixture game = new() { Configure = controller => controller.coinsMultiplier = 2 };
        // Three letters but a two-letter word: the 6 points expected below are 3 times the rounded
        // root of 5, which is 2, so the level's letters count and not the word's length.
        game.SetLevel(0, 1, 1, List("l5", "ABC", "AB"));
        game.SetDictionary("ba\nca\nac\n");
        game.Start();
        game.WaitForDictionary();
        game.Controller.StartLevel(5);
        game.Spell("BA");
        game.Spell("CA");
        game.Spell("AC");
        game.Spell("AB");

        var data = PopupData(game);

        Assert.Equal(11, data.Length);
        Assert.Same(game.Controller.CurrentActiveLevel, data[0]);
        // After the flag for an earlier completion come the points before, 0, and gained, 6. The
        // category's 50 coins, doubled by the multiplier, lift 500 to 600; the 3 extra words, also
        // doubled, lift 600 to 606. The closing flag tells whether this was the game's last level.
        Assert.Equal([false, 0, 6, 50, 500, 600, 3, 600, 606, false], data[1..]);
        Assert.Equal(606, game.Controller.Coins);
        Assert.Equal(6, game.Controller.GamePoints);

        // Closes the popup without leaving the level, so that the second completion shows it again
        // with new data.
        game.LevelCompletePopup.Hide(false, ["back"]);
        game.Controller.StartLevel(5);
        game.Spell("BA");
        game.Spell("AB");

        // On a repeat the first flag is true and the points before are 6, while all the gains are
        // zero, even though BA was spelled again as an extra word.
        Assert.Equal([true, 6, 0, 0, 0, 0, 0, 0, 0, false], PopupData(game)[1..]);
        Assert.Equal(606, game.Controller.Coins);
        Assert.Equal(5, game.Controller.LastCompletedLevelNumber);
    }

    [Fact]
    public void Completing_a_lower_level_leaves_the_last_completed_number()
    {
        using var game = new GameFixture().Start();
        Complete(game, 1);
        Complete(game, 2);

        Complete(game, 1);

        Assert.Equal(2, game.Controller.LastCompletedLevelNumber);
        // Levels 1 and 2 bring 3 points each, and the second completion of level 1 adds nothing.
        Assert.Equal(3 + 3, game.Controller.GamePoints);
    }

    [Fact]
    public void Popup_waits_half_a_second_and_play_next_starts_the_next_level_across_packs()
    {
        using var game = new GameFixture().Start();
        Complete(game, 5);

        // The two steps fall on either side of the delay: nothing at 0.45 seconds, shown by 0.55.
        game.StepSeconds(0.45f);
        Assert.Equal(0, game.LevelCompletePopup.TimesShown);
        game.StepSeconds(0.1f);
        Assert.Equal(1, game.LevelCompletePopup.TimesShown);

        game.LevelCompletePopup.Hide(false, ["play_next"]);

        var next = game.Controller.CurrentActiveLevel!.levelData;
        Assert.Equal((1, 0, 0), (next.PackIndex, next.CategoryIndex, next.LevelIndex));
        Assert.Same(game.Controller.PackInfos[1], game.Controller.CurrentActiveLevel.packInfo);
    }

    /// <summary>Packs of several categories after one of three and after one of one: the next pack always opens at its first category.</summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1 }, new[] { 2, 2 })]
    [InlineData(new[] { 2 }, new[] { 1, 1, 1 })]
    public void Play_next_after_a_pack_opens_the_first_level_of_the_next_packs_first_category(int[] firstPack, int[] secondPack)
    {
        // With three single-level categories, the first pack ends at category index 2, which the
        // second pack does not have. The position must therefore restart at 0 and not carry over.
        // The game number still runs on, from 3 to 4 here.
        using var game = new GameFixture
        {
            Shape = [firstPack, secondPack],
            CategoryCoins = [new int[firstPack.Length], new int[secondPack.Length]],
        }.Start();
        Complete(game, firstPack.Sum());
        game.FinishAnimations();

        game.LevelCompletePopup.Hide(false, ["play_next"]);

        var next = game.Controller.CurrentActiveLevel!;
        Assert.Equal((1, 0, 0), (next.levelData.PackIndex, next.levelData.CategoryIndex, next.levelData.LevelIndex));
        Assert.Same(game.Controller.PackInfos[1].categoryInfos[0], next.categoryInfo);
        Assert.Equal(firstPack.Sum() + 1, next.levelData.GameLevelNumber);
    }

    /// <summary>
    /// Only an uncancelled answer with exactly one entry is acted on. Cancelling wins even over
    /// play_next, and null or two entries count as a dismissal.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "play_next" })]
    [InlineData(false, null)]
    [InlineData(false, new[] { "play_next", "extra" })]
    public void A_popup_dismissed_or_answered_oddly_goes_back_one_screen(bool cancelled, string[]? answer)
    {
        using var game = new GameFixture().Start();
        Complete(game, 1);
        game.FinishAnimations();

        var before = game.Log.Count(BackWarning);

        game.LevelCompletePopup.Hide(cancelled, answer);

        // There is no earlier screen to return to in this set-up, so the attempt to go back shows
        // up as one more warning.
        Assert.Equal(before + 1, game.Log.Count(BackWarning));
        Assert.Equal(1, game.Controller.CurrentActiveLevel!.levelData.GameLevelNumber);
    }

    [Fact]
    public void Any_other_single_answer_changes_nothing()
    {
        using var game = new GameFixture().Start();
        Complete(game, 1);
        game.FinishAnimations();

        // The bare prefix covers both going back and showing a screen, so an equal count rules out
        // either move.
        var before = game.Log.Count("[ScreenController]");

        game.LevelCompletePopup.Hide(false, ["back"]);

        Assert.Equal(before, game.Log.Count("[ScreenController]"));
        Assert.Equal(1, game.Controller.CurrentActiveLevel!.levelData.GameLevelNumber);
    }

    [Fact]
    public void After_the_last_level_of_the_game_play_next_goes_home()
    {
        using var game = new GameFixture().Start();
        Complete(game, 9);

        var data = PopupData(game);
        Assert.True((bool)data[10]);
        // Home may already have been logged before this point, so only the increase of one counts.
        var before = game.Log.Count(ShowingHome);
        game.LevelCompletePopup.Hide(false, ["play_next"]);

        Assert.Equal(before + 1, game.Log.Count(ShowingHome));
        // Going home does not clear the active level, which is still number 9.
        Assert.Equal(9, game.Controller.CurrentActiveLevel!.levelData.GameLevelNumber);
    }

    [Theory]
    [InlineData(true, 30)]
    [InlineData(false, 10)]
    public void GiveCoins_applies_the_multiplier_only_when_asked(bool applyMultiplier, int added)
    {
        using var game = new GameFixture { Configure = controller => controller.coinsMultiplier = 3 }.Start();

        // With a multiplier of 3, 10 coins become 30 when it is applied and stay 10 when it is
        // not, on top of the starting 500.
        game.Controller.GiveCoins(10, applyMultiplier);

        Assert.Equal(500 + added, game.Controller.Coins);
    }
}
