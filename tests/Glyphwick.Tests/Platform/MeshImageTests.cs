/*
 * Checks how meshes become pixels, first through the rasterizer alone and then through a graphic
 * in a scene. The rasterizer tests build vertices with V, paint a 20 × 20 unit square and read the
 * returned RGBA bytes through Alpha and CoveredArea. The scene tests add the nested Triangle
 * graphic to a TestWorld, step it so that the draw list is built, and then look up the command
 * whose source is that graphic. Stepping has to come before any look at the draw list or the
 * painted image.
 */
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Rendering;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Platform;

/// <summary>Meshes painted into images: the cover of every pixel, layers of colour, bad triangles, and the graphic that draws them.</summary>
public class MeshImageTests
{
    /// <summary>
    /// Opaque, so a pixel's alpha is its cover alone. Blue 0.8 becomes the byte 204, which the area
    /// test looks for.
    /// </summary>
    private static readonly Color Ink = new(0.2f, 0.4f, 0.8f, 1f);

    /// <summary>Vertices and triangles in a 20 × 20 unit square painted one pixel a unit.</summary>
    private static byte[] Paint(MeshVertex[] vertices, int[] indices, int size = 20) =>
        MeshRasterizer.Paint(vertices, indices, new Rect(0f, 0f, 20f, 20f), size, size);

    private static MeshVertex V(float x, float y, Color? color = null) => new(new Vector2(x, y), color ?? Ink, Vector2.Zero);

    /// <summary>
    /// Rows count from the top while mesh y runs up, so at one pixel a unit the strip from y to y +
    /// 1 is row 19 - y.
    /// </summary>
    private static float Alpha(byte[] pixels, int size, int x, int row) => pixels[(row * size + x) * 4 + 3] / 255f;

    /// <summary>
    /// Adds up alpha as parts of a pixel. The sum equals the area in square units only when one
    /// pixel is one unit and the colour is opaque.
    /// </summary>
    private static float CoveredArea(byte[] pixels) => Enumerable.Range(0, pixels.Length / 4).Sum(i => pixels[i * 4 + 3] / 255f);

    /// <summary>
    /// The last value is the expected area in square units. The sliver has a side of length 1 on x
    /// = 1 and reaches 18 units across, so its area is 1 × 18 / 2 = 9.
    /// </summary>
    public static TheoryData<string, MeshVertex[], int[], float> Shapes() => new()
    {
        // A square on whole units: 36 whole pixels and nothing else.
        { "square on the grid", [V(4, 4), V(10, 4), V(10, 10), V(4, 10)], [0, 1, 2, 0, 2, 3], 36f },
        // The same square half a pixel off the grid: its edge pixels are half covered, the area is the same.
        { "square off the grid", [V(4.5f, 4.5f), V(10.5f, 4.5f), V(10.5f, 10.5f), V(4.5f, 10.5f)], [0, 1, 2, 0, 2, 3], 36f },
        // Two halves of a square, one each way round: both count, neither cancels the other, and no seam between.
        { "halves either way round", [V(2, 2), V(12, 2), V(12, 12), V(2, 12)], [0, 1, 2, 0, 3, 2], 100f },
        // A slanted thin triangle across many pixels of a row.
        { "long slanted sliver", [V(1, 1), V(19, 3), V(1, 2)], [0, 1, 2], 9f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_cover_of_the_pixels_adds_up_to_the_area_of_the_shape(string shape, MeshVertex[] vertices, int[] indices, float area)
    {
        var pixels = Paint(vertices, indices);

        Assert.InRange(CoveredArea(pixels), area - 0.15f, area + 0.15f);
        // Partly covered pixels must keep the full blue of 204: cover goes into alpha and is not
        // multiplied into the colour.
        Assert.All(Enumerable.Range(0, pixels.Length / 4), i => Assert.True(pixels[i * 4 + 3] == 0 || pixels[i * 4 + 2] == 204, shape));
    }

    [Fact]
    public void Whole_pixels_are_fully_covered_and_edge_pixels_by_their_share()
    {
        var onGrid = Paint([V(4, 4), V(10, 4), V(10, 10), V(4, 10)], [0, 1, 2, 0, 2, 3]);
        // The square spans columns 4 to 9 and, with y 4 to 10 turned over, rows 10 to 15. These
        // two pixels are its opposite corners, and the next two lie just outside its right and
        // left sides.
        Assert.Equal(1f, Alpha(onGrid, 20, 4, 10));
        Assert.Equal(1f, Alpha(onGrid, 20, 9, 15));
        Assert.Equal(0f, Alpha(onGrid, 20, 10, 12));
        Assert.Equal(0f, Alpha(onGrid, 20, 3, 12));

        var offGrid = Paint([V(4.5f, 4.5f), V(10.5f, 4.5f), V(10.5f, 10.5f), V(4.5f, 10.5f)], [0, 1, 2, 0, 2, 3]);
        // Rows run from the top: local y 4.5 to 10.5 is pixel rows 9.5 to 15.5.
        Assert.InRange(Alpha(offGrid, 20, 4, 12), 0.49f, 0.51f);
        // A corner pixel is cut by half in both directions, so its cover is 0.5 × 0.5 = 0.25.
        Assert.InRange(Alpha(offGrid, 20, 4, 9), 0.24f, 0.26f);
        Assert.Equal(1f, Alpha(offGrid, 20, 7, 12));
    }

    [Fact]
    public void A_shape_cut_into_many_triangles_shows_no_seam_along_the_cuts()
    {
        // A disc as a fan of 48 thin triangles round its middle: every pixel well inside it is fully covered.
        var vertices = new List<MeshVertex> { V(10, 10) };
        var indices = new List<int>();
        // Runs to 48 inclusive, so the last rim point falls on the first again and closes the
        // disc.
        for (var i = 0; i <= 48; i++)
        {
            var angle = i * MathF.Tau / 48;
            vertices.Add(V(10 + 8 * MathF.Cos(angle), 10 + 8 * MathF.Sin(angle)));
            // The middle is vertex 0, so rim point i sits at index i + 1. Each triangle joins the
            // middle, the previous rim point and the one just added, which is why the first pass
            // adds none.
            if (i > 0)
            {
                indices.AddRange([0, i, i + 1]);
            }
        }

        var pixels = Paint([.. vertices], [.. indices]);

        // The farthest corner of this block is 5 units off the middle each way, about 7.07 away,
        // well short of the rim at 8.
        for (var row = 5; row < 15; row++)
        {
            for (var x = 5; x < 15; x++)
            {
                Assert.Equal(1f, Alpha(pixels, 20, x, row));
            }
        }

        // The 48-sided outline lies inside the circle and has about 99.7% of its area, so the
        // lower bound is looser than the upper.
        Assert.InRange(CoveredArea(pixels), MathF.PI * 64 * 0.99f, MathF.PI * 64 * 1.001f);
    }

    [Fact]
    public void Later_colours_are_painted_over_earlier_ones_and_translucent_ones_blend()
    {
        var red = new Color(1f, 0f, 0f, 1f);
        var halfBlue = new Color(0f, 0f, 1f, 0.5f);
        MeshVertex[] vertices = [V(0, 0, red), V(20, 0, red), V(20, 20, red), V(0, 20, red), V(10, 0, halfBlue), V(20, 0, halfBlue), V(20, 20, halfBlue), V(10, 20, halfBlue)];

        // The red square's triangles come first in the index list and the blue half's last. That
        // order decides which colour lies on top.
        var pixels = Paint(vertices, [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7]);

        var left = (3 * 20 + 3) * 4;
        var right = (3 * 20 + 15) * 4;
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, pixels[left..(left + 4)]);
        // Half blue over opaque red gives 127.5 in both channels, rounded up to 128, and alpha
        // stays full.
        Assert.Equal(new byte[] { 128, 0, 128, 255 }, pixels[right..(right + 4)]);
    }

    [Fact]
    public void Triangles_with_bad_points_or_indices_are_left_out_and_points_outside_are_held_in()
    {
        MeshVertex[] vertices = [V(2, 2), V(8, 2), V(8, 8), V(float.NaN, 3), V(float.PositiveInfinity, 1), V(-50, 10), V(70, 10), V(10, 90)];

        // In order: a good triangle, one with a NaN point, one with an infinite point, one index
        // past the end, one negative index, and a triangle far larger than the picture.
        var pixels = Paint(vertices, [0, 1, 2, 0, 3, 1, 4, 1, 2, 0, 1, 99, 0, 1, -1, 5, 6, 7]);

        Assert.Equal(20 * 20 * 4, pixels.Length);
        // The bounds come from the usable triangle alone, and with no usable triangle the call
        // returns false.
        Assert.True(MeshRasterizer.Bounds(vertices, [0, 1, 2, 0, 3, 1, 0, 1, 99], out var bounds));
        Assert.Equal(new Rect(2f, 2f, 6f, 6f), bounds);
        Assert.False(MeshRasterizer.Bounds(vertices, [0, 3, 1], out _));
        // The good triangle is painted; the huge one is held inside the picture; the bad ones add nothing.
        Assert.Equal(1f, Alpha(pixels, 20, 7, 17));
        Assert.Equal(1f, Alpha(pixels, 20, 10, 5));
    }

    [Fact]
    public void Painted_at_any_size_the_shape_keeps_its_place()
    {
        MeshVertex[] vertices = [V(0, 10), V(10, 10), V(10, 20), V(0, 20)];

        // At 5 × 5 a pixel is 4 units wide, so the 10-unit square covers 2.5 × 2.5 = 6.25 pixels.
        // At 40 × 40 it covers 20 × 20 = 400.
        var small = MeshRasterizer.Paint(vertices, [0, 1, 2, 0, 2, 3], new Rect(0f, 0f, 20f, 20f), 5, 5);
        var large = MeshRasterizer.Paint(vertices, [0, 1, 2, 0, 2, 3], new Rect(0f, 0f, 20f, 20f), 40, 40);

        // The top-left quarter (local y up: the upper half), at a quarter and at twice the size.
        Assert.InRange(CoveredArea(small), 6.2f, 6.3f);
        Assert.Equal(1f, Alpha(small, 5, 1, 1));
        Assert.Equal(0f, Alpha(small, 5, 3, 3));
        Assert.Equal(400f, CoveredArea(large), 1);
    }

    private sealed class Triangle : MeshGraphic
    {
        /// <summary>
        /// Counts mesh builds, so a test can tell a rebuilt mesh from a reused one.
        /// </summary>
        public int Made { get; private set; }

        public Triangle() => DrawAsImage = true;

        /// <summary>
        /// Fills the lower-left half of the rectangle. The mesh depends on the size and the colour
        /// but not on the position, which the repaint test relies on.
        /// </summary>
        protected override void OnPopulateMesh(MeshBuilder mesh)
        {
            Made++;
            var rect = RectTransform!.Rect;
            var a = mesh.AddVertex(new Vector2(rect.xMin, rect.yMin), Color);
            var b = mesh.AddVertex(new Vector2(rect.xMax, rect.yMin), Color);
            var c = mesh.AddVertex(new Vector2(rect.xMin, rect.yMax), Color);
            mesh.AddTriangle(a, b, c);
        }
    }

    [Fact]
    public void A_mesh_drawn_as_an_image_is_one_quad_painted_again_only_when_the_mesh_changes()
    {
        using var world = new TestWorld();
        var node = world.Box("triangle", width: 100f, height: 60f);
        var graphic = node.AddComponent<Triangle>();
        world.Step(3);

        var quad = Assert.Single(world.Scene.DrawList.Commands.ToArray(), c => c.Source == graphic);
        Assert.Equal(DrawKind.Quad, quad.Kind);
        var image = Assert.IsType<Texture>(quad.Texture);
        Assert.True(image.MadeAtDrawnScale);
        // Its margin keeps the smoothed edges: the quad is the triangle's bounds and two units round them.
        Assert.Equal(new Vector2(540f - 52f, 960f - 32f), quad.P0);
        Assert.Equal(new Vector2(540f + 52f, 960f + 32f), quad.P2);
        // The triangle went into the texture, so no mesh vertices reach the draw list.
        Assert.Equal(0, world.Scene.DrawList.Vertices.Length);
        var version = image.Version;

        node.RectTransform!.LocalPosition = new Vector3(30f, 0f, 0f);
        world.Step(3);
        // Moving the node shifts the quad without building the mesh or painting again.
        Assert.Equal((1, version), (graphic.Made, image.Version));

        graphic.Color = new Color(1f, 0f, 0f, 1f);
        world.Step();
        node.RectTransform.SizeDelta = new Vector2(200f, 60f);
        world.Step();
        // One build at the start, one for the colour and one for the size. The same texture is
        // painted twice more, so its version rises by 2.
        Assert.Equal(3, graphic.Made);
        Assert.Same(image, graphic.PaintedImage);
        Assert.Equal(version + 2, image.Version);
        // 200 units of width and a margin of 2 on both sides, at one pixel a unit.
        Assert.Equal(204, image.Width);
        var pixels = image.PixelsAtSize(image.Width, image.Height)!;
        var inside = (50 * image.Width + 10) * 4;
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, pixels[inside..(inside + 4)]);
    }

    [Fact]
    public void A_copied_mesh_image_is_its_own_and_the_group_opacity_tints_the_quad()
    {
        using var world = new TestWorld();
        var node = world.Box("triangle", width: 100f, height: 60f);
        var graphic = node.AddComponent<Triangle>();
        var group = node.AddComponent<CanvasGroup>();
        world.Step();
        var copy = world.Scene.Instantiate(node, world.Canvas).GetComponent<Triangle>()!;
        // Set after the copy was made, so just the original's group changes.
        group.Alpha = 0.5f;
        world.Step();

        Assert.True(copy.DrawAsImage);
        Assert.NotNull(copy.PaintedImage);
        Assert.NotSame(graphic.PaintedImage, copy.PaintedImage);
        var quad = Assert.Single(world.Scene.DrawList.Commands.ToArray(), c => c.Source == graphic);
        // The opacity travels in the quad's colour and is not painted into the image.
        Assert.Equal(0.5f, quad.Color.a, 3);
    }

    [Fact]
    public void A_mesh_with_no_triangles_draws_nothing()
    {
        // Triangle still adds its one triangle, but in a box of no size the three corners fall on
        // one point and there is no area to paint.
        using var world = new TestWorld();
        var node = world.Box("empty", width: 0f, height: 0f);
        var graphic = node.AddComponent<Triangle>();
        world.Step();

        Assert.DoesNotContain(world.Scene.DrawList.Commands.ToArray(), c => c.Source == graphic);
        Assert.Null(graphic.PaintedImage);
    }
}
