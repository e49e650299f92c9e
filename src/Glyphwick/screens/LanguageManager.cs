using System.Globalization;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// Changes the language and puts it on every label: on the first run of an installation it takes the device's
/// language and opens the language list; a tap on a language button stores the language, highlights its button,
/// relabels every screen and popup and has the controller reload the language's levels and dictionary. It keeps the
/// eight words other labels are composed from and the language the catalogue's names are shown in (in the words
/// object the menus and the level-complete popup share).
/// </summary>
public class LanguageManager : SingletonComponent<LanguageManager>
{
    public const string PackTag = "pack";
    public const string CategoryTag = "category";
    public const string LevelsTag = "levels";
    public const string LevelTag = "level";

    /// <summary>The selected language's button: a pale yellow at about 39 % opacity.</summary>
    public static readonly Color HighlightColor = new(1f, 1f, 225f / 255f, 100f / 255f);

    private static readonly string[] Tags = [PackTag, CategoryTag, LevelsTag, LevelTag];

    /// <summary>The device languages the game picks on a first run; every other language, English among them, starts in English.</summary>
    private static readonly Dictionary<string, int> NativeLanguages = new(StringComparer.Ordinal)
    {
        ["Arabic"] = 1,
        ["Bulgarian"] = 2,
        ["Catalan"] = 3,
        ["Czech"] = 6,
        ["Danish"] = 7,
        ["Dutch"] = 8,
        ["Finnish"] = 9,
        ["French"] = 10,
        ["German"] = 11,
        ["Greek"] = 12,
        ["Hebrew"] = 13,
        ["Hungarian"] = 15,
        ["Indonesian"] = 16,
        ["Italian"] = 17,
        ["Lithuanian"] = 32,
        ["Norwegian"] = 21,
        ["Polish"] = 22,
        ["Portuguese"] = 23,
        ["Romanian"] = 24,
        ["Russian"] = 25,
        ["Slovak"] = 26,
        ["Spanish"] = 27,
        ["Swedish"] = 28,
        ["Thai"] = 29,
        ["Turkish"] = 30,
        ["Ukrainian"] = 31,
    };

    public PopupManager? popupManager;

    /// <summary>Parent of the language buttons, each named after its catalogue entry and with a background image.</summary>
    public SceneObject? levelButtonsContainer;

    public Text? intelligenceText;
    public Text? intelligenceLevelCompleteText;
    public Text? playBtnHomeText;
    public Text? allCategoriesBtnHomeText;
    public Text? settingTitleText;
    public Text? musicText;
    public Text? soundText;
    public Text? languagesText;
    public Text? closeText;
    public Text? levelNoTitleGameScreenText;
    public Text? extraWordBtnText;
    /// <summary>The reward popup's title and its claim button.</summary>
    public Text? freeCoinsText;
    public Text? claimText;

    /// <summary>The home screen's free-coins button, from the same words as the reward popup's title.</summary>
    public Text? freeCoinsBtnHomeText;
    public Text? NoCoinsText;
    public Text? NoThanksText;
    public Text? languageSelectTitleText;
    public Text? playBtnLanguageSelectText;
    public Text? gameNameText;
    public Text? gameSubTitleText;
    public Text? dailyGiftTitleText;
    public Text? chooseGiftText;
    public Text? clainGiftText;
    public Text? privacyPolicyText;

    /// <summary>The on and off captions of every switch of the settings.</summary>
    public List<Text> switchOnTexts = [];
    public List<Text> switchOffTexts = [];

    public Text? summaryBackText;
    public Text? targetHintText;

    /// <summary>The video offer of the not-enough-coins notice, with the coins a video pays.</summary>
    public Text? watchVideoText;
    public int watchVideoCoins;

    /// <summary>The reward popup's thanks under its title.</summary>
    public Text? thanksForWatchingText;

    /// <summary>The words object the menus and the level-complete popup compose their labels from; filled here only.</summary>
    public InterfaceWords words = new();

    // The sound caption's size as the scene designed it: only Hungarian changes it, and leaving Hungarian must undo that.
    [NoCopy] private float designedSoundFontSize = -1f;
    [NoCopy] private readonly List<Text> taggedTexts = [];
    [NoCopy] private int reloadAfterFrame = -1;

    // The eight words keep the names the other screens know them by, camelCase though public.
#pragma warning disable IDE1006
    public string packStr { get => words.packStr; set => words.packStr = value; }
    public string categoryStr { get => words.categoryStr; set => words.categoryStr = value; }
    public string levelsStr { get => words.levelsStr; set => words.levelsStr = value; }
    public string levelStr { get => words.levelStr; set => words.levelStr = value; }
    public string extraWordStr { get => words.extraWordStr; set => words.extraWordStr = value; }
    public string completedStr { get => words.completedStr; set => words.completedStr = value; }
    public string homeStr { get => words.homeStr; set => words.homeStr = value; }
    public string playLevelStr { get => words.playLevelStr; set => words.playLevelStr = value; }
#pragma warning restore IDE1006

    private GameLanguage Language => GameLanguage.Of(Scene.Services.Prefs);

    protected override void Start()
    {
        if (GamePlayDataManager.IsFirstRun(Scene.Services.Prefs))
        {
            SetNativeLanguage();
            popupManager?.Show(UiIds.LanguagePopup);
            ReloadGame();
        }

        HighlightSelectedLanguage();
        UpdateLabels();
    }

    /// <summary>
    /// The handler of every language button, called with the button's own object. The labels change in the tap's
    /// frame; the levels, the dictionary and the lists are reloaded in the next frame, so that no frame does both.
    /// </summary>
    public void UpdateLanguage(SceneObject btnObject)
    {
        Language.Select(GamePlayDataManager.IndexOfLanguage(btnObject.Name));
        HighlightSelectedLanguage();
        UpdateLabels();
        reloadAfterFrame = Time.FrameCount;
    }

    /// <summary>True from a language tap until the reload it asked for, in the frame after the tap.</summary>
    public bool IsReloadPending => reloadAfterFrame >= 0;

    protected override void Update()
    {
        if (reloadAfterFrame >= 0 && Time.FrameCount > reloadAfterFrame)
        {
            reloadAfterFrame = -1;
            ReloadGame();
        }
    }

    public void HighlightSelectedLanguage()
    {
        if (levelButtonsContainer is null)
        {
            return;
        }

        var index = GamePlayDataManager.GetCurrentLanguageIndex(Scene.Services.Prefs);
        var selected = GameLanguage.IsInCatalogue(index) ? GamePlayDataManager.lauguageNames[index] : null;
        var children = levelButtonsContainer.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<Image>() is { } background)
            {
                background.Color = string.Equals(children[i].Name, selected, StringComparison.Ordinal)
                    ? HighlightColor
                    : HighlightColor.WithAlpha(0f);
            }
        }
    }

    /// <summary>The home Play button: the "Play Level" word and the next level's number, the number first when reversed.</summary>
    public void UpdateNotification()
    {
        if (playBtnHomeText is null || GameController.Instance is not { } controller)
        {
            return;
        }

        var next = (controller.LastCompletedLevelNumber + 1).ToString(CultureInfo.InvariantCulture);
        playBtnHomeText.Content = GamePlayDataManager.JoinInReadingOrder(playLevelStr, next, Language.IsReversed);
    }

    /// <summary>Puts the current language's texts on every label and recomposes the labels made of a word and a value.</summary>
    public void UpdateLabels()
    {
        var index = GamePlayDataManager.GetCurrentLanguageIndex(Scene.Services.Prefs);
        if (GameLanguage.IsInCatalogue(index))
        {
            Language.StoreReversedOrder();
            words.reversed = Language.IsReversed;
            words.languageIndex = index;
            DetailsToBeUpdated(LanguageTexts.Rows[index]);
            ApplyFontSizes(index);
        }
        else
        {
            Scene.Log.Warning($"The stored language {index} is not one of the game's languages; English is used.");
            Language.Select(0);
            HighlightSelectedLanguage();
            UpdateLabels();
        }

        SetLevelTitle();
        RelabelTaggedTexts();
    }

    private void DetailsToBeUpdated(LanguageTextRow row)
    {
        SetText(intelligenceText, row.intelligenceStrMsg);
        words.playLevelStr = row.playLevelMsg;
        UpdateNotification();

        SetText(allCategoriesBtnHomeText, row.allCategoriesMsg);
        SetText(settingTitleText, row.settingStrMsg);
        SetText(musicText, row.musicMsg);
        SetText(soundText, row.soundMsg);
        SetText(languagesText, row.languageMsg);
        SetText(closeText, row.closeMsg);

        packStr = row.categoryMsg;
        categoryStr = row.gameMsg;
        levelsStr = row.levelsMsg;
        levelStr = row.levelMsg;
        extraWordStr = row.extrawordMsg;
        completedStr = row.completedMsg;
        homeStr = row.homeMsg;

        SetLevelTitle();

        SetText(extraWordBtnText, row.extraNLWordMsg);
        SetText(freeCoinsText, row.freeCoinsMsg);
        SetText(freeCoinsBtnHomeText, row.freeCoinsMsg);
        SetText(claimText, row.claimMsg);
        SetText(intelligenceLevelCompleteText, intelligenceText?.Content ?? row.intelligenceStrMsg);
        SetText(NoCoinsText, row.noCoinsMsg);
        SetText(NoThanksText, row.noThanksMsg);
        SetText(languageSelectTitleText, row.languageMsg);
        SetText(playBtnLanguageSelectText, row.playMsg);
        SetText(gameNameText, row.gameNameMsg);
        SetText(gameSubTitleText, row.gameSubTitleMsg);

        SetSize(NoCoinsText, 65f);
        SetSize(extraWordBtnText, 35f);
        SetSize(musicText, 55f);
        SetSize(gameNameText, 118f);
        SetSize(gameSubTitleText, 55f);

        SetText(dailyGiftTitleText, row.dailyGiftMsg);
        SetText(chooseGiftText, row.chooseGiftMsg);
        SetText(clainGiftText, row.claimMsg);

        SetText(privacyPolicyText, row.privacyPolicyMsg);
        foreach (var on in switchOnTexts)
        {
            SetText(on, row.switchOnMsg);
        }

        foreach (var off in switchOffTexts)
        {
            SetText(off, row.switchOffMsg);
        }

        SetText(summaryBackText, row.backMsg);
        SetText(targetHintText, row.targetHintMsg);
        SetText(watchVideoText, string.Format(CultureInfo.InvariantCulture, row.watchVideoMsg, watchVideoCoins));
        SetText(thanksForWatchingText, row.thanksForWatchingMsg);
    }

    /// <summary>The sizes some languages need for their longer words, over the defaults just set.</summary>
    private void ApplyFontSizes(int index)
    {
        if (soundText is not null && designedSoundFontSize < 0f)
        {
            designedSoundFontSize = soundText.FontSize;
        }

        SetSize(soundText, index == 15 ? 36f : designedSoundFontSize);
        var (noCoins, extraWordButton, music) = index switch
        {
            2 => (45f, 22f, 0f),
            3 => (49f, 25f, 0f),
            4 => (0f, 35f, 0f),
            5 => (49f, 0f, 35f),
            8 or 10 or 31 => (60f, 0f, 0f),
            9 => (58f, 0f, 0f),
            11 or 25 => (56f, 0f, 0f),
            12 or 14 => (55f, 0f, 0f),
            17 or 20 => (49f, 0f, 0f),
            19 => (45f, 0f, 0f),
            22 => (34f, 31f, 0f),
            23 => (52f, 0f, 0f),
            24 => (45f, 27f, 0f),
            27 => (40f, 0f, 0f),
            28 => (46f, 0f, 0f),
            30 => (54f, 0f, 0f),
            32 => (53f, 0f, 0f),
            _ => (0f, 0f, 0f),
        };
        SetSize(NoCoinsText, noCoins);
        SetSize(extraWordBtnText, extraWordButton);
        SetSize(musicText, music);
    }

    private void SetLevelTitle()
    {
        if (levelNoTitleGameScreenText is null || GameController.Instance?.CurrentActiveLevel is not { } level)
        {
            return;
        }

        levelNoTitleGameScreenText.Content = GamePlayDataManager.JoinInReadingOrder(levelStr,
            level.levelData.GameLevelNumber.ToString(CultureInfo.InvariantCulture), Language.IsReversed);
    }

    /// <summary>Rebuilds every active label tagged with a word from the word and the value its object is named after.</summary>
    private void RelabelTaggedTexts()
    {
        var reversed = Language.IsReversed;
        foreach (var tag in Tags)
        {
            var word = tag switch
            {
                PackTag => packStr,
                CategoryTag => categoryStr,
                LevelsTag => levelsStr,
                _ => levelStr,
            };
            taggedTexts.Clear();
            foreach (var root in Scene.Roots)
            {
                CollectTagged(root, tag);
            }

            // Packs and categories are named after the catalogue's English names, which the language shows in its own words.
            var named = tag is PackTag or CategoryTag;
            foreach (var text in taggedTexts)
            {
                var value = named ? words.NameOf(text.SceneObject.Name) : text.SceneObject.Name;
                text.Content = GamePlayDataManager.JoinInReadingOrder(word, value, reversed);
            }
        }

        taggedTexts.Clear();
    }

    private void CollectTagged(SceneObject sceneObject, string tag)
    {
        if (!sceneObject.ActiveSelf)
        {
            return;
        }

        if (string.Equals(sceneObject.Tag, tag, StringComparison.Ordinal) && sceneObject.GetComponent<Text>() is { } text)
        {
            taggedTexts.Add(text);
        }

        var children = sceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectTagged(children[i], tag);
        }
    }

    private void SetNativeLanguage() =>
        Language.Select(NativeLanguages.GetValueOrDefault(Scene.Services.SystemLanguage.Name, 0));

    /// <summary>The controller reloads the language's levels and dictionary; the menus then show the new catalogue.</summary>
    private static void ReloadGame()
    {
        GameController.Instance?.Reload();
        UIController.Instance?.UpdateUI();
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }

    /// <summary>Sets the size; 0 (no override) and a negative size (none designed) leave it.</summary>
    private static void SetSize(Text? text, float size)
    {
        if (text is not null && size > 0f)
        {
            text.FontSize = size;
        }
    }
}
