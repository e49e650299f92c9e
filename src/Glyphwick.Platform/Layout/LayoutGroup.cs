/*
 * Gathers the children a layout acts on, keeps the sizes it reports and turns edge distances into
 * anchored positions. CalculateLayoutInputHorizontal refills rectChildren, and the vertical
 * calculation and both set steps reuse that list, so it must run first. Derived layouts store
 * their totals through SetLayoutInputForAxis, and a parent layout reads them through LayoutSizes.
 * Property changes go through SetProperty, which requests a new layout run.
 */
using System.Numerics;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Platform.Layout;

/// <summary>
/// Base of the layouts that place their active children (those with a rectangle and not ignoring layout).
/// A placed child is anchored at the upper-left corner of the layout; the layout reports its own sizes to its parent.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    [NoCopy] protected readonly List<RectTransform> rectChildren = new();
    /// <summary>
    /// In these three totals X belongs to the horizontal axis and Y to the vertical one, so each
    /// pass fills its own half.
    /// </summary>
    [NoCopy] private Vector2 totalMin;
    [NoCopy] private Vector2 totalPreferred;
    [NoCopy] private Vector2 totalFlexible;

    private Padding padding;
    private Alignment childAlignment = Alignment.UpperLeft;

    public Padding Padding { get => padding; set => SetProperty(ref padding, value); }

    public Alignment ChildAlignment { get => childAlignment; set => SetProperty(ref childAlignment, value); }

    public float MinWidth => totalMin.X;
    public float PreferredWidth => totalPreferred.X;
    public float FlexibleWidth => totalFlexible.X;
    public float MinHeight => totalMin.Y;
    public float PreferredHeight => totalPreferred.Y;
    public float FlexibleHeight => totalFlexible.Y;
    public int LayoutPriority => 0;

    /// <summary>
    /// An override must call this before it reads rectChildren, or it works on the children of the
    /// previous run.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        foreach (var child in SceneObject.children)
        {
            if (!child.ActiveInHierarchy || child.RectTransform is not { } rectTransform || IgnoresLayout(child))
            {
                continue;
            }

            rectChildren.Add(rectTransform);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected Vector2 LayoutSize => RectTransform?.Rect.size ?? Vector2.Zero;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, Axis axis)
    {
        if (axis == Axis.Horizontal)
        {
            totalMin.X = min;
            totalPreferred.X = preferred;
            totalFlexible.X = flexible;
        }
        else
        {
            totalMin.Y = min;
            totalPreferred.Y = preferred;
            totalFlexible.Y = flexible;
        }
    }

    protected float TotalPreferred(Axis axis) => axis == Axis.Horizontal ? totalPreferred.X : totalPreferred.Y;

    protected float TotalMin(Axis axis) => axis == Axis.Horizontal ? totalMin.X : totalMin.Y;

    protected float TotalFlexible(Axis axis) => axis == Axis.Horizontal ? totalFlexible.X : totalFlexible.Y;

    protected float PaddingAlong(Axis axis) => axis == Axis.Horizontal ? padding.Horizontal : padding.Vertical;

    protected float AlignmentAlong(Axis axis) => axis == Axis.Horizontal ? childAlignment.Horizontal() : childAlignment.Vertical();

    /// <summary>Where content of the given size (without padding) starts along an axis, measured from the left or top edge.</summary>
    protected float StartOffset(Axis axis, float requiredSpaceWithoutPadding)
    {
        // With a width of 300, padding of 10 per side and content of 100, the surplus is 300 - 120
        // = 180, and alignment 0.5 starts the content at 10 + 90 = 100. The surplus may be
        // negative; the content then sticks out according to the same fraction.
        var required = requiredSpaceWithoutPadding + PaddingAlong(axis);
        var available = axis == Axis.Horizontal ? LayoutSize.X : LayoutSize.Y;
        var surplus = available - required;
        return (axis == Axis.Horizontal ? padding.Left : padding.Top) + surplus * AlignmentAlong(axis);
    }

    /// <summary>Places a child at <paramref name="position"/> from the left (or top) edge, with the given size along the axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, Axis axis, float position, float size)
    {
        // Both anchors share the upper-left point, so the child does not stretch with the layout
        // and SizeDelta serves as its size.
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        // The present values are read first so that the other axis, set in a separate pass, is
        // kept.
        var sizeDelta = child.SizeDelta;
        var anchored = child.AnchoredPosition;
        if (axis == Axis.Horizontal)
        {
            sizeDelta.X = size;
            // The anchored position refers to the pivot: a left edge at 20, size 100 and pivot 0.5
            // give 70.
            anchored.X = position + size * child.Pivot.X;
        }
        else
        {
            sizeDelta.Y = size;
            // Distances run down from the top while y grows upwards, hence the signs. A top edge
            // at 20, size 40 and pivot 0.5 give -20 - 20 = -40.
            anchored.Y = -position - size * (1f - child.Pivot.Y);
        }

        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = anchored;
    }

    /// <summary>Places a child along an axis keeping its own size.</summary>
    protected static void SetChildPositionAlongAxis(RectTransform child, Axis axis, float position) =>
        SetChildAlongAxis(child, axis, position, axis == Axis.Horizontal ? child.SizeDelta.X : child.SizeDelta.Y);

    protected void SetProperty<T>(ref T field, T value)
    {
        // An equal value returns early, so it does not cause a layout run.
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        owner?.Scene.MarkLayoutDirty();
    }

    private static bool IgnoresLayout(SceneObject child)
    {
        foreach (var component in child.components)
        {
            // A disabled LayoutElement does not count, so its child stays in the layout.
            if (component is LayoutElement { Enabled: true, IgnoreLayout: true })
            {
                return true;
            }
        }

        return false;
    }
}
