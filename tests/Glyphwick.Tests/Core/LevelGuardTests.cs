/*
 * Checks that damaged or unplayable level and catalogue files are refused with a reason, and that
 * the game carries on around them. The first tests feed LevelData bad text and read IsPlayable,
 * which parses on demand, and UnplayableReason. The game tests then place broken levels in a
 * fixture, whose Shape lists the level count of each category within each pack, and follow
 * progression past them. The last tests cover the limits of CatalogueReader and randomly damaged
 * level files.
 */
using System.Text;
using static Glyphwick.Tests.Core.TestLevels;

namespace Glyphwick.Tests.Core;

public class LevelGuardTests
{
    /// <summary>
    /// BrokenFiles damages this text with Replace, which changes nothing when the searched text is
    /// not found. After an edit here, check that those search strings still match, or their cases
    /// will test a good level.
    /// </summary>
    private const string GoodGrid = """{"id":"g","type":0,"letters":"TEA","rowCount":3,"colCount":3,"words":[{"word":"TEA","rowIndex":0,"colIndex":0},{"word":"ATE","vertical":true,"rowIndex":0,"colIndex":2}]}""";

    /// <summary>Level files that cannot be played to their end, each with a word of the reason it gives.</summary>
    public static TheoryData<string, string?, string> BrokenFiles() => new()
    {
        { "no file", null, "no level file" },
        { "empty file", "", "no level file" },
        { "truncated", GoodGrid[..40], "not JSON" },
        { "binary", "\u0001\u0002PK\u0003\u0004\u00ff\u00fe", "not JSON" },
        { "not an object", "[1,2,3]", "not a JSON object" },
        { "lone surrogate in a word", GoodGrid.Replace("\"ATE\"", "\"A\\ud800E\"", StringComparison.Ordinal), "not valid Unicode" },
        { "lone surrogate in the id", GoodGrid.Replace("\"g\"", "\"\\udc00\"", StringComparison.Ordinal), "not valid Unicode" },
        { "no letters", GoodGrid.Replace("\"TEA\",\"row", "\"\",\"row", StringComparison.Ordinal), "no letters" },
        { "no words", """{"id":"n","type":1,"letters":"AB"}""", "no words" },
        { "unknown type", GoodGrid.Replace("\"type\":0", "\"type\":7", StringComparison.Ordinal), "neither a grid nor a list" },
        { "letters that cannot spell a word", List("s", "TE", "TEA"), "cannot spell TEA" },
        { "a letter used twice", List("s", "TEA", "TEE"), "cannot spell TEE" },
        { "an empty word", List("e", "TEA", "TEA", ""), "empty word" },
        { "a duplicate word", List("d", "TEA", "TEA", "TEA"), "given twice" },
        { "a duplicate word in another case", List("d", "TEA", "TEA", "tea"), "given twice" },
        { "a word outside the grid", Grid("o", "TEA", 3, 3, new GridWord("TEA", false, 1, 1)), "leaves the grid" },
        { "a negative index", Grid("n", "TEA", 3, 3, new GridWord("TEA", true, -1, 0)), "leaves the grid" },
        { "crossing words that disagree", Grid("x", "TEA", 3, 3, new GridWord("TEA", false, 0, 0), new GridWord("ATE", true, 0, 1)), "disagrees" },
        { "words of one direction on the same cells", Grid("v", "TEA", 3, 3, new GridWord("TEA", false, 0, 0), new GridWord("EA", false, 0, 1)), "lies over" },
        { "a grid with no rows", Grid("z", "TEA", 0, 3, new GridWord("TEA", false, 0, 0)), "grid of 0 × 3" },
        { "a grid 50,000 wide", Grid("w", "TEA", 50_000, 50_000, new GridWord("TEA", false, 0, 0)), "grid of 50000 × 50000" },
        { "a grid of int.MaxValue rows", Grid("m", "TEA", int.MaxValue, 3, new GridWord("TEA", false, 0, 0)), "grid of 2147483647 × 3" },
        { "a word starting near int.MaxValue", Grid("m", "TEA", 3, 3, new GridWord("TEA", false, 0, int.MaxValue - 1)), "leaves the grid" },
        { "1,000 words", List("big", "AB", [.. Enumerable.Range(0, 1000).Select(i => "A" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))]), "more than 200 words" },
        { "a word of 100 letters", List("long", new string('A', 100), new string('A', 100)), "longer than 64 letters" },
        { "letters of 1,000 characters", List("long", new string('A', 1000), "AA"), "longer than 256" },
        { "a file of a megabyte", List("huge", "AB", "AB") + new string(' ', 1024 * 1024), "longer than 65536" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_level_that_cannot_be_played_is_marked_so_and_says_why(string what, string? file, string reason)
    {
        LevelData level = new(file);

        // Reading IsPlayable first makes the level parse; what is only the label shown if the
        // assertion fails.
        var playable = level.IsPlayable;

        Assert.False(playable, what);
        Assert.Contains(reason, level.UnplayableReason, StringComparison.Ordinal);
        Assert.True(level.isLoaded);
    }

    [Fact]
    public void A_file_that_fails_to_parse_leaves_an_empty_level_and_the_sizes_refused_make_nothing()
    {
        // The first 70 characters end just after "words":[, so the id, letters and both sizes come
        // before the cut, yet none of them is kept.
        var truncated = Parsed(GoodGrid[..70]);
        Assert.Equal(("", "", 0, 0, 0), (truncated.Id, truncated.Letters, truncated.Words.Count, truncated.BoardRows, truncated.BoardCols));

        // 1,000 words are over the limit of 200, and the result is no words at all rather than the
        // first 200.
        var crowded = Parsed(List("big", "AB", [.. Enumerable.Repeat("AB", 1000)]));
        Assert.Empty(crowded.Words);
    }

    [Theory]
    [InlineData(GoodGrid)]
    [InlineData("""{"id":"l","type":1,"letters":"tEa","words":[{"word":"TEA"},{"word":"eat"}]}""")]
    [InlineData("""{"id":"k","type":1,"letters":"KIZ","words":[{"word":"kız"}]}""")]
    public void Levels_that_follow_the_rules_are_playable(string file)
    {
        LevelData level = new(file) { culture = System.Globalization.CultureInfo.GetCultureInfo("tr-TR") };

        Assert.True(level.IsPlayable, level.UnplayableReason);
    }

    [Fact]
    public void A_broken_level_is_never_started_and_progression_passes_over_it()
    {
        using GameFixture game = new() { Shape = [[3], [2]] };
        // TEA across from column 2 would end at column 4 of a grid 3 wide, and the next level
        // gives TEA twice, so levels 2 and 3 are both broken.
        game.SetLevel(0, 0, 1, Grid("en-2", "TEA", 3, 3, new GridWord("TEA", false, 2, 2)));
        game.SetLevel(0, 0, 2, List("en-3", "TEA", "TEA", "TEA"));
        game.Start();

        game.Controller.StartLevel(1);
        game.Spell("AB");
        game.FinishAnimations();
        game.LevelCompletePopup.Hide(false, ["play_next"]);

        // Level numbers run on across packs: three levels in the first pack make the first level
        // of the second pack number 4.
        Assert.Equal(4, game.Controller.CurrentActiveLevel!.levelData.GameLevelNumber);
        // Each broken level is logged once on the way past. These counts come before the direct
        // request below, so they do not cover it.
        Assert.Equal(1, game.Log.Lines.Count(line => line.Contains("Level levelFiles/English/category1/pack1/level2 cannot be played", StringComparison.Ordinal)));
        Assert.Equal(1, game.Log.Lines.Count(line => line.Contains("level3 cannot be played", StringComparison.Ordinal)));

        var category = game.Controller.PackInfos[0].categoryInfos[0];
        // Asking directly for the broken level at index 1 also leaves level 4 as the active one.
        game.Controller.StartLevel(game.Controller.PackInfos[0], category, 1);
        Assert.Equal(4, game.Controller.CurrentActiveLevel!.levelData.GameLevelNumber);
        // Level 4 is open although levels 2 and 3 were never completed; broken levels do not hold
        // back the lock. Level 5 stays locked because level 4 is not finished.
        Assert.False(game.Controller.IsLevelLocked(game.Controller.PackInfos[1].categoryInfos[0].LevelDatas[0]));
        Assert.True(game.Controller.IsLevelLocked(game.Controller.PackInfos[1].categoryInfos[0].LevelDatas[1]));
    }

    [Fact]
    public void Play_goes_on_to_the_first_playable_level_after_the_last_completed()
    {
        using GameFixture game = new() { Shape = [[3, 2]] };
        game.SetLevel(0, 0, 1, "{\"id\":");
        game.SetLevel(0, 0, 2, "\u0000\u0001binary");
        game.Start();

        // Level 2 is asked for, but 2 and 3 are both unreadable, so play lands on 4.
        game.Controller.StartLevel(2);

        Assert.Equal(4, game.Controller.CurrentActiveLevel!.levelData.GameLevelNumber);
    }

    [Fact]
    public void The_last_level_broken_ends_the_game_after_the_one_before_it()
    {
        using GameFixture game = new() { Shape = [[2]] };
        // The letters AB cannot spell CD, so nothing playable follows level 1 and moving on from
        // it must raise GameFinished once.
        game.SetLevel(0, 0, 1, List("en-2", "AB", "CD"));
        var finished = 0;
        // The handler has to be in place before Start, which is why it goes in through Configure.
        game.Configure = controller => controller.GameFinished += () => finished++;
        game.Start();

        game.Controller.StartLevel(1);
        game.Spell("AB");
        game.FinishAnimations();
        game.LevelCompletePopup.Hide(false, ["play_next"]);

        Assert.Equal(1, finished);
    }

    [Fact]
    public void The_next_level_passes_over_empty_categories_and_a_pack_without_categories()
    {
        using GameFixture game = new() { Shape = [[1, 0], [], [2]], CategoryCoins = [[0, 0], [], [0]] };
        game.Start();

        game.Controller.StartLevel(1);
        game.Spell("AB");
        game.FinishAnimations();
        game.LevelCompletePopup.Hide(false, ["play_next"]);

        Assert.Equal(2, game.Controller.CurrentActiveLevel!.levelData.GameLevelNumber);
        Assert.Same(game.Controller.PackInfos[2], game.Controller.CurrentActiveLevel.packInfo);
    }

    /// <summary>
    /// These cases break different limits: a single level count, the sum of two counts (120,000),
    /// text validity, name length, pack count and file length. In the last one the JSON is valid
    /// and only the trailing spaces make it too long.
    /// </summary>
    public static TheoryData<string, string> BrokenCatalogues() => new()
    {
        { "two billion levels", """{"packs":[{"name":"P","categories":[{"name":"C","levelCount":2000000000}]}]}""" },
        { "levels adding past the limit", """{"packs":[{"categories":[{"levelCount":60000},{"levelCount":60000}]}]}""" },
        { "a lone surrogate in a name", """{"packs":[{"name":"\ud800","categories":[]}]}""" },
        { "a name of 1,000 characters", "{\"packs\":[{\"name\":\"" + new string('N', 1000) + "\"}]}" },
        { "1,001 packs", "{\"packs\":[" + string.Join(",", Enumerable.Repeat("{}", 1001)) + "]}" },
        { "a file of two megabytes", "{\"packs\":[]}" + new string(' ', 2 * 1024 * 1024) },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void A_catalogue_beyond_the_limits_or_with_broken_text_gives_no_packs_and_one_log_line(string what, string json)
    {
        Glyphwick.Platform.Services.MemoryLog log = new();

        // A refused catalogue gives an empty list, not null and not the packs read so far, and
        // logs one line.
        Assert.True(CatalogueReader.Read(json, log).Count == 0, what);
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("The catalogue could not be read", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_level_file_reader_lets_no_exception_out_of_damaged_copies_of_a_good_file()
    {
        var good = Encoding.UTF8.GetBytes(GoodGrid);
        // The fixed seed repeats the same damage on each run, so a failure can be reproduced.
        Random random = new(15);
        for (var round = 0; round < 2000; round++)
        {
            // Working on a clone keeps damage from piling up over the rounds; each copy gets one
            // to five overwrites, since the upper bound of Next is exclusive.
            var bytes = (byte[])good.Clone();
            for (var flips = random.Next(1, 6); flips > 0; flips--)
            {
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            }

            // GetString turns invalid bytes into U+FFFD instead of throwing, so an exception here
            // would come from LevelData.
            LevelData level = new(Encoding.UTF8.GetString(bytes));
            // Without this read the lazy level would never be parsed. The answer is discarded
            // because some damaged copies may still be playable.
            _ = level.IsPlayable;
        }
    }
}
