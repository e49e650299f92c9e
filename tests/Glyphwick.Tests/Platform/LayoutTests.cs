/*
 * Checks the sizes and positions that layout components produce, the reports of size changes, and
 * how text wraps and picks its font size. A test builds boxes in a TestWorld, sets the layout
 * properties and steps the host, because the results are read only after a frame has passed.
 * FromTopLeft turns a child's place into distances from the parent's upper-left corner, so that
 * expected values can be added up from padding, cell sizes and spacing. Rectangles often start at
 * a size the layout must replace, which shows that the final size was computed.
 */
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Layout;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Platform;

public class LayoutTests
{
    /// <summary>Offset of a child's rectangle centre from its parent's upper-left corner, x right and y down.</summary>
    private static Vector2 FromTopLeft(SceneObject child)
    {
        // Goes from the child's space through world space into the parent's, so pivots and anchors
        // don't affect the result. The y axis points up, hence the subtraction from yMax: with
        // yMax 50, a centre at y 35 lies 15 below the top edge.
        var parent = child.Parent!.RectTransform!;
        var centre = parent.InverseTransformPoint(child.RectTransform!.TransformPoint(child.RectTransform.Rect.center));
        return new Vector2(centre.X - parent.Rect.xMin, parent.Rect.yMax - centre.Y);
    }

    /// <summary>
    /// Returns the children in the order they were added, which is the order a layout places them
    /// in, so an index in the list is also a cell index.
    /// </summary>
    private static List<SceneObject> Children(TestWorld world, SceneObject parent, int count, float width = 30f, float height = 30f)
    {
        var children = new List<SceneObject>();
        for (var i = 0; i < count; i++)
        {
            children.Add(world.Box($"child{i}", parent, width, height));
        }

        return children;
    }

    /// <summary>
    /// Five cells in three columns make two rows. Filling along the horizontal axis puts index 4 at
    /// column 4 % 3 = 1, row 4 / 3 = 1; along the vertical axis it is column 4 / 2 = 2, row 4 % 2 =
    /// 0. A right-hand corner mirrors the column (2 - column) and a lower corner the row (1 - row),
    /// so from the lower right index 4 lands at column 1, row 0.
    /// </summary>
    [Theory]
    // corner, start axis, index -> expected cell (column, row)
    [InlineData(GridCorner.UpperLeft, Axis.Horizontal, 0, 0, 0)]
    [InlineData(GridCorner.UpperLeft, Axis.Horizontal, 4, 1, 1)]
    [InlineData(GridCorner.UpperLeft, Axis.Vertical, 4, 2, 0)]
    [InlineData(GridCorner.UpperRight, Axis.Horizontal, 0, 2, 0)]
    [InlineData(GridCorner.LowerLeft, Axis.Horizontal, 0, 0, 1)]
    [InlineData(GridCorner.LowerRight, Axis.Horizontal, 4, 1, 0)]
    public void A_fixed_column_grid_places_cells_from_its_start_corner(GridCorner corner, Axis axis, int index, int column, int row)
    {
        using var world = new TestWorld();
        var board = world.Box("board", width: 10f, height: 10f);
        var grid = board.AddComponent<GridLayout>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.CellSize = new Vector2(50f, 40f);
        grid.Spacing = new Vector2(10f, 5f);
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        var fitter = board.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        var cells = Children(world, board, 5);

        world.Host.Step();

        // Width is 3 * 50 + 2 * 10 = 170 and height 2 * 40 + 5 = 85, so the fitter has replaced
        // the initial 10 x 10.
        Assert.Equal(new Vector2(170f, 85f), board.RectTransform!.Rect.size);
        Assert.Equal(new Vector2(50f, 40f), cells[index].RectTransform!.Rect.size);
        // The first centre is half a cell in, and each further one is a cell plus a gap away:
        // column 1, row 1 gives (85, 65).
        Assert.Equal(new Vector2(25f + column * 60f, 20f + row * 45f), FromTopLeft(cells[index]));
    }

    [Fact]
    public void A_grid_block_smaller_than_its_rectangle_follows_the_child_alignment_and_padding()
    {
        using var world = new TestWorld();
        var board = world.Box("board", width: 400f, height: 300f);
        var grid = board.AddComponent<GridLayout>();
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.CellSize = new Vector2(100f, 100f);
        grid.Padding = new Padding(Left: 20f, Top: 10f);
        grid.ChildAlignment = Alignment.MiddleCenter;
        var cells = Children(world, board, 2);

        world.Host.Step();

        // Block 200 x 100 centred in the 380 x 290 area left by the padding.
        Assert.Equal(new Vector2(20f + 90f + 50f, 10f + 95f + 50f), FromTopLeft(cells[0]));
        // The free space is split evenly: (380 - 200) / 2 = 90 at the side and (290 - 100) / 2 =
        // 95 above. The second centre lies one cell width of 100 further right.
        Assert.Equal(new Vector2(20f + 90f + 150f, 10f + 95f + 50f), FromTopLeft(cells[1]));
    }

    [Fact]
    public void A_vertical_layout_that_controls_child_size_uses_their_preferred_sizes()
    {
        using var world = new TestWorld();
        var column = world.Box("column", width: 500f, height: 10f);
        var layout = column.AddComponent<VerticalLayout>();
        layout.Spacing = 10f;
        // With expansion on, the children would be stretched over the 500 wide column instead of
        // keeping the width of their words.
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        column.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Expected sizes come from the measurer the scene itself provides, so the test doesn't
        // depend on the metrics of a particular font.
        var measurer = world.Scene.Services.TextMeasurer;
        var texts = new List<Text>();
        foreach (var word in new[] { "one", "three", "eleven" })
        {
            var text = world.Box(word, column).AddComponent<Text>();
            text.FontSize = 50f;
            text.Content = word;
            texts.Add(text);
        }

        // An inactive child must add neither height nor a gap: the sum below has two gaps for
        // three texts.
        var hidden = world.Box("hidden", column);
        hidden.SetActive(false);

        world.Host.Step();

        var lineHeight = measurer.LineHeight(50f);
        Assert.Equal(3 * lineHeight + 2 * 10f, column.RectTransform!.Rect.height, 3);
        for (var i = 0; i < texts.Count; i++)
        {
            var rect = texts[i].RectTransform!.Rect;
            Assert.Equal(measurer.MeasureWidth(texts[i].Content, 50f, false), rect.width, 3);
            Assert.Equal(lineHeight, rect.height, 3);
            Assert.Equal(i * (lineHeight + 10f) + lineHeight / 2f, FromTopLeft(texts[i].SceneObject).Y, 3);
        }

        // Changing the content alone has to bring about a new layout. The first text becomes two
        // lines high, which makes four lines, still with two gaps.
        texts[0].Content = "one\ntwo";
        world.Host.Step();
        Assert.Equal(4 * lineHeight + 2 * 10f, column.RectTransform.Rect.height, 3);
    }

    [Fact]
    public void Force_expand_shares_the_spare_width_and_uncontrolled_children_keep_their_size()
    {
        using var world = new TestWorld();
        var row = world.Box("row", width: 400f, height: 100f);
        var layout = row.AddComponent<HorizontalLayout>();
        // Height is left to the children while width stays under the layout's control, so one test
        // covers both cases.
        layout.ChildControlHeight = false;
        layout.Spacing = 20f;
        layout.ChildAlignment = Alignment.MiddleLeft;
        var cells = Children(world, row, 3, 30f, 30f);

        world.Host.Step();

        // (400 - 2 * 20) / 3 = 120 wide each; height untouched and centred.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(new Vector2(120f, 30f), cells[i].RectTransform!.Rect.size);
            // Centres are 120 + 20 = 140 apart and start at 60, so the last one is at 340. The y
            // of 50 is the middle of the 100 high row.
            Assert.Equal(new Vector2(60f + i * 140f, 50f), FromTopLeft(cells[i]));
        }
    }

    [Fact]
    public void Nested_columns_of_rows_size_the_whole_block_to_its_content()
    {
        using var world = new TestWorld();
        var block = world.Box("block", width: 10f, height: 10f);
        var blockLayout = block.AddComponent<HorizontalLayout>();
        blockLayout.Spacing = 20f;
        // The fitter sits on the outermost block alone. Rows and columns have none, so their
        // preferred sizes must be worked out from the inside outwards before the block can be
        // sized, all in one step.
        var fitter = block.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        // One inner array per column and one number per row: the first column has rows of 3 and 5
        // cells, the second a single row of 4.
        var wordLengths = new[] { new[] { 3, 5 }, new[] { 4 } };
        foreach (var lengths in wordLengths)
        {
            var column = world.Box("column", block);
            var columnLayout = column.AddComponent<VerticalLayout>();
            columnLayout.Spacing = 10f;
            columnLayout.ChildForceExpandWidth = false;
            columnLayout.ChildForceExpandHeight = false;
            foreach (var length in lengths)
            {
                var row = world.Box("row", column);
                var rowLayout = row.AddComponent<HorizontalLayout>();
                rowLayout.Spacing = 5f;
                // A row that doesn't control its cells takes their 40 x 40 as given and adds up
                // its own preferred size from that.
                rowLayout.ChildControlWidth = false;
                rowLayout.ChildControlHeight = false;
                rowLayout.ChildForceExpandWidth = false;
                rowLayout.ChildForceExpandHeight = false;
                Children(world, row, length, 40f, 40f);
            }
        }

        world.Host.Step();

        // Widest row: 5 cells = 5 * 40 + 4 * 5 = 220; second column 4 cells = 175; tallest column 2 rows = 90.
        Assert.Equal(new Vector2(220f + 20f + 175f, 90f), block.RectTransform!.Rect.size);
    }

    /// <summary>
    /// Stores the size seen at each report, so that a test can check how many reports came as well
    /// as their order and values.
    /// </summary>
    private sealed class SizeWatcher : Component
    {
        public List<Vector2> Sizes { get; } = new();

        protected internal override void OnRectTransformDimensionsChange() => Sizes.Add(RectTransform!.Rect.size);
    }

    [Fact]
    public void A_size_change_made_by_layout_is_reported_once()
    {
        using var world = new TestWorld();
        var block = world.Box("block", width: 10f, height: 10f);
        block.AddComponent<HorizontalLayout>();
        block.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var watcher = block.AddComponent<SizeWatcher>();
        var child = world.Box("child", block);
        child.AddComponent<LayoutElement>().PreferredWidth = 70f;

        // More steps than the layout needs, so that a report repeated in a later frame would show
        // up as an extra entry.
        world.Host.Step(3);
        // The initial width of 10 is missing from the list: the first report comes after layout
        // has set 70. The height stays 10 because only the horizontal fit is set.
        Assert.Equal([new Vector2(70f, 10f)], watcher.Sizes);

        child.GetComponent<LayoutElement>()!.PreferredWidth = 90f;
        world.Host.Step(2);
        Assert.Equal([new Vector2(70f, 10f), new Vector2(90f, 10f)], watcher.Sizes);
    }

    /// <summary>
    /// Changes another rectangle from inside a report, to see what happens to a size change made
    /// while reports are being delivered.
    /// </summary>
    private sealed class ResizesOnReport : Component
    {
        public RectTransform? Target { get; set; }

        protected internal override void OnRectTransformDimensionsChange()
        {
            if (Target is not null)
            {
                Target.SizeDelta += new Vector2(5f, 0f);
                // Works once. If the target stayed set, each later report to this component would
                // widen it by another 5.
                Target = null;
            }
        }
    }

    [Fact]
    public void Size_changes_that_reach_a_rectangle_from_elsewhere_are_reported_once_each()
    {
        using var world = new TestWorld();
        var parent = world.Box("parent", width: 200f, height: 100f);
        var stretched = world.Box("stretched", parent, 0f, 0f);
        // Anchors at opposite corners with a zero size delta make the rectangle as large as its
        // parent, so it changes without being touched itself.
        stretched.RectTransform!.AnchorMin = Vector2.Zero;
        stretched.RectTransform.AnchorMax = Vector2.One;
        var watcher = stretched.AddComponent<SizeWatcher>();
        var hidden = world.Box("hidden", parent, 0f, 0f);
        hidden.RectTransform!.AnchorMin = Vector2.Zero;
        hidden.RectTransform.AnchorMax = Vector2.One;
        var hiddenWatcher = hidden.AddComponent<SizeWatcher>();
        world.Host.Step(2);
        // Switched off after its first report, so its list starts with one entry and a later
        // change can be told apart.
        hidden.SetActive(false);
        Assert.Equal([new Vector2(200f, 100f)], watcher.Sizes);

        // The parent's size reaches the stretched child; the inactive child hears of it once it is active again.
        parent.RectTransform!.SizeDelta = new Vector2(300f, 100f);
        world.Host.Step(2);
        Assert.Equal([new Vector2(200f, 100f), new Vector2(300f, 100f)], watcher.Sizes);
        // Nothing new for the inactive child, although its parent has already grown.
        Assert.Equal([new Vector2(200f, 100f)], hiddenWatcher.Sizes);
        hidden.SetActive(true);
        world.Host.Step();
        Assert.Equal([new Vector2(200f, 100f), new Vector2(300f, 100f)], hiddenWatcher.Sizes);

        // Moved under another parent of another size.
        var other = world.Box("other", width: 50f, height: 60f);
        // With local values kept, the stretch anchors now apply to the new parent, and the size
        // becomes 50 x 60.
        stretched.SetParent(other, keepWorld: false);
        world.Host.Step(2);
        Assert.Equal(new Vector2(50f, 60f), watcher.Sizes[^1]);
        Assert.Equal(3, watcher.Sizes.Count);

        // A report that resizes a rectangle already visited in the same pass is reported in the next frame.
        var later = world.Box("later", other, 10f, 10f);
        // The new component's own first report sets off the resize. On a stretched rectangle the 5
        // comes on top of the parent's width: 50 + 5 = 55.
        later.AddComponent<ResizesOnReport>().Target = stretched.RectTransform;
        world.Host.Step();
        Assert.Equal(3, watcher.Sizes.Count);
        world.Host.Step(2);
        Assert.Equal([new Vector2(200f, 100f), new Vector2(300f, 100f), new Vector2(50f, 60f), new Vector2(55f, 60f)], watcher.Sizes);
    }

    [Fact]
    public void A_child_whose_minimum_exceeds_a_stretching_layout_keeps_its_minimum()
    {
        using var world = new TestWorld();
        var row = world.Box("row", width: 300f, height: 40f);
        row.AddComponent<HorizontalLayout>();
        var child = world.Box("child", row);
        // The row is 40 high and stretches its children to that height, but the minimum of 60 wins
        // and the child sticks out.
        child.AddComponent<LayoutElement>().MinHeight = 60f;

        world.Host.Step();

        Assert.Equal(60f, child.RectTransform!.Rect.height);
    }

    /// <summary>
    /// The separator is what wrapping removes at a break. Between words that is the space; a single
    /// long word or Chinese text is split between characters and loses nothing.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox jumps", " ")]
    [InlineData("supercalifragilisticexpialidocious", "")]
    [InlineData("一二三四五六七八九十一二三四五", "")]
    public void Text_wraps_at_its_width_without_losing_characters(string content, string separator)
    {
        using var world = new TestWorld();
        var text = world.Box("label", width: 200f, height: 100f).AddComponent<Text>();
        text.FontSize = 40f;
        text.Content = content;

        world.Host.Step();

        var measurer = world.Scene.Services.TextMeasurer;
        // A line of one character may be too wide, since it can't be split any further.
        Assert.All(text.Lines, line => Assert.True(line.Length == 1 || measurer.MeasureWidth(line, 40f, false) <= 200f, line));
        Assert.True(text.Lines.Count > 1);
        Assert.Equal(content, string.Join(separator, text.Lines));
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        using var world = new TestWorld();
        var text = world.Box("label", width: 200f, height: 100f).AddComponent<Text>();
        text.Content = "the quick brown fox jumps";
        // Lets the text run on in a single line, so that shrinking the font is the only way to fit
        // the width.
        text.HorizontalOverflow = TextOverflow.Overflow;
        text.BestFit = true;
        text.MinFontSize = 8f;
        text.MaxFontSize = 60f;

        world.Host.Step();

        var measurer = world.Scene.Services.TextMeasurer;
        Assert.Single(text.Lines);
        Assert.True(measurer.MeasureWidth(text.Content, text.DrawnFontSize, false) <= 200f);
        // One unit larger is too wide, so the chosen size is the largest to within a unit. It also
        // shows that the upper limit of 60 did not decide the result.
        Assert.True(measurer.MeasureWidth(text.Content, text.DrawnFontSize + 1f, false) > 200f);
    }
}
