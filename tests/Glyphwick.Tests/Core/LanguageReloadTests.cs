/*
 * Follows a language change in a running game: SwitchTo stores the new index and calls Reload, and
 * the tests then check what was replaced and what survived. The level catalogue is rebuilt at
 * once, while the dictionary arrives later, which is why some tests call WaitForDictionary and one
 * deliberately spells a word before doing so.
 */
using static Glyphwick.Tests.Core.TestLevels;

namespace Glyphwick.Tests.Core;

public class LanguageReloadTests
{
    /// <summary>
    /// Positions in GamePlayDataManager.lauguageNames; they have to agree with the names "French"
    /// and "German" given to SetLevel and SetDictionary.
    /// </summary>
    private const int French = 10;
    private const int German = 11;

    private static void SwitchTo(GameFixture game, int languageIndex)
    {
        // The index must be stored before Reload, which takes the language from the prefs.
        GamePlayDataManager.SetCurrentLanguageIndex(game.Prefs, languageIndex);
        game.Controller.Reload();
    }

    [Fact]
    public void A_reload_rebuilds_the_catalogue_from_the_new_language_and_keeps_missing_slots()
    {
        using GameFixture game = new();
        // French supplies only the second level, so after the switch the third slot still gives
        // the English "en-3".
        game.SetLevel(0, 0, 1, List("fr-2", "ABC", "AB"), "French");
        game.Start();
        game.Controller.StartLevel(1);
        var before = game.Controller.CurrentActiveLevel!;
        var oldSecond = game.Controller.GetLevelData(0, 0, 1)!;
        game.Grid.Calls.Clear();

        SwitchTo(game, French);

        // This must come before the Id checks below, because reading Id parses the level and sets
        // isLoaded.
        Assert.All(game.Controller.PackInfos.SelectMany(p => p.categoryInfos).SelectMany(c => c.LevelDatas), level => Assert.False(level.isLoaded));
        Assert.NotSame(oldSecond, game.Controller.GetLevelData(0, 0, 1));
        Assert.Equal("fr-2", game.Controller.GetLevelData(0, 0, 1)!.Id);
        Assert.Equal("en-3", game.Controller.GetLevelData(0, 0, 2)!.Id);
        Assert.Same(before, game.Controller.CurrentActiveLevel);
        Assert.Equal(["clear"], game.Grid.Calls);
    }

    [Fact]
    public void Callbacks_stay_connected_once_and_coins_and_progress_stay()
    {
        using var game = new GameFixture().Start();
        game.Controller.GiveCoins(7, false);

        SwitchTo(game, French);
        SwitchTo(game, German);

        // A reload that subscribed again would leave two or three handlers here, and one swipe
        // would be handled more than once.
        Assert.Single(game.Wheel.OnWordSelected!.GetInvocationList());
        Assert.Single(game.Wheel.OnSelectedLettersUpdated!.GetInvocationList());
        Assert.Single(game.Grid.OnWordBoardCellClicked!.GetInvocationList());
        Assert.Single(game.List.OnWordBoardCellClicked!.GetInvocationList());
        Assert.Equal(["initialize"], game.List.Calls);
        Assert.Equal(507, game.Controller.Coins);
    }

    [Fact]
    public void The_old_dictionary_serves_until_the_new_one_arrives_and_only_the_last_change_delivers()
    {
        using GameFixture game = new();
        // The level's only word is never spelled, so the level stays open, and the three-letter
        // words can count only through a dictionary.
        game.SetLevel(0, 0, 0, List("l", "ABCDEFG", "ABCDEFG"));
        game.SetDictionary("cab\n");
        game.SetDictionary("bac\n", "French");
        game.SetDictionary("bad\n", "German");
        game.Start();
        game.WaitForDictionary();
        game.Controller.StartLevel(1);

        // There is no wait after this switch, so CAB is judged by the English list. Switching to
        // German before French has arrived drops the French list, which makes BAC invalid and BAD
        // an extra word.
        SwitchTo(game, French);
        game.Spell("CAB");
        SwitchTo(game, German);
        game.WaitForDictionary();
        game.Spell("BAC");
        game.Spell("BAD");

        Assert.Equal(["CAB", "BAD"], game.Record.foundWords);
        Assert.Equal(["word-extra", "word-invalid", "word-extra"], game.Sounds);
    }

    [Fact]
    public void A_language_without_a_dictionary_keeps_the_previous_one()
    {
        using GameFixture game = new();
        game.SetLevel(0, 0, 0, List("l", "ABC", "ABC"));
        game.SetDictionary("cab\n");
        game.Start();
        game.WaitForDictionary();
        game.Controller.StartLevel(1);

        // No French dictionary was set, so the wait brings nothing new and CAB is still accepted
        // from the English list.
        SwitchTo(game, French);
        game.WaitForDictionary();

        game.Spell("CAB");
        Assert.Equal(["word-extra"], game.Sounds);
    }
}
