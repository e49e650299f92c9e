/*
 * Lines up children along a main axis and fits each of them separately across it. The calculate
 * steps total the child sizes and report them; the set steps compare those totals with the real
 * rectangle and share out the difference. Both phases read children through ChildSizes, which
 * keeps the totals and the slots in agreement. Place then writes the slot to the child.
 */
namespace Glyphwick.Platform.Layout;

/// <summary>
/// Places children one after another along its axis with <see cref="Spacing"/> between them.
/// With child control the layout sets the children's sizes from their min/preferred/flexible sizes; without it they keep their own.
/// Force expand hands surplus space to children as if each were at least 1 flexible.
/// </summary>
public abstract class StackLayout : LayoutGroup
{
    private float spacing;
    private bool childControlWidth = true;
    private bool childControlHeight = true;
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;

    public float Spacing { get => spacing; set => SetProperty(ref spacing, value); }
    public bool ChildControlWidth { get => childControlWidth; set => SetProperty(ref childControlWidth, value); }
    public bool ChildControlHeight { get => childControlHeight; set => SetProperty(ref childControlHeight, value); }
    public bool ChildForceExpandWidth { get => childForceExpandWidth; set => SetProperty(ref childForceExpandWidth, value); }
    public bool ChildForceExpandHeight { get => childForceExpandHeight; set => SetProperty(ref childForceExpandHeight, value); }

    protected abstract Axis MainAxis { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalculateAlongAxis(Axis.Horizontal);
    }

    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(Axis.Vertical);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(Axis.Horizontal);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(Axis.Vertical);

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? childControlWidth : childControlHeight;

    private bool ForcesExpand(Axis axis) => axis == Axis.Horizontal ? childForceExpandWidth : childForceExpandHeight;

    private void CalculateAlongAxis(Axis axis)
    {
        var padding = PaddingAlong(axis);
        var totalMin = padding;
        var totalPreferred = padding;
        var totalFlexible = 0f;
        var across = axis != MainAxis;
        foreach (var child in rectChildren)
        {
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            // Across the main axis the largest child decides; along it the children add up.
            if (across)
            {
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }

        // The loop adds a gap after every child, so the last one is removed: three children with
        // spacing 10 keep 20.
        if (!across && rectChildren.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }

        SetLayoutInputForAxis(totalMin, Math.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    private void SetChildrenAlongAxis(Axis axis)
    {
        var size = axis == Axis.Horizontal ? LayoutSize.X : LayoutSize.Y;
        var controls = Controls(axis);
        var alignment = AlignmentAlong(axis);
        if (axis != MainAxis)
        {
            var innerSize = size - PaddingAlong(axis);
            foreach (var child in rectChildren)
            {
                // A child with a flexible share asks for the full size and is capped at the inner
                // size; others ask for their preferred size. In 200 with padding 20, a child
                // preferring 60 gets 60, or 180 when it is flexible.
                ChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // The minimum wins over the room available: a layout smaller than a child's minimum lets it stick out.
                var required = Math.Max(min, Math.Min(innerSize, flexible > 0f ? size : preferred));
                Place(child, axis, StartOffset(axis, required), required, controls, alignment);
            }

            return;
        }

        var position = axis == Axis.Horizontal ? Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        var surplus = size - TotalPreferred(axis);
        if (surplus > 0f)
        {
            // Nobody can take the surplus, so the block as a whole is moved by the alignment.
            // TotalPreferred contains the padding, which StartOffset adds itself, so it is taken
            // off first.
            if (TotalFlexible(axis) == 0f)
            {
                position = StartOffset(axis, TotalPreferred(axis) - PaddingAlong(axis));
            }
            else
            {
                // Space per flexible unit: with 150 left over and two children of 1 each, both
                // grow by 75.
                flexibleMultiplier = surplus / TotalFlexible(axis);
            }
        }

        var minToPreferred = 0f;
        // Equal totals would divide by zero. Leaving the factor at 0 is then harmless, because a
        // child's preferred size is not below its minimum, so equal totals mean there is nothing
        // to interpolate.
        if (TotalMin(axis) != TotalPreferred(axis))
        {
            // Shows how far the layout can go from minimum to preferred sizes. Totals of 100 and
            // 300 in a size of 200 give 0.5, so a child with 20 and 100 gets 60. Below the total
            // minimum the factor is 0, and the children keep their minimum and overflow.
            minToPreferred = Math.Clamp((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)), 0f, 1f);
        }

        foreach (var child in rectChildren)
        {
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            var childSize = min + (preferred - min) * minToPreferred + flexible * flexibleMultiplier;
            Place(child, axis, position, childSize, controls, alignment);
            // Advances by the slot and not by the child's own size, so an uncontrolled child does
            // not shift the ones after it.
            position += childSize + spacing;
        }
    }

    /// <summary>
    /// Gives the child the slot at <paramref name="position"/>: sized to it when the layout controls the size,
    /// otherwise at its own size, aligned inside the slot.
    /// </summary>
    private static void Place(RectTransform child, Axis axis, float position, float slotSize, bool controls, float alignment)
    {
        if (controls)
        {
            SetChildAlongAxis(child, axis, position, slotSize);
            return;
        }

        var own = axis == Axis.Horizontal ? child.SizeDelta.X : child.SizeDelta.Y;
        // A child of 60 in a slot of 180 at alignment 0.5 moves in by 60; a child larger than its
        // slot gets a negative shift.
        SetChildPositionAlongAxis(child, axis, position + (slotSize - own) * alignment);
    }

    private void ChildSizes(RectTransform child, Axis axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutSizes.Min(child, axis);
            preferred = LayoutSizes.Preferred(child, axis);
            flexible = LayoutSizes.Flexible(child, axis);
        }
        else
        {
            // An uncontrolled child reports its present size as both minimum and preferred, so its
            // slot cannot shrink below it along the main axis.
            min = axis == Axis.Horizontal ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }

        // Applies to uncontrolled children too: their slot grows while they keep their size. The
        // forced share also enters the reported total, so two such children make this layout at
        // least 2 flexible along its main axis.
        if (ForcesExpand(axis))
        {
            flexible = Math.Max(flexible, 1f);
        }
    }
}
