/*
 * Assembles the letter wheel, the word boards, the coin and the selected-letters display as object
 * trees in code, and returns the component or object with its references already filled in. The
 * two board methods share BuildBoard and hang a pattern from BuildCellTemplate under it, which in
 * turn takes its coin marker from BuildCoin. The letter and cell templates are left inactive, so
 * the patterns themselves stay off the screen. Nothing is stored here: the scene and its shape
 * sprites are reached through the parent each call receives, and AddGlint needs a coin whose size
 * is already set.
 */
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Layout;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// Builds the play field's controls with their look: a translucent disc with round letters, rounded cells that
/// pop in, gold coins with a darker ring, all from the engine's anti-aliased shapes. Colours that depend on the
/// pack (line, selection, list cells, the letters pill) are applied by the controls at each level start.
/// </summary>
public static class PlayfieldTemplates
{
    /// <summary>
    /// A wheel whose letters sit on a circle of <paramref name="circleDiameter"/>, on a disc that extends one
    /// letter radius beyond it. The line and the letter template share the wheel's centre, as the wheel needs.
    /// </summary>
    public static LetterWheel BuildLetterWheel(SceneObject parent, float circleDiameter = 500f,
        float letterDiameter = PlayfieldLayout.WheelLetterSize, float fontSize = PlayfieldLayout.WheelLetterFontSize)
    {
        var scene = parent.Scene;
        var wheelObject = new SceneObject(scene, "letter_wheel", parent);
        wheelObject.RectTransform!.SizeDelta = new Vector2(circleDiameter, circleDiameter);

        var disc = new SceneObject(scene, "wheel_disc", wheelObject);
        // With the default 170-unit letter the outset is 85 + 20 = 105. Passed to Stretch as
        // negative margins, it grows the disc past the wheel's rectangle, so a 500-unit circle
        // gets a disc 710 across that still follows the wheel if it is resized.
        var discOutset = letterDiameter * 0.5f + PlayfieldLayout.WheelDiscMargin;
        SceneKit.Stretch(disc, -discOutset, -discOutset, -discOutset, -discOutset);
        var discImage = disc.AddComponent<Image>();
        discImage.Sprite = scene.Shapes.Circle(1024);
        discImage.Color = Palette.WheelDisc;

        var lineObject = new SceneObject(scene, "selection_line", wheelObject);
        lineObject.RectTransform!.SizeDelta = Vector2.Zero;
        var line = lineObject.AddComponent<UILine>();
        line.thickness = PlayfieldLayout.LineThickness;
        line.lineRoundness = PlayfieldLayout.LineRoundness;
        // The line crosses the wheel while letters are being picked, so it must not take pointer
        // hits itself.
        line.RaycastTarget = false;

        var letterObject = new SceneObject(scene, "letter_template", wheelObject);
        letterObject.RectTransform!.SizeDelta = new Vector2(letterDiameter, letterDiameter);
        var letter = letterObject.AddComponent<LetterUI>();
        var indicatorObject = new SceneObject(scene, "selected_indicator", letterObject);
        SceneKit.Stretch(indicatorObject);
        letter.selectedIndicator = indicatorObject.AddComponent<Image>();
        // The cast binds before the multiplication: 170 asks for a 340 sprite, twice the drawn
        // size, and a fractional diameter loses its fraction before doubling.
        letter.selectedIndicator.Sprite = scene.Shapes.Circle((int)letterDiameter * 2);
        letter.selectedIndicator.RaycastTarget = false;
        // The indicator is switched off inside the template, so a letter starts out unselected and
        // selection has to turn it on.
        indicatorObject.SetActive(false);
        letter.letterText = SceneKit.Label(letterObject, "letter_text", "", fontSize, Palette.Ink);
        letterObject.SetActive(false);

        var wheel = wheelObject.AddComponent<LetterWheel>();
        wheel.uiLine = line;
        wheel.letterUITemplate = letter;
        // For a 170-unit letter this is 76.5, a little inside its 85-unit radius, so brushing a
        // letter's rim does not pick it.
        wheel.selectThreshold = letterDiameter * PlayfieldLayout.LetterPickShare;
        wheel.lineFollowsFinger = true;
        wheel.normalTextColor = Palette.Ink;
        wheel.selectedTextColor = Color.White;
        return wheel;
    }

    /// <summary>
    /// An inactive cell template: a translucent rounded plate (the tap target), the found fill over it, the letter
    /// and a coin marker at its upper-right corner.
    /// </summary>
    public static WordBoardCell BuildCellTemplate(SceneObject parent, float size, Color foundFill)
    {
        var scene = parent.Scene;
        var cellObject = new SceneObject(scene, "cell", parent);
        cellObject.RectTransform!.SizeDelta = new Vector2(size, size);
        // One sprite serves both the plate and the found fill, so their corners match. Both draw
        // it sliced, which keeps the corners from being distorted when a cell is resized.
        var rounded = scene.Shapes.RoundedRect(128, 128, PlayfieldLayout.CellCornerRadius);
        var plate = cellObject.AddComponent<Image>();
        plate.Sprite = rounded;
        plate.Type = ImageType.Sliced;
        plate.Color = Palette.BlankCell;

        var cell = cellObject.AddComponent<WordBoardCell>();
        var background = new SceneObject(scene, "letter_background", cellObject);
        SceneKit.Stretch(background);
        cell.letterBackground = background.AddComponent<Image>();
        cell.letterBackground.Sprite = rounded;
        cell.letterBackground.Type = ImageType.Sliced;
        cell.letterBackground.Color = foundFill;
        // The fill covers the whole plate, so it has to let taps through to the plate behind it.
        cell.letterBackground.RaycastTarget = false;

        cell.letterText = SceneKit.Label(cellObject, "letter_text", "", size * PlayfieldLayout.CellLetterShare, Palette.Ink);
        cell.normalTextColor = Palette.Ink;
        cell.foundTextColor = Color.White;

        // The marker is a share of the template's side: a 100-unit cell gets a 34-unit coin, an
        // 84-unit one about 28.6. These are template sizes, so code that resizes a cell must
        // rescale its letter and coin too.
        var coin = BuildCoin(cellObject, size * PlayfieldLayout.CellCoinShare);
        var coinRect = coin.RectTransform!;
        coinRect.AnchorMin = coinRect.AnchorMax = Placement.TopRight;
        // The single-argument constructor sets both axes, so a 100-unit cell moves its coin 12
        // units left and 12 down from the corner anchor.
        coinRect.AnchoredPosition = new Vector2(-size * PlayfieldLayout.CellCoinInsetShare);
        cell.coinObject = coin;

        // The state is set after the background, letter and coin have been assigned, so the parts
        // it may touch already exist.
        cell.SetState(WordBoardCell.State.Blank);
        cellObject.SetActive(false);
        return cell;
    }

    public static WordBoardGrid BuildGridBoard(SceneObject parent, Vector2 size, Color foundFill)
    {
        var board = BuildBoard<WordBoardGrid>(parent, "word_board_grid", size);
        // The board must exist first because its own object becomes the template's parent.
        board.wordBoardCellTemplate = BuildCellTemplate(board.SceneObject, PlayfieldLayout.GridCellTemplateSize, foundFill);
        return board;
    }

    public static WordBoardList BuildListBoard(SceneObject parent, Vector2 size)
    {
        var board = BuildBoard<WordBoardList>(parent, "word_board_list", size);
        board.wordBoardCellTemplate = BuildCellTemplate(board.SceneObject, PlayfieldLayout.ListCellTemplateSize, Color.White);
        return board;
    }

    /// <summary>A gold disc with a darker ring; the flying coin and the cells' coin marker.</summary>
    public static SceneObject BuildCoin(SceneObject parent, float diameter)
    {
        var scene = parent.Scene;
        var coin = new SceneObject(scene, "coin", parent);
        coin.RectTransform!.SizeDelta = new Vector2(diameter, diameter);
        var disc = coin.AddComponent<Image>();
        disc.Sprite = scene.Shapes.Circle(128);
        disc.Color = Palette.CoinGold;
        // Neither the disc nor the ring takes hits, so a coin lying on a cell leaves the tap to
        // the plate.
        disc.RaycastTarget = false;

        var ring = new SceneObject(scene, "coin_ring", coin);
        SceneKit.Stretch(ring);
        var ringImage = ring.AddComponent<Image>();
        // The ring width belongs to the 128-unit sprite and scales with the coin: about 3.7 units
        // on a 34-unit marker, about 16.4 on a 150-unit coin.
        ringImage.Sprite = scene.Shapes.Ring(128, PlayfieldLayout.CoinRingWidth);
        ringImage.Color = Palette.CoinRing;
        ringImage.RaycastTarget = false;
        return coin;
    }

    /// <summary>A small white star that glints across the coin now and then, <paramref name="offset"/> into its cycle.</summary>
    public static void AddGlint(SceneObject coin, float offset)
    {
        // The star is sized from SizeDelta, so the coin needs a fixed size; one stretched to its
        // parent without margins would give zero. An 84-unit coin gets a star 58.8 across, 18.5
        // right of and above its centre.
        var side = coin.RectTransform!.SizeDelta.X;
        var star = MenuIcons.Vector(coin, "glint", new Placement(Placement.Centre, side * 0.22f, side * 0.22f, side * 0.7f, side * 0.7f),
            IconShape.Spark, Color.White, Color.White);
        var glint = star.SceneObject.AddComponent<Glint>();
        glint.everySeconds = SceneValues.CoinGlintSeconds;
        glint.offset = offset;
        // Zero width and height keep the star unseen until its scale is changed.
        star.RectTransform!.LocalScale = new Vector3(0f, 0f, 1f);
    }

    /// <summary>The letters pill above the wheel; its container fades as a whole.</summary>
    public static SelectedLetters BuildSelectedLetters(SceneObject parent, float height = PlayfieldLayout.SelectedLettersHeight,
        float fontSize = PlayfieldLayout.SelectedLettersFontSize)
    {
        var scene = parent.Scene;
        var display = new SceneObject(scene, "selected_letters", parent);
        display.RectTransform!.SizeDelta = new Vector2(PlayfieldLayout.SelectedLettersWidth, height);
        var letters = display.AddComponent<SelectedLetters>();

        var container = new SceneObject(scene, "selected_letters_container", display);
        // The group starts fully transparent, so the empty pill does not show before any letter is
        // selected.
        container.AddComponent<CanvasGroup>().Alpha = 0f;
        var containerLayout = container.AddComponent<HorizontalLayout>();
        containerLayout.ChildAlignment = Alignment.MiddleCenter;
        containerLayout.Padding = new Padding(PlayfieldLayout.SelectedLettersSidePadding, PlayfieldLayout.SelectedLettersSidePadding,
            PlayfieldLayout.SelectedLettersEndPadding, PlayfieldLayout.SelectedLettersEndPadding);
        var containerFitter = container.AddComponent<ContentSizeFitter>();
        // Only the width follows the content: text 300 wide plus 40 of padding on each side makes
        // a 380-unit pill. The height stays as set below, which is why the width there can start
        // at zero.
        containerFitter.HorizontalFit = FitMode.PreferredSize;
        var pill = container.AddComponent<Image>();
        pill.Sprite = scene.Shapes.RoundedRect(256, 128, PlayfieldLayout.SelectedLettersCornerRadius);
        pill.Type = ImageType.Sliced;
        pill.RaycastTarget = false;
        container.RectTransform!.SizeDelta = new Vector2(0f, height);

        var text = SceneKit.Label(container, "selected_letters_text", "", fontSize, Color.White);
        // Overflow keeps the word on one line, so the pill widens with it instead of the text
        // wrapping.
        text.HorizontalOverflow = TextOverflow.Overflow;

        letters.container = container;
        letters.backgroundImage = pill;
        letters.selectedLettersText = text;
        return letters;
    }

    private static T BuildBoard<T>(SceneObject parent, string name, Vector2 size) where T : WordBoard, new()
    {
        var boardObject = new SceneObject(parent.Scene, name, parent);
        boardObject.RectTransform!.SizeDelta = size;
        return boardObject.AddComponent<T>();
    }
}
