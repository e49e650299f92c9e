using System.Numerics;
using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>Where a rectangle sits in its parent: its anchors, pivot, position from the anchors and size.</summary>
public readonly record struct RectPose(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    public static RectPose Of(RectTransform rect) => new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);

    /// <summary>The pose of an object placed at <paramref name="placement"/> (centred on its position).</summary>
    public static RectPose Of(Placement placement) =>
        new(placement.Anchor, placement.Anchor, new Vector2(0.5f, 0.5f), placement.Position, placement.Size);

    /// <summary>Puts the rectangle in this pose; <paramref name="keepSize"/> leaves the size its owner gave it.</summary>
    public void ApplyTo(RectTransform rect, bool keepSize = false)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        if (!keepSize)
        {
            rect.SizeDelta = Size;
        }

        rect.AnchoredPosition = Position;
    }
}
