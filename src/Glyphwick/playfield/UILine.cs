using System.Numerics;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// The thick line through the selected letters of the wheel: one quad per segment, half-disc caps at both ends
/// and fans (or, when smoothed, single bevel triangles) over the outer side of each bend.
/// </summary>
public class UILine : MeshGraphic
{
    /// <summary>Half the line's width; caps and joints have this radius.</summary>
    public float thickness;

    /// <summary>Triangles per cap and per rounded joint; 0 gives square ends and notched bends.</summary>
    public int lineRoundness;

    /// <summary>Smooth the points with a chord-length spline before drawing (bends then get bevel joints).</summary>
    public bool cubicSpline;

    /// <summary>Samples of the smoothed curve; raised to the number of input points when that is larger.</summary>
    public int cubicSplinePoints;

    private List<Vector2>? linePoints;

    public List<Vector2> LinePoints => linePoints ??= new List<Vector2>();

    public void SetPoints(IReadOnlyList<Vector2> newPoints)
    {
        var points = LinePoints;
        points.Clear();
        for (var i = 0; i < newPoints.Count; i++)
        {
            if (i > 0 && newPoints[i] == newPoints[i - 1])
            {
                continue;
            }

            points.Add(newPoints[i]);
        }

        if (cubicSpline && points.Count >= 3)
        {
            Smooth(points);
        }

        SetVerticesDirty();
    }

    private void Smooth(List<Vector2> points)
    {
        if (cubicSplinePoints < points.Count)
        {
            cubicSplinePoints = points.Count;
        }

        var xs = new float[points.Count];
        var ys = new float[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            xs[i] = points[i].X;
            ys[i] = points[i].Y;
        }

        CubicSpline.FitParametric(xs, ys, cubicSplinePoints, out var sampledX, out var sampledY);
        points.Clear();
        for (var i = 0; i < cubicSplinePoints; i++)
        {
            points.Add(new Vector2(sampledX[i], sampledY[i]));
        }
    }

    protected override void OnPopulateMesh(MeshBuilder mesh) => PopulateMesh(mesh);

    internal void PopulateMesh(MeshBuilder mesh)
    {
        mesh.Clear();
        var p = LinePoints;
        var n = p.Count;
        if (n < 2)
        {
            return;
        }

        PopulateCircle(mesh, p[0], p[0] - p[1], 180f);

        var previousDirection = Vector2.Zero;
        var previousPlusCorner = Vector2.Zero;
        var previousMinusCorner = Vector2.Zero;
        var hasPrevious = false;
        for (var i = 1; i < n; i++)
        {
            if (p[i] == p[i - 1])
            {
                continue;
            }

            var direction = (p[i] - p[i - 1]).NormalizedOrZero();
            var side = direction.Rotate(-90f).NormalizedOrZero();
            var offset = side * thickness;

            var q0 = p[i - 1] - offset;
            var q1 = p[i] - offset;
            var q2 = p[i] + offset;
            var q3 = p[i - 1] + offset;
            mesh.AddQuad(AddVertex(mesh, q0), AddVertex(mesh, q1), AddVertex(mesh, q2), AddVertex(mesh, q3));

            if (hasPrevious)
            {
                AddJoint(mesh, p[i - 1], previousDirection, direction, previousPlusCorner, previousMinusCorner, q0, q3);
            }

            previousDirection = direction;
            previousPlusCorner = p[i] + offset;
            previousMinusCorner = p[i] - offset;
            hasPrevious = true;
        }

        PopulateCircle(mesh, p[n - 1], p[n - 1] - p[n - 2], 180f);
    }

    private void AddJoint(MeshBuilder mesh, Vector2 pivot, Vector2 previousDirection, Vector2 direction,
        Vector2 previousPlusCorner, Vector2 previousMinusCorner, Vector2 minusCorner, Vector2 plusCorner)
    {
        var cross = previousDirection.X * direction.Y - previousDirection.Y * direction.X;
        var dot = previousDirection.X * direction.X + previousDirection.Y * direction.Y;
        var turn = MathF.Atan2(cross, dot);
        if (turn == 0f)
        {
            return;
        }

        // The gap opens on the outer side of the bend: the right-hand (+) side for a left turn.
        var first = turn > 0f ? plusCorner : previousMinusCorner;
        var second = turn > 0f ? previousPlusCorner : minusCorner;

        if (cubicSpline)
        {
            mesh.AddTriangle(AddVertex(mesh, first), AddVertex(mesh, second), AddVertex(mesh, pivot));
            return;
        }

        FillGap(mesh, first, second, pivot, turn * 57.29578f);
    }

    private void FillGap(MeshBuilder mesh, Vector2 point1, Vector2 point2, Vector2 pivot, float angle)
    {
        var midpoint = point2 + (point1 - point2) * 0.5f;
        PopulateCircle(mesh, pivot, midpoint - pivot, angle);
    }

    private void PopulateCircle(MeshBuilder mesh, Vector2 centre, Vector2 direction, float angle)
    {
        if (lineRoundness == 0)
        {
            return;
        }

        var start = direction.Rotate(angle / 2f).NormalizedOrZero();
        var step = angle / lineRoundness;
        var previous = start;
        for (var k = 1; k <= lineRoundness; k++)
        {
            var edge = start.Rotate(-k * step).NormalizedOrZero();
            mesh.AddTriangle(
                AddVertex(mesh, centre + previous * thickness),
                AddVertex(mesh, centre + edge * thickness),
                AddVertex(mesh, centre));
            previous = edge;
        }
    }

    private int AddVertex(MeshBuilder mesh, Vector2 position) => mesh.AddVertex(position, Color);
}
