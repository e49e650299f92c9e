namespace Glyphwick.Platform.Layout;

/// <summary>
/// Something that reports sizes to layouts. A negative value means "no opinion". The layout step calls the two
/// Calculate methods (children before parents, horizontal before vertical) before reading the sizes.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }

    /// <summary>Among several elements on one object the highest priority that has an opinion wins.</summary>
    int LayoutPriority { get; }

    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
}
