using System.Collections;
using System.Globalization;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Routines;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// The summary shown after a level: pack and level captions, the points counting up, the category progress bar
/// filling by one level, and the coins earned flying into the coin counter.
/// </summary>
public class LevelCompletePopup : Popup
{
    public const string PlayNextAction = LevelCompleteSummary.PlayNextAnswer;
    public const string BackAction = LevelCompleteSummary.BackAnswer;

    private const float ProgressFloor = 0.095f;
    private const double CountUpMilliseconds = 500;

    public Text? packNameText;
    public Text? levelText;
    public Text? categoryText;
    public Text? extraWordsText;
    public Text? gamePointsText;
    public Text? nextLevelButtonText;
    public RectTransform? extraWordsCoinMarker;
    public RectTransform? categoryCoinPrizeIcon;

    /// <summary>The coins the category pays when its last level is done, shown on the prize badge.</summary>
    public Text? categoryCoinRewardText;
    public Slider? categoryProgressSlider;
    public Image? categoryProgressBar;

    /// <summary>The next-level button's face, tinted with the pack colour like the bar.</summary>
    public Image? nextLevelButtonImage;

    /// <summary>Confetti thrown when a level is done for the first time.</summary>
    public Celebration? celebration;

    /// <summary>The words of the summary's labels, in the playing language; shared with the menus.</summary>
    public InterfaceWords words = new();

    private Routine? animationEnumerator;

    public bool IsCounting => animationEnumerator is not null;

    public override void OnShowing(object[]? inData)
    {
        base.OnShowing(inData);

        // Relabelled before any caption is composed, so every caption is made of the stored language's words and
        // reading order.
        LanguageManager.Instance?.UpdateLabels();
        SoundManager.Instance?.Play(SynthesizedSoundTable.LevelComplete);
        if (inData is { Length: 11 })
        {
            ShowSummary(inData);
        }
        else
        {
            Scene.Log.Error("[LevelCompletePopup] Expected the eleven values of a completed level.");
        }

        // The home screen's Play button names the level after the one just completed.
        LanguageManager.Instance?.UpdateNotification();
    }

    private void ShowSummary(object[] inData)
    {
        var level = (ActiveLevel)inData[0];
        var completedBefore = (bool)inData[1];
        var currentGamePoints = (int)inData[2];
        var isLastLevel = (bool)inData[10];
        var reversed = GamePlayDataManager.GetIsRev(Scene.Services.Prefs);
        var levelNumber = level.levelData.GameLevelNumber;

        SetText(packNameText, GamePlayDataManager.JoinInReadingOrder(words.packStr, words.NameOf(level.packInfo.packName), reversed));
        SetText(levelText, string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", words.levelStr, levelNumber, words.completedStr));
        SetText(gamePointsText, currentGamePoints.ToString(CultureInfo.InvariantCulture));
        SetText(nextLevelButtonText, isLastLevel
            ? words.homeStr
            : GamePlayDataManager.JoinInReadingOrder(words.playLevelStr, (levelNumber + 1).ToString(CultureInfo.InvariantCulture), reversed));

        if (nextLevelButtonImage is not null)
        {
            nextLevelButtonImage.Color = level.packInfo.color;
        }

        SetVisible(categoryCoinPrizeIcon, true);
        SetVisible(extraWordsCoinMarker, true);

        if (completedBefore)
        {
            SetVisible(categoryText, false);
            SetVisible(extraWordsText, false);
            SetVisible(categoryProgressSlider, false);
            return;
        }

        celebration?.Play();
        var positionInCategory = level.levelData.CategoryLevelNumber;
        var levelsInCategory = level.categoryInfo.LevelDatas.Count;
        SetVisible(categoryText, true);
        SetText(categoryText, string.Format(CultureInfo.InvariantCulture, "{0} {1} / {2}", words.levelStr, positionInCategory, levelsInCategory));

        var extraWordsFound = (int)inData[7];
        SetVisible(extraWordsText, extraWordsFound > 0);
        if (extraWordsFound > 0)
        {
            SetText(extraWordsText, ExtraWordsCaption(extraWordsFound, words.extraWordStr));
        }

        var from = ProgressFill((positionInCategory - 1) / (float)levelsInCategory);
        var to = ProgressFill(positionInCategory / (float)levelsInCategory);
        SetVisible(categoryProgressSlider, true);
        SetText(categoryCoinRewardText, CategoryReward(level.categoryInfo).ToString(CultureInfo.InvariantCulture));
        if (categoryProgressSlider is not null)
        {
            categoryProgressSlider.Value = from;
        }

        if (categoryProgressBar is not null)
        {
            categoryProgressBar.Color = level.packInfo.color;
        }

        animationEnumerator = StartRoutine(Animate(level, currentGamePoints, (int)inData[3], from, to,
            (int)inData[4], (int)inData[5], (int)inData[6], extraWordsFound, (int)inData[8], (int)inData[9]));
    }

    /// <summary>
    /// The count of extra words with the language's word for them. Most languages write that word as a plus form
    /// ("+ Wörter", "paraules +", "+词"): the count joins its plus ("+3 Wörter", "paraules +3", "+3词"). A plain word
    /// ("Extra Words.") is followed by the count as a tally ("Extra Words +1"), which reads right for one word as for many.
    /// </summary>
    public static string ExtraWordsCaption(int count, string word)
    {
        var number = count.ToString(CultureInfo.InvariantCulture);
        var plus = word.IndexOf('+', StringComparison.Ordinal);
        if (plus >= 0)
        {
            return string.Concat(word.AsSpan(0, plus + 1), number, word.AsSpan(plus + 1));
        }

        return string.Concat(word.AsSpan().TrimEnd('.').TrimEnd(' '), " +", number);
    }

    /// <summary>The bar's fill for a share of the category: never below the floor, so the bar always shows.</summary>
    public static float ProgressFill(float share) => share < 0f ? ProgressFloor : ProgressFloor + (1f - ProgressFloor) * MathF.Min(share, 1f);

    private static int CategoryReward(CategoryInfo category) =>
        category.coinsAwarded * (GameController.Instance?.coinsMultiplier ?? 1);

    public void OnPlayNextClicked() => CloseWith(PlayNextAction);

    public void OnBackClicked() => CloseWith(BackAction);

    public IEnumerator Animate(ActiveLevel level, int currentGamePoints, int awardedGamePoints,
        float categoryProgressFromValue, float categoryProgressToValue,
        int categoryCoinsAwarded, int categoryCoinsAmountFrom, int categoryCoinsAmountTo,
        int extraWordsCoinsAwarded, int extraWordsCoinsAmountFrom, int extraWordsCoinsAmountTo)
    {
        yield return new WaitSeconds(animDuration + 0.25f);

        var shownPoints = -1;
        foreach (var t in CountUp())
        {
            var points = currentGamePoints + (int)(1 + (awardedGamePoints - 1) * t);
            if (points != shownPoints)
            {
                shownPoints = points;
                SetText(gamePointsText, points.ToString(CultureInfo.InvariantCulture));
            }

            yield return null;
        }

        foreach (var t in CountUp())
        {
            if (categoryProgressSlider is not null)
            {
                categoryProgressSlider.Value = categoryProgressFromValue + (categoryProgressToValue - categoryProgressFromValue) * t;
            }

            yield return null;
        }

        if (categoryCoinsAwarded >= 1)
        {
            FlyCoins(categoryCoinPrizeIcon, categoryCoinsAwarded, categoryCoinsAmountFrom, categoryCoinsAmountTo);
        }

        yield return new WaitSeconds(0.5f);

        if (extraWordsCoinsAwarded >= 1)
        {
            FlyCoins(extraWordsCoinMarker, extraWordsCoinsAwarded, extraWordsCoinsAmountFrom, extraWordsCoinsAmountTo);
        }

        animationEnumerator = null;
    }

    /// <summary>The share of a half-second stretch of wall time gone by, once per frame, ending at exactly 1.</summary>
    private IEnumerable<float> CountUp()
    {
        var end = Time.RealTime * 1000 + CountUpMilliseconds;
        while (true)
        {
            var t = (float)Math.Clamp(1 - (end - Time.RealTime * 1000) / CountUpMilliseconds, 0, 1);
            yield return t;
            if (t >= 1f)
            {
                yield break;
            }
        }
    }

    private static void FlyCoins(RectTransform? source, int count, int amountFrom, int amountTo)
    {
        if (source is null)
        {
            return;
        }

        CoinController.Instance?.AnimateCoins(amountFrom, amountTo, source, count);
        source.SceneObject.SetActive(false);
    }

    private void CloseWith(string action)
    {
        if (animationEnumerator is not null)
        {
            StopRoutine(animationEnumerator);
            animationEnumerator = null;
        }

        if (GameController.Instance is { } controller)
        {
            CoinController.Instance?.SetCoinsText(controller.Coins);
        }

        Hide(false, [action]);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Content = value;
        }
    }

    private static void SetVisible(Component? component, bool visible) => component?.SceneObject.SetActive(visible);
}
