using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// Keeps the menus and the top bar in step with the game: the points and the Play button of the home screen,
/// the captions of the top bar, the hint prices, and the look of the target-hint button while a cell is chosen.
/// </summary>
public class UIController : SingletonComponent<UIController>
{
    public Text? gamePointsText;
    public SceneObject? playButton;
    public Text? coinsPerHintText;
    public Text? coinsPerMultiHintText;
    public Text? coinsPerTargetHintText;
    public Color hintSelectIconNormalColor = Color.White;
    public Color hintSelectIconActiveColor = Color.White;
    public Image? hintSelectIcon;
    public SceneObject? hintSelectOverlay;
    public SceneObject? topBarBackButton;
    public Text? topBarPackText;
    public Text? topBarCategoryText;
    public Text? topBarLevelText;
    public float topBarAnimDuration = 0.35f;

    public string packStr = "Pack";
    public string categoryStr = "Category";
    public string levelStr = "Level";

    private PackInfo? selectedPackInfo;
    private CategoryInfo? selectedCategoryInfo;

    public PackInfo? SelectedPackInfo => selectedPackInfo;

    public CategoryInfo? SelectedCategoryInfo => selectedCategoryInfo;

    protected override void Start()
    {
        var controller = GameController.Instance;
        if (controller?.CurrentActiveLevel is { } level)
        {
            Select(level);
        }

        if (controller is not null)
        {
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

    /// <summary>Refreshes what the menus show; the pack and level lists are plain for now.</summary>
    public void UpdateUI()
    {
        if (GameController.Instance is { } controller)
        {
            SetNumber(gamePointsText, controller.GamePoints);
        }
    }

    public void OnNewLevelStarted()
    {
        if (GameController.Instance?.CurrentActiveLevel is { } level)
        {
            Select(level);
            SetLevelCaption(level);
        }

        UpdateUI();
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

    private void OnScreenShowing(string screenId)
    {
        if (screenId != ScreenManager.Instance?.HomeScreenId && screenId != UiIds.PackScreen)
        {
            return;
        }

        UpdateUI();
        ShowPlayButtonUnlessFinished();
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
            topBarPackText.Content = GamePlayDataManager.JoinInReadingOrder(packStr, selectedPackInfo.packName, reversed);
        }

        if (topBarCategoryText is not null && selectedCategoryInfo is not null)
        {
            topBarCategoryText.Content = GamePlayDataManager.JoinInReadingOrder(categoryStr, selectedCategoryInfo.displayName, reversed);
        }
    }

    private void SetLevelCaption(ActiveLevel level)
    {
        if (topBarLevelText is not null)
        {
            topBarLevelText.Content = GamePlayDataManager.JoinInReadingOrder(levelStr, level.levelData.GameLevelNumber.ToString(), GamePlayDataManager.GetIsRev(Scene.Services.Prefs));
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
            text.Content = value.ToString();
        }
    }
}
