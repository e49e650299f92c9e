/*
 * Checks the triangles that UILine generates for straight, bent, repeated and smoothed point
 * lists. Draw configures a line on a new stage and fills a MeshBuilder directly, without going
 * through rendering. The tests then count triangles, since each quad, cap and joint adds a known
 * number, or ask Covers whether a chosen point lies inside the mesh. Counts reveal surplus or
 * missing pieces, and coverage reveals pieces on the wrong side.
 */
using System.Numerics;
using Glyphwick;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Playfield;

public class UILineTests
{
    /// <summary>
    /// The stage is returned along with the results because the caller owns it and must dispose it.
    /// </summary>
    private static (UILine Line, MeshBuilder Mesh, PlayfieldStage Stage) Draw(Vector2[] points, int roundness = 6, bool spline = false, int splinePoints = 0)
    {
        var stage = new PlayfieldStage();
        var line = new SceneObject(stage.Scene, "line", stage.Canvas).AddComponent<UILine>();
        // The line reaches this far to either side of its path, so it is 20 units wide in total.
        line.thickness = 10f;
        line.lineRoundness = roundness;
        line.cubicSpline = spline;
        line.cubicSplinePoints = splinePoints;
        line.Color = new Color(0.3f, 0.6f, 0.1f, 1f);
        // The smoothing settings have to be in place first, because SetPoints applies them to the
        // points it receives.
        line.SetPoints(points);
        var mesh = new MeshBuilder();
        line.PopulateMesh(mesh);
        return (line, mesh, stage);
    }

    /// <summary>
    /// Walks the index list three at a time and stops at the first triangle that contains the
    /// point. Points are in the same local units as the line's own points.
    /// </summary>
    private static bool Covers(MeshBuilder mesh, Vector2 point)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            if (InTriangle(point, v[idx[i]].Position, v[idx[i + 1]].Position, v[idx[i + 2]].Position))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Whether the triangle covers the point. A triangle of no area covers nothing: a fan collapsed
    /// onto its centre would otherwise count every point as covered, whatever side it was meant for.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 x, Vector2 y) => (x.X - o.X) * (y.Y - o.Y) - (x.Y - o.Y) * (y.X - o.X);
        // The cross product is twice the signed area, so its size shows a collapsed triangle
        // whichever way it winds.
        if (MathF.Abs(Cross(a, b, c)) < 1e-3f)
        {
            return false;
        }

        // A point inside lies on the same side of all three edges, for either winding. With (0,0),
        // (4,0), (0,4) and the point (1,1) the values are 4, 8 and 4, so it is covered. A zero
        // means the point is on an edge line and does not rule it out.
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        var hasNeg = d1 < 0 || d2 < 0 || d3 < 0;
        var hasPos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(hasNeg && hasPos);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(0)]
    public void Two_points_draw_one_quad_and_two_half_disc_caps(int roundness)
    {
        var (_, mesh, stage) = Draw([new(0, 0), new(100, 0)], roundness);
        using var _ = stage;

        // Two triangles for the quad plus one per roundness step in each cap: 14 for roundness 6,
        // and 2 for roundness 0.
        Assert.Equal(2 + 2 * roundness, mesh.IndexCount / 3);
        Assert.True(Covers(mesh, new Vector2(50, 9)));
        Assert.True(Covers(mesh, new Vector2(50, -9)));
        Assert.False(Covers(mesh, new Vector2(50, 11)));
        // A cap is a half disc beyond the end; without roundness the end is square.
        Assert.Equal(roundness > 0, Covers(mesh, new Vector2(-7, 0)));
        Assert.Equal(roundness > 0, Covers(mesh, new Vector2(107, 0)));
        // This point is about 11.4 from the end point, outside the radius of 10. A square
        // extension would cover it, a round cap does not.
        Assert.False(Covers(mesh, new Vector2(-7, 9)));
    }

    [Fact]
    public void Every_vertex_has_the_line_colour()
    {
        var (line, mesh, stage) = Draw([new(0, 0), new(100, 0), new(100, 100)]);
        using var _ = stage;

        foreach (var vertex in mesh.Vertices)
        {
            Assert.Equal(line.Color, vertex.Color);
            Assert.Equal(Vector2.Zero, vertex.Uv);
        }
    }

    [Fact]
    public void Collinear_points_add_no_joint()
    {
        var (_, mesh, stage) = Draw([new(0, 0), new(50, 0), new(100, 0)], roundness: 6);
        using var _ = stage;

        // Two quads and two caps give 16 triangles; a joint at the middle point would raise the
        // count.
        Assert.Equal(2 * 2 + 2 * 6, mesh.IndexCount / 3);
    }

    [Fact]
    public void Bends_are_filled_on_their_outer_side()
    {
        // East, then a left turn north at (100, 0), then a right turn east at (100, 100).
        Vector2[] zigzag = [new(0, 0), new(100, 0), new(100, 100), new(200, 100)];
        var (_, mesh, stage) = Draw(zigzag, roundness: 6);
        using var _ = stage;

        // The point is about 8.5 from the corner, within the radius of 10, but outside both quads,
        // so only the joint can cover it.
        Assert.True(Covers(mesh, new Vector2(106, -6)), "the left turn's gap is on the right-hand side of travel");
        Assert.True(Covers(mesh, new Vector2(94, 106)), "the right turn's gap is on the left-hand side of travel");
        // Three quads, two joints of six and two caps of six make 30 triangles.
        Assert.Equal(3 * 2 + 2 * 6 + 2 * 6, mesh.IndexCount / 3);
    }

    [Fact]
    public void Without_roundness_bends_show_notches()
    {
        var (_, mesh, stage) = Draw([new(0, 0), new(100, 0), new(100, 100)], roundness: 0);
        using var _ = stage;

        Assert.False(Covers(mesh, new Vector2(106, -6)));
    }

    [Fact]
    public void Smoothed_bends_get_a_single_bevel_triangle()
    {
        var (line, mesh, stage) = Draw([new(0, 0), new(100, 0), new(100, 100)], roundness: 0, spline: true, splinePoints: 3);
        using var _ = stage;

        // Three samples, two segments, one bevel.
        Assert.Equal(3, line.LinePoints.Count);
        // With roundness 0 there are no caps, so the fifth triangle can only be the bevel at the
        // middle sample.
        Assert.Equal(2 * 2 + 1, mesh.IndexCount / 3);
    }

    [Fact]
    public void Repeated_points_are_drawn_once()
    {
        var (line, mesh, stage) = Draw([new(0, 0), new(0, 0), new(100, 0), new(100, 0), new(100, 0)], roundness: 4);
        using var _ = stage;

        // Neighbouring duplicates collapse, leaving one segment. Without this, zero-length
        // segments would have no direction to build a quad from.
        Assert.Equal(new Vector2[] { new(0, 0), new(100, 0) }, line.LinePoints);
        Assert.Equal(2 + 2 * 4, mesh.IndexCount / 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Fewer_than_two_points_draw_nothing(int count)
    {
        var (_, mesh, stage) = Draw(Enumerable.Repeat(new Vector2(5, 5), count).ToArray());
        using var _ = stage;

        Assert.Equal(0, mesh.VertexCount);
    }

    [Fact]
    public void Two_points_are_not_smoothed()
    {
        var (line, _, stage) = Draw([new(0, 0), new(100, 0)], spline: true, splinePoints: 20);
        using var _ = stage;

        // The 20 requested samples are ignored, because a curve needs at least three points here.
        Assert.Equal(2, line.LinePoints.Count);
    }

    [Fact]
    public void Smoothing_raises_the_sample_count_to_the_point_count_and_keeps_the_ends()
    {
        var (line, _, stage) = Draw([new(0, 0), new(100, 50), new(200, 0)], spline: true, splinePoints: 2);
        using var _ = stage;

        // Two samples could not represent three points, so the setting itself is raised to 3.
        Assert.Equal(3, line.cubicSplinePoints);
        Assert.Equal(3, line.LinePoints.Count);
        Assert.Equal(0f, line.LinePoints[0].X, 1e-3f);
        Assert.Equal(0f, line.LinePoints[0].Y, 1e-3f);
        Assert.Equal(200f, line.LinePoints[2].X, 1e-2f);
        Assert.Equal(0f, line.LinePoints[2].Y, 1e-2f);

        line.SetPoints([new(0, 0), new(100, 50), new(200, 0), new(300, 50)]);
        Assert.Equal(4, line.cubicSplinePoints);
        line.SetPoints([new(0, 0), new(100, 50), new(200, 0)]);
        // The raised value persists: returning to three points keeps 4, so the line now gets four
        // samples.
        Assert.Equal(4, line.cubicSplinePoints);
        Assert.Equal(4, line.LinePoints.Count);
    }
}
