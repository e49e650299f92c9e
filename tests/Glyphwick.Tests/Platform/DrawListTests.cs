/*
 * Checks the list of draw commands that a scene produces each frame. A test builds boxes in a
 * TestWorld, steps the host so that the frame is laid out and drawn, then reads the commands, and
 * for meshes the shared vertex and index arrays they point into. Changes to the scene show only
 * after another step, so every check follows one. The cases cover order, visibility, geometry,
 * text, and the promise that unchanged frames neither rebuild meshes nor allocate.
 */
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Rendering;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Platform;

public class DrawListTests
{
    private sealed class Triangle : MeshGraphic
    {
        /// <summary>
        /// Counts the rebuilds, which lets a test tell a reused mesh from one that was built again
        /// with the same result.
        /// </summary>
        public int Populations { get; private set; }

        protected override void OnPopulateMesh(MeshBuilder mesh)
        {
            Populations++;
            var rect = RectTransform!.Rect;
            // The colour is written into the vertices, so a new colour reaches the screen only
            // through a rebuild.
            var a = mesh.AddVertex(new Vector2(rect.xMin, rect.yMin), Color);
            var b = mesh.AddVertex(new Vector2(rect.xMax, rect.yMin), Color);
            var c = mesh.AddVertex(new Vector2(rect.center.X, rect.yMax), Color);
            mesh.AddTriangle(a, b, c);
        }
    }

    /// <summary>
    /// Keeps the draw order while picking out one object's commands. Source may be null, since some
    /// commands, such as the focus ring, belong to no graphic.
    /// </summary>
    private static DrawCommand[] CommandsOf(TestWorld world, SceneObject source) =>
        world.Scene.DrawList.Commands.ToArray().Where(command => command.Source?.SceneObject == source).ToArray();

    [Fact]
    public void Graphics_draw_parents_first_then_children_in_sibling_order_and_canvases_by_sorting_order()
    {
        using var world = new TestWorld();
        var a = world.ImageBox("a");
        world.ImageBox("a1", a);
        world.ImageBox("b");
        var overlayObject = new SceneObject(world.Scene, "overlay");
        // This canvas is created before the later one but has the higher sorting order, so its
        // popup must still be drawn last.
        overlayObject.AddComponent<Canvas>().SortingOrder = 5;
        var popup = world.ImageBox("popup", overlayObject);
        var laterCanvasObject = new SceneObject(world.Scene, "later");
        laterCanvasObject.AddComponent<Canvas>();
        world.ImageBox("laterImage", laterCanvasObject);

        world.Host.Step();

        var order = world.Scene.DrawList.Commands.ToArray().Select(command => command.Source!.SceneObject.Name);
        Assert.Equal(["a", "a1", "b", "laterImage", "popup"], order);
        // Hit testing has to agree with drawing: the graphic painted on top is the one the pointer
        // meets.
        Assert.Same(popup, world.Scene.Input.Raycast(world.Host.ScreenPointOf(popup)));
    }

    [Fact]
    public void Quads_are_in_top_left_screen_pixels_and_group_alpha_multiplies_down()
    {
        using var world = new TestWorld(540, 960);
        var panel = world.Box("panel", width: 400f, height: 400f);
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = world.Box("inner", panel);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = world.ImageBox("image", inner, 200f, 100f, new Vector2(100f, 200f));
        image.GetComponent<Image>()!.Color = new Color(1f, 0f, 0f, 0.8f);

        world.Host.Step();

        var quad = Assert.Single(CommandsOf(world, image));
        Assert.Equal(DrawKind.Quad, quad.Kind);
        // Both group alphas multiply into the image's own: 0.5 * 0.5 * 0.8 = 0.2.
        Assert.Equal(0.2f, quad.Color.a, 5);
        Assert.Null(quad.Texture);

        // Canvas scale 0.5: the image centre at canvas (540 + 100, 960 + 200) is screen (320, 480 - 100) from the top.
        Assert.Equal(new Vector2(320f - 50f, 380f - 25f), quad.P0);
        // P2 is the corner opposite P0. The 200 by 100 image is 100 by 50 on screen, hence 50 and
        // 25 either side of its centre.
        Assert.Equal(new Vector2(320f + 50f, 380f + 25f), quad.P2);
    }

    [Fact]
    public void Invisible_groups_draw_nothing_but_a_child_that_ignores_them_still_draws()
    {
        using var world = new TestWorld();
        var panel = world.Box("panel");
        panel.AddComponent<CanvasGroup>().Alpha = 0f;
        world.ImageBox("hidden", panel);
        var shown = world.ImageBox("shown", panel);
        var group = shown.AddComponent<CanvasGroup>();
        // Without this the alpha would be 0 * 0.7 and the child would vanish along with its
        // sibling.
        group.IgnoreParentGroups = true;
        group.Alpha = 0.7f;

        world.Host.Step();

        var command = Assert.Single(world.Scene.DrawList.Commands.ToArray());
        Assert.Equal(0.7f, command.Color.a, 5);
    }

    [Fact]
    public void Groups_and_masks_added_or_removed_between_frames_take_effect_at_the_next_frame()
    {
        using var world = new TestWorld();
        var panel = world.ImageBox("panel", width: 400f, height: 400f);
        // The image reaches from 250 to 350 below the panel's centre while the panel ends at 200,
        // so a mask on the panel leaves nothing of it to draw.
        var image = world.ImageBox("image", panel, 100f, 100f, new Vector2(0f, -300f));
        world.Host.Step();
        Assert.Single(CommandsOf(world, image));

        var mask = panel.AddComponent<RectMask>();
        world.Host.Step();
        Assert.Empty(CommandsOf(world, image));

        panel.RemoveComponent(mask);
        // The mask goes and a transparent group comes before the same frame, so the image stays
        // hidden, now for another reason.
        var group = panel.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        world.Host.Step();
        Assert.Empty(CommandsOf(world, image));

        panel.RemoveComponent(group);
        world.Host.Step(2);
        // An unclipped command shows that no trace of the removed mask is left; the two commands
        // are the panel and the image.
        Assert.False(Assert.Single(CommandsOf(world, image)).Clipped);
        Assert.Equal(2, world.Scene.DrawList.Commands.Length);
    }

    [Fact]
    public void A_group_that_starts_ignoring_its_transparent_parents_after_frames_without_it_is_drawn_at_once()
    {
        using var world = new TestWorld();
        var panel = world.Box("panel");
        panel.AddComponent<CanvasGroup>().Alpha = 0f;
        // The object in between has no group of its own, so the parent's transparency has to pass
        // through it.
        var shown = world.ImageBox("shown", world.Box("between", panel));
        var group = shown.AddComponent<CanvasGroup>();
        group.Alpha = 0.7f;
        // Two frames with nothing drawn come first, so whatever is remembered about the hidden
        // branch must not keep the image away once the flag changes.
        world.Host.Step(2);
        Assert.Empty(world.Scene.DrawList.Commands.ToArray());

        group.IgnoreParentGroups = true;
        world.Host.Step();

        var command = Assert.Single(world.Scene.DrawList.Commands.ToArray());
        Assert.Same(shown.GetComponent<Image>(), command.Source);
        Assert.Equal(0.7f, command.Color.a, 5);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_shrinks_them_in_a_small_rectangle()
    {
        using var world = new TestWorld();
        var sprite = world.Scene.Shapes.RoundedRect(64, 64, 20f);
        var big = world.ImageBox("big", width: 300f, height: 200f);
        var image = big.GetComponent<Image>()!;
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        var small = world.ImageBox("small", width: 20f, height: 20f, position: new Vector2(400f, 0f));
        small.GetComponent<Image>()!.Sprite = sprite;
        small.GetComponent<Image>()!.Type = ImageType.Sliced;

        world.Host.Step();

        var pieces = CommandsOf(world, big);
        // Slicing cuts the image into three columns by three rows: four corners, four edges and
        // the middle.
        Assert.Equal(9, pieces.Length);
        var border = sprite.Border.X;
        // The corner keeps the sprite's border size on screen, and its texture part is that border
        // as a share of the 64 pixel sprite.
        Assert.Equal(new Vector2(border, border), pieces[0].P2 - pieces[0].P0);
        Assert.Equal(new Vector2(border / 64f, border / 64f), pieces[0].Uv2);
        var smallPieces = CommandsOf(world, small);
        var smallCorner = smallPieces[0].P2 - smallPieces[0].P0;
        // Two full borders do not fit into a side of 20, so each corner gets half of it, 10.
        Assert.Equal(10f, smallCorner.X, 3);
        Assert.Equal(10f, smallCorner.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 1)]
    [InlineData(1f, 1)]
    public void A_horizontally_filled_image_crops_its_quad_and_texture(float amount, int quads)
    {
        using var world = new TestWorld();
        var bar = world.ImageBox("bar", width: 200f, height: 20f);
        var image = bar.GetComponent<Image>()!;
        image.Sprite = world.Scene.Shapes.Circle(16);
        image.Type = ImageType.Filled;
        image.FillAmount = amount;

        world.Host.Step();

        var commands = CommandsOf(world, bar);
        // An amount of zero must give no command at all, not a quad without width.
        Assert.Equal(quads, commands.Length);
        if (quads == 1)
        {
            // At 0.25 the quad is 50 wide and its right edge samples the texture at 0.25, so the
            // picture is cropped rather than squeezed.
            Assert.Equal(200f * amount, commands[0].P1.X - commands[0].P0.X, 3);
            Assert.Equal(amount, commands[0].Uv1.X, 4);
        }
    }

    [Fact]
    public void A_radial_fill_covers_the_given_share_of_the_rectangle()
    {
        using var world = new TestWorld();
        var dial = world.ImageBox("dial", width: 100f, height: 100f);
        var image = dial.GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        // Three eighths of a turn. In a square, each eighth measured from the middle of a side
        // covers an eighth of the area, so here the share of the angle equals the share of the
        // area.
        image.FillAmount = 0.375f;

        world.Host.Step();

        var mesh = Assert.Single(CommandsOf(world, dial));
        Assert.Equal(DrawKind.Mesh, mesh.Kind);
        // Indices count from the command's own first vertex, so they are used on the slice and not
        // on the whole array.
        var vertices = world.Scene.DrawList.Vertices.Slice(mesh.VertexStart, mesh.VertexCount);
        var indices = world.Scene.DrawList.Indices.Slice(mesh.IndexStart, mesh.IndexCount);
        var area = 0f;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = vertices[indices[i]].Position;
            var b = vertices[indices[i + 1]].Position;
            var c = vertices[indices[i + 2]].Position;
            // Half the cross product of two sides is a triangle's area. The absolute value makes
            // the winding irrelevant, and the sum should be 3750.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }

        Assert.Equal(0.375f * 100f * 100f, area, 0);
    }

    [Fact]
    public void Text_lines_carry_screen_font_size_and_rotation()
    {
        using var world = new TestWorld(540, 960);
        var label = world.Box("label", width: 600f, height: 200f);
        label.RectTransform!.LocalRotation = 90f;
        var text = label.AddComponent<Text>();
        text.Content = "hello\nworld";
        text.FontSize = 40f;
        text.Bold = true;

        world.Host.Step();

        var lines = CommandsOf(world, label);
        // A line break in the content gives a separate command for each line.
        Assert.Equal(["hello", "world"], lines.Select(line => line.Text));
        Assert.All(lines, line =>
        {
            Assert.Equal(DrawKind.Text, line.Kind);
            // Half the canvas size, since this screen scales the canvas by 0.5.
            Assert.Equal(20f, line.FontSize, 3);
            Assert.True(line.Bold);
            // The sign turns because layout has y pointing up and the screen has y pointing down:
            // 90 degrees becomes minus a quarter turn.
            Assert.Equal(-MathF.PI / 2f, line.Rotation, 4);
        });
    }

    [Fact]
    public void A_mesh_graphic_is_rebuilt_only_when_dirty_or_resized()
    {
        using var world = new TestWorld();
        var shape = world.Box("shape", width: 100f, height: 100f);
        var triangle = shape.AddComponent<Triangle>();

        world.Host.Step(3);
        // Three frames but one build: the first frame's mesh serves the others.
        Assert.Equal(1, triangle.Populations);
        var mesh = Assert.Single(CommandsOf(world, shape));
        Assert.Equal(3, mesh.IndexCount);

        triangle.SetVerticesDirty();
        world.Host.Step();
        shape.RectTransform!.SizeDelta = new Vector2(50f, 50f);
        world.Host.Step();
        triangle.Color = new Color(0f, 1f, 0f, 1f);
        world.Host.Step();
        // One first build, then one each for the dirty mark, the new size and the new colour.
        Assert.Equal(4, triangle.Populations);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), world.Scene.DrawList.Vertices[0].Color);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var world = new TestWorld();
        var panel = world.Box("panel", width: 800f, height: 800f);
        var layout = panel.AddComponent<Glyphwick.Platform.Layout.GridLayout>();
        layout.Constraint = Glyphwick.Platform.Layout.GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 4;
        // The scene mixes grid layout, sliced images, text, buttons, a filled image and a custom
        // mesh, so an allocation in any of these paths would show.
        for (var i = 0; i < 16; i++)
        {
            var cell = world.ImageBox($"cell{i}", panel);
            cell.GetComponent<Image>()!.Sprite = world.Scene.Shapes.RoundedRect(32, 32, 8f);
            cell.GetComponent<Image>()!.Type = ImageType.Sliced;
            world.Box("letter", cell).AddComponent<Text>().Content = "Q";
            cell.AddComponent<Button>();
        }

        world.ImageBox("dial", width: 100f, height: 100f).GetComponent<Image>()!.Type = ImageType.Filled;
        world.Box("shape").AddComponent<Triangle>();
        // Work done once, such as building the meshes, belongs to these frames and stays outside
        // the measured thirty.
        world.Host.Step(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.Step(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
