/*
 * Holds size overrides that LayoutSizes reads from the object, and a flag that makes LayoutGroup
 * skip the object while gathering children. Each setter marks the layout dirty, even when the
 * value stays the same.
 */
namespace Glyphwick.Platform.Layout;

/// <summary>Overrides the sizes an object reports to layouts (values below 0 leave them alone), or takes it out of layouts.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private bool ignoreLayout;
    private float minWidth = -1f;
    private float minHeight = -1f;
    private float preferredWidth = -1f;
    private float preferredHeight = -1f;
    private float flexibleWidth = -1f;
    private float flexibleHeight = -1f;

    public bool IgnoreLayout { get => ignoreLayout; set => Set(ref ignoreLayout, value); }
    public float MinWidth { get => minWidth; set => Set(ref minWidth, value); }
    public float MinHeight { get => minHeight; set => Set(ref minHeight, value); }
    public float PreferredWidth { get => preferredWidth; set => Set(ref preferredWidth, value); }
    public float PreferredHeight { get => preferredHeight; set => Set(ref preferredHeight, value); }
    public float FlexibleWidth { get => flexibleWidth; set => Set(ref flexibleWidth, value); }
    public float FlexibleHeight { get => flexibleHeight; set => Set(ref flexibleHeight, value); }
    /// <summary>
    /// Ranks above the 0 of LayoutGroup, so an override on the same object replaces the group's own
    /// figure even when it is smaller.
    /// </summary>
    public int LayoutPriority => 1;

    /// <summary>
    /// Nothing to compute: the sizes are the assigned values.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    private void Set<T>(ref T field, T value)
    {
        field = value;
        // Without an owner the value is just stored.
        owner?.Scene.MarkLayoutDirty();
    }
}
