namespace Glyphwick.Platform.Ui;

public enum TextOverflow
{
    /// <summary>Horizontally: lines longer than the box wrap. Vertically: lines below the box are dropped.</summary>
    Wrap = 0,

    /// <summary>Text runs past the box edges.</summary>
    Overflow = 1,
}
