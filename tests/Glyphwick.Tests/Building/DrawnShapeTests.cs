/*
 * Draws icons and land layers in a headless world and measures what reached the draw list. Each
 * drawing test builds a box, adds the graphic, sets it up and then steps the host, because the
 * measurements come from the frame that step produces. Covered then reduces the graphic's commands
 * to bounds and an area, which the tests compare with the box's place on the screen. CountedIcon
 * looks at the other side, how often the mesh is rebuilt, and the last test checks the
 * pack-to-land mapping without any world.
 */
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Rendering;
using Glyphwick.Tests.Platform;

namespace Glyphwick.Tests.Building;

/// <summary>The game's icons and the land of each pack are triangles made in their rectangle: they must fill part of it and never leave it.</summary>
public class DrawnShapeTests
{
    public static TheoryData<IconShape> Icons() => new(Enum.GetValues<IconShape>());

    /// <summary>
    /// Pairs each land with each layer from Scenery.SkyLayer up to, but not including,
    /// Palette.SceneryLayers. Starting at the sky layer rather than at zero also brings in the
    /// cases where a land must draw nothing.
    /// </summary>
    public static TheoryData<Scenery.Land, int> Lands()
    {
        var data = new TheoryData<Scenery.Land, int>();
        foreach (var land in Enum.GetValues<Scenery.Land>())
        {
            for (var layer = Scenery.SkyLayer; layer < Palette.SceneryLayers; layer++)
            {
                data.Add(land, layer);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void An_icon_is_drawn_inside_its_square_and_centred_in_a_wider_rectangle(IconShape shape)
    {
        using var world = new TestWorld();
        var frame = world.Box("frame", width: 300f, height: 120f);
        var icon = frame.AddComponent<VectorIcon>();
        icon.Shape = shape;
        world.Host.Step();

        var (min, max, area) = Covered(world, icon);
        // The side is the shorter one of the 300 by 120 frame. The box lies around (540, 960), so
        // the icon may span x from 480 to 600 while the frame itself runs from 390 to 690: a shape
        // stretched to the full width fails.
        var square = new Vector2(120f);
        var centre = new Vector2(540f, 960f);
        // A pixel the shape's edge crosses lies partly outside it.
        Assert.InRange(min.X, centre.X - square.X / 2 - 1.01f, centre.X);
        Assert.InRange(max.X, centre.X, centre.X + square.X / 2 + 1.01f);
        Assert.InRange(min.Y, centre.Y - square.Y / 2 - 1.01f, centre.Y);
        Assert.InRange(max.Y, centre.Y, centre.Y + square.Y / 2 + 1.01f);
        // Bounds alone would accept a sliver, so at least 5 % of the square must be covered: 0.05
        // * 120 * 120 = 720 square pixels.
        Assert.True(area > 0.05f * square.X * square.Y, $"{shape} covers only {area} of {square.X * square.Y}");
    }

    [Theory]
    [MemberData(nameof(Lands))]
    public void Every_layer_of_every_land_stays_inside_its_band(Scenery.Land land, int layer)
    {
        using var world = new TestWorld();
        var band = world.Box("band", width: 1080f, height: 500f);
        var scenery = band.AddComponent<Scenery>();
        scenery.layer = layer;
        scenery.Show(land, Palette.DefaultPack);
        world.Host.Step();

        var (min, max, area) = Covered(world, scenery);
        // Below layer 0 only Sunrise and Aurora draw. The equality works both ways: another land
        // that draws there fails, and so does a layer that should draw but leaves the area at
        // zero.
        var drawsSomething = layer >= 0 || land is Scenery.Land.Sunrise or Scenery.Land.Aurora;
        Assert.Equal(drawsSomething, area > 0f);
        if (drawsSomething)
        {
            // A 1080 by 500 band centred on (540, 960) covers x 0 to 1080 and y 710 to 1210; the
            // limits add 1.01 pixels on each side for edge pixels that are only partly covered.
            Assert.True(min.X >= -1.01f && max.X <= 1081.01f && min.Y >= 708.99f && max.Y <= 1211.01f, $"{land} {layer}: {min} to {max}");
        }
    }

    /// <summary>
    /// Counts mesh builds by overriding the populate hook; the base call keeps the icon drawing as
    /// usual.
    /// </summary>
    private sealed class CountedIcon : VectorIcon
    {
        public int Made { get; private set; }

        protected override void OnPopulateMesh(Glyphwick.Platform.Ui.MeshBuilder mesh)
        {
            Made++;
            base.OnPopulateMesh(mesh);
        }
    }

    [Fact]
    public void An_icon_is_made_once_and_again_only_when_its_size_or_shape_changes_not_every_frame()
    {
        using var world = new TestWorld();
        var node = world.Box("icon", width: 80f, height: 80f);
        var icon = node.AddComponent<CountedIcon>();
        icon.Shape = IconShape.Bulb;
        world.Step(30);
        // Scaling the transform leaves SizeDelta alone, so the mesh made in the first 30 frames
        // must serve the next 30 as well and the count stays at 1.
        node.RectTransform!.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        world.Step(30);
        Assert.Equal(1, icon.Made);

        node.RectTransform.SizeDelta = new Vector2(120f, 120f);
        world.Step(5);
        icon.Shape = IconShape.Gear;
        world.Step(5);
        // One build at the start, one for the new size and one for the new shape: 1 + 1 + 1 = 3.
        // The steps between the two changes keep them in separate frames, so that each has to
        // cause a build of its own.
        Assert.Equal(3, icon.Made);
    }

    [Fact]
    public void The_lands_follow_the_packs_in_order_and_start_again_after_the_last()
    {
        var lands = Enum.GetValues<Scenery.Land>();
        // Pack numbers 0 to length - 1 must give the enum's values in their own order, so
        // reordering the enum's values changes which land a pack shows.
        Assert.Equal(lands, Enumerable.Range(0, lands.Length).Select(Scenery.LandOf));
        Assert.Equal(Scenery.Land.Sunrise, Scenery.LandOf(lands.Length));
        // A pack number below zero must also give Sunrise; it does not count back from the end.
        Assert.Equal(Scenery.Land.Sunrise, Scenery.LandOf(-1));
    }

    /// <summary>
    /// Bounds and area of what the graphic drew, in screen pixels: of its triangles, or of the pixels its image covers
    /// (made at the canvas's own size, one pixel a unit, the area weighted by cover).
    /// </summary>
    private static (Vector2 Min, Vector2 Max, float Area) Covered(TestWorld world, Glyphwick.Platform.Ui.Graphic graphic)
    {
        // The bounds start inverted so that the first point replaces both. If nothing was drawn
        // they stay inverted and the area stays 0, so a caller should look at the area before
        // trusting them.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var area = 0f;
        foreach (var command in world.Scene.DrawList.Commands.ToArray().Where(c => c.Source == graphic))
        {
            if (command is { Kind: DrawKind.Quad, Texture: { MadeAtDrawnScale: true } image })
            {
                var pixels = image.PixelsAtSize(image.Width, image.Height)!;
                // Screen size of one image pixel, from the quad's corners: P0 to P1 spans the
                // width and P0 to P3 the height. A quad 120 wide with a 120-pixel image gives 1.
                var texel = new Vector2((command.P1.X - command.P0.X) / image.Width, (command.P3.Y - command.P0.Y) / image.Height);
                for (var y = 0; y < image.Height; y++)
                {
                    for (var x = 0; x < image.Width; x++)
                    {
                        // Four bytes a pixel, row after row, with alpha last. In an image 10 wide,
                        // pixel (2, 1) has its alpha at (1 * 10 + 2) * 4 + 3 = 51.
                        var alpha = pixels[(y * image.Width + x) * 4 + 3];
                        if (alpha == 0)
                        {
                            continue;
                        }

                        var corner = command.P0 + new Vector2(x, y) * texel;
                        min = Vector2.Min(min, corner);
                        max = Vector2.Max(max, corner + texel);
                        // Partly covered edge pixels count by their alpha: 128 adds about half a
                        // pixel. The bounds above take in the whole pixel, which is why the tests
                        // allow a little over one pixel of slack.
                        area += alpha / 255f * texel.X * texel.Y;
                    }
                }

                continue;
            }

            if (command.Kind != DrawKind.Mesh)
            {
                continue;
            }

            var vertices = world.Scene.DrawList.Vertices.Slice(command.VertexStart, command.VertexCount);
            // Indices count from the command's own first vertex, so they are looked up in the
            // slice and not in the whole vertex list.
            var indices = world.Scene.DrawList.Indices.Slice(command.IndexStart, command.IndexCount);
            foreach (var vertex in vertices)
            {
                min = Vector2.Min(min, vertex.Position);
                max = Vector2.Max(max, vertex.Position);
            }

            for (var i = 0; i < indices.Length; i += 3)
            {
                var a = vertices[indices[i]].Position;
                var b = vertices[indices[i + 1]].Position;
                var c = vertices[indices[i + 2]].Position;
                // Half the cross product of two edges: (0,0), (4,0), (0,3) gives |4 * 3 - 0 * 0| /
                // 2 = 6. The absolute value keeps triangles of opposite winding from cancelling
                // out; where triangles overlap, the shared part is counted twice.
                area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
            }
        }

        return (min, max, area);
    }
}
