using System.Numerics;

namespace Glyphwick;

public static class Vector2Extension
{
    /// <summary>Rotates the vector counter-clockwise by the given angle in degrees.</summary>
    public static Vector2 Rotate(this Vector2 v, float degrees)
    {
        var r = degrees * 0.0174532924f;
        var sin = MathF.Sin(r);
        var cos = MathF.Cos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>
    /// The unit vector in the same direction; a vector too short to have a direction becomes zero rather
    /// than a vector of not-a-numbers.
    /// </summary>
    public static Vector2 NormalizedOrZero(this Vector2 v)
    {
        var length = v.Length();
        return length > 0.00001f ? v / length : Vector2.Zero;
    }
}
