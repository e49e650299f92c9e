/*
 * Resizes its own rectangle, one axis per call, when LayoutSystem calls SetLayout after that axis
 * has been calculated. Changing a fit mode only marks the scene's layout dirty; the rectangle
 * changes in the next layout run.
 */
namespace Glyphwick.Platform.Layout;

/// <summary>Sizes its own rectangle to the minimum or preferred size its object reports, per axis.</summary>
public sealed class ContentSizeFitter : Component
{
    private FitMode horizontalFit;
    private FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            horizontalFit = value;
            owner?.Scene.MarkLayoutDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            verticalFit = value;
            owner?.Scene.MarkLayoutDirty();
        }
    }

    internal void SetLayout(Axis axis)
    {
        var fit = axis == Axis.Horizontal ? horizontalFit : verticalFit;
        if (fit == FitMode.Unconstrained || RectTransform is not { } rectTransform)
        {
            return;
        }

        // Preferred is already raised to at least the minimum by LayoutSizes, so no further
        // comparison is needed here.
        var size = fit == FitMode.MinSize ? LayoutSizes.Min(rectTransform, axis) : LayoutSizes.Preferred(rectTransform, axis);
        rectTransform.SetSizeWithCurrentAnchors(axis, size);
    }
}
