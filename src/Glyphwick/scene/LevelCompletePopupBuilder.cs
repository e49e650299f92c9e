using System.Numerics;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// The level-complete summary: pack and level captions, the points, the category bar with its prize coin,
/// the extra-word coins, and the next-level and back buttons.
/// </summary>
public static class LevelCompletePopupBuilder
{
    public const string Id = UiIds.LevelCompletePopup;

    private const float BarWidth = 640f;
    private const float BarHeight = 44f;
    private const float RewardBadgeSize = 84f;
    private const float RewardBadgeGap = 22f;

    /// <param name="leaveLevel">What the back button does besides answering "back": the game leaves the level.</param>
    public static LevelCompletePopup Build(SceneObject popupsRoot, Action? leaveLevel = null)
    {
        var popup = PopupFrame.Build<LevelCompletePopup>(popupsRoot, Id, 1180f, out var panel);
        popup.packNameText = PopupFrame.Line(panel, "pack_name", "", 100f, 44f, SceneValues.SoftInk);
        popup.levelText = PopupFrame.Line(panel, "level_title", "", 190f, 70f, SceneValues.Ink);
        popup.gamePointsText = PopupFrame.Line(panel, "points", "", 350f, 130f, SceneValues.Ink, 170f);
        PopupFrame.Line(panel, "points_label", "points", 455f, 40f, SceneValues.SoftInk);
        popup.categoryText = PopupFrame.Line(panel, "category_count", "", 565f, 44f, SceneValues.Ink);
        BuildProgressBar(popup, panel);
        BuildExtraWords(popup, panel);

        var next = SceneKit.PillButton(panel, "play_next_button", "", new Vector2(0.5f, 0f), new Vector2(0f, 250f),
            new Vector2(660f, SceneValues.ButtonHeight), SceneValues.DefaultPackColor, Color.White, popup.OnPlayNextClicked);
        popup.nextLevelButtonText = next.Caption;
        popup.nextLevelButtonImage = next.Button.TargetGraphic as Image;
        var back = SceneKit.PillButton(panel, "summary_back_button", "Back", new Vector2(0.5f, 0f), new Vector2(0f, 95f),
            new Vector2(360f, 100f), new Color(0f, 0f, 0f, 0.06f), SceneValues.SoftInk, () => LeaveLevel(popup, leaveLevel));
        back.Caption.FontSize = 44f;
        return popup;
    }

    /// <summary>The popup answers "back", which the controller leaves alone; the player expects to leave the level too.</summary>
    private static void LeaveLevel(LevelCompletePopup popup, Action? leaveLevel)
    {
        popup.OnBackClicked();
        leaveLevel?.Invoke();
    }

    private static void BuildProgressBar(LevelCompletePopup popup, SceneObject panel)
    {
        var bar = SceneKit.Place(SceneKit.Node(panel, "category_progress"), new Vector2(0.5f, 1f), new Vector2(-(RewardBadgeGap + RewardBadgeSize) * 0.5f, -660f),
            new Vector2(BarWidth, BarHeight));
        SceneKit.AddPanel(bar, BarHeight * 0.5f, new Color(0f, 0f, 0f, 0.08f));
        var fill = SceneKit.Stretch(SceneKit.Node(bar, "fill"));
        popup.categoryProgressBar = SceneKit.AddPanel(fill, BarHeight * 0.5f, SceneValues.DefaultPackColor);
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        popup.categoryProgressSlider = slider;

        // The category's reward waits beside the bar's end, clear of the fill, so it reads as the prize and not as a knob.
        var prize = PlayfieldTemplates.BuildCoin(bar, RewardBadgeSize);
        SceneKit.Place(prize, new Vector2(1f, 0.5f), new Vector2(RewardBadgeGap + RewardBadgeSize * 0.5f, 0f),
            new Vector2(RewardBadgeSize, RewardBadgeSize));
        popup.categoryCoinPrizeIcon = prize.RectTransform;
        popup.categoryCoinRewardText = SceneKit.Label(prize, "reward", "", 34f, SceneValues.Ink);
    }

    private static void BuildExtraWords(LevelCompletePopup popup, SceneObject panel)
    {
        var row = SceneKit.Place(SceneKit.Node(panel, "extra_words"), new Vector2(0.5f, 1f), new Vector2(0f, -780f),
            new Vector2(600f, 80f));
        popup.extraWordsText = SceneKit.AddText(row, "", 44f, SceneValues.Ink);
        var marker = PlayfieldTemplates.BuildCoin(row, 70f);
        SceneKit.Place(marker, new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(70f, 70f));
        popup.extraWordsCoinMarker = marker.RectTransform;
    }
}
