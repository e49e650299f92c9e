using System.Numerics;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Ui;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>
/// The level-complete summary: pack and level captions, the points, the category bar with its prize coin,
/// the extra-word coins, and the next-level and back buttons.
/// </summary>
public static class LevelCompletePopupBuilder
{
    /// <summary>Where everything sits on the panel, top to bottom.</summary>
    private static class Layout
    {
        public const float PanelHeight = 1180f;

        /// <summary>What the panel gives up when a summary has no extra words, and on a replay without the progress rows too.</summary>
        public const float ExtraWordsRowHeight = 120f;
        public const float ProgressRowsHeight = 205f;
        public static readonly PopupLine PackName = new(100f, 44f);
        public static readonly PopupLine LevelTitle = new(190f, 70f);
        public static readonly PopupLine Points = new(350f, 130f, Height: 170f);
        public static readonly PopupLine PointsLabel = new(455f, 40f);
        public static readonly PopupLine CategoryCount = new(565f, 44f);

        public const float BarWidth = 640f;
        public const float BarHeight = 44f;
        public const float RewardBadgeSize = 84f;
        public const float RewardBadgeGap = 22f;
        public const float RewardFontSize = 34f;

        // The bar shifts left by half the badge and its gap, so bar and badge together stay centred.
        public static readonly Placement Bar = new(Top, -(RewardBadgeGap + RewardBadgeSize) * 0.5f, -660f, BarWidth, BarHeight);
        public static readonly Placement RewardBadge = Square(Right, RewardBadgeGap + RewardBadgeSize * 0.5f, 0f, RewardBadgeSize);

        public static readonly Placement ExtraWords = new(Top, 0f, -780f, 600f, 80f);
        public const float ExtraWordsFontSize = 44f;
        public static readonly Placement ExtraWordsCoin = Square(Left, -10f, 0f, 70f);

        /// <summary>The confetti leave from just above the level's title.</summary>
        public static readonly Placement Confetti = Square(Top, 0f, -150f, 0f);
        public const int ConfettiPieces = 36;
        public static readonly Vector2 ConfettiStrip = new(16f, 30f);
        public const float ConfettiDot = 20f;

        public static readonly Placement PlayNext = new(Bottom, 0f, 250f, 660f, SceneValues.ButtonHeight);
        public static readonly Placement Back = new(Bottom, 0f, 95f, 360f, 100f);
        public const float BackFontSize = 44f;
    }

    /// <param name="leaveLevel">What the back button does besides answering "back": the game leaves the level.</param>
    public static LevelCompletePopup Build(SceneObject popupsRoot, Action? leaveLevel = null, LanguageManager? languages = null)
    {
        var popup = PopupFrame.Build<LevelCompletePopup>(popupsRoot, UiIds.LevelCompletePopup, Layout.PanelHeight, out var panel);
        popup.packNameText = PopupFrame.Line(panel, "pack_name", "", Layout.PackName, Palette.SoftInk);
        popup.levelText = PopupFrame.Line(panel, "level_title", "", Layout.LevelTitle, Palette.Ink);
        popup.gamePointsText = PopupFrame.Line(panel, "points", "", Layout.Points, Palette.Ink);
        var pointsLabel = PopupFrame.Line(panel, "points_label", LanguageTexts.Rows[0].intelligenceStrMsg, Layout.PointsLabel, Palette.SoftInk);
        languages?.intelligenceLevelCompleteText = pointsLabel;
        popup.categoryText = PopupFrame.Line(panel, "category_count", "", Layout.CategoryCount, Palette.Ink);
        BuildProgressBar(popup, panel);
        BuildExtraWords(popup, panel);
        popup.celebration = BuildConfetti(panel);
        var fit = panel.AddComponent<PanelFit>();
        fit.fullHeight = Layout.PanelHeight;
        fit.rows.Add(popup.extraWordsText!.SceneObject);
        fit.rowHeights.Add(Layout.ExtraWordsRowHeight);
        fit.rows.Add(popup.categoryText.SceneObject);
        fit.rowHeights.Add(Layout.ProgressRowsHeight);

        var next = SceneKit.PillButton(panel, "play_next_button", "", Layout.PlayNext, fill: Palette.DefaultPack, captionColor: Color.White,
            onClick: popup.OnPlayNextClicked);
        popup.nextLevelButtonText = next.Caption;
        popup.nextLevelButtonImage = next.Button.TargetGraphic as Image;
        var back = SceneKit.PillButton(panel, "summary_back_button", LanguageTexts.Rows[0].backMsg, Layout.Back, fill: Palette.QuietButton, captionColor: Palette.SoftInk,
            onClick: () => LeaveLevel(popup, leaveLevel), captionSize: Layout.BackFontSize);
        languages?.summaryBackText = back.Caption;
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
        var bar = SceneKit.Node(panel, "category_progress", Layout.Bar);
        SceneKit.AddPanel(bar, Layout.BarHeight * 0.5f, Palette.Track);
        var fill = SceneKit.Stretch(SceneKit.Node(bar, "fill"));
        popup.categoryProgressBar = SceneKit.AddPanel(fill, Layout.BarHeight * 0.5f, Palette.DefaultPack);
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        popup.categoryProgressSlider = slider;

        // The category's reward waits beside the bar's end, clear of the fill, so it reads as the prize and not as a knob.
        var prize = PlayfieldTemplates.BuildCoin(bar, Layout.RewardBadgeSize);
        SceneKit.Place(prize, Layout.RewardBadge);
        PlayfieldTemplates.AddGlint(prize, 0.5f);
        popup.categoryCoinPrizeIcon = prize.RectTransform;
        popup.categoryCoinRewardText = SceneKit.Label(prize, "reward", "", Layout.RewardFontSize, Palette.Ink);
    }

    private static Celebration BuildConfetti(SceneObject panel)
    {
        var origin = SceneKit.Node(panel, "confetti", Layout.Confetti);
        var celebration = origin.AddComponent<Celebration>();
        celebration.group = origin.AddComponent<CanvasGroup>();
        celebration.group.Interactable = false;
        celebration.group.BlocksRaycasts = false;
        var dot = panel.Scene.Shapes.Circle((int)Layout.ConfettiDot * 2);
        for (var i = 0; i < Layout.ConfettiPieces; i++)
        {
            var colour = Palette.Confetti[i % Palette.Confetti.Count];
            var strip = i % 3 != 2;
            var size = strip ? Layout.ConfettiStrip : new Vector2(Layout.ConfettiDot);
            var piece = SceneKit.Node(origin, "piece", new Placement(Centre, Vector2.Zero, size));
            if (strip)
            {
                SceneKit.AddPanel(piece, size.X * 0.3f, colour);
            }
            else
            {
                SceneKit.AddImage(piece, dot, colour);
            }

            celebration.pieces.Add(piece.RectTransform!);
        }

        return celebration;
    }

    private static void BuildExtraWords(LevelCompletePopup popup, SceneObject panel)
    {
        var row = SceneKit.Node(panel, "extra_words", Layout.ExtraWords);
        popup.extraWordsText = SceneKit.AddText(row, "", Layout.ExtraWordsFontSize, Palette.Ink);
        var marker = PlayfieldTemplates.BuildCoin(row, Layout.ExtraWordsCoin.Size.X);
        SceneKit.Place(marker, Layout.ExtraWordsCoin);
        popup.extraWordsCoinMarker = marker.RectTransform;
    }
}
