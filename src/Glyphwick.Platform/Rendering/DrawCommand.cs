using System.Numerics;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Platform.Rendering;

/// <summary>
/// One entry of the <see cref="DrawList"/>. Positions are screen pixels with the origin at the top-left corner and y down,
/// ready for a renderer. Colours are straight alpha with the group opacity already multiplied in.
/// A null <see cref="Texture"/> means a plain white texture (the colour alone).
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>The graphic that emitted the command (for tests and diagnostics).</summary>
    public Graphic? Source;

    public Texture? Texture;
    public Color Color;

    /// <summary>Quad corners: top left, top right, bottom right, bottom left. For text, <see cref="P0"/> is the line's top-left corner.</summary>
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;

    /// <summary>Texture coordinates of the four quad corners, in the same order.</summary>
    public Vector2 Uv0;
    public Vector2 Uv1;
    public Vector2 Uv2;
    public Vector2 Uv3;

    /// <summary>The text of one line (its string stays the same from frame to frame while the text does not change).</summary>
    public string? Text;

    /// <summary>Font size of a text line in screen pixels.</summary>
    public float FontSize;

    public bool Bold;

    /// <summary>Clockwise rotation of a text line on screen, in radians, about <see cref="P0"/>.</summary>
    public float Rotation;

    /// <summary>The line's width in screen pixels, as the text measurer reported it.</summary>
    public float Width;

    /// <summary>Horizontal stretch of a text line relative to its height (1 unless the label is scaled unevenly).</summary>
    public float HorizontalScale;

    /// <summary>True when a mask above the graphic limits where it shows: nothing of it is drawn outside <see cref="Clip"/>.</summary>
    public bool Clipped;

    /// <summary>The clip rectangle in screen pixels (origin top left, y down; x, y is its top-left corner), when <see cref="Clipped"/>.</summary>
    public Rect Clip;

    public int VertexStart;
    public int VertexCount;
    public int IndexStart;
    public int IndexCount;
}
