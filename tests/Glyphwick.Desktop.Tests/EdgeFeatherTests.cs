/*
 * Checks the smoothing strips on small hand-made meshes, by counting them and by looking at their
 * vertices. At builds a mesh from coordinates, and Strips takes it through BeginFrame, Prepare and
 * Write, so each call is a frame of its own. Prepare gives the number of strips, and each takes
 * four vertices and six indices. Calling Strips repeatedly with one EdgeFeather puts different
 * meshes in the same place of successive frames, which is how the last test would notice a stale
 * result.
 */
using System.Numerics;
using Glyphwick.Desktop.Rendering;
using Glyphwick.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Glyphwick.Platform.Color;

namespace Glyphwick.Desktop.Tests;

/// <summary>
/// The smoothing strips along untextured meshes: one along each outer edge, none inside the shape where two triangles
/// meet (it would lie over the shape and show as a seam where the shape is translucent), worked out again when the
/// mesh's indices or the places of its vertices change.
/// </summary>
public sealed class EdgeFeatherTests
{
    private static readonly EngineColor Ink = new(0.2f, 0.4f, 0.8f, 0.5f);

    /// <summary>
    /// Coordinates are read as x, y pairs: 0, 0, 10, 0 gives the vertices (0, 0) and (10, 0).
    /// </summary>
    private static MeshVertex[] At(params float[] coordinates)
    {
        var vertices = new MeshVertex[coordinates.Length / 2];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = new MeshVertex(new Vector2(coordinates[i * 2], coordinates[i * 2 + 1]), Ink, Vector2.Zero);
        }

        return vertices;
    }

    private static VertexPositionColorTexture[] Strips(EdgeFeather feather, MeshVertex[] vertices, int[] indices)
    {
        feather.BeginFrame();
        var count = feather.Prepare(vertices, indices);
        var strip = new VertexPositionColorTexture[count * 4];
        var stripIndices = new int[count * 6];
        feather.Write(vertices, indices, 0, strip, stripIndices);
        // A mesh without strips has no indices either, so the range 0 to -1 is then never applied.
        Assert.All(stripIndices, index => Assert.InRange(index, 0, strip.Length - 1));
        return strip;
    }

    /// <summary>
    /// Has to stay below Ink: static fields are initialised in textual order, and At reads Ink.
    /// </summary>
    private static readonly MeshVertex[] Square = At(0, 0, 10, 0, 10, 10, 0, 10);

    /// <summary>
    /// The number is the count of strips expected. Two triangles have six edges; in the square the
    /// shared diagonal drops out of both, which leaves 4. Folded onto the same side of their common
    /// edge they keep all 6, and three triangles on one edge keep 3 × 3 = 9.
    /// </summary>
    public static TheoryData<string, MeshVertex[], int[], int> Meshes => new()
    {
        { "one triangle", At(0, 0, 10, 0, 0, 10), [0, 1, 2], 3 },
        { "a square of two triangles", Square, [0, 1, 2, 0, 2, 3], 4 },
        { "the same square wound the other way round in one triangle", Square, [0, 1, 2, 0, 3, 2], 4 },
        { "two triangles folded onto the same side of their edge", At(0, 0, 10, 0, 10, 10, 5, 2), [0, 1, 2, 0, 1, 3], 6 },
        { "a fan of eight", Fan(8), [.. Enumerable.Range(1, 8).SelectMany(i => new[] { 0, i, i % 8 + 1 })], 8 },
        { "three triangles on one edge", At(0, 0, 10, 0, 5, 5, 5, -5, 5, 9), [0, 1, 2, 0, 1, 3, 0, 1, 4], 9 },
        { "a sliver", At(0, 0, 5, 0, 10, 0), [0, 1, 2], 0 },
        { "an index outside the mesh", At(0, 0, 10, 0, 0, 10), [0, 1, 7], 0 },
        { "a trailing index of no triangle", At(0, 0, 10, 0, 0, 10), [0, 1, 2, 1], 3 },
    };

    /// <summary>
    /// Vertex 0 is the hub and the others lie on a circle of radius 20 around it. There is no
    /// repeated last vertex, so the indices must close the fan themselves, as i % 8 + 1 does by
    /// leading from 8 back to 1.
    /// </summary>
    private static MeshVertex[] Fan(int segments)
    {
        var coordinates = new List<float> { 0f, 0f };
        for (var i = 0; i < segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            coordinates.Add(MathF.Cos(angle) * 20f);
            coordinates.Add(MathF.Sin(angle) * 20f);
        }

        return At([.. coordinates]);
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Only_the_outer_edges_of_a_mesh_get_a_strip(string mesh, MeshVertex[] vertices, int[] indices, int strips)
    {
        Assert.True(Strips(new EdgeFeather(), vertices, indices).Length == strips * 4, mesh);
    }

    [Fact]
    public void The_strips_of_a_square_run_along_its_sides_outside_it_fading_from_its_colour_to_nothing()
    {
        var strip = Strips(new EdgeFeather(), Square, [0, 1, 2, 0, 2, 3]);
        var ink = DrawListRenderer.Premultiply(Ink);
        // In each group of four the first two vertices lie on the mesh's edge and the last two are
        // the outer ones.
        for (var s = 0; s < strip.Length; s += 4)
        {
            // Along a side: both ends on the square's outline, the far ends one pixel further out.
            for (var i = 0; i < 2; i++)
            {
                var edge = strip[s + i].Position;
                Assert.True(edge.X is 0f or 10f || edge.Y is 0f or 10f);
                Assert.Equal(ink, strip[s + i].Color);
            }

            // The ends of the diagonal are corners and pass the outline check above, but (0, 0)
            // and (10, 10) share neither x nor y, which gives it away.
            Assert.True(strip[s].Position.X == strip[s + 1].Position.X || strip[s].Position.Y == strip[s + 1].Position.Y,
                "a strip along the diagonal");
            for (var i = 2; i < 4; i++)
            {
                var outer = strip[s + i].Position;
                // The largest overshoot past the four sides, negative inside the square: for (5,
                // -1) the candidates are -5, -5, 1 and -11, so the distance is 1.
                var outside = MathF.Max(MathF.Max(-outer.X, outer.X - 10f), MathF.Max(-outer.Y, outer.Y - 10f));
                Assert.Equal(EdgeFeather.Width, outside, 3);
                Assert.Equal(0, strip[s + i].Color.A);
            }
        }
    }

    [Fact]
    public void A_mesh_in_the_same_place_next_frame_is_worked_out_again_when_its_indices_or_its_shape_change()
    {
        var feather = new EdgeFeather();
        int[] square = [0, 1, 2, 0, 2, 3];
        Assert.Equal(16, Strips(feather, Square, square).Length);

        // The same indices, the last vertex moved over the shared edge: the two triangles now overlap.
        var folded = At(0, 0, 10, 0, 10, 10, 8, 1);
        // With the last vertex at (8, 1) both triangles lie on the same side of the edge from 0 to
        // 2, so it counts for each: 6 strips of 4 vertices. The indices are unchanged, so only the
        // moved vertex can reveal the difference.
        Assert.Equal(24, Strips(feather, folded, square).Length);
        Assert.Equal(16, Strips(feather, Square, square).Length);

        // Another mesh drawn where the square was.
        Assert.Equal(12, Strips(feather, Square, [0, 1, 2]).Length);
        // The same square split along its other diagonal: the indices differ, but the outline
        // still has four sides.
        Assert.Equal(16, Strips(feather, Square, [1, 2, 3, 1, 3, 0]).Length);
    }
}
