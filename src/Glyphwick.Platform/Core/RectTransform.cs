using System.Numerics;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Platform;

/// <summary>
/// The layout rectangle of a UI object. Its size is the parent's size times (anchorMax - anchorMin) plus <see cref="SizeDelta"/>;
/// <see cref="AnchoredPosition"/> places the pivot relative to the anchor point (the anchors blended by the pivot).
/// Local coordinates have the origin at the pivot and y up.
/// </summary>
public sealed class RectTransform : Transform
{
    internal Vector2 anchorMin = new(0.5f, 0.5f);
    internal Vector2 anchorMax = new(0.5f, 0.5f);
    internal Vector2 pivot = new(0.5f, 0.5f);
    internal Vector2 anchoredPosition;
    internal Vector2 sizeDelta = new(100f, 100f);

    [NoCopy] private Rect rect;
    [NoCopy] private Vector2 anchorReference;
    [NoCopy] internal Vector2? reportedSize;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetLayoutValue(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetLayoutValue(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => SetLayoutValue(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            if (anchoredPosition == value)
            {
                return;
            }

            anchoredPosition = value;
            MarkDirty();
        }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => SetLayoutValue(ref sizeDelta, value);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = sizeDelta - offset;
            AnchoredPosition = anchoredPosition + offset * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = sizeDelta + offset;
            AnchoredPosition = anchoredPosition + offset * pivot;
        }
    }

    /// <summary>The rectangle in local coordinates (origin at the pivot).</summary>
    public Rect Rect
    {
        get
        {
            Ensure();
            return rect;
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            Ensure();
            return new Vector3(anchoredPosition + anchorReference, localPosition.Z);
        }
        set
        {
            Ensure();
            localPosition.Z = value.Z;
            AnchoredPosition = new Vector2(value.X, value.Y) - anchorReference;
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors, by adjusting <see cref="SizeDelta"/>.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        var delta = sizeDelta;
        if (axis == Axis.Horizontal)
        {
            delta.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        }
        else
        {
            delta.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        }

        SizeDelta = delta;
    }

    /// <summary>Fills the four world corners: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
    }

    public Vector2[] GetWorldCorners()
    {
        var corners = new Vector2[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>
    /// Converts a screen point (pixels, origin lower left, y up) to this rectangle's local coordinates.
    /// False when the rectangle is scaled to nothing and no local point exists.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint) =>
        ScreenPointToLocalPoint(screenPoint, null, out localPoint);

    /// <summary>
    /// Converts a screen point to this rectangle's local coordinates as seen through <paramref name="camera"/>; with
    /// no camera the screen point is taken as a world point, as for a canvas drawn over the screen.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, Camera? camera, out Vector2 localPoint) =>
        TryInverseTransformPoint(camera?.ScreenToWorldPoint(screenPoint) ?? screenPoint, out localPoint);

    /// <summary>Converts a local point of this rectangle to a screen point (pixels, origin lower left, y up).</summary>
    public Vector2 LocalPointToScreenPoint(Vector2 localPoint) => TransformPoint(localPoint);

    /// <summary>True when the screen point lies inside the rectangle (edges included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    internal override Vector2 ComputeLocalPosition(Transform? parent)
    {
        var parentRect = parent is RectTransform parentRectTransform ? parentRectTransform.rect : default;
        var size = parentRect.size * (anchorMax - anchorMin) + sizeDelta;
        rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        anchorReference = parentRect.min + parentRect.size * (anchorMin + (anchorMax - anchorMin) * pivot);
        return anchorReference + anchoredPosition;
    }

    private Vector2 ParentSize()
    {
        return ParentTransform is RectTransform parent ? parent.Rect.size : Vector2.Zero;
    }

    private void SetLayoutValue(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        MarkSizeDirty();
        owner?.Scene.MarkLayoutDirty();
    }
}
