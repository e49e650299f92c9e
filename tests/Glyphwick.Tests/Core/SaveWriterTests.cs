/*
 * Checks how a game's state reaches save.json: the exact bytes, the thread that writes them, the
 * frame they land in and the retries after a failed write. The tests play through a GameFixture,
 * then read the file back or replace SaveManager.writeFile with a delegate that records, blocks or
 * throws. The byte test compares a played game with a fixed text and loads that text into a second
 * game. Levels, dictionary and a ready-made save file are put in place before Start.
 */
using System.Text;
using Corvantis;
using static Glyphwick.Tests.Core.TestLevels;

namespace Glyphwick.Tests.Core;

public class SaveWriterTests
{
    /// <summary>A player part way through: found words, extra words, hints of all kinds, odd ids and words.</summary>
    private static GameFixture PlayedGame()
    {
        GameFixture game = new();
        game.SetLevel(0, 0, 0, TeaAte());
        game.SetLevel(0, 0, 1, List("say \"hi\"\\ \u0001ü日本", "TEAM", "TEAM", "EAT"));
        game.SetLevel(0, 1, 0, TeaAte("tea-ate-2"));
        game.SetDictionary("mate\n");
        game.Start();
        game.WaitForDictionary();
        game.Controller.StartLevel(1);
        game.Spell("TEA");
        // TEA already shows the A it shares with ATE, so this hint uncovers the next letter of
        // ATE: index 1, the T, saved as 84 in row 1 of the character grid.
        game.Controller.ShowHint();
        game.Controller.StartLevel(2);
        // MATE is not a word of this level but stands in the dictionary, so it is saved as an
        // extra word. The multi hint then uncovers the whole of EAT, which lands in found_words
        // without being spelled.
        game.Spell("MATE");
        game.Controller.ShowMultiHint();
        game.Controller.StartLevel(4);
        game.Controller.ShowHint();
        game.Controller.StartLevel(3);
        // AB finishes level 3, so the save has no entry for that level and
        // last_completed_level_number is 3.
        game.Spell("AB");
        return game;
    }

    /// <summary>The file <see cref="PlayedGame"/> left, as the map writer before the direct one wrote it.</summary>
    private const string WrittenBefore =
        """
        {"game_controller":{"version":2,"levels":[{"id":"tea-ate","data":{"found_words":["TEA"],"hint_indices":[{"key":"ATE","value":[false,true,false]},{"key":"TEA","value":[false,false,false]}],"character_grid":[[84,69,65],[0,0,84],[0,0,32]],"extra_words":0}},{"id":"say \"hi\"\\ \u0001ü日本","data":{"found_words":["MATE","EAT"],"hint_indices":[{"key":"EAT","value":[true,true,true]},{"key":"TEAM","value":[true,false,false,true]}],"character_grid":[],"extra_words":1}},{"id":"tea-ate-2","data":{"found_words":[],"hint_indices":[{"key":"ATE","value":[true,false,false]},{"key":"TEA","value":[false,false,false]}],"character_grid":[[32,32,65],[0,0,32],[0,0,32]],"extra_words":0}}],"coins":440,"game_points":6,"num_levels_till_ad_shown":6,"last_completed_level_number":3},"sound_manager":{"is_music_on":true,"is_sound_effects_on":true}}
        """;

    [Fact]
    public void A_played_game_writes_the_bytes_of_the_writer_before_and_such_a_file_reads_back_to_the_same_bytes()
    {
        using var game = PlayedGame();
        var expected = new UTF8Encoding(false).GetBytes(WrittenBefore);

        Assert.Equal(expected, Pause(game));
        File.Delete(game.SaveFilePath);
        // The same state, taken as dictionaries from Save() and turned into text by JsonWriter,
        // must match the file character for character.
        Assert.Equal(WrittenBefore, JsonWriter.ConvertToJsonString(Sections(game), false));

        using GameFixture again = new();
        // Only the first of the three saved levels is set here, so the entries of the other two
        // must survive loading and saving by their ids alone.
        again.SetLevel(0, 0, 0, TeaAte());
        File.WriteAllBytes(again.SaveFilePath, expected);
        again.Start();
        Assert.Equal(expected, Pause(again));
        Assert.Empty(Directory.GetFiles(again.Folder.Path, "save.json.corrupt-*"));
    }

    [Fact]
    public void A_burst_of_saves_is_written_once_on_another_thread_and_the_newest_state_wins()
    {
        using var game = new GameFixture().Start();
        var mainThread = Environment.CurrentManagedThreadId;
        using SemaphoreSlim firstWriteMayEnd = new(0);
        List<(int Thread, string Text)> writes = [];
        // Runs on the writing thread while the test reads the list, hence the lock. The first call
        // is held open by the semaphore, with a limit of 10 s so that a failing test cannot hang.
        game.SaveManager.writeFile = (path, bytes) =>
        {
            lock (writes)
            {
                writes.Add((Environment.CurrentManagedThreadId, Encoding.UTF8.GetString(bytes)));
            }

            if (writes.Count == 1)
            {
                firstWriteMayEnd.Wait(TimeSpan.FromSeconds(10));
            }
        };

        game.Controller.GiveCoins(1, applyMultiplier: false);
        game.Scene.Step(game.FrameTime);
        // The first write must have begun before more coins are given; otherwise the later saves
        // could merge with it and the count of two would not hold.
        Assert.True(SpinWait.SpinUntil(() => { lock (writes) { return writes.Count == 1; } }, TimeSpan.FromSeconds(10)));
        // Five more saves, 502 to 506 coins, arrive while the first write is still held. They must
        // collapse into one further write that carries 506.
        for (var more = 2; more <= 6; more++)
        {
            game.Controller.GiveCoins(1, applyMultiplier: false);
            game.Scene.Step(game.FrameTime);
        }

        firstWriteMayEnd.Release();
        game.SaveManager.WaitForWrites();

        Assert.Equal(2, writes.Count);
        Assert.All(writes, write => Assert.NotEqual(mainThread, write.Thread));
        Assert.Contains("\"coins\":501,", writes[0].Text);
        Assert.Contains("\"coins\":506,", writes[1].Text);
    }

    [Fact]
    public void A_found_word_is_on_disk_at_the_end_of_its_frame_without_a_pause()
    {
        using GameFixture game = new();
        game.SetLevel(0, 0, 0, TeaAte());
        game.SetDictionary("eat\n");
        game.Start();
        game.WaitForDictionary();
        game.Controller.StartLevel(1);
        game.Step();

        game.Spell("TEA");
        game.Step();
        // Read straight after Step, so the write has to be finished by the time Step returns. TEA
        // is a level word and EAT below an extra word; both kinds must trigger a save.
        Assert.Contains("\"found_words\":[\"TEA\"]", File.ReadAllText(game.SaveFilePath));

        game.Spell("EAT");
        game.Step();
        Assert.Contains("\"found_words\":[\"TEA\",\"EAT\"]", File.ReadAllText(game.SaveFilePath));
    }

    [Fact]
    public void A_full_disk_is_reported_once_and_the_save_is_tried_again_until_it_lands()
    {
        using var game = new GameFixture().Start();
        var diskFull = true;
        var attempts = 0;
        List<SaveNotice> reported = [];
        game.SaveManager.NoticeRaised += (notice, _) => reported.Add(notice);
        // Throws before touching the path while the disk is "full", so no file appears until the
        // flag is cleared.
        game.SaveManager.writeFile = (path, bytes) =>
        {
            attempts++;
            if (diskFull)
            {
                throw new IOException("No space left on device", 28);
            }

            File.WriteAllBytes(path, bytes.ToArray());
        };

        game.Controller.GiveCoins(7, applyMultiplier: false);
        game.Step();
        game.Controller.GiveCoins(1, applyMultiplier: false);
        game.Step();
        // Two and a half retry periods leave time for two timed retries on top of the first
        // attempt. The range of 3 to 5 below leaves open whether the second coin gift causes an
        // attempt of its own.
        game.StepSeconds(game.SaveManager.retrySeconds * 2.5f);

        Assert.Equal([SaveNotice.DiskFull], reported);
        Assert.Equal(1, game.Log.Count("cannot save: disk full"));
        Assert.InRange(attempts, 3, 5);
        Assert.False(File.Exists(game.SaveFilePath));

        diskFull = false;
        // No coins are given after the disk has room again, so only a timed retry can write the
        // file. It must hold the newest state: 500 + 7 + 1 = 508 coins.
        game.StepSeconds(game.SaveManager.retrySeconds + 0.5f);

        Assert.Contains("\"coins\":508,", File.ReadAllText(game.SaveFilePath));
        Assert.Equal([SaveNotice.DiskFull], reported);
    }

    /// <summary>
    /// Pausing makes the game save, and the file is read at once, so the write must be complete
    /// when SetPaused(true) returns. The scene is resumed so that the fixture can be used further.
    /// </summary>
    private static byte[] Pause(GameFixture game)
    {
        game.Scene.SetPaused(true);
        game.Scene.SetPaused(false);
        return File.ReadAllBytes(game.SaveFilePath);
    }

    /// <summary>
    /// Insertion order becomes the order of the sections in the JSON text, so the controller has to
    /// come before the sound manager for the comparison to hold.
    /// </summary>
    private static OrderedDictionary<string, object> Sections(GameFixture game) => new()
    {
        [game.Controller.SaveId] = game.Controller.Save(),
        ["sound_manager"] = SoundManager.Instance!.Save(),
    };
}
