/*
 * Follows the player's progress through the save file: what is written, when, and how it comes
 * back. The tests drive a GameFixture by starting levels, spelling words and taking hints, then
 * read the file on disk through Pause or Section. Others place an older, legacy or unreadable file
 * first and check what Start makes of it. Changes reach the disk only when the game is paused or
 * stepped, so a test must do one of these before it looks at the file.
 */
using System.Text.Json;
using static Glyphwick.Tests.Core.TestLevels;

namespace Glyphwick.Tests.Core;

public class SaveTests
{
    /// <summary>
    /// The section of a player who has done nothing, 500 coins included. It is compared as text, so
    /// the order of the members counts.
    /// </summary>
    private const string FreshSection =
        """{"version":2,"levels":[],"coins":500,"game_points":0,"num_levels_till_ad_shown":0,"last_completed_level_number":0}""";

    private const string SoundSection = """{"is_music_on":true,"is_sound_effects_on":true}""";

    /// <summary>
    /// Writes through the pause and resumes, so that the game can be played on or paused again
    /// afterwards.
    /// </summary>
    private static string Pause(GameFixture game)
    {
        game.Scene.SetPaused(true);
        game.Scene.SetPaused(false);
        return File.ReadAllText(game.SaveFilePath);
    }

    /// <summary>
    /// Reads from the disk and not from the controller's memory, so it shows the state of the last
    /// write and fails if there has been none.
    /// </summary>
    private static JsonElement Section(GameFixture game) =>
        JsonDocument.Parse(File.ReadAllText(game.SaveFilePath)).RootElement.GetProperty(game.Controller.SaveId);

    [Fact]
    public void A_fresh_install_paused_writes_a_new_player_and_the_sound_switches()
    {
        using var game = new GameFixture().Start();

        // The default name must differ from that of the save file, otherwise the legacy path and
        // the save path would be the same.
        Assert.NotEqual("save", game.Controller.saveFileName);
        Assert.Equal($$"""{"{{game.Controller.SaveId}}":{{FreshSection}},"sound_manager":{{SoundSection}}}""", Pause(game));
    }

    [Fact]
    public void Only_started_unfinished_levels_are_written()
    {
        using GameFixture game = new();
        game.SetLevel(0, 0, 0, TeaAte());
        game.Start();
        game.Controller.StartLevel(1);
        game.Spell("TEA");
        game.Controller.StartLevel(2);
        // AB finishes level 2, while level 1 still lacks ATE. That is why a single record is
        // expected below, and the other levels were never started.
        game.Spell("AB");

        Pause(game);

        var level = Assert.Single(Section(game).GetProperty("levels").EnumerateArray());
        Assert.Equal("tea-ate", level.GetProperty("id").GetString());
        // Grid cells are stored as character codes: 84, 69 and 65 in the first row spell TEA, the
        // word that was found.
        Assert.Equal(
            """{"found_words":["TEA"],"hint_indices":[{"key":"ATE","value":[false,false,false]},{"key":"TEA","value":[false,false,false]}],"character_grid":[[84,69,65],[0,0,32],[0,0,32]],"extra_words":0}""",
            level.GetProperty("data").GetRawText());
    }

    [Fact]
    public void What_is_written_reads_back_whole_and_writes_the_same_text()
    {
        using GameFixture game = new();
        game.SetLevel(0, 0, 0, TeaAte());
        // The quotes in the id have to be escaped on the way out and restored on the way in, or
        // the lookup by id after the restart fails.
        game.SetLevel(0, 0, 1, List("say \"hi\"", "TEAM", "TEAM", "EAT"));
        game.SetDictionary("mate\n");
        game.Start();
        // MATE is not a word of the level and counts as an extra word through the dictionary,
        // which must have finished loading before it is spelled.
        game.WaitForDictionary();
        // The repeated starts serve the advertisement counter, which stands at -5 when the file is
        // written, so a negative number makes the round trip too.
        for (var start = 0; start < 12; start++)
        {
            game.Controller.StartLevel(3);
        }

        game.Controller.StartLevel(1);
        game.Spell("TEA");
        game.Controller.ShowHint();
        game.Controller.StartLevel(2);
        game.Spell("MATE");
        game.Controller.ShowMultiHint();
        game.Controller.StartLevel(3);
        game.Spell("AB");
        var written = Pause(game);
        Assert.Contains("\"num_levels_till_ad_shown\":-5", written);

        using var again = game.Restart();

        Assert.Equal(game.Controller.Coins, again.Controller.Coins);
        Assert.Equal(game.Controller.GamePoints, again.Controller.GamePoints);
        Assert.Equal(-5, again.Controller.NumLevelsTillAdShows);
        // Level 3 was finished while 1 and 2 are still open: the number is that of the finished
        // level, not a count of finished ones.
        Assert.Equal(3, again.Controller.LastCompletedLevelNumber);
        Assert.Equal(["TEA"], again.Controller.GetLevelSaveData("tea-ate")!.foundWords);
        Assert.Equal(1, again.Controller.GetLevelSaveData("say \"hi\"")!.extraWords);
        // Writing again from what was read must give the same text; this also covers hints and
        // grids, which are not compared one by one above.
        Assert.Equal(written, Pause(again));
    }

    [Fact]
    public void An_older_section_rebuilds_the_last_completed_level_and_drops_records_without_progress()
    {
        using GameFixture game = new();
        // A version 1 section has no last completed number, only a flag in the records. They are
        // listed out of order, one flag is a string, and one id belongs to no level that could
        // raise the result.
        File.WriteAllText(game.SaveFilePath, """
            {"game_controller":{"version":1,"coins":77,"game_points":40,"levels":[
              {"id":"en-3","data":{"completed":true}},
              {"id":"en-1","data":{"completed":"true","found_words":[]}},
              {"id":"en-4","data":{"completed":true,"found_words":["AB"]}},
              {"id":"en-2","data":{"completed":true,"hint_indices":[{"key":"AB","value":[true,false]}]}},
              {"id":"en-6","data":{"found_words":[],"extra_words":0}},
              {"id":"en-7","data":{"extra_words":2}},
              {"id":"gone","data":{"completed":true}}]}}
            """);

        game.Start();

        // The highest completed level wins, wherever it stands in the list: en-4 comes third and
        // gives 4, and en-2 after it does not lower the number.
        Assert.Equal(4, game.Controller.LastCompletedLevelNumber);
        Assert.Equal((77, 40), (game.Controller.Coins, game.Controller.GamePoints));
        // A completed flag is not progress by itself. Records survive for a found word (en-4), a
        // hint (en-2) or extra words (en-7), while empty lists and a zero count do not save en-6.
        Assert.Null(game.Controller.GetLevelSaveData("en-1"));
        Assert.Null(game.Controller.GetLevelSaveData("en-3"));
        Assert.Null(game.Controller.GetLevelSaveData("en-6"));
        Assert.NotNull(game.Controller.GetLevelSaveData("en-2"));
        Assert.NotNull(game.Controller.GetLevelSaveData("en-4"));
        Assert.Equal(2, game.Controller.GetLevelSaveData("en-7")!.extraWords);
        Pause(game);
        // The next write upgrades the section, so the rebuilding happens only once.
        Assert.Equal(2, Section(game).GetProperty("version").GetInt32());
    }

    [Fact]
    public void A_version_two_section_keeps_every_record_and_its_last_completed_number()
    {
        using GameFixture game = new();
        // In version 2 the stored number is final: the flag on en-5 does not raise it from 2 to 5.
        // The empty record en-3 is kept, and en-4 is dropped because its grid has a number where a
        // row should be.
        File.WriteAllText(game.SaveFilePath, """
            {"game_controller":{"version":2,"last_completed_level_number":2,"levels":[
              {"id":"en-3","data":{}},
              {"id":"en-4","data":{"character_grid":[5]}},
              {"id":"en-5","data":{"found_words":["AB"],"completed":true}}]}}
            """);

        game.Start();

        Assert.Equal(2, game.Controller.LastCompletedLevelNumber);
        Assert.NotNull(game.Controller.GetLevelSaveData("en-3"));
        Assert.Null(game.Controller.GetLevelSaveData("en-4"));
        Assert.NotNull(game.Controller.GetLevelSaveData("en-5"));
        Assert.True(game.Log.Contains("en-4"));
    }

    [Fact]
    public void The_legacy_file_is_imported_once_and_deleted_only_after_its_data_is_in_the_save_file()
    {
        using GameFixture game = new();
        var legacy = game.Folder.File("game_controller.json");
        File.WriteAllText(legacy, """{"version":2,"coins":123,"levels":[{"id":"en-2","data":{"extra_words":1}}]}""");
        game.Start();
        Assert.Equal(legacy, game.Controller.SaveFilePath);

        Assert.Equal(123, game.Controller.Coins);
        // The coins are in memory but not yet in the save file, so deleting the legacy file now
        // would lose them if the game ended here.
        Assert.True(File.Exists(legacy));

        // The step writes the imported data, and only then may the legacy file go.
        game.Step();

        Assert.False(File.Exists(legacy));
        Assert.Equal(123, Section(game).GetProperty("coins").GetInt32());
        // With the legacy file gone, the second game can get these values only from the save file.
        using var again = game.Restart();
        Assert.Equal(123, again.Controller.Coins);
        Assert.Equal(1, again.Controller.GetLevelSaveData("en-2")!.extraWords);
    }

    /// <summary>
    /// With this name the legacy path is the save file itself. Importing it as legacy would end in
    /// deleting it after the first write, which is why the test steps once before checking that it
    /// still exists.
    /// </summary>
    [Fact]
    public void A_save_id_named_like_the_save_file_is_not_taken_for_a_legacy_file()
    {
        using GameFixture game = new() { Configure = controller => controller.saveFileName = "save" };
        File.WriteAllText(game.SaveFilePath, """{"save":{"version":2,"coins":61}}""");

        game.Start();
        game.Step();

        Assert.Equal(61, game.Controller.Coins);
        Assert.True(File.Exists(game.SaveFilePath));
    }

    [Fact]
    public void An_unreadable_legacy_file_is_kept_aside_and_the_save_file_is_used()
    {
        using GameFixture game = new();
        File.WriteAllText(game.Folder.File("game_controller.json"), "{\"coins\":");
        File.WriteAllText(game.SaveFilePath, """{"game_controller":{"version":2,"coins":88}}""");

        game.Start();

        Assert.Equal(88, game.Controller.Coins);
        Assert.Single(Directory.GetFiles(game.Folder.Path, "game_controller.json.corrupt-*"));
    }

    /// <summary>
    /// One text is cut off and does not parse; the other parses but has an array as its root. Both
    /// must lead to the same result.
    /// </summary>
    [Theory]
    [InlineData("""{"game_controller":{"version":2,"coins":9""")]
    [InlineData("""["not","an","object"]""")]
    public void An_unreadable_save_file_is_kept_aside_and_the_game_starts_as_a_new_player(string broken)
    {
        using GameFixture game = new();
        File.WriteAllText(game.SaveFilePath, broken);

        game.Start();
        Assert.Equal(500, game.Controller.Coins);
        // This write goes to the original path, so the copy must have been made before it for the
        // broken text to survive.
        Pause(game);

        var aside = Assert.Single(Directory.GetFiles(game.Folder.Path, "save.json.corrupt-*"));
        Assert.Equal(broken, File.ReadAllText(aside));
        Assert.Equal(500, Section(game).GetProperty("coins").GetInt32());
    }

    [Fact]
    public void A_file_without_the_controllers_section_starts_a_new_player_and_keeps_the_other_section()
    {
        using GameFixture game = new();
        File.WriteAllText(game.SaveFilePath, """{"sound_manager":{"is_music_on":false,"is_sound_effects_on":true}}""");

        game.Start();

        Assert.Equal(500, game.Controller.Coins);
        // The switch was off in the file and is on by default, so finding it off after the rewrite
        // shows that it was read and not reset.
        Assert.Contains("\"is_music_on\":false", Pause(game));
    }

    [Fact]
    public void Found_words_coin_changes_and_completions_are_written_at_most_once_a_frame_and_nothing_else_is()
    {
        using GameFixture game = new();
        game.SetLevel(0, 0, 0, List("l", "ABC", "AB", "BC"));
        game.Start();
        var writes = 0;
        // Counting begins after Start, so the number covers only what the play below causes.
        game.SaveManager.Written += () => writes++;

        game.Controller.StartLevel(1);
        game.Step(3);
        // Starting a level changes nothing worth a write, and the file does not even exist yet.
        Assert.Equal(0, writes);
        Assert.False(File.Exists(game.SaveFilePath));

        game.Spell("AB");
        // More steps than needed are run, so that a write repeated on later frames would show up
        // in the count.
        game.Step(3);
        Assert.Equal(1, writes);
        Assert.Equal("AB", Section(game).GetProperty("levels")[0].GetProperty("data").GetProperty("found_words")[0].GetString());

        // Three changes before the next step lead to one more write and not three, and that write
        // holds the final total of 485.
        game.Controller.ShowHint();
        game.Controller.ShowHint();
        game.Controller.GiveCoins(5, false);
        game.Step(3);
        Assert.Equal(2, writes);
        Assert.Equal(485, Section(game).GetProperty("coins").GetInt32());

        // This hint finishes the level. The payment and the completion share a single write, in
        // which the number becomes 1 and the finished level's record is gone.
        game.Controller.ShowHint();
        game.Step();
        Assert.Equal(3, writes);
        Assert.Equal(1, Section(game).GetProperty("last_completed_level_number").GetInt32());
        Assert.Empty(Section(game).GetProperty("levels").EnumerateArray());
    }

    [Fact]
    public void A_saved_record_that_no_longer_fits_its_changed_level_file_is_replaced_by_a_fresh_one()
    {
        using GameFixture game = new();
        game.SetLevel(0, 0, 0, TeaAte());
        // The record knows a word TE and a grid of one row with two cells, while the level file
        // has TEA and ATE on three rows.
        File.WriteAllText(game.SaveFilePath, """
            {"game_controller":{"version":2,"levels":[{"id":"tea-ate","data":{"found_words":["TE"],
              "hint_indices":[{"key":"TE","value":[true,false]}],"character_grid":[[84,32]],"extra_words":0}}]}}
            """);
        game.Start();

        game.Controller.StartLevel(1);
        game.Spell("TEA");

        // TE is gone and the grid has the level's three rows, so nothing of the old record was
        // mixed into the new one.
        Assert.Equal(["TEA"], game.Record.foundWords);
        Assert.Equal(3, game.Record.characterGrid.Count);
        Assert.True(game.Log.Contains("The saved progress of level tea-ate does not fit its level file"));
    }
}
