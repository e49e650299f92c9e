/*
 * Puts damaged save files in place before a game starts, then checks what the controller took from
 * them and what is on disk afterwards. The usual path is to write the text, call Start, compare
 * the totals and level records, and look for a ".corrupt-" copy with Aside. Pause forces a rewrite
 * where a test needs to see the new file. The file has to be written before Start, since that is
 * when it is read.
 */
using System.Diagnostics;
using System.Text.Json;
using static Glyphwick.Tests.Core.TestLevels;

namespace Glyphwick.Tests.Core;

/// <summary>Save files damaged or typed wrongly: what can be read is kept, nothing is lost for good, and the game starts.</summary>
public class SaveReadingTests
{
    /// <summary>
    /// Pausing makes the game write its save file; resuming straight away lets a test call this
    /// again and get another write.
    /// </summary>
    private static string Pause(GameFixture game)
    {
        game.Scene.SetPaused(true);
        game.Scene.SetPaused(false);
        return File.ReadAllText(game.SaveFilePath);
    }

    private static string[] Aside(GameFixture game, string name = "save.json") =>
        Directory.GetFiles(game.Folder.Path, name + ".corrupt-*");

    /// <summary>
    /// Places the damaged record third of five, so that a reader which gives up at the first bad
    /// record would lose en-4 and en-5. The three braces around the argument match the three dollar
    /// signs, which leave the JSON braces as plain text.
    /// </summary>
    private static string Records(string damaged) => $$$"""
        {"game_controller":{"version":2,"coins":77,"game_points":40,"last_completed_level_number":2,"levels":[
          {"id":"en-1","data":{"found_words":["AB"]}},
          {"id":"en-2","data":{"extra_words":1}},
          {{{damaged}}},
          {"id":"en-4","data":{"found_words":["BA"]}},
          {"id":"en-5","data":{}}]},
         "sound_manager":{"is_music_on":false,"is_sound_effects_on":true}}
        """;

    /// <summary>
    /// Raw literals keep the backslash, so the file holds the JSON escape of a lone surrogate. Such
    /// text parses as a document and fails only when the string is decoded. The other cases are
    /// well-formed JSON with a value of the wrong type or a number no character can have.
    /// </summary>
    [Theory]
    [InlineData("""{"id":"en-3","data":{"found_words":["A\ud800B"]}}""")]
    [InlineData("""{"id":"en-\udfff","data":{"found_words":["AB"]}}""")]
    [InlineData("""{"id":"en-3","data":{"hint_indices":[{"key":"\ud800","value":[true]}]}}""")]
    [InlineData("""{"id":"en-3","data":{"found_words":[7]}}""")]
    [InlineData("""{"id":"en-3","data":{"found_words":"AB"}}""")]
    [InlineData("""{"id":"en-3","data":{"character_grid":[[-1]]}}""")]
    [InlineData("""{"id":3,"data":{}}""")]
    public void A_damaged_record_is_left_out_the_others_kept_and_the_file_copied_aside_before_it_is_rewritten(string damaged)
    {
        using GameFixture game = new();
        var original = Records(damaged);
        File.WriteAllText(game.SaveFilePath, original);

        game.Start();

        Assert.Equal((77, 40, 2), (game.Controller.Coins, game.Controller.GamePoints, game.Controller.LastCompletedLevelNumber));
        foreach (var kept in new[] { "en-1", "en-2", "en-4", "en-5" })
        {
            Assert.NotNull(game.Controller.GetLevelSaveData(kept));
        }

        // In the two cases where the id itself is damaged nothing could be filed under en-3
        // either, so one check serves all the cases.
        Assert.Null(game.Controller.GetLevelSaveData("en-3"));
        Assert.True(game.Log.Contains("left out") || game.Log.Contains("could not be read"));
        var aside = Assert.Single(Aside(game));
        Assert.Equal(aside, game.SaveManager.KeptAsidePath);

        // The copy exists before this first rewrite, which matters because the rewrite drops the
        // damaged record: five records were read and four are written.
        var rewritten = Pause(game);
        Assert.Equal(original, File.ReadAllText(aside));
        Assert.Equal(4, JsonDocument.Parse(rewritten).RootElement.GetProperty("game_controller").GetProperty("levels").GetArrayLength());
        Assert.Contains("\"is_music_on\":false", rewritten);
        // The second write starts from a whole file and must not add another copy.
        Pause(game);
        Assert.Single(Aside(game));
    }

    /// <summary>
    /// Each case breaks the one value named by its key: a string for coins, an object for the level
    /// number, an array for the version, and an object where the list of levels belongs.
    /// </summary>
    [Theory]
    [InlineData("""{"game_controller":{"version":2,"coins":"lots","last_completed_level_number":3}}""", "coins")]
    [InlineData("""{"game_controller":{"version":2,"coins":12,"last_completed_level_number":{"n":3}}}""", "last_completed_level_number")]
    [InlineData("""{"game_controller":{"version":[2],"coins":12,"last_completed_level_number":3}}""", "version")]
    [InlineData("""{"game_controller":{"version":2,"coins":12,"levels":{"id":"en-1"}}}""", "levels")]
    public void A_value_of_the_wrong_kind_is_logged_and_the_file_copied_aside_not_silently_zeroed(string save, string key)
    {
        using GameFixture game = new();
        File.WriteAllText(game.SaveFilePath, save);

        game.Start();

        Assert.True(game.Log.Contains($"\"{key}\" is not a"));
        Assert.Equal(save, File.ReadAllText(Assert.Single(Aside(game))));
    }

    [Fact]
    public void Undecodable_member_names_anywhere_do_not_hide_the_sections_or_their_values()
    {
        using GameFixture game = new();
        // The undecodable names sit at the root, inside the section and inside a record's data,
        // before and after the wanted members, so a lookup has to get past them at every depth.
        File.WriteAllText(game.SaveFilePath, """
            {"x\ud800":1,"game_controller":{"\udc00":2,"version":2,"coins":61,"levels":[{"id":"en-2","data":{"extra_words":1,"\ud800\ud800":0}}],"y\ud800":3},"z\udfff":4}
            """);

        game.Start();

        Assert.Equal(61, game.Controller.Coins);
        Assert.Equal(1, game.Controller.GetLevelSaveData("en-2")!.extraWords);
    }

    [Fact]
    public void Totals_stay_within_their_range_whatever_the_file_says_and_whatever_is_earned()
    {
        using GameFixture game = new();
        game.SetLevel(0, 0, 0, TeaAte());
        // Two totals lie below zero and must be read as 0, while the points already stand at the
        // largest int, where any addition would overflow.
        File.WriteAllText(game.SaveFilePath, """
            {"game_controller":{"version":2,"coins":-50,"game_points":2147483647,"last_completed_level_number":-4}}
            """);

        game.Start();

        Assert.Equal((0, 0), (game.Controller.Coins, game.Controller.LastCompletedLevelNumber));
        // A last completed number left at -4 could keep even the first level locked; raised to 0
        // it leaves that level open.
        Assert.False(game.Controller.IsLevelLocked(game.Controller.GetLevelData(0, 0, 0)!));
        // From 0 the first gift gives 2147483637. Another 100 would pass 2147483647, so the total
        // stops there instead of wrapping to a negative number.
        game.Controller.GiveCoins(int.MaxValue - 10, applyMultiplier: false);
        game.Controller.GiveCoins(100, applyMultiplier: false);
        Assert.Equal(int.MaxValue, game.Controller.Coins);
        game.Controller.coinsMultiplier = 3;
        // Here the multiplication by 3 overflows an int before anything is added, so the product
        // needs the same limit as the sum.
        game.Controller.GiveCoins(int.MaxValue, applyMultiplier: true);
        Assert.Equal(int.MaxValue, game.Controller.Coins);

        game.Controller.StartLevel(1);
        game.Spell("TEA");
        game.Spell("ATE");
        Assert.Equal(1, game.CompletionsOf(1));
        Assert.Equal(int.MaxValue, game.Controller.GamePoints);
        Assert.Equal(int.MaxValue, game.Controller.Coins);
    }

    /// <summary>
    /// Unlike a legacy file that reads whole, which is deleted after its import, this one loses
    /// en-3 on the way. Its original text must therefore live on under the ".corrupt-" name, while
    /// the readable coins and en-2 move to the save file.
    /// </summary>
    [Fact]
    public void A_damaged_legacy_file_is_imported_as_far_as_it_reads_and_kept_aside_instead_of_deleted()
    {
        using GameFixture game = new();
        var legacy = game.Folder.File("game_controller.json");
        var original = """{"version":2,"coins":123,"levels":[{"id":"en-2","data":{"extra_words":1}},{"id":"en-3","data":{"found_words":["\ud800"]}}]}""";
        File.WriteAllText(legacy, original);

        game.Start();
        game.Step();

        Assert.Equal(123, game.Controller.Coins);
        Assert.NotNull(game.Controller.GetLevelSaveData("en-2"));
        Assert.False(File.Exists(legacy));
        Assert.Equal(original, File.ReadAllText(Assert.Single(Aside(game, "game_controller.json"))));
        Assert.Contains("\"coins\":123", File.ReadAllText(game.SaveFilePath));
    }

    [Fact]
    public void An_unreadable_legacy_file_does_not_claim_the_game_starts_fresh_when_the_save_file_is_used()
    {
        using GameFixture game = new();
        File.WriteAllText(game.Folder.File("game_controller.json"), "{\"coins\":");
        File.WriteAllText(game.SaveFilePath, """{"game_controller":{"version":2,"coins":88}}""");

        game.Start();

        Assert.Equal(88, game.Controller.Coins);
        // The log has to match what happened: the 88 coins come from the save file, so a message
        // about a fresh start would mislead whoever reads it.
        Assert.False(game.Log.Contains("starting fresh"));
        Assert.True(game.Log.Contains("the save file is read instead"));
    }

    [Fact]
    public async Task A_save_file_that_is_a_named_pipe_is_refused_like_an_unreadable_one_without_waiting_for_a_writer()
    {
        // The test needs the mkfifo command, so on Windows it ends here without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using GameFixture game = new();
        using (var mkfifo = Process.Start("mkfifo", game.SaveFilePath))
        {
            await mkfifo.WaitForExitAsync();
        }

        // Opening a pipe for reading blocks until someone opens it for writing, and nobody does
        // here. Start runs on another thread so that a blocked read ends in a timeout after 20
        // seconds and not in a test run that hangs.
        await Task.Run(game.Start).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(500, game.Controller.Coins);
        Assert.Single(Aside(game));
        // Reading the path back also shows that an ordinary file has taken the place of the pipe.
        Assert.Contains("\"coins\":500", Pause(game));
    }
}
