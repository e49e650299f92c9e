using System.Numerics;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// The game screen, top to bottom: the board (grid or list), the selected-letters pill, the wheel with the
/// shuffle control at its lower left, the three hint buttons with their prices at its lower right, the
/// extra-words widget at the left edge, and the overlay shown while the player picks a cell for a target hint.
/// </summary>
public static class GameScreenBuilder
{
    public const string Id = UiIds.GameScreen;

    public static PlayField Build(SceneObject screensRoot, UIController menus, GameController controller)
    {
        var screen = ScreenFrame.Build(screensRoot, Id);
        var root = screen.SceneObject;
        var boardSize = new Vector2(SceneValues.BoardWidth, SceneValues.BoardHeight);
        var boardArea = SceneKit.Place(SceneKit.Node(root, "board_area"), new Vector2(0.5f, 1f),
            new Vector2(0f, -(SceneValues.BoardTop + SceneValues.BoardHeight * 0.5f)), boardSize);
        var grid = PlayfieldTemplates.BuildGridBoard(boardArea, boardSize, SceneValues.DefaultPackColor);
        grid.maxCellSize = SceneValues.MaxCellSize;
        grid.cellSpacing = SceneValues.CellSpacing;
        var list = PlayfieldTemplates.BuildListBoard(boardArea, boardSize);
        list.maxCellSize = SceneValues.MaxCellSize;
        foreach (WordBoard board in new WordBoard[] { grid, list })
        {
            board.animationDuration = SceneValues.CellRevealSeconds;
            board.delayBetweenCells = SceneValues.CellDelaySeconds;
        }

        var selected = PlayfieldTemplates.BuildSelectedLetters(root, SceneValues.SelectedLettersHeight, SceneValues.SelectedLettersFontSize);
        SceneKit.Place(selected.SceneObject, new Vector2(0.5f, 0f), new Vector2(0f, SceneValues.SelectedLettersY),
            new Vector2(900f, SceneValues.SelectedLettersHeight));

        var wheel = BuildWheel(root);
        BuildSideButtons(root, wheel, menus, controller);
        var extraWords = BuildExtraWords(root);
        menus.hintSelectOverlay = BuildTargetHintOverlay(root, controller);
        return new PlayField { Screen = screen, Grid = grid, List = list, Wheel = wheel, SelectedLetters = selected, ExtraWords = extraWords };
    }

    private static LetterWheel BuildWheel(SceneObject root)
    {
        var (_, _, size) = SceneValues.WheelScales[^1];
        var wheel = PlayfieldTemplates.BuildLetterWheel(root, size, SceneValues.WheelLetterSize, SceneValues.WheelLetterFontSize);
        SceneKit.Place(wheel.SceneObject, new Vector2(0.5f, 0f), new Vector2(0f, SceneValues.WheelCentreY), new Vector2(size, size));
        wheel.uiLine!.thickness = SceneValues.LineThickness;
        foreach (var (letters, scale, diameter) in SceneValues.WheelScales)
        {
            wheel.scaleInfos.Add(new LetterWheel.ScaleInfo { letterCount = letters, letterScale = scale, rectTransformSize = diameter });
        }

        return wheel;
    }

    private static void BuildSideButtons(SceneObject root, LetterWheel wheel, UIController menus, GameController controller)
    {
        var shuffle = SideButton(root, "shuffle_button", -SceneValues.SideButtonX, 110f, wheel.Scramble);
        MiniWheelIcon(shuffle);

        var hint = SideButton(root, "hint_button", SceneValues.SideButtonX, 110f, controller.ShowHint);
        SceneKit.Label(hint, "icon", "?", 76f, SceneValues.Ink);
        menus.coinsPerHintText = PriceBadge(hint);

        var multiHint = SideButton(root, "multi_hint_button", SceneValues.SideButtonX, 270f, controller.ShowMultiHint);
        SceneKit.Label(multiHint, "icon", "??", 60f, SceneValues.Ink);
        menus.coinsPerMultiHintText = PriceBadge(multiHint);

        var targetHint = SideButton(root, "target_hint_button", SceneValues.SideButtonX, 430f,
            controller.TogglePlayerSelectingHint);
        menus.hintSelectIcon = TargetIcon(targetHint);
        menus.hintSelectIconNormalColor = SceneValues.Ink;
        menus.hintSelectIconActiveColor = SceneValues.DefaultPackColor;
        menus.coinsPerTargetHintText = PriceBadge(targetHint);
    }

    private static SceneObject SideButton(SceneObject root, string name, float x, float y, Action onClick) =>
        SceneKit.RoundButton(root, name, new Vector2(0.5f, 0f), new Vector2(x, y), SceneValues.SideButtonSize, SceneValues.Panel, onClick);

    /// <summary>A small coin at the button's upper right with the hint's price on it.</summary>
    private static Text PriceBadge(SceneObject button)
    {
        var badge = PlayfieldTemplates.BuildCoin(button, SceneValues.PriceBadgeSize);
        SceneKit.Place(badge, new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(SceneValues.PriceBadgeSize, SceneValues.PriceBadgeSize));
        return SceneKit.Label(badge, "price", "", 30f, SceneValues.Ink);
    }

    /// <summary>Three dots on a ring: the wheel, about to turn.</summary>
    private static void MiniWheelIcon(SceneObject button)
    {
        var shapes = button.Scene.Shapes;
        var icon = SceneKit.Place(SceneKit.Node(button, "icon"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76f, 76f));
        SceneKit.AddImage(icon, shapes.Ring(152, 12f), SceneValues.Ink);
        for (var i = 0; i < 3; i++)
        {
            var angle = MathF.PI * 0.5f + i * MathF.PI * 2f / 3f;
            var dot = SceneKit.Place(SceneKit.Node(icon, "dot"), new Vector2(0.5f, 0.5f),
                new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 38f, new Vector2(26f, 26f));
            SceneKit.AddImage(dot, shapes.Circle(52), SceneValues.Ink);
        }
    }

    /// <summary>Concentric rings: pick a cell. Its colour shows whether the player is picking one now.</summary>
    private static Image TargetIcon(SceneObject button)
    {
        var shapes = button.Scene.Shapes;
        var icon = SceneKit.Place(SceneKit.Node(button, "icon"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        var outer = SceneKit.AddImage(icon, shapes.Ring(160, 14f), SceneValues.Ink);
        var bull = SceneKit.Place(SceneKit.Node(icon, "bull"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30f, 30f));
        SceneKit.AddImage(bull, shapes.Circle(60), SceneValues.Ink);
        return outer;
    }

    private static ExtraWords BuildExtraWords(SceneObject root)
    {
        var size = SceneValues.SideButtonSize;
        var widget = SceneKit.Place(SceneKit.Node(root, "extra_words"), new Vector2(0.5f, 0f), new Vector2(-SceneValues.SideButtonX, 300f),
            new Vector2(size, size));
        SceneKit.AddPanel(widget, 36f, SceneValues.Panel);
        var count = SceneKit.Place(SceneKit.Node(widget, "count"), new Vector2(0.5f, 0.5f), new Vector2(0f, 12f), new Vector2(size, 70f));
        var extraWords = widget.AddComponent<ExtraWords>();
        extraWords.extraWordsText = SceneKit.AddText(count, "0", 56f, SceneValues.Ink);
        var caption = SceneKit.Place(SceneKit.Node(widget, "caption"), new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(size, 36f));
        SceneKit.AddText(caption, "extra", 28f, SceneValues.SoftInk);
        return extraWords;
    }

    /// <summary>Covers the wheel while a cell is being picked, so a tap there ends the picking instead of spelling.</summary>
    private static SceneObject BuildTargetHintOverlay(SceneObject root, GameController controller)
    {
        var overlay = SceneKit.Band(SceneKit.Node(root, "target_hint_overlay"), 0f, 440f, 880f);
        SceneKit.AddImage(overlay, null, SceneValues.Dim, raycast: true);
        SceneKit.AddButton(overlay, controller.EndPlayerSelectingHint);
        var message = SceneKit.Place(SceneKit.Node(overlay, "message"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 220f));
        SceneKit.AddPanel(message, 50f, SceneValues.Panel);
        SceneKit.Label(message, "text", "Tap a hidden cell to reveal its letter", 48f, SceneValues.Ink);
        overlay.SetActive(false);
        return overlay;
    }
}
