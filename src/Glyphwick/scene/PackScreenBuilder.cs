/*
 * Builds the pack screen once, as an empty scrolling list plus two hidden templates, and fills in
 * no pack data itself. Build makes the frame and the list, then hands the list's content object
 * and both templates to the UIController through its fields. BuildPackItem makes a heading over an
 * empty container for category rows, and BuildCategoryItem makes one such row with its texts and
 * icons. Both take their sizes from Layout, so rows keep one height whether stacked or set in
 * columns.
 */
using System.Numerics;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Layout;
using Glyphwick.Platform.Ui;
using static Glyphwick.Placement;

namespace Glyphwick;

/// <summary>
/// The list of packs: each pack's heading with a row for each of its categories, showing the category's range of
/// levels and whether it is to play, locked or completed. Choosing a row opens its levels.
/// </summary>
public static class PackScreenBuilder
{
    /// <summary>The sizes of the pack headings and category rows.</summary>
    private static class Layout
    {
        public const float PackSpacing = 36f;
        public const float HeadingHeight = 110f;
        public const float HeadingFontSize = 60f;
        public const float HeadingInset = 24f;
        public const float RowSpacing = 18f;

        /// <summary>In a wide window each pack's categories sit in two columns across the wider list.</summary>
        public const int WideColumns = 2;
        public const float ColumnSpacing = 36f;
        public static readonly Padding ListPadding = new(22f, 22f, 10f, 40f);
        /// <summary>
        /// With 22 of padding on each side and one gap of 36, this is (1800 - 22 - 22 - 36) / 2 =
        /// 860. Static fields initialise in the order they are written, so ListPadding has to stay
        /// above this one.
        /// </summary>
        public static readonly float WideRowWidth =
            (MenuList.WideWidth - ListPadding.Left - ListPadding.Right - ColumnSpacing * (WideColumns - 1)) / WideColumns;

        public const float RowHeight = 170f;
        public const float RowCornerRadius = 44f;
        public const float TextInset = 56f;
        public static readonly Placement Name = new(Left, 0f, 30f, 700f, 76f);
        public const float NameFontSize = 54f;
        /// <summary>
        /// Measured from the row's middle, the name spans -8 to 68 and this line -63 to -13, so the
        /// two stay 5 apart and inside the row's half height of 85.
        /// </summary>
        public static readonly Placement Range = new(Left, 0f, -38f, 700f, 50f);
        public const float RangeFontSize = 36f;
        public static readonly Placement Icon = Square(Right, -100f, 0f, 112f);
    }

    public static Screen Build(SceneObject screensRoot, UIController menus)
    {
        var screen = ScreenFrame.Build(screensRoot, UiIds.PackScreen);
        var (scroll, content) = MenuList.Build(screen.SceneObject, "pack_list");
        // The content's size fitter takes its height from this stack, so the scrollable length
        // grows with the packs put in.
        MenuList.Stack(content, Layout.PackSpacing, Layout.ListPadding);
        MenuList.WidenInWideWindow(scroll);
        menus.packListContainer = content;

        // The templates hang under an inactive parent, so they stay off the screen without being
        // switched off themselves.
        var templates = SceneKit.Node(screen.SceneObject, "templates");
        templates.SetActive(false);
        menus.packItemUI = BuildPackItem(templates);
        menus.categoryItemUI = BuildCategoryItem(templates);
        return screen;
    }

    private static PackItemUI BuildPackItem(SceneObject parent)
    {
        var pack = SceneKit.Node(parent, "pack_item");
        MenuList.Stack(pack, Layout.RowSpacing);
        var item = pack.AddComponent<PackItemUI>();

        var heading = SceneKit.Node(pack, "heading");
        MenuList.Height(heading, Layout.HeadingHeight);
        var name = SceneKit.Stretch(SceneKit.Node(heading, "pack"), left: Layout.HeadingInset);
        // Mark applies the default pack's deep ink at once, so of the white given here only the
        // alpha lasts.
        item.displayNameText = PackTint.Mark(SceneKit.AddText(name, "", Layout.HeadingFontSize, Color.White, Alignment.MiddleLeft), PackTint.Role.Ink);
        name.Tag = LanguageManager.PackTag;

        var categories = SceneKit.Node(pack, "categories");
        var rows = MenuList.Stack(categories, Layout.RowSpacing);
        var columns = categories.AddComponent<GridLayout>();
        columns.Constraint = GridConstraint.FixedColumnCount;
        columns.ConstraintCount = Layout.WideColumns;
        columns.CellSize = new Vector2(Layout.WideRowWidth, Layout.RowHeight);
        columns.Spacing = new Vector2(Layout.ColumnSpacing, Layout.RowSpacing);
        // Two layouts share this object and would both place the same rows, so the grid starts
        // disabled and the single-column stack is in force until the wide layout applies.
        columns.Enabled = false;
        WideLayout.Groups(categories, rows, columns);
        item.categoryListContainer = categories;
        return item;
    }

    private static CategoryItemUI BuildCategoryItem(SceneObject parent)
    {
        var row = SceneKit.Node(parent, "category_item");
        MenuList.Height(row, Layout.RowHeight);
        SceneKit.AddPanel(row, Layout.RowCornerRadius, Palette.Panel);
        SceneKit.AddButton(row);
        var item = row.AddComponent<CategoryItemUI>();

        item.categoryNameText = RowText(row, "category", Layout.Name, Layout.NameFontSize, Palette.Ink);
        item.numberOfLevelsText = RowText(row, "levels", Layout.Range, Layout.RangeFontSize, Palette.SoftInk);
        // The three state icons share one placement and would cover each other if shown together.
        // Only this one joins coloredGraphics; the padlock and the tick keep the colours given
        // here.
        item.playIcon = MenuIcons.Glyph(row, "play_icon", Layout.Icon, Palette.DefaultPack, "›", Color.White);
        item.coloredGraphics.Add(item.playIcon.GetComponent<Image>()!);
        item.lockedIcon = MenuIcons.Padlock(row, "locked_icon", Layout.Icon, Palette.Track, Palette.SoftInk);
        item.completedIcon = MenuIcons.Tick(row, "completed_icon", Layout.Icon, Palette.CoinGold, Color.White);
        return item;
    }

    /// <summary>A left-aligned line of the row; its tag lets the labels be rebuilt in another language.</summary>
    private static Text RowText(SceneObject row, string tag, Placement placement, float fontSize, Color color)
    {
        // A placement positions the centre, so half the width is added to put the left edge at the
        // inset: 56 + 700 / 2 = 406 for both lines.
        var node = SceneKit.Node(row, tag, placement with { Position = placement.Position + new Vector2(Layout.TextInset + placement.Size.X * 0.5f, 0f) });
        node.Tag = tag;
        return SceneKit.AddText(node, "", fontSize, color, Alignment.MiddleLeft);
    }
}
