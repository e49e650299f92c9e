using System.Numerics;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Layout;
using Glyphwick.Platform.Ui;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>
/// The levels of the chosen category as a grid of cells: each with its caption, a small picture of its wheel in
/// the pack's colour, a lock while out of reach, a bar when its file cannot be played and a mark once completed;
/// the level to play next breathes.
/// </summary>
public static class LevelScreenBuilder
{
    public const string CurrentLevelAnimationId = "current_level";

    /// <summary>The grid and the parts of one cell.</summary>
    private static class Layout
    {
        /// <summary>The list is as wide as three cells in a tall window and six in a wide one; the grid fits as many as it holds.</summary>
        public const float WideListWidth = 2000f;
        public static readonly Vector2 CellSize = new(290f, 330f);
        public static readonly Vector2 Spacing = new(44f, 44f);
        public const float CellCornerRadius = 48f;

        public static readonly Placement Caption = new(Top, 0f, -48f, 270f, 60f);
        public const float CaptionFontSize = 44f;
        public static readonly Placement Preview = Square(Centre, 0f, -30f, 200f);
        public const float PreviewRadius = 66f;
        public const float PreviewFontSize = 44f;
        public static readonly Placement Lock = Square(Centre, 0f, -30f, 140f);
        public static readonly Placement Completed = Square(TopRight, -26f, -26f, 64f);

        public const float MarkerScale = 1.06f;
        public const float MarkerSeconds = 0.6f;

        /// <summary>Fewer letters sit on a smaller circle; more letters need smaller type.</summary>
        public static readonly (int Letters, float Radius, int FontSize)[] PreviewSettings =
        [
            (3, 54f, 50),
            (4, 60f, 48),
            (5, 66f, 44),
            (6, 70f, 40),
            (7, 72f, 36),
        ];
    }

    public static Screen Build(SceneObject screensRoot, UIController menus)
    {
        var screen = ScreenFrame.Build(screensRoot, UiIds.LevelScreen);
        var (scroll, content) = MenuList.Build(screen.SceneObject, "level_list");
        menus.levelListScroll = scroll;
        MenuList.WidenInWideWindow(scroll, Layout.WideListWidth);
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = Layout.CellSize;
        grid.Spacing = Layout.Spacing;
        grid.Constraint = GridConstraint.Flexible;
        grid.ChildAlignment = Alignment.UpperCenter;
        grid.Padding = new Padding(0f, 0f, 20f, 40f);
        menus.levelListContainer = content;

        var templates = SceneKit.Node(screen.SceneObject, "templates");
        templates.SetActive(false);
        menus.levelItemUI = BuildLevelItem(templates);
        return screen;
    }

    private static LevelItemUI BuildLevelItem(SceneObject parent)
    {
        var cell = SceneKit.Node(parent, "level_item", new Placement(Centre, Vector2.Zero, Layout.CellSize));
        SceneKit.AddPanel(cell, Layout.CellCornerRadius, Palette.Panel);
        SceneKit.AddButton(cell);
        var item = cell.AddComponent<LevelItemUI>();

        var caption = SceneKit.Node(cell, "level", Layout.Caption);
        item.displayNameText = SceneKit.AddText(caption, "", Layout.CaptionFontSize, Palette.Ink);
        caption.Tag = LanguageManager.LevelTag;

        // The disc and its letters hide together on a locked level.
        var preview = SceneKit.Node(cell, "preview", Layout.Preview);
        item.coloredGraphics.Add(SceneKit.AddImage(preview, cell.Scene.Shapes.Circle((int)Layout.Preview.Size.X * 2), Palette.DefaultPack));
        var letters = preview.AddComponent<LevelPreviewText>();
        letters.radius = Layout.PreviewRadius;
        letters.fontSize = Layout.PreviewFontSize;
        letters.color = Color.White;
        item.levelPreview = letters;
        foreach (var (count, radius, fontSize) in Layout.PreviewSettings)
        {
            item.letterPreviewSettings.Add(new LevelPreviewSetting { letterCount = count, radius = radius, fontSize = fontSize, yPos = 0f });
        }

        item.lockedIndicator = MenuIcons.Padlock(cell, "locked", Layout.Lock, Palette.Track, Palette.SoftInk);
        item.unavailableIndicator = MenuIcons.Unavailable(cell, "unavailable", Layout.Lock, Palette.Track, Palette.SoftInk);
        item.completedIndicator = MenuIcons.Tick(cell, "completed", Layout.Completed, Palette.CoinGold, Color.White);

        item.currentLevelAnimationId = CurrentLevelAnimationId;
        AddMarker(UIAnimation.ScaleX(cell.RectTransform!, 1f, Layout.MarkerScale, Layout.MarkerSeconds));
        AddMarker(UIAnimation.ScaleY(cell.RectTransform!, 1f, Layout.MarkerScale, Layout.MarkerSeconds));
        return item;
    }

    /// <summary>A gentle breathing of the cell, played only on the level to play next.</summary>
    private static void AddMarker(UIAnimation animation)
    {
        animation.id = CurrentLevelAnimationId;
        animation.loopType = UIAnimation.LoopType.Reverse;
        animation.style = UIAnimation.Style.EaseOut;
    }
}
