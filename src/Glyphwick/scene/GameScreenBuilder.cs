using System.Numerics;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>
/// The game screen, top to bottom: the board (grid or list), the selected-letters pill, the wheel with the
/// shuffle control at its lower left, the three hint buttons with their prices at its lower right, the
/// extra-words widget at the left edge, and the overlay shown while the player picks a cell for a target hint.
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
    }

    public static PlayField Build(SceneObject screensRoot, UIController menus, GameController controller, Action openSettings,
        LanguageManager? languages = null)
    {
        var screen = ScreenFrame.Build(screensRoot, UiIds.GameScreen);
        var root = screen.SceneObject;
        var boardArea = SceneKit.Node(root, "board_area", Layout.Board);
        var grid = PlayfieldTemplates.BuildGridBoard(boardArea, Layout.Board.Size, Palette.DefaultPack);
        grid.maxCellSize = PlayfieldLayout.MaxCellSize;
        grid.cellSpacing = PlayfieldLayout.CellSpacing;
        var list = PlayfieldTemplates.BuildListBoard(boardArea, Layout.Board.Size);
        foreach (var board in new WordBoard[] { grid, list })
        {
            board.animationDuration = SceneValues.CellRevealSeconds;
            board.delayBetweenCells = SceneValues.CellDelaySeconds;
        }

        var selected = PlayfieldTemplates.BuildSelectedLetters(root);
        SceneKit.Place(selected.SceneObject, Layout.SelectedLetters);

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
        foreach (var (letters, scale, diameter) in PlayfieldLayout.WheelScales)
        {
            wheel.scaleInfos.Add(new LetterWheel.ScaleInfo { letterCount = letters, letterScale = scale, rectTransformSize = diameter });
        }

        return wheel;
    }

    private static void BuildSideButtons(SceneObject root, LetterWheel wheel, UIController menus, GameController controller)
    {
        var shuffle = SideButton(root, "shuffle_button", Layout.Shuffle, wheel.Scramble);
        ShuffleIcon(shuffle);

        var hint = SideButton(root, "hint_button", Layout.Hint, controller.ShowHint);
        HintIcon(hint, IconShape.Bulb);
        menus.coinsPerHintText = PriceBadge(hint);

        var multiHint = SideButton(root, "multi_hint_button", Layout.MultiHint, controller.ShowMultiHint);
        HintIcon(multiHint, IconShape.Spark);
        menus.coinsPerMultiHintText = PriceBadge(multiHint);

        var targetHint = SideButton(root, "target_hint_button", Layout.TargetHint, controller.TogglePlayerSelectingHint);
        menus.hintSelectIcon = HintIcon(targetHint, IconShape.Target);
        menus.hintSelectIconNormalColor = Palette.Ink;
        menus.hintSelectIconActiveColor = Palette.DefaultPack;
        menus.coinsPerTargetHintText = PriceBadge(targetHint);
    }

    private static SceneObject SideButton(SceneObject root, string name, Placement placement, Action onClick) =>
        SceneKit.RoundButton(root, name, placement, Palette.Panel, onClick);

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
