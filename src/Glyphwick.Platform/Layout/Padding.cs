namespace Glyphwick.Platform.Layout;

/// <summary>Inner margins of a layout, in canvas units.</summary>
public readonly record struct Padding(float Left = 0f, float Right = 0f, float Top = 0f, float Bottom = 0f)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    public static Padding All(float value) => new(value, value, value, value);
}
