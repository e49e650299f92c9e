using System.Numerics;
using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>
/// Draws a popup's panel smaller, never larger, when the area it opens in leaves less than <see cref="margin"/> around
/// it: the panel keeps its size and its layout, and follows the area as the window changes.
/// </summary>
public sealed class PanelScaleDown : Component
{
    public Vector2 panelSize;
    public float margin = 40f;

    protected override void OnRectTransformDimensionsChange() => Fit();

    public void Fit()
    {
        if (RectTransform is not { } rect)
        {
            return;
        }

        var room = rect.Rect.size - new Vector2(2f * margin);
        var scale = MathF.Min(1f, MathF.Min(room.X / panelSize.X, room.Y / panelSize.Y));
        if (!float.IsFinite(scale) || scale <= 0f)
        {
            return;
        }

        rect.LocalScale = new Vector3(scale, scale, 1f);
    }
}
