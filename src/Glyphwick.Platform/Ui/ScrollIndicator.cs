using System.Numerics;

namespace Glyphwick.Platform.Ui;

/// <summary>
/// A slim bar that shows where a scroll view is: its <see cref="Handle"/> is as long, against the bar, as the view is against
/// the content, and sits where the view is (at the bar's top or left at the content's start). The scroll view that names it
/// moves the handle; the bar itself takes no input.
/// </summary>
public sealed class ScrollIndicator : Component
{
    /// <summary>Changes smaller than this are float noise from a moving content; ignoring them keeps layout from rebuilding every frame.</summary>
    private const float Tolerance = 0.01f;

    /// <summary>The handle, a child of the bar. Its anchors and pivot are set to the bar's start along <see cref="Axis"/>.</summary>
    public RectTransform? Handle { get; set; }

    public Axis Axis { get; set; } = Axis.Vertical;

    /// <summary>The shortest the handle gets, in the bar's units, so a very long list still shows something to see.</summary>
    public float MinHandleLength { get; set; } = 24f;

    /// <summary>When true the handle is hidden while the whole content fits in the view.</summary>
    public bool HideWhenContentFits { get; set; } = true;

    /// <summary>
    /// Places the handle: <paramref name="visibleShare"/> of the content is in view, at <paramref name="position"/> (0..1 along
    /// the axis, y up: 1 is the top of a vertical bar).
    /// </summary>
    internal void Show(float visibleShare, float position)
    {
        if (Handle is not { } handle || RectTransform is not { } bar)
        {
            return;
        }

        var fits = visibleShare >= 1f;
        var handleObject = handle.SceneObject;
        if (handleObject.ActiveSelf == (HideWhenContentFits && fits))
        {
            handleObject.SetActive(!(HideWhenContentFits && fits));
        }

        var vertical = Axis == Axis.Vertical;
        handle.AnchorMin = Vector2.Zero;
        handle.AnchorMax = vertical ? new Vector2(1f, 0f) : new Vector2(0f, 1f);
        handle.Pivot = Vector2.Zero;
        var barLength = vertical ? bar.Rect.height : bar.Rect.width;
        var length = Math.Clamp(barLength * Math.Clamp(visibleShare, 0f, 1f), Math.Min(MinHandleLength, barLength), barLength);
        var offset = (barLength - length) * Math.Clamp(position, 0f, 1f);
        var size = handle.SizeDelta;
        var place = handle.AnchoredPosition;
        if (vertical)
        {
            Settle(ref size.Y, length);
            size.X = 0f;
            Settle(ref place.Y, offset);
            place.X = 0f;
        }
        else
        {
            Settle(ref size.X, length);
            size.Y = 0f;
            Settle(ref place.X, offset);
            place.Y = 0f;
        }

        handle.SizeDelta = size;
        handle.AnchoredPosition = place;
    }

    private static void Settle(ref float current, float target)
    {
        if (MathF.Abs(current - target) > Tolerance)
        {
            current = target;
        }
    }
}
