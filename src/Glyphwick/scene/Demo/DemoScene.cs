/*
 * Builds a showcase scene purely in code, with its texts, colours and most positions held as
 * constants and static tables at the top. Build makes the canvas and hands it, then the panel, to
 * one helper for each region; the helpers run in drawing order, because a later sibling is drawn
 * over an earlier one. Nearly all objects go through Place, which measures from the parent's
 * centre, while AddImage and AddLabel attach the visible component and return it for further
 * settings. GameScenes runs Build inside a scene load, and no state is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Layout;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// Builds the demo scene: a soft gradient backdrop with blurred shapes, a rounded white panel with a greeting in
/// each script the game's languages use, a coin drawn from anti-aliased shapes, a strip of level cells that scrolls
/// across under a mask (drag it or turn the wheel over it), and a button that pulses.
/// </summary>
public static class DemoScene
{
    public const string Title = "Glyphwick";
    public const string Subtitle = "One wheel, many alphabets";
    public const string ButtonLabel = "Play";

    /// <summary>One greeting per script: Latin, Cyrillic, Greek, Hebrew, Arabic, Thai, Chinese, Japanese, Korean.</summary>
    public static readonly IReadOnlyList<string> Greetings =
    [
        "Hello, wörld! Ça va?",
        "Привет, мир!",
        "Γειά σου, κόσμε!",
        "שלום עולם",
        "مرحبا بالعالم",
        "สวัสดีชาวโลก",
        "你好，世界",
        "こんにちは世界",
        "안녕하세요 세계",
    ];

    /// <summary>
    /// Drives LevelNumbers, and through it both the cells that are built and the texts in Strings.
    /// Static fields initialise in the order they are written, so Greetings and LevelNumbers must
    /// stay above Strings, which spreads them.
    /// </summary>
    public const int LevelCellCount = 30;

    /// <summary>The numbers on the level strip's cells, first to last.</summary>
    public static readonly IReadOnlyList<string> LevelNumbers = [.. Enumerable.Range(1, LevelCellCount).Select(number => number.ToString(CultureInfo.InvariantCulture))];

    /// <summary>Every string the demo draws, so a font test can check that each character has a glyph.</summary>
    public static readonly IReadOnlyList<string> Strings = [Title, Subtitle, ButtonLabel, .. Greetings, .. LevelNumbers];

    private static readonly Color SkyTop = Color.FromBytes(0x6C, 0xB8, 0xF0);
    private static readonly Color SkyBottom = Color.FromBytes(0x8B, 0x6C, 0xE8);
    private static readonly Color Ink = Color.FromBytes(0x2B, 0x2D, 0x42);
    private static readonly Color Muted = Color.FromBytes(0x6B, 0x6F, 0x86);
    private static readonly Color Accent = Color.FromBytes(0x7B, 0x5C, 0xE6);
    private static readonly Color Gold = Color.FromBytes(0xF6, 0xC3, 0x4A);
    private static readonly Color GoldRing = Color.FromBytes(0xC9, 0x8E, 0x1C);

    private static readonly Vector2 PanelSize = new(920f, 1560f);
    /// <summary>
    /// Greeting i is centred at 290 - 70 * i, so the nine run from 290 down to -270. The last label
    /// is 81 high and ends at -310.5, just above the strip's top at -335. A tenth would be centred
    /// at -340, inside the strip, so adding one means moving something.
    /// </summary>
    private const float GreetingTop = 290f;
    private const float GreetingStep = 70f;

    // The strip is narrower than seven cells, so the seventh is cut by the mask at the strip's right edge.
    private static readonly Vector2 LevelStripPosition = new(0f, -395f);
    /// <summary>
    /// Cells advance by 116 (100 plus a gap of 16) after an inset of 10, so the seventh starts at
    /// 706 and shows 54 of its 100 units before the edge at 760. That cut cell hints that the row
    /// scrolls.
    /// </summary>
    private static readonly Vector2 LevelStripSize = new(760f, 120f);
    private const float LevelCellSize = 100f;
    private const float LevelCellGap = 16f;
    private const float LevelStripInset = 10f;

    public static void Build(Scene scene)
    {
        var canvas = new SceneObject(scene, "Canvas");
        canvas.AddComponent<Canvas>();

        BuildBackdrop(scene, canvas);
        var panel = Place(new SceneObject(scene, "Panel", canvas), Vector2.Zero, PanelSize);
        // Sliced keeps the 48-unit corners at their own size while the middle stretches, so a
        // 128-unit sprite can fill the 920 by 1560 panel without distorted corners.
        AddImage(panel, scene.Shapes.RoundedRect(128, 128, 48f), Color.White.WithAlpha(0.88f)).Type = ImageType.Sliced;

        BuildCoin(scene, panel);
        AddLabel(scene, panel, "Title", Title, new Vector2(0f, 480f), 96f, Ink, bold: true);
        AddLabel(scene, panel, "Subtitle", Subtitle, new Vector2(0f, 395f), 44f, Muted, bold: false);
        for (var i = 0; i < Greetings.Count; i++)
        {
            AddLabel(scene, panel, "Greeting" + i, Greetings[i], new Vector2(0f, GreetingTop - i * GreetingStep), 54f, Ink, bold: false);
        }

        BuildButton(scene, panel);
        // After the button, so the strip draws over the edge of the button's halo.
        BuildLevelStrip(scene, panel);

        // Stands outside the canvas with a plain transform, since it has nothing to lay out or
        // draw. Its table is the one that BuildButton takes the click's sound id from.
        var sound = new SceneObject(scene, "SoundManager", null, plainTransform: true);
        sound.AddComponent<SoundManager>().soundInfos = SynthesizedSoundTable.Create();
    }

    private static void BuildBackdrop(Scene scene, SceneObject canvas)
    {
        var backdrop = SceneKit.Stretch(new SceneObject(scene, "Backdrop", canvas));
        AddImage(backdrop, scene.Shapes.VerticalGradient(SkyTop, SkyBottom), Color.White);
        (Vector2 Position, float Size, float Alpha)[] blobs =
        [
            (new(-380f, 700f), 900f, 0.18f),
            (new(420f, -150f), 1100f, 0.12f),
            (new(-300f, -820f), 800f, 0.15f),
        ];
        // One sprite serves all the blobs; only position, size and alpha differ. They are children
        // of the backdrop, which is built before the panel, so they stay behind it.
        var blob = scene.Shapes.SoftCircle(256, 0.8f);
        for (var i = 0; i < blobs.Length; i++)
        {
            var shape = Place(new SceneObject(scene, "Blob" + i, backdrop), blobs[i].Position, new Vector2(blobs[i].Size));
            AddImage(shape, blob, Color.White.WithAlpha(blobs[i].Alpha)).RaycastTarget = false;
        }
    }

    private static void BuildCoin(Scene scene, SceneObject panel)
    {
        var coin = Place(new SceneObject(scene, "Coin", panel), new Vector2(0f, 640f), new Vector2(150f));
        AddImage(coin, scene.Shapes.Circle(150), Gold);
        var ring = SceneKit.Stretch(new SceneObject(scene, "Ring", coin));
        AddImage(ring, scene.Shapes.Ring(150, 12f), GoldRing);
        // The highlight's far edge is about 56 units from the coin's centre (an offset of 32.6
        // plus its radius of 23), well within the coin's radius of 75.
        var shine = Place(new SceneObject(scene, "Shine", coin), new Vector2(-22f, 24f), new Vector2(46f));
        AddImage(shine, scene.Shapes.Circle(46), Color.White.WithAlpha(0.55f));
    }

    private static void BuildLevelStrip(Scene scene, SceneObject panel)
    {
        var strip = Place(new SceneObject(scene, "LevelStrip", panel), LevelStripPosition, LevelStripSize);
        // The faint track catches drags that start between cells.
        AddImage(strip, scene.Shapes.RoundedRect(64, 64, 20f), Accent.WithAlpha(0.08f)).Type = ImageType.Sliced;
        strip.AddComponent<RectMask>();

        var cells = new SceneObject(scene, "Cells", strip);
        var rect = cells.RectTransform!;
        // Pins the row to the strip's left edge at the strip's full height. With the pivot on the
        // left too, the row grows only to the right when the fitter widens it, so the first cell
        // stays at the start.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = Vector2.Zero;
        var row = cells.AddComponent<HorizontalLayout>();
        row.Spacing = LevelCellGap;
        row.Padding = new Padding(LevelStripInset, LevelStripInset);
        row.ChildAlignment = Alignment.MiddleLeft;
        // The layout only positions the cells and leaves them the size Place gave them, so the
        // zero position passed to Place below is just a placeholder.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        // Gives the row its width from its cells: 30 * 100 + 29 * 16 + 20 = 3484 units. Against a
        // strip of 760, that leaves 2724 units to scroll.
        cells.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;

        var cellSprite = scene.Shapes.RoundedRect(100, 100, 24f);
        foreach (var number in LevelNumbers)
        {
            var cell = Place(new SceneObject(scene, "Cell" + number, cells), Vector2.Zero, new Vector2(LevelCellSize));
            AddImage(cell, cellSprite, Accent).Type = ImageType.Sliced;
            cell.AddComponent<Button>();
            var label = Place(new SceneObject(scene, "Number", cell), Vector2.Zero, new Vector2(LevelCellSize, 66f));
            var text = label.AddComponent<Text>();
            text.Content = number;
            text.FontSize = 44f;
            text.Bold = true;
            text.Color = Color.White;
            text.Alignment = Alignment.MiddleCenter;
            text.RaycastTarget = false;
        }

        var scroll = strip.AddComponent<ScrollRect>();
        scroll.Content = rect;
        scroll.Horizontal = true;
        scroll.Vertical = false;
    }

    private static void BuildButton(Scene scene, SceneObject panel)
    {
        // Shared by the halo and the button so that they stay concentric. The halo reaches 80
        // units past the button at each side and 75 above and below.
        var position = new Vector2(0f, -560f);
        var halo = Place(new SceneObject(scene, "ButtonHalo", panel), position, new Vector2(680f, 300f));
        AddImage(halo, scene.Shapes.SoftCircle(256, 0.9f), Accent).RaycastTarget = false;
        // The glow swings between the two alphas and back, because the loop type reverses it, and
        // it starts by itself with the scene.
        var glow = UIAnimation.Alpha(halo, 0.25f, 0.75f, 1.2f);
        glow.loopType = UIAnimationCore.LoopType.Reverse;
        glow.style = UIAnimationCore.Style.EaseOut;
        glow.playOnStart = true;

        var button = Place(new SceneObject(scene, "PlayButton", panel), position, new Vector2(520f, 150f));
        // A corner radius of 75 is half the button's height of 150, so the sliced ends are half
        // circles and the shape is a pill.
        AddImage(button, scene.Shapes.RoundedRect(150, 150, 75f), Accent).Type = ImageType.Sliced;
        button.AddComponent<Button>();
        button.AddComponent<ButtonSound>().soundId = SynthesizedSoundTable.ButtonClick;
        // Looks up the Button on this same object when it wakes and skips the click listener if
        // there is none, so the two components must stay together.
        button.AddComponent<DemoPulseButton>();
        var label = AddLabel(scene, button, "Label", ButtonLabel, Vector2.Zero, 64f, Color.White, bold: true);
        // The label's box is 840 wide, far beyond the 520 of the button, so as a raycast target it
        // could catch clicks outside the visible shape.
        label.RaycastTarget = false;
    }

    private static Text AddLabel(Scene scene, SceneObject parent, string name, string content, Vector2 position, float size, Color color, bool bold)
    {
        // The box leaves 40 units free at each side of the panel, whichever parent the label has,
        // and its height follows the font: a size of 96 gives 144.
        var label = Place(new SceneObject(scene, name, parent), position, new Vector2(PanelSize.X - 80f, size * 1.5f));
        var text = label.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = Alignment.MiddleCenter;
        return text;
    }

    private static Image AddImage(SceneObject target, Sprite sprite, Color color)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>Everything in the demo is placed from the centre of its parent.</summary>
    private static SceneObject Place(SceneObject sceneObject, Vector2 position, Vector2 size) =>
        SceneKit.Place(sceneObject, new Vector2(0.5f), position, size);
}
