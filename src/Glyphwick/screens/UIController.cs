using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// Keeps the menus and the top bar in step with the game: the pack list with its categories, the level list of
/// the chosen category, the points and the Play button of the home screen, the captions of the top bar, the hint
/// prices, and the look of the target-hint button while a cell is chosen.
/// </summary>
public class UIController : SingletonComponent<UIController>
{
    public Text? gamePointsText;
    public SceneObject? playButton;

    /// <summary>The home Play button's caption: the "Play Level" word and the next level's number.</summary>
    public Text? playButtonText;
    public PackItemUI? packItemUI;
    public CategoryItemUI? categoryItemUI;
    public LevelItemUI? levelItemUI;
    public SceneObject? packListContainer;
    public SceneObject? levelListContainer;

    /// <summary>The level list's scroll view: a newly chosen category shows from its first level.</summary>
    public ScrollRect? levelListScroll;
    public Text? coinsPerHintText;
    public Text? coinsPerMultiHintText;
    public Text? coinsPerTargetHintText;
    public Color hintSelectIconNormalColor = Color.White;
    public Color hintSelectIconActiveColor = Color.White;
    public Graphic? hintSelectIcon;
    public SceneObject? hintSelectOverlay;
    public SceneObject? topBarBackButton;
    public Text? topBarPackText;
    public Text? topBarCategoryText;
    public Text? topBarLevelText;
    public float topBarAnimDuration = 0.35f;

    /// <summary>The words the labels are made of, in the playing language.</summary>
    public InterfaceWords words = new();

    [NoCopy] private ObjectPool? packItemUIPool;
    [NoCopy] private ObjectPool? categoryItemUIPool;
    [NoCopy] private ObjectPool? levelItemUIPool;
    [NoCopy] private int refreshAfterFrame = -1;
    [NoCopy] private int refreshPart;
    [NoCopy] private int refreshLevelsRead;

    /// <summary>Level files of the listed category read in a frame of a level start's refresh, before the list is made.</summary>
    private const int LevelsReadPerFrame = 4;
    private PackInfo? selectedPackInfo;
    private CategoryInfo? selectedCategoryInfo;

    // Made once: every list item of every refresh calls back through them.
    [NoCopy] private Action<PackInfo, int>? categorySelected;
    [NoCopy] private Action<int, object?>? levelSelected;

    public PackInfo? SelectedPackInfo => selectedPackInfo;

    public CategoryInfo? SelectedCategoryInfo => selectedCategoryInfo;

    protected override void Start()
    {
        packItemUIPool = MakePool(packItemUI, "pack_item_pool_container");
        categoryItemUIPool = MakePool(categoryItemUI, "category_item_pool_container");
        levelItemUIPool = MakePool(levelItemUI, "level_item_pool_container");
        var controller = GameController.Instance;
        if (controller?.CurrentActiveLevel is { } level)
        {
            Select(level);
        }

        if (controller is not null)
        {
            SetNumber(gamePointsText, controller.GamePoints);
            SetNumber(coinsPerHintText, controller.CoinCostPerHint);
            SetNumber(coinsPerMultiHintText, controller.CoinCostPerMultiHint);
            SetNumber(coinsPerTargetHintText, controller.CoinCostPerTargetHint);
        }

        UpdateUI();
        ShowPlayButtonUnlessFinished();

        if (ScreenManager.Instance is { } screens)
        {
            screens.OnShowingScreen += OnScreenShowing;
            screens.OnSwitchingScreens += OnSwitchingScreens;
        }
    }

    [SuppressMessage("Performance", "CA1822", Justification = "A handler of the menus, wired to the home screen's button as the menus' own.")]
    public void OnMainScreenPlayClicked()
    {
        var controller = GameController.Instance;
        if (controller is null)
        {
            return;
        }

        controller.StartLevel(controller.LastCompletedLevelNumber + 1);
        ScreenManager.Instance?.Show(UiIds.GameScreen);
    }

    /// <summary>Refreshes what the menus show: the home screen's labels and both lists.</summary>
    public void UpdateUI()
    {
        refreshAfterFrame = -1;
        UpdateLabels();
        UpdatePackListItems();
        UpdateLevelListItems();
    }

    /// <summary>The home screen's labels, its points and its play button's caption.</summary>
    private void UpdateLabels()
    {
        LanguageManager.Instance?.UpdateLabels();
        words.reversed = GamePlayDataManager.GetIsRev(Scene.Services.Prefs);
        if (GameController.Instance is { } controller && !controller.IsLastLevelInGameCompleted())
        {
            SetNumber(gamePointsText, controller.GamePoints);
            SetPlayButtonText(controller);
        }
    }

    /// <summary>
    /// A level started: the level's caption and its place in the lists now, and the rest of the menus a part a frame
    /// over the next frames (the labels, the pack list, the listed category's level files read a few at a time, the
    /// level list), so that no frame drawn while the game screen fades in over the menus also rebuilds them whole.
    /// </summary>
    public void OnNewLevelStarted()
    {
        if (GameController.Instance?.CurrentActiveLevel is { } level)
        {
            Select(level);
            SetLevelCaption(level);
        }

        refreshAfterFrame = Time.FrameCount;
        refreshPart = 0;
        refreshLevelsRead = 0;
    }

    /// <summary>True from a level start until the menus are refreshed, over the frames after it.</summary>
    public bool IsRefreshPending => refreshAfterFrame >= 0;

    protected override void Update()
    {
        if (refreshAfterFrame < 0 || Time.FrameCount <= refreshAfterFrame)
        {
            return;
        }

        switch (refreshPart)
        {
            case 0:
                UpdateLabels();
                refreshPart++;
                break;
            case 1:
                UpdatePackListItems();
                refreshPart++;
                break;
            default:
                if (!ReadSomeListedLevels())
                {
                    refreshAfterFrame = -1;
                    UpdateLevelListItems();
                }

                break;
        }
    }

    /// <summary>
    /// Reads the next few level files of the listed category that have not been read (a first visit reads them all,
    /// a fraction of a millisecond each); false once none is left to read.
    /// </summary>
    private bool ReadSomeListedLevels()
    {
        var levels = selectedCategoryInfo?.LevelDatas;
        if (levels is null || refreshLevelsRead >= levels.Count)
        {
            return false;
        }

        var read = 0;
        for (; refreshLevelsRead < levels.Count && read < LevelsReadPerFrame; refreshLevelsRead++)
        {
            if (!levels[refreshLevelsRead].isLoaded)
            {
                levels[refreshLevelsRead].EnsureParsed();
                read++;
            }
        }

        return read > 0 || refreshLevelsRead < levels.Count;
    }

    public void UpdatePlayerSelectingHint()
    {
        var selecting = GameController.Instance?.PlayerSelectingHint ?? false;
        if (hintSelectIcon is not null)
        {
            hintSelectIcon.Color = selecting ? hintSelectIconActiveColor : hintSelectIconNormalColor;
        }

        hintSelectOverlay?.SetActive(selecting);
    }

    private void UpdatePackListItems()
    {
        if (packItemUIPool is null || categoryItemUIPool is null || packListContainer is null || GameController.Instance is not { } controller)
        {
            return;
        }

        packItemUIPool.ReturnAllObjectsToPool();
        categoryItemUIPool.ReturnAllObjectsToPool();
        foreach (var pack in controller.PackInfos)
        {
            var item = packItemUIPool.GetObject<PackItemUI>(packListContainer.Transform);
            if (item is null)
            {
                continue;
            }

            item.Setup(pack, categoryItemUIPool, words);
            item.OnCategorySelected = categorySelected ??= OnCategorySelected;
        }
    }

    private void UpdateLevelListItems()
    {
        if (levelItemUIPool is null || levelListContainer is null)
        {
            return;
        }

        levelItemUIPool.ReturnAllObjectsToPool();
        if (selectedPackInfo is null || selectedCategoryInfo is null)
        {
            return;
        }

        var levels = selectedCategoryInfo.LevelDatas;
        for (var i = 0; i < levels.Count; i++)
        {
            var item = levelItemUIPool.GetObject<LevelItemUI>(levelListContainer.Transform);
            if (item is null)
            {
                continue;
            }

            item.Setup(levels[i], selectedPackInfo.color, words);
            item.Index = i;
            item.OnListItemClicked = levelSelected ??= OnLevelSelected;
        }
    }

    private void OnCategorySelected(PackInfo pack, int index)
    {
        if (index < 0 || index >= pack.categoryInfos.Count)
        {
            return;
        }

        selectedPackInfo = pack;
        selectedCategoryInfo = pack.categoryInfos[index];
        UpdateLevelListItems();
        levelListScroll?.VerticalNormalizedPosition = 1f;
        ScreenManager.Instance?.Show(UiIds.LevelScreen);
    }

    private void OnLevelSelected(int index, object? data)
    {
        if (GameController.Instance is not { } controller || selectedPackInfo is null || selectedCategoryInfo is null)
        {
            return;
        }

        controller.StartLevel(selectedPackInfo, selectedCategoryInfo, index);
        ScreenManager.Instance?.Show(UiIds.GameScreen);
    }

    private void OnScreenShowing(string screenId)
    {
        // A list shown again must show what was played since it was filled: a level finished and left with the back
        // key unlocks the next one, which the lists learn of only here.
        if (screenId == UiIds.PackScreen)
        {
            UpdatePackListItems();
        }
        else if (screenId == UiIds.LevelScreen)
        {
            UpdateLevelListItems();
        }

        if (screenId != ScreenManager.Instance?.HomeScreenId && screenId != UiIds.PackScreen)
        {
            return;
        }

        if (GameController.Instance is { } controller)
        {
            SetNumber(gamePointsText, controller.GamePoints);
            SetPlayButtonText(controller);
        }

        ShowPlayButtonUnlessFinished();
    }

    private void SetPlayButtonText(GameController controller)
    {
        if (playButtonText is null)
        {
            return;
        }

        var next = (controller.LastCompletedLevelNumber + 1).ToString(CultureInfo.InvariantCulture);
        playButtonText.Content = GamePlayDataManager.JoinInReadingOrder(words.playLevelStr, next, words.reversed);
    }

    private ObjectPool? MakePool(Component? template, string containerName)
    {
        if (template is null)
        {
            return null;
        }

        var container = ObjectPool.CreatePoolContainer(Transform, containerName);
        return new ObjectPool(template.SceneObject, 1, container);
    }

    private void OnSwitchingScreens(string fromId, string toId)
    {
        var home = ScreenManager.Instance?.HomeScreenId;
        if (toId == home)
        {
            Fade(topBarBackButton, 1f, 0f);
        }
        else if (fromId == home)
        {
            Fade(topBarBackButton, 0f, 1f);
        }

        if (toId == UiIds.LevelScreen)
        {
            SetPackCaptions();
            Fade(topBarPackText?.SceneObject, 0f, 1f);
            Fade(topBarCategoryText?.SceneObject, 0f, 1f);
        }
        else if (fromId == UiIds.LevelScreen)
        {
            Fade(topBarPackText?.SceneObject, 1f, 0f);
            Fade(topBarCategoryText?.SceneObject, 1f, 0f);
        }

        if (toId == UiIds.GameScreen)
        {
            if (GameController.Instance?.CurrentActiveLevel is { } level)
            {
                SetLevelCaption(level);
            }

            Fade(topBarLevelText?.SceneObject, 0f, 1f);
        }
        else if (fromId == UiIds.GameScreen)
        {
            Fade(topBarLevelText?.SceneObject, 1f, 0f);
        }
    }

    private void Select(ActiveLevel level)
    {
        selectedPackInfo = level.packInfo;
        selectedCategoryInfo = level.categoryInfo;
    }

    private void SetPackCaptions()
    {
        var reversed = GamePlayDataManager.GetIsRev(Scene.Services.Prefs);
        if (topBarPackText is not null && selectedPackInfo is not null)
        {
            topBarPackText.Content = GamePlayDataManager.JoinInReadingOrder(words.packStr, words.NameOf(selectedPackInfo.packName), reversed);
        }

        if (topBarCategoryText is not null && selectedCategoryInfo is not null)
        {
            topBarCategoryText.Content = GamePlayDataManager.JoinInReadingOrder(words.categoryStr, words.NameOf(selectedCategoryInfo.displayName), reversed);
        }
    }

    private void SetLevelCaption(ActiveLevel level)
    {
        if (topBarLevelText is not null)
        {
            topBarLevelText.Content = GamePlayDataManager.JoinInReadingOrder(words.levelStr, level.levelData.GameLevelNumber.ToString(CultureInfo.InvariantCulture), GamePlayDataManager.GetIsRev(Scene.Services.Prefs));
        }
    }

    private void ShowPlayButtonUnlessFinished() =>
        playButton?.SetActive(!(GameController.Instance?.IsLastLevelInGameCompleted() ?? false));

    private void Fade(SceneObject? target, float from, float to)
    {
        if (target is null)
        {
            return;
        }

        var fade = UIAnimation.Alpha(target, from, to, topBarAnimDuration);
        fade.style = UIAnimation.Style.EaseOut;
        fade.startOnFirstFrame = true;
        fade.Play();
    }

    private static void SetNumber(Text? text, int value)
    {
        if (text is not null)
        {
            text.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
