using System.Numerics;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;
using static Glyphwick.Placement;
using Sides = (Glyphwick.Placement LeftToRight, Glyphwick.Placement RightToLeft);

namespace Glyphwick;

/// <summary>
/// The game screen, top to bottom: the board (grid or list), the selected-letters pill, the wheel with the
/// shuffle control at its lower left, the three hint buttons with their prices at its lower right, the
/// extra-words widget at the left edge, and the overlay shown while the player picks a cell for a target hint.
/// In a wide window the board stands beside the rest.
/// </summary>
public static class GameScreenBuilder
{
    /// <summary>Where everything sits on the 1080 × 1920 reference screen.</summary>
    private static class Layout
    {
        public const float BoardWidth = 1000f;
        public const float BoardHeight = 860f;
        public const float BoardTop = 160f;
        public static readonly Placement Board = new(Top, 0f, -(BoardTop + BoardHeight * 0.5f), BoardWidth, BoardHeight);
        public static readonly Placement SelectedLetters = new(Bottom, 0f, 830f, 900f, PlayfieldLayout.SelectedLettersHeight);
        public static readonly Vector2 WheelCentre = new(0f, 400f);

        public const float SideButtonSize = 130f;
        public const float SideButtonX = 440f;
        public static readonly Placement Shuffle = Square(Bottom, -SideButtonX, 110f, SideButtonSize);
        public static readonly Placement ExtraWords = new(Bottom, -SideButtonX + 10f, 320f, 150f, 170f);
        public static readonly Placement Hint = Square(Bottom, SideButtonX, 110f, SideButtonSize);
        public static readonly Placement MultiHint = Square(Bottom, SideButtonX, 270f, SideButtonSize);
        public static readonly Placement TargetHint = Square(Bottom, SideButtonX, 430f, SideButtonSize);
        public static readonly Placement HintIcon = Square(Centre, 0f, 0f, 84f);

        public const float PriceBadgeSize = 62f;
        public static readonly Placement PriceBadge = Square(TopRight, -10f, -10f, PriceBadgeSize);
        public const float PriceFontSize = 30f;

        public static readonly Placement ShuffleIcon = Square(Centre, 0f, 0f, 84f);

        public const float ExtraWordsCornerRadius = 36f;
        public static readonly Placement ExtraWordsCount = new(Top, 0f, -40f, 150f, 64f);
        public const float ExtraWordsCountFontSize = 52f;
        public static readonly Placement ExtraWordsCaption = new(Bottom, 0f, 52f, 140f, 84f);
        public const float ExtraWordsCaptionFontSize = 35f;

        public const float OverlayCentreY = 440f;
        public const float OverlayHeight = 880f;
        public static readonly Placement OverlayMessage = new(Centre, 0f, 0f, 820f, 220f);
        public const float OverlayMessageCornerRadius = 50f;
        public const float OverlayMessageFontSize = 48f;
        public const float OverlayMessageInset = 50f;

        /// <summary>
        /// A wide window, from the centre: the board on the left; on the right the pill, the wheel and its buttons as they
        /// stand in a tall window, as one block centred below the top bar.
        /// </summary>
        public static class Wide
        {
            public const float ColumnX = 540f;
            public const float AreaCentreY = -SceneValues.TopBarHeight * 0.5f;

            /// <summary>The middle of the block the pill, the wheel and its buttons make in a tall window, from its bottom.</summary>
            private const float BlockCentre = 465f;

            /// <summary>Kept clear of the disc of a seven-letter wheel, which it would touch where it stands in a tall window.</summary>
            private static readonly Placement ExtraWordsClear = Layout.ExtraWords with { Position = Layout.ExtraWords.Position - new Vector2(20f, 0f) };

            public static readonly Sides Board = Both(side => new(Centre, -side * ColumnX, AreaCentreY, BoardWidth, BoardHeight));
            public static readonly Sides SelectedLetters = InBlock(Layout.SelectedLetters);
            public static readonly Sides Wheel = InBlock(new Placement(Bottom, WheelCentre, Vector2.Zero));
            public static readonly Sides Shuffle = InBlock(Layout.Shuffle);
            public static readonly Sides ExtraWords = InBlock(ExtraWordsClear);
            public static readonly Sides Hint = InBlock(Layout.Hint);
            public static readonly Sides MultiHint = InBlock(Layout.MultiHint);
            public static readonly Sides TargetHint = InBlock(Layout.TargetHint);
            public static readonly Sides Overlay =
                Both(side => new(Centre, side * ColumnX, AreaCentreY + OverlayCentreY - BlockCentre, 2f * ColumnX, OverlayHeight));

            /// <summary>
            /// Where a placement made from the bottom of a tall screen sits in the wide block: on the right, and on the left
            /// for a language read from right to left (whose board then takes the right, where reading starts).
            /// </summary>
            private static Sides InBlock(Placement tall) =>
                Both(side => tall with { Anchor = Centre, Position = new Vector2(side * ColumnX + tall.Position.X, AreaCentreY + tall.Position.Y - BlockCentre) });

            private static Sides Both(Func<float, Placement> onSide) => (onSide(1f), onSide(-1f));
        }
    }

    public static PlayField Build(SceneObject screensRoot, UIController menus, GameController controller, Action openSettings,
        LanguageManager? languages = null)
    {
        var screen = ScreenFrame.Build(screensRoot, UiIds.GameScreen);
        var root = screen.SceneObject;
        var boardArea = SceneKit.Node(root, "board_area", Layout.Board);
        Wide(boardArea, Layout.Wide.Board);
        var grid = PlayfieldTemplates.BuildGridBoard(boardArea, Layout.Board.Size, Palette.DefaultPack);
        grid.maxCellSize = PlayfieldLayout.MaxCellSize;
        grid.cellSpacing = PlayfieldLayout.CellSpacing;
        var list = PlayfieldTemplates.BuildListBoard(boardArea, Layout.Board.Size);
        list.maxBoardScale = PlayfieldLayout.MaxCellSize / PlayfieldLayout.ListCellTemplateSize;
        foreach (var board in new WordBoard[] { grid, list })
        {
            board.animationDuration = SceneValues.CellRevealSeconds;
            board.delayBetweenCells = SceneValues.CellDelaySeconds;
        }

        var selected = PlayfieldTemplates.BuildSelectedLetters(root);
        SceneKit.Place(selected.SceneObject, Layout.SelectedLetters);
        Wide(selected.SceneObject, Layout.Wide.SelectedLetters);

        var wheel = BuildWheel(root);
        BuildSideButtons(root, wheel, menus, controller);
        var extraWords = BuildExtraWords(root, out var caption);
        languages?.extraWordBtnText = caption;
        menus.hintSelectOverlay = BuildTargetHintOverlay(root, controller, out var hintNotice);
        languages?.targetHintText = hintNotice;
        SettingsButton.Build(root, "game_settings_button", besideBack: true, openSettings);
        return new PlayField { Screen = screen, Grid = grid, List = list, Wheel = wheel, SelectedLetters = selected, ExtraWords = extraWords };
    }

    private static LetterWheel BuildWheel(SceneObject root)
    {
        var (_, _, size) = PlayfieldLayout.WheelScales[^1];
        var wheel = PlayfieldTemplates.BuildLetterWheel(root, size);
        SceneKit.Place(wheel.SceneObject, new Placement(Bottom, Layout.WheelCentre, new Vector2(size, size)));
        Wide(wheel.SceneObject, Layout.Wide.Wheel, keepSize: true);
        foreach (var (letters, scale, diameter) in PlayfieldLayout.WheelScales)
        {
            wheel.scaleInfos.Add(new LetterWheel.ScaleInfo { letterCount = letters, letterScale = scale, rectTransformSize = diameter });
        }

        return wheel;
    }

    private static void BuildSideButtons(SceneObject root, LetterWheel wheel, UIController menus, GameController controller)
    {
        var shuffle = SideButton(root, "shuffle_button", Layout.Shuffle, Layout.Wide.Shuffle, wheel.Scramble);
        ShuffleIcon(shuffle);

        var hint = SideButton(root, "hint_button", Layout.Hint, Layout.Wide.Hint, controller.ShowHint);
        HintIcon(hint, IconShape.Bulb);
        menus.coinsPerHintText = PriceBadge(hint);

        var multiHint = SideButton(root, "multi_hint_button", Layout.MultiHint, Layout.Wide.MultiHint, controller.ShowMultiHint);
        HintIcon(multiHint, IconShape.Spark);
        menus.coinsPerMultiHintText = PriceBadge(multiHint);

        var targetHint = SideButton(root, "target_hint_button", Layout.TargetHint, Layout.Wide.TargetHint, controller.TogglePlayerSelectingHint);
        menus.hintSelectIcon = HintIcon(targetHint, IconShape.Target);
        menus.hintSelectIconNormalColor = Palette.Ink;
        menus.hintSelectIconActiveColor = Palette.DefaultPack;
        menus.coinsPerTargetHintText = PriceBadge(targetHint);
    }

    private static SceneObject SideButton(SceneObject root, string name, Placement placement, Sides wide, Action onClick)
    {
        var button = SceneKit.RoundButton(root, name, placement, Palette.Panel, onClick);
        Wide(button, wide);
        return button;
    }

    private static void Wide(SceneObject sceneObject, Sides wide, bool keepSize = false) =>
        WideLayout.Place(sceneObject, wide.LeftToRight, wide.RightToLeft, keepSize);

    /// <summary>A small coin at the button's upper right with the hint's price on it.</summary>
    private static Text PriceBadge(SceneObject button)
    {
        var badge = PlayfieldTemplates.BuildCoin(button, Layout.PriceBadgeSize);
        SceneKit.Place(badge, Layout.PriceBadge);
        return SceneKit.Label(badge, "price", "", Layout.PriceFontSize, Palette.Ink);
    }

    private static void ShuffleIcon(SceneObject button) =>
        MenuIcons.Vector(button, "icon", Layout.ShuffleIcon, IconShape.Shuffle, Palette.Ink, Palette.Ink);

    /// <summary>The picture of a hint on its button: a bulb for a letter, sparks for several, a target for a chosen cell.</summary>
    private static VectorIcon HintIcon(SceneObject button, IconShape shape) =>
        MenuIcons.Vector(button, "icon", Layout.HintIcon, shape, Palette.Ink, Color.White);

    private static ExtraWords BuildExtraWords(SceneObject root, out Text caption)
    {
        var widget = SceneKit.Node(root, "extra_words", Layout.ExtraWords);
        Wide(widget, Layout.Wide.ExtraWords);
        SceneKit.AddPanel(widget, Layout.ExtraWordsCornerRadius, Palette.Panel);
        var count = SceneKit.Node(widget, "count", Layout.ExtraWordsCount);
        var extraWords = widget.AddComponent<ExtraWords>();
        extraWords.extraWordsText = SceneKit.AddText(count, "0", Layout.ExtraWordsCountFontSize, Palette.Ink);
        caption = SceneKit.AddText(SceneKit.Node(widget, "caption", Layout.ExtraWordsCaption), LanguageTexts.Rows[0].extraNLWordMsg,
            Layout.ExtraWordsCaptionFontSize, Palette.SoftInk);

        // A long word of another language may pass the widget's sides rather than be cut.
        caption.HorizontalOverflow = TextOverflow.Overflow;
        caption.VerticalOverflow = TextOverflow.Overflow;
        return extraWords;
    }

    /// <summary>Covers the wheel while a cell is being picked, so a tap there ends the picking instead of spelling.</summary>
    private static SceneObject BuildTargetHintOverlay(SceneObject root, GameController controller, out Text notice)
    {
        var overlay = SceneKit.Band(SceneKit.Node(root, "target_hint_overlay"), anchorY: 0f, y: Layout.OverlayCentreY, height: Layout.OverlayHeight);
        Wide(overlay, Layout.Wide.Overlay);
        SceneKit.AddImage(overlay, null, Palette.Dim, raycast: true);
        SceneKit.AddButton(overlay, controller.EndPlayerSelectingHint);
        var message = SceneKit.Node(overlay, "message", Layout.OverlayMessage);
        SceneKit.AddPanel(message, Layout.OverlayMessageCornerRadius, Palette.Panel);
        // Kept off the rounded ends, so a line that just fits does not run into them.
        var text = SceneKit.Stretch(SceneKit.Node(message, "text"), left: Layout.OverlayMessageInset, right: Layout.OverlayMessageInset);
        notice = SceneKit.AddText(text, LanguageTexts.Rows[0].targetHintMsg, Layout.OverlayMessageFontSize, Palette.Ink);
        overlay.SetActive(false);
        return overlay;
    }
}
