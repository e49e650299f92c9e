namespace Glyphwick.Platform.Ui;

/// <summary>Where content sits inside a rectangle: text in its box, children in a layout.</summary>
public enum Alignment
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}
