/*
 * Covers what happens between loading the level catalogue and having a level on the board:
 * numbering, lookup, starting, resuming and the interstitial counter. Tests set up a GameFixture,
 * call Start and then drive its Controller. Levels, dictionary and resources are supplied before
 * Start. The expected numbers rest on the fixture's default shape of nine levels: three and two in
 * the first pack's categories, four in the second pack's only one.
 */
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;
using static Glyphwick.Tests.Core.TestLevels;

namespace Glyphwick.Tests.Core;

public class LevelStartTests
{
    [Fact]
    public void Levels_are_numbered_through_the_game_pack_and_category()
    {
        using var game = new GameFixture().Start();

        // Arguments are zero-based positions while the three numbers count from one. The first
        // pack holds 3 + 2 levels, so the second opens at game level 6, and the pack and category
        // counts begin again at 1.
        var firstOfPackTwo = game.Controller.GetLevelData(1, 0, 0)!;
        Assert.Equal((6, 1, 1), (firstOfPackTwo.GameLevelNumber, firstOfPackTwo.PackLevelNumber, firstOfPackTwo.CategoryLevelNumber));
        var lastOfPackOne = game.Controller.GetLevelData(0, 1, 1)!;
        Assert.Equal((5, 5, 2), (lastOfPackOne.GameLevelNumber, lastOfPackOne.PackLevelNumber, lastOfPackOne.CategoryLevelNumber));
        Assert.Null(game.Controller.GetLevelData(0, 1, 2));
        Assert.Null(game.Controller.GetLevelData(0, 2, 0));
        Assert.Null(game.Controller.GetLevelData(2, 0, 0));
        // Numbers come from the catalogue's shape alone, so asking for them must not load a level.
        Assert.All(game.Controller.PackInfos.SelectMany(p => p.categoryInfos).SelectMany(c => c.LevelDatas), level => Assert.False(level.isLoaded));
    }

    [Fact]
    public void Find_infos_walks_the_catalogue_for_an_exact_id()
    {
        using var game = new GameFixture().Start();

        Assert.True(game.Controller.FindInfos("en-7", out var pack, out var category, out var level));
        Assert.Same(game.Controller.PackInfos[1], pack);
        Assert.Same(pack!.categoryInfos[0], category);
        Assert.Equal(1, level!.LevelIndex);

        // The variables still hold the earlier match, so this also shows that a failed search
        // resets them to null.
        Assert.False(game.Controller.FindInfos("EN-7", out pack, out category, out level));
        Assert.Equal((null, null, null), (pack, category, level));
    }

    [Fact]
    public void Level_files_come_from_the_language_folder_with_pack_and_category_positions_in_that_order()
    {
        // Each position is written plus one. The first fills the category segment and the second
        // the pack segment, so 0, 1, 2 becomes category1/pack2/level3.
        Assert.Equal("levelFiles/French/category1/pack2/level3", GameController.LevelFilePath("French", 0, 1, 2));
    }

    [Fact]
    public void Last_level_is_only_the_final_slot_of_the_final_category_of_the_final_pack()
    {
        // Two categories in the final pack tell the cases apart: the end of the first pack and the
        // end of the final pack's first category must both be refused.
        using var game = new GameFixture { Shape = [[3, 2], [4, 2]], CategoryCoins = [[0, 0], [0, 0]] }.Start();

        Assert.False(game.Controller.IsLastLevel(game.Controller.GetLevelData(0, 1, 1)!));
        Assert.False(game.Controller.IsLastLevel(game.Controller.GetLevelData(1, 0, 3)!));
        Assert.True(game.Controller.IsLastLevel(game.Controller.GetLevelData(1, 1, 1)!));
    }

    [Fact]
    public void Start_by_game_number_finds_the_category_and_numbers_past_the_end_do_nothing()
    {
        using var game = new GameFixture().Start();

        // The first category ends at level 3, so 4 is the first slot of the second.
        game.Controller.StartLevel(4);
        var level = game.Controller.CurrentActiveLevel!;
        Assert.Same(game.Controller.PackInfos[0].categoryInfos[1], level.categoryInfo);
        Assert.Equal("en-4", level.levelData.Id);

        game.Controller.StartLevel(10);
        // Index 4 would be a fifth level in a category of four. As with number 10 in a game of
        // nine, the active level must stay the same instance.
        game.Controller.StartLevel(game.Controller.PackInfos[1], game.Controller.PackInfos[1].categoryInfos[0], 4);
        Assert.Same(level, game.Controller.CurrentActiveLevel);

        game.Controller.StartLevel(9);
        Assert.Equal("en-9", game.Controller.CurrentActiveLevel!.levelData.Id);
    }

    [Fact]
    public void Each_level_type_sets_up_its_board_and_clears_the_other()
    {
        using GameFixture game = new();
        game.SetLevel(0, 0, 0, TeaAte("grid-1"));
        game.Start();

        game.Controller.StartLevel(1);
        game.Controller.StartLevel(2);

        // Level 1 is a grid and level 2 a list, so each start sets up one board and clears the
        // other. Each board is initialized once, not once per level.
        Assert.Equal(["initialize", "setup grid-1", "clear"], game.Grid.Calls);
        Assert.Equal(["initialize", "clear", "setup en-2"], game.List.Calls);
    }

    [Fact]
    public void An_unfinished_level_continues_and_a_completed_one_starts_fresh()
    {
        using GameFixture game = new();
        game.SetLevel(0, 0, 0, List("l1", "TEAB", "TEA", "BE"));
        game.SetDictionary("bat\n");
        game.Start();
        var extraWordsShown = new SceneObject(game.Scene, "count", game.ExtraWords.SceneObject).AddComponent<Text>();
        game.ExtraWords.extraWordsText = extraWordsShown;
        // BAT is accepted only as a dictionary word, so the word list has to be ready before it is
        // spelled.
        game.WaitForDictionary();
        game.Controller.StartLevel(1);
        game.Spell("TEA");
        game.Spell("BAT");

        game.Controller.StartLevel(2);
        Assert.Equal("0", extraWordsShown.Content);
        game.Controller.StartLevel(1);
        // The extra word is stored among the found words and also counted in extraWords, so the
        // resumed record holds two words but a count of 1.
        Assert.Equal(["TEA", "BAT"], game.Record.foundWords);
        Assert.Equal(1, game.Record.extraWords);
        Assert.Equal("1", extraWordsShown.Content);

        // BE is the last word needed, which completes the level. The next start therefore has to
        // drop the saved words and set the shown count back to 0.
        game.Spell("BE");
        Assert.Equal(1, game.CompletionsOf(1));
        game.Controller.StartLevel(1);
        Assert.Empty(game.Record.foundWords);
        Assert.Equal(0, game.Record.extraWords);
        Assert.Equal("0", extraWordsShown.Content);
    }

    [Fact]
    public void Interstitial_is_asked_for_at_the_eleventh_start_of_a_fresh_install_and_then_every_tenth()
    {
        using var game = new GameFixture { Shape = [[30]], CategoryCoins = [[0]] }.Start();
        List<int> counter = [];

        for (var start = 1; start <= 11; start++)
        {
            game.Controller.StartLevel(1);
            counter.Add(game.Controller.NumLevelsTillAdShows);
        }
        // Each start lowers the counter by one: the first leaves 9, the tenth 0 and the eleventh
        // -1. No interstitial has been shown up to this point.
        Assert.Equal([9, 8, 7, 6, 5, 4, 3, 2, 1, 0, -1], counter);
        Assert.Equal(0, game.Ads.InterstitialsShown);
        Assert.Equal(9, game.Prefs.GetInt("isfirstAd"));

        // With the counter already below zero, the next start after this is set shows the
        // interstitial and puts the counter back to 9.
        game.Ads.RewardedReady = true;
        game.Controller.StartLevel(1);
        Assert.Equal(1, game.Ads.InterstitialsShown);
        Assert.Equal(9, game.Controller.NumLevelsTillAdShows);

        // Nine starts take the counter from 9 to 0 without another showing; the tenth shows the
        // second one.
        for (var start = 0; start < 9; start++)
        {
            game.Controller.StartLevel(1);
        }

        Assert.Equal(1, game.Ads.InterstitialsShown);
        game.Controller.StartLevel(1);
        Assert.Equal(2, game.Ads.InterstitialsShown);
    }

    [Fact]
    public void The_interstitial_rhythm_survives_a_restart()
    {
        using var game = new GameFixture().Start();
        for (var start = 0; start < 4; start++)
        {
            game.Controller.StartLevel(1);
        }

        using var again = game.Restart();
        again.Controller.StartLevel(1);

        // Four starts leave 6, so the fifth gives 5 if the counter was stored. A counter begun
        // afresh would give 9.
        Assert.Equal(5, again.Controller.NumLevelsTillAdShows);
    }

    [Fact]
    public void Without_packs_in_the_scene_the_catalogue_resource_gives_the_shape_and_empty_slots_are_reported()
    {
        using GameFixture game = new() { Shape = [], CategoryCoins = [] };
        // The shape is emptied so that packs can come only from this resource. It promises two
        // levels, but only the first slot is given one.
        game.Resources["catalogue"] = """
            {"packs":[{"name":"Dawn","color":"#102030","categories":[{"name":"First","coinsAwarded":5,"levelCount":2,"levelType":0}]}]}
            """;
        game.SetLevel(0, 0, 0, List("only", "AB", "AB"));
        game.Start();

        var category = Assert.Single(Assert.Single(game.Controller.PackInfos).categoryInfos);
        Assert.Equal(("First", 5), (category.displayName, category.coinsAwarded));
        Assert.Equal("only", category.LevelDatas[0].Id);
        // The slot without a level reads as a level with no words instead of throwing, and the log
        // must hold exactly one report, for that slot.
        Assert.Empty(category.LevelDatas[1].Words);
        Assert.Equal(1, game.Log.Count("Null level file in category: First"));
    }
}
