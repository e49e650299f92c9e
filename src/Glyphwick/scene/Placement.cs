using System.Numerics;

namespace Glyphwick;

/// <summary>
/// Where an object sits in its parent: its centre <see cref="Position"/> away from the anchor point (0..1 of the
/// parent on each axis), and its size. Screens list their placements as tables of these.
/// </summary>
public readonly record struct Placement(Vector2 Anchor, Vector2 Position, Vector2 Size)
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);

    public Placement(Vector2 anchor, float x, float y, float width, float height)
        : this(anchor, new Vector2(x, y), new Vector2(width, height))
    {
    }

    /// <summary>A square of side <paramref name="side"/>.</summary>
    public static Placement Square(Vector2 anchor, float x, float y, float side) => new(anchor, x, y, side, side);
}
