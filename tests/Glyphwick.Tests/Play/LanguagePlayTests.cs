/*
 * Runs the game scene in different languages and checks the stored index, the labels, the levels
 * loaded and the casing of letters. InLanguage stores an index before the scene loads, while
 * ChooseLanguage switches a running scene by tapping through settings and the language list. The
 * caption helpers collect labels in one fixed order, so that a whole language can be compared with
 * a single expected array. Levels and dictionaries come from LanguageContent, whose ids such as
 * "de-1" and "he-1" tell which file was loaded. Two tests reopen a scene on the same data folder
 * to check what was kept.
 */
using System.Globalization;
using Corvantis;
using Glyphwick.Platform.Services;
using Glyphwick.Platform.Ui;
using static Glyphwick.Tests.Play.LanguageContent;

namespace Glyphwick.Tests.Play;

/// <summary>
/// The languages in the real game: the first run in the device's language, a switch from the language list that
/// relabels every screen and reloads the levels, the sizes and forms some languages need, and letters whose case
/// only the language's own rules get right, from the wheel through the match to the save file.
/// </summary>
public sealed class LanguagePlayTests
{
    /// <summary>
    /// The index is written to the preferences before loading and is not checked here, so tests can
    /// also pass values outside the catalogue. Passing the same dataFolder to a later scene lets it
    /// find what the earlier one saved.
    /// </summary>
    private static PlayScene InLanguage(int index, string? dataFolder = null) =>
        new(content: Create(), dataFolder: dataFolder, beforeLoad: services => GamePlayDataManager.SetCurrentLanguageIndex(services.Prefs, index));

    private static LanguageManager Languages => LanguageManager.Instance!;

    private static IPrefs Prefs(PlayScene play) => play.Host.Scene.Services.Prefs;

    private static string Text(Text? text) => text!.Content;

    /// <summary>Opens the list from the home screen's settings, scrolls the language into view and taps it.</summary>
    private static void ChooseLanguage(PlayScene play, string catalogueName)
    {
        // The settings popup and the language list both stay open after the tap. Callers that go
        // on to other screens must close them first.
        play.Click("home_settings_button");
        play.FinishAnimations();
        play.Click("language_button");
        play.FinishAnimations();
        var viewport = play.Object("language_list_viewport");
        var row = play.Object("language_list_content/" + catalogueName);
        var scroll = viewport.GetComponent<Glyphwick.Platform.Input.ScrollRect>()!;
        // Scrolls from the top (1) to the bottom (0) in steps of a twentieth, so step 5 stands at
        // 0.75, and stops as soon as the row's point lies inside the viewport. Each move needs a
        // Step so that the row's new place is known before the next test.
        for (var step = 0; step <= 20 && !viewport.RectTransform!.ContainsScreenPoint(play.Host.ScreenPointOf(row)); step++)
        {
            scroll.VerticalNormalizedPosition = 1f - step / 20f;
            play.Host.Step();
        }

        play.Click(catalogueName);
    }

    [Fact]
    public void A_first_run_on_a_German_desktop_starts_in_German_with_the_language_list_open_and_only_once()
    {
        // Outlives both scenes. The first is disposed at the end of its block, before the second
        // opens the same folder.
        using var folder = new Core.TempFolder();
        static void GermanDesktop(SceneServices services) => services.SystemLanguage = new FixedSystemLanguage("German");

        using (var play = new PlayScene(content: Create(), dataFolder: folder.Path, beforeLoad: GermanDesktop, firstRun: true))
        {
            var prefs = Prefs(play);
            Assert.Equal(German, GamePlayDataManager.GetCurrentLanguageIndex(prefs));
            Assert.True(play.IsOpen(UiIds.LanguagePopup));
            Assert.Equal(1, prefs.GetInt(GamePlayDataManager.IsFirstRunKey));
            Assert.Equal("de-1", play.Controller.GetLevelData(0, 0, 0)!.Id);
            Assert.Equal("Spiele Level 1", play.TextOf("play_button"));
            Assert.Equal("EINSTELLUNGEN", Text(Languages.settingTitleText));
            Assert.Equal("SPRACHEN", Text(Languages.languageSelectTitleText));
            Assert.Equal(LanguageManager.HighlightColor, play.Object("language_list_content/German").GetComponent<Image>()!.Color);
            // A row that is not the current language has a fully transparent background.
            Assert.Equal(0f, play.Object("language_list_content/English").GetComponent<Image>()!.Color.a);

            play.FinishAnimations();
            play.Click("language_list_play");
            play.FinishAnimations();
            Assert.False(play.IsOpen(UiIds.LanguagePopup));
            play.PlayTo(1);
            // ORT is not on the board, which holds TOR and ROT. It counts only as an extra word
            // from the German dictionary, so finding it shows that the dictionary was switched
            // along with the level.
            play.Spell("ORT");
            Assert.Equal(["ORT"], play.Level.levelSaveData.foundWords);
        }

        using var again = new PlayScene(content: Create(), dataFolder: folder.Path, beforeLoad: GermanDesktop, firstRun: true);
        // The device is still German and firstRun is still passed, so it is the stored flag that
        // keeps the list closed.
        Assert.False(again.IsOpen(UiIds.LanguagePopup));
        Assert.Equal("Spiele Level 1", again.TextOf("play_button"));
    }

    /// <summary>
    /// Device names that map to no game language give index 0, English. Hungarian is the control
    /// case that does map, to 15.
    /// </summary>
    [Theory]
    [InlineData("Japanese", 0)]
    [InlineData("Chinese", 0)]
    [InlineData("Korean", 0)]
    [InlineData("SerboCroatian", 0)]
    [InlineData("Unknown", 0)]
    [InlineData("Hungarian", 15)]
    public void A_first_run_picks_only_the_languages_the_device_table_names(string device, int index)
    {
        using var play = new PlayScene(content: Create(), firstRun: true,
            beforeLoad: services => services.SystemLanguage = new FixedSystemLanguage(device));

        Assert.Equal(index, GamePlayDataManager.GetCurrentLanguageIndex(Prefs(play)));
        // Among these rows only Hungarian sets the reversed form, in which a label puts the number
        // or name before the word.
        Assert.Equal(index == 15, GamePlayDataManager.GetIsRev(Prefs(play)));
    }

    [Theory]
    [InlineData(33)]
    [InlineData(-1)]
    public void An_unknown_stored_language_is_logged_and_reset_to_English(int stored)
    {
        using var play = InLanguage(stored);

        // The default of -99 tells a stored 0 from a missing key: if nothing had been written
        // back, the check would fail.
        Assert.Equal(0, Prefs(play).GetInt(GamePlayDataManager.LanguageIndexKey, -99));
        Assert.Contains(play.Host.Log.Lines, line => line.Contains($"stored language {stored} is not one of the game's languages"));
    }

    [Fact]
    public void A_language_tap_relabels_in_its_own_frame_and_reloads_the_levels_and_lists_in_the_next()
    {
        using var play = InLanguage(0);
        var firstLevelBefore = play.Controller.GetLevelData(0, 0, 0);

        // Called directly on the list's row, not through a click, so that no frame passes between
        // the switch and the checks below.
        Languages.UpdateLanguage(play.Host.Scene.FindObject("Hebrew", includeInactive: true)!);

        Assert.Equal("הגדרות", Text(Languages.settingTitleText));
        Assert.True(Languages.IsReloadPending);
        // The same object as before: until the next frame the English level is still loaded beside
        // Hebrew labels.
        Assert.Same(firstLevelBefore, play.Controller.GetLevelData(0, 0, 0));

        // One frame is enough to carry out the pending reload.
        play.Host.Step();

        Assert.False(Languages.IsReloadPending);
        Assert.Equal("he-1", play.Controller.GetLevelData(0, 0, 0)!.Id);
        Assert.Equal("1 שחק בשלב", Text(Languages.playBtnHomeText));
    }

    [Fact]
    public void Switching_to_Hebrew_in_level_12_relabels_every_screen_number_first_and_reloads_the_levels()
    {
        using var play = InLanguage(0);
        play.PlayTo(1);
        var level = play.Level.levelData;
        // Only the number of the loaded level is changed, to give the game screen's label a
        // two-digit value without playing that far.
        level.GameLevelNumber = 12;
        play.Screens.Home();
        play.FinishAnimations();
        var firstLevelBefore = play.Controller.GetLevelData(0, 0, 0);

        ChooseLanguage(play, "Hebrew");
        play.Click("language_list_play");
        play.FinishAnimations();
        play.Click("settings_close_button");
        play.FinishAnimations();
        play.Click("levels_button");
        play.FinishAnimations();

        Assert.Equal(Hebrew, GamePlayDataManager.GetCurrentLanguageIndex(Prefs(play)));
        Assert.True(GamePlayDataManager.GetIsRev(Prefs(play)));
        // In the reversed form the number comes first, so level 12 reads "12 שלב".
        Assert.Equal("12 שלב", Text(Languages.levelNoTitleGameScreenText));
        Assert.Equal("1 שחק בשלב", Text(Languages.playBtnHomeText));
        Assert.Equal("הגדרות", Text(Languages.settingTitleText));
        Assert.Equal("ניסיון", Text(Languages.intelligenceText));
        Assert.Equal("ניסיון", Text(Languages.intelligenceLevelCompleteText));
        Assert.Equal("כל הקטגוריות", Text(Languages.allCategoriesBtnHomeText));
        Assert.Equal("מתנה יומית", Text(Languages.dailyGiftTitleText));
        Assert.Equal("אין מספיק מטבעות", Text(Languages.NoCoinsText));
        Assert.Equal(Text(Languages.closeText), Text(Languages.NoThanksText));
        Assert.Equal("Crosswords משחק", play.TextOf("Crosswords"));
        Assert.Equal("אחו קטגוריה", play.TextOf("Meadow"));
        // Searches the whole scene, hidden objects included: exactly one object named Hebrew may
        // have a visible background.
        Assert.Equal(1, play.Host.Scene.Roots.SelectMany(Descendants).Count(o => o.Name == "Hebrew" && o.GetComponent<Image>()!.Color.a > 0f));

        Assert.NotSame(firstLevelBefore, play.Controller.GetLevelData(0, 0, 0));
        Assert.Equal("he-1", play.Controller.GetLevelData(0, 0, 0)!.Id);
        // Only the first slot has a Hebrew file. The other two fall back to the English levels,
        // and the gap in the first category is logged once; file names count from 1, so slot 1 is
        // level2.
        Assert.Equal("play-2", play.Controller.GetLevelData(0, 0, 1)!.Id);
        Assert.Equal("play-3", play.Controller.GetLevelData(0, 1, 0)!.Id);
        Assert.Equal(1, play.Host.Log.Count("No Hebrew level file at levelFiles/Hebrew/category1/pack1/level2"));
    }

    /// <summary>The caption under a named object, shown or not ("music_switch/on_text").</summary>
    private static string Caption(PlayScene play, string path)
    {
        // Splits at the first slash only: "target_hint_overlay/message/text" gives the object
        // target_hint_overlay and the child path "message/text". A name without a slash is
        // searched from the object itself.
        var parts = path.Split('/', 2);
        var found = play.Host.Scene.FindObject(parts[0], includeInactive: true)!;
        found = parts.Length > 1 ? found.Find(parts[1])! : found;
        return found.GetComponentInChildren<Text>(includeInactive: true)!.Content;
    }

    /// <summary>
    /// The order matters: these five captions are the first five entries of each expected array,
    /// and the test slices the array by this length.
    /// </summary>
    private static readonly string[] SettingsCaptions =
        ["privacy_button", "music_switch/on_text", "music_switch/off_text", "sound_switch/on_text", "sound_switch/off_text"];

    /// <summary>
    /// The next three entries of the expected arrays. The first, the summary's back button, is
    /// looked up again by its index after the level is completed.
    /// </summary>
    private static readonly string[] OtherCaptions = ["summary_back_button", "target_hint_overlay/message/text", "watch_ad_button"];

    /// <summary>The pack heading and the category rows of the pack list, then the top bar over the first category's levels.</summary>
    private static string[] CatalogueCaptions(PlayScene play)
    {
        // Must start on the home screen, where the levels button is. It returns there at the end,
        // so that it can be called again after a switch.
        play.Click("levels_button");
        play.FinishAnimations();
        string[] list = [play.TextOf("Meadow"), play.TextOf("Crosswords"), play.TextOf("Lists")];
        play.Click("Crosswords");
        play.FinishAnimations();
        string[] topBar = [play.TextOf("pack_caption"), play.TextOf("category_caption")];
        play.Screens.Home();
        play.FinishAnimations();
        return [.. list, .. topBar];
    }

    private static void CloseLanguageList(PlayScene play)
    {
        // The popups are closed from the top down: the language list lies over the settings and
        // has to go first.
        play.FinishAnimations();
        play.Click("language_list_play");
        play.FinishAnimations();
        play.Click("settings_close_button");
        play.FinishAnimations();
    }

    /// <summary>
    /// Thirteen captions: five from the settings, three from other places and five from the
    /// catalogue. The same array is checked before the first switch and after the return to
    /// English.
    /// </summary>
    private static string[] English =>
    [
        "Privacy policy", "ON", "OFF", "ON", "OFF",
        "Back", "Tap a hidden cell to reveal its letter", "Watch a video: +25",
        "Category Meadow", "Game Crosswords", "Game Lists", "Category Meadow", "Game Crosswords",
    ];

    /// <summary>
    /// German keeps the English word order, "Kategorie Wiese", while Arabic puts the name first.
    /// The category names Crosswords and Lists stay untranslated in both.
    /// </summary>
    public static TheoryData<string, string[], string> OtherLanguages => new()
    {
        // language, what English shows, read in the same order; the summary's pack caption
        {
            "German",
            [
                "Datenschutzerklärung", "AN", "AUS", "AN", "AUS",
                "Zurück", "Tippe auf ein verdecktes Feld, um seinen Buchstaben aufzudecken", "Video ansehen: +25",
                "Kategorie Wiese", "Spiel Crosswords", "Spiel Lists", "Kategorie Wiese", "Spiel Crosswords",
            ],
            "Kategorie Wiese"
        },
        {
            "Arabic",
            [
                "سياسة الخصوصية", "تشغيل", "إيقاف", "تشغيل", "إيقاف",
                "رجوع", "انقر على خانة مخفية لكشف حرفها", "شاهد فيديو: +25",
                "مرج فئة", "Crosswords لعبة", "Lists لعبة", "مرج فئة", "Crosswords لعبة",
            ],
            "مرج فئة"
        },
    };

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void A_switch_relabels_the_settings_at_once_and_the_summary_the_notices_and_the_catalogue_names_and_English_comes_back_as_it_was(
        string language, string[] shown, string summaryPack)
    {
        using var play = InLanguage(0);
        string[] Captions() => [.. SettingsCaptions.Concat(OtherCaptions).Select(path => Caption(play, path)), .. CatalogueCaptions(play)];
        Assert.Equal(English, Captions());

        ChooseLanguage(play, language);
        // Checked while the language list is still open, so these labels must have changed without
        // any screen being reopened.
        Assert.Equal(shown[..SettingsCaptions.Length], SettingsCaptions.Select(path => Caption(play, path)));
        CloseLanguageList(play);
        Assert.Equal(shown, Captions());

        play.PlayTo(1);
        // The words are copied to a list before the first one is spelled. Spelling them all
        // completes the level and brings up the summary.
        foreach (var word in play.Level.levelData.Words.Select(w => w.Word).ToList())
        {
            play.Spell(word);
        }

        play.FinishAnimations();
        Assert.Equal(summaryPack, play.TextOf("pack_name"));
        // The index is 5, the entry right after the settings captions: "Zurück" in German.
        Assert.Equal(shown[SettingsCaptions.Length], play.TextOf("summary_back_button"));

        play.Click("summary_back_button");
        play.Screens.Home();
        play.FinishAnimations();
        ChooseLanguage(play, "English");
        CloseLanguageList(play);
        Assert.Equal(English, Captions());
    }

    /// <summary>
    /// Lists the object itself first and then its whole subtree, each parent before its children.
    /// </summary>
    private static IEnumerable<Glyphwick.Platform.SceneObject> Descendants(Glyphwick.Platform.SceneObject root) =>
        root.Children.SelectMany(Descendants).Prepend(root);

    [Fact]
    public void A_right_to_left_crossword_reads_from_the_right_and_keeps_the_file_coordinates_for_taps_and_the_record()
    {
        using var play = InLanguage(Hebrew);
        play.PlayTo(1);
        var grid = play.Controller.wordBoardGrid!;
        // Positions are read right below, so the layout has to be brought up to date first.
        play.Host.Scene.RebuildLayoutNow();

        // Takes the row and column as the level file counts them, wherever the cell stands on the
        // screen.
        float X(int row, int col) => grid.PlacementAt(row, col).RectTransform!.AnchoredPosition.X;
        Assert.True(X(0, 0) > X(0, 1) && X(0, 1) > X(0, 2), "ש, the first letter, stands at the right");
        Assert.Equal("ש", grid.CellAt(0, 0)!.letterText!.Content);

        play.Spell("שיר");
        Assert.Equal(WordBoardCell.State.Found, grid.CellAt(0, 0)!.CurrentState);
        // The mirroring is for display only. The first letter stands at the right but is saved in
        // column 0; saving by screen position would put it in column 2 of this three-column grid.
        Assert.Equal('ש', play.Level.levelSaveData.characterGrid[0][0]);
        Assert.Equal((0, 0), (grid.CellAt(0, 0)!.Row, grid.CellAt(0, 0)!.Col));
    }

    [Fact]
    public void Leaving_Bulgarian_for_English_restores_the_default_sizes()
    {
        using var play = InLanguage(2);
        // Bulgarian needs smaller text in these two places, where English has 65 and 35.
        Assert.Equal((45f, 22f), (Languages.NoCoinsText!.FontSize, Languages.extraWordBtnText!.FontSize));
        var sound = Languages.soundText!.FontSize;

        // Hungarian changes a size that Bulgarian leaves alone, the sound label's. The way back to
        // English therefore has to undo the changes of two languages.
        ChooseLanguage(play, "Hungarian");
        Assert.Equal(36f, Languages.soundText.FontSize);
        ChooseLanguage(play, "English");

        Assert.Equal((65f, 35f, 55f), (Languages.NoCoinsText.FontSize, Languages.extraWordBtnText.FontSize, Languages.musicText!.FontSize));
        Assert.Equal(sound, Languages.soundText.FontSize);
        Assert.Equal("Extra\nWords", Text(Languages.extraWordBtnText));
        Assert.Equal("Play Level 1", play.TextOf("play_button"));
    }

    [Fact]
    public void Finnish_shows_one_word_on_the_extra_words_button()
    {
        using var play = InLanguage(9);
        play.PlayTo(1);

        Assert.Equal("Lisäsanat", Text(Languages.extraWordBtnText));
        // English breaks this caption into two lines; the single Finnish word must fit on one.
        Assert.Single(Languages.extraWordBtnText!.Lines);
    }

    /// <summary>
    /// Covers an index above the catalogue and one below it. Labels and level file must both be
    /// English, not just the stored number.
    /// </summary>
    [Theory]
    [InlineData(40)]
    [InlineData(-1)]
    public void A_stored_index_outside_the_catalogue_plays_English_and_stores_English(int stored)
    {
        using var play = InLanguage(stored);

        Assert.Equal(0, GamePlayDataManager.GetCurrentLanguageIndex(Prefs(play)));
        Assert.Equal("SETTING", Text(Languages.settingTitleText));
        Assert.Equal("Play Level 1", play.TextOf("play_button"));
        Assert.Equal("play-1", play.Controller.GetLevelData(0, 0, 0)!.Id);
    }

    /// <summary>
    /// The Turkish dictionary holds KIL, which lowers to "kıl". Under English rules it would become
    /// "kil" and be accepted, so "kil" must be refused. Greek has no such word here, and its empty
    /// entry skips that step.
    /// </summary>
    public static TheoryData<int, string, string, string, string, string> CasedLetters => new()
    {
        // language, wheel letter shown for the level's first letter, target spelled, extra word, a word only a wrong fold accepts
        { Turkish, "İ", "iki", "ilk", "kil", "İKİ" },
        { Greek, "Φ", "φως", "ως", "", "ΦΩΣ" },
    };

    [Theory]
    [MemberData(nameof(CasedLetters))]
    public void Letters_keep_their_own_case_from_the_wheel_through_the_match_to_the_save(int language, string shownFirst, string target,
        string extra, string wrongFold, string shownTarget)
    {
        var machine = CultureInfo.CurrentCulture;
        // The thread is set to English rules, so a conversion that used the current culture
        // instead of the game's language would show up, whatever machine runs the test.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            using var folder = new Core.TempFolder();
            using (var play = InLanguage(language, folder.Path))
            {
                var pack = play.Controller.PackInfos[0];
                // The list levels with the awkward letters are in the second category, at slot 0.
                play.Controller.StartLevel(pack, pack.categoryInfos[1], 0);
                play.Screens.Show(UiIds.GameScreen);
                play.FinishAnimations();
                // The level file has a small letter and the wheel shows its capital: i becomes İ
                // in Turkish, not I.
                Assert.Equal(shownFirst, play.Wheel.LetterUIs[0].letterText!.Content);

                play.Spell(target);
                play.Spell(extra);
                if (wrongFold.Length > 0)
                {
                    play.Spell(wrongFold);
                }

                Assert.Equal([target, extra], play.Level.levelSaveData.foundWords);
                // The refused word is heard exactly once, so the target and the extra word were
                // not taken as invalid.
                Assert.Equal(wrongFold.Length > 0 ? 1 : 0, play.SoundsPlayed("word-invalid"));
            }

            // The first scene is disposed by now, so the found words can only come from the data
            // folder.
            using var restarted = InLanguage(language, folder.Path);
            var again = restarted.Controller.PackInfos[0];
            restarted.Controller.StartLevel(again, again.categoryInfos[1], 0);
            Assert.Equal([target, extra], restarted.Level.levelSaveData.foundWords);
            // The cells show capitals although the words are saved in small letters. The final
            // sigma of "φως" must come back as Σ.
            Assert.Equal(shownTarget, string.Concat(restarted.CellsOf(target).Select(cell => cell.letterText!.Content)));
        }
        finally
        {
            // Restored even when an assertion fails, so that later tests on this thread do not run
            // under the changed culture.
            CultureInfo.CurrentCulture = machine;
        }
    }
}
