using System.Numerics;
using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>Places one rectangle over another that lives in a different part of the hierarchy.</summary>
internal static class RectPlacement
{
    /// <summary>
    /// The anchored position that puts the centre of a child anchored and pivoted at the centre of
    /// <paramref name="space"/> exactly over the centre of <paramref name="source"/>.
    /// </summary>
    public static Vector2 CentreIn(RectTransform source, RectTransform space)
    {
        var screenPoint = source.TransformPoint(source.Rect.center);
        space.ScreenPointToLocalPoint(screenPoint, out var local);
        return local - space.Rect.center;
    }

    /// <summary>How large <paramref name="source"/>'s rectangle looks in <paramref name="space"/>'s units.</summary>
    public static Vector2 SizeIn(RectTransform source, RectTransform space)
    {
        var sourceScale = source.LossyScale;
        var spaceScale = space.LossyScale;
        var size = source.Rect.size;
        return new Vector2(
            spaceScale.X > 0f ? size.X * sourceScale.X / spaceScale.X : size.X,
            spaceScale.Y > 0f ? size.Y * sourceScale.Y / spaceScale.Y : size.Y);
    }

    public static void AnchorAtCentre(RectTransform rect)
    {
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
    }
}
