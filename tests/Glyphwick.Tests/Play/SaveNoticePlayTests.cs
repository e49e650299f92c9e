/*
 * Drives the save notice through two failures: a save file that can be read only in part at start,
 * and writes that fail during play. The first test plants the file before the scene exists; the
 * second swaps SaveManager's write function on the running scene. Both then read the popup's texts
 * and close it by its button.
 */
using Corvantis;
using Glyphwick.Platform.Services;
using static Glyphwick.Tests.Play.LanguageContent;

namespace Glyphwick.Tests.Play;

/// <summary>The player hears about the save file, once, on screen and in the language being played.</summary>
public sealed class SaveNoticePlayTests
{
    private static SaveNoticePopup Notice(PlayScene play) => (SaveNoticePopup)play.Popups.GetPopupById(UiIds.SaveNoticePopup)!;

    [Fact]
    public void A_save_read_with_losses_opens_the_notice_in_the_players_language_with_the_old_files_place()
    {
        using var folder = new Core.TempFolder();
        // The raw string keeps the backslash, so the file holds the JSON escape of a lone
        // surrogate, which is no valid text. The found words are lost, while the 40 coins beside
        // them must survive.
        File.WriteAllText(folder.File(SaveManager.SaveFileName), """
            {"game_controller":{"version":2,"coins":40,"levels":[{"id":"x","data":{"found_words":["\ud800"]}}]}}
            """);

        using var play = new PlayScene(content: Create(), dataFolder: folder.Path,
            beforeLoad: services => GamePlayDataManager.SetCurrentLanguageIndex(services.Prefs, German));
        play.FinishAnimations();

        Assert.True(play.IsOpen(UiIds.SaveNoticePopup));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "save.json.corrupt-*"));
        Assert.Equal(LanguageTexts.Rows[German].saveKeptAsideMsg, Notice(play).messageText!.Content);
        Assert.Equal(aside, Notice(play).placeText!.Content);
        Assert.Equal(LanguageTexts.Rows[German].closeMsg, Notice(play).closeText!.Content);
        Assert.Equal(40, play.Controller.Coins);

        play.Click("save_notice_close_button");
        play.FinishAnimations();
        Assert.False(play.IsOpen(UiIds.SaveNoticePopup));
    }

    [Fact]
    public void A_full_disk_is_told_once_however_often_the_write_fails()
    {
        using var play = new PlayScene();
        play.FinishAnimations();
        Assert.False(play.IsOpen(UiIds.SaveNoticePopup));
        // Swapped in after the scene has started, so from here on a commit fails with the
        // disk-full error.
        SaveManager.Instance!.writeFile = (_, _) => throw new IOException("No space left on device", 28);
        var shown = 0;
        SaveManager.Instance.NoticeRaised += (_, _) => shown++;

        play.Controller.GiveCoins(3, applyMultiplier: false);
        play.Host.Step();
        play.FinishAnimations();

        Assert.True(play.IsOpen(UiIds.SaveNoticePopup));
        Assert.Equal("cannot save: disk full", Notice(play).messageText!.Content);
        Assert.Equal("", Notice(play).placeText!.Content);
        play.Click("save_notice_close_button");
        play.FinishAnimations();

        // A second change gives the manager something new to save, and three retry intervals let
        // further attempts fail; the count must still be 1.
        play.Controller.GiveCoins(3, applyMultiplier: false);
        play.StepSeconds(SaveManager.Instance.retrySeconds * 3f);
        Assert.False(play.IsOpen(UiIds.SaveNoticePopup));
        Assert.Equal(1, shown);
    }
}
