using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// An icon drawn as triangles in the square that fits its rectangle, so it is sharp at every size: the triangles are
/// painted into an image with smooth edges, at the size the window draws it, and every frame draws that image. The mesh
/// is made when the icon or its size changes, never per frame. Shapes are laid out on a unit square centred on the
/// origin, y up; <see cref="detailColor"/> paints the marks cut into a shape (a keyhole,
/// the glint on a bulb).
/// </summary>
public class VectorIcon : MeshGraphic
{
    public VectorIcon()
    {
        DrawAsImage = true;
    }

    /// <summary>
    /// Segments of a full circle as wide as the icon: smooth up to the largest size an icon is drawn at. Smaller circles
    /// (the round ends of a line) take fewer, down to <see cref="FewestSegments"/>.
    /// </summary>
    private const int CircleSegments = 48;
    private const int FewestSegments = 8;

    private IconShape shape;
    private Color detailColor = Color.White;

    // Valid while the mesh is being made.
    private MeshBuilder? building;
    private Vector2 centre;
    private float side;
    private Color ink;

    public IconShape Shape
    {
        get => shape;
        set
        {
            shape = value;
            SetVerticesDirty();
        }
    }

    public Color DetailColor
    {
        get => detailColor;
        set
        {
            detailColor = value;
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var rect = RectTransform?.Rect ?? default;
        building = mesh;
        centre = rect.center;
        side = MathF.Min(rect.width, rect.height);
        ink = Color;
        switch (shape)
        {
            case IconShape.Bulb:
                Bulb();
                break;
            case IconShape.Spark:
                Spark();
                break;
            case IconShape.Target:
                Ring(Vector2.Zero, 0.46f, 0.09f);
                Ring(Vector2.Zero, 0.27f, 0.09f);
                Disc(Vector2.Zero, 0.1f);
                break;
            case IconShape.Shuffle:
                Shuffle();
                break;
            case IconShape.Gear:
                Gear();
                break;
            case IconShape.Globe:
                Globe();
                break;
            case IconShape.Lock:
                Lock();
                break;
            case IconShape.Check:
                Stroke([new(-0.28f, 0.02f), new(-0.08f, -0.2f), new(0.3f, 0.2f)], 0.13f);
                break;
        }

        building = null;
    }

    private void Bulb()
    {
        Disc(new Vector2(0f, 0.12f), 0.3f);
        Polygon([new(-0.2f, -0.06f), new(0.2f, -0.06f), new(0.13f, -0.24f), new(-0.13f, -0.24f)]);
        Stroke([new(-0.1f, -0.3f), new(0.1f, -0.3f)], 0.07f);
        Stroke([new(-0.06f, -0.41f), new(0.06f, -0.41f)], 0.07f);

        // A glint on the glass.
        Arc(new Vector2(0f, 0.12f), 0.18f, 0.045f, 100f, 160f, detailColor);
    }

    /// <summary>A large four-pointed star and a small one beside it: several letters at once.</summary>
    private void Spark()
    {
        Star(new Vector2(-0.08f, -0.06f), 0.4f, 0.11f);
        Star(new Vector2(0.27f, 0.27f), 0.18f, 0.05f);
    }

    /// <summary>Two crossing paths that end in arrowheads.</summary>
    private void Shuffle()
    {
        const float thickness = 0.085f;
        Stroke([new(-0.42f, -0.22f), new(-0.22f, -0.22f), new(0.14f, 0.22f), new(0.3f, 0.22f)], thickness);
        Stroke([new(-0.42f, 0.22f), new(-0.22f, 0.22f), new(-0.08f, 0.05f)], thickness);
        Stroke([new(0.06f, -0.05f), new(0.14f, -0.22f), new(0.3f, -0.22f)], thickness);
        Polygon([new(0.28f, 0.35f), new(0.46f, 0.22f), new(0.28f, 0.09f)]);
        Polygon([new(0.28f, -0.09f), new(0.46f, -0.22f), new(0.28f, -0.35f)]);
    }

    private void Gear()
    {
        const int teeth = 8;
        for (var i = 0; i < teeth; i++)
        {
            var angle = i * MathF.Tau / teeth;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var across = new Vector2(-along.Y, along.X);
            Polygon([along * 0.3f - across * 0.1f, along * 0.5f - across * 0.075f, along * 0.5f + across * 0.075f, along * 0.3f + across * 0.1f]);
        }

        Ring(Vector2.Zero, 0.36f, 0.2f);
    }

    /// <summary>A round world with its equator, two parallels and a meridian.</summary>
    private void Globe()
    {
        const float thickness = 0.06f;
        Ring(Vector2.Zero, 0.44f, thickness);
        Ellipse(Vector2.Zero, new Vector2(0.19f, 0.44f), thickness);
        Stroke([new(-0.42f, 0f), new(0.42f, 0f)], thickness);
        Stroke([new(-0.36f, 0.22f), new(0.36f, 0.22f)], thickness * 0.9f);
        Stroke([new(-0.36f, -0.22f), new(0.36f, -0.22f)], thickness * 0.9f);
        Stroke([new(0f, -0.44f), new(0f, 0.44f)], thickness);
    }

    private void Lock()
    {
        Arc(new Vector2(0f, 0.08f), 0.2f, 0.09f, 0f, 180f, ink);
        Stroke([new(-0.2f, 0.08f), new(-0.2f, -0.02f)], 0.09f, ink, roundEnds: false);
        Stroke([new(0.2f, 0.08f), new(0.2f, -0.02f)], 0.09f, ink, roundEnds: false);
        RoundedBox(-0.32f, -0.42f, 0.32f, 0.04f, 0.07f);
        Disc(new Vector2(0f, -0.14f), 0.065f, detailColor);
        Polygon([new(-0.03f, -0.16f), new(0.03f, -0.16f), new(0.045f, -0.3f), new(-0.045f, -0.3f)], detailColor);
    }

    /// <summary>Segments for an arc of <paramref name="degrees"/> on a circle of <paramref name="radius"/> (a share of the icon's side).</summary>
    private static int Segments(float radius, float degrees) =>
        (int)MathF.Ceiling(Math.Clamp(CircleSegments * radius * 2f, FewestSegments, CircleSegments) * degrees / 360f);

    private Vector2 At(Vector2 unit) => centre + unit * side;

    private int Vertex(Vector2 unit, Color color) => building!.AddVertex(At(unit), color);

    private void Disc(Vector2 at, float radius) => Disc(at, radius, ink);

    private void Disc(Vector2 at, float radius, Color color)
    {
        var segments = Segments(radius, 360f);
        Fan(at, color, segments, i =>
        {
            var angle = i * MathF.Tau / segments;
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        });
    }

    /// <summary>A closed fan from <paramref name="at"/> through <paramref name="count"/> points round it, in order.</summary>
    private void Fan(Vector2 at, Color color, int count, Func<int, Vector2> offset)
    {
        var middle = Vertex(at, color);
        var first = -1;
        var previous = -1;
        for (var i = 0; i < count; i++)
        {
            var point = Vertex(at + offset(i), color);
            if (previous >= 0)
            {
                building!.AddTriangle(middle, previous, point);
            }
            else
            {
                first = point;
            }

            previous = point;
        }

        building!.AddTriangle(middle, previous, first);
    }

    private void Ring(Vector2 at, float radius, float thickness) => Ring(at, radius, thickness, ink);

    /// <summary>A ring whose outer edge lies at <paramref name="radius"/>.</summary>
    private void Ring(Vector2 at, float radius, float thickness, Color color) => Arc(at, radius - thickness * 0.5f, thickness, 0f, 360f, color);

    /// <summary>A band along a circle of <paramref name="radius"/> (its centre line) from one angle to another, counter-clockwise, in degrees.</summary>
    private void Arc(Vector2 at, float radius, float thickness, float fromDegrees, float toDegrees, Color color) =>
        Band(at, new Vector2(radius), thickness, fromDegrees, toDegrees, color);

    private void Ellipse(Vector2 at, Vector2 radii, float thickness) => Band(at, radii - new Vector2(thickness * 0.5f), thickness, 0f, 360f, ink);

    private void Band(Vector2 at, Vector2 radii, float thickness, float fromDegrees, float toDegrees, Color color)
    {
        var steps = Math.Max(2, Segments(MathF.Max(radii.X, radii.Y), MathF.Abs(toDegrees - fromDegrees)));
        var half = thickness * 0.5f;
        int? inner = null;
        int? outer = null;
        for (var i = 0; i <= steps; i++)
        {
            var angle = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var point = at + direction * radii;
            var normal = Vector2.Normalize(new Vector2(direction.X * radii.Y, direction.Y * radii.X));
            var nextInner = Vertex(point - normal * half, color);
            var nextOuter = Vertex(point + normal * half, color);
            if (inner is { } a && outer is { } b)
            {
                building!.AddQuad(a, b, nextOuter, nextInner);
            }

            inner = nextInner;
            outer = nextOuter;
        }
    }

    private void Stroke(Vector2[] points, float thickness) => Stroke(points, thickness, ink, roundEnds: true);

    /// <summary>A line of <paramref name="thickness"/> through the points, round at its joints and, if asked, at its ends.</summary>
    private void Stroke(Vector2[] points, float thickness, Color color, bool roundEnds)
    {
        var half = thickness * 0.5f;
        for (var i = 1; i < points.Length; i++)
        {
            var along = Vector2.Normalize(points[i] - points[i - 1]);
            var across = new Vector2(-along.Y, along.X) * half;
            building!.AddQuad(Vertex(points[i - 1] - across, color), Vertex(points[i] - across, color), Vertex(points[i] + across, color),
                Vertex(points[i - 1] + across, color));
        }

        for (var i = 0; i < points.Length; i++)
        {
            var isEnd = i == 0 || i == points.Length - 1;
            if (!isEnd || roundEnds)
            {
                Disc(points[i], half, color);
            }
        }
    }

    private void Polygon(Vector2[] corners) => Polygon(corners, ink);

    /// <summary>A convex polygon, corners in order around it.</summary>
    private void Polygon(Vector2[] corners, Color color)
    {
        var first = Vertex(corners[0], color);
        var previous = Vertex(corners[1], color);
        for (var i = 2; i < corners.Length; i++)
        {
            var next = Vertex(corners[i], color);
            building!.AddTriangle(first, previous, next);
            previous = next;
        }
    }

    private void Box(float left, float bottom, float right, float top) =>
        Polygon([new(left, bottom), new(right, bottom), new(right, top), new(left, top)]);

    private void RoundedBox(float left, float bottom, float right, float top, float radius)
    {
        Box(left + radius, bottom, right - radius, top);
        Box(left, bottom + radius, left + radius, top - radius);
        Box(right - radius, bottom + radius, right, top - radius);
        Disc(new Vector2(left + radius, bottom + radius), radius);
        Disc(new Vector2(right - radius, bottom + radius), radius);
        Disc(new Vector2(left + radius, top - radius), radius);
        Disc(new Vector2(right - radius, top - radius), radius);
    }

    private void Star(Vector2 at, float outer, float inner) => Star(at, outer, inner, ink, points: 4);

    /// <summary>A star of <paramref name="points"/> points, one pointing up, made as a fan from its middle.</summary>
    private void Star(Vector2 at, float outer, float inner, Color color, int points) =>
        Fan(at, color, points * 2, i =>
        {
            var angle = MathF.PI * 0.5f + i * MathF.PI / points;
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i % 2 == 0 ? outer : inner);
        });
}
