using System.Numerics;
using Glyphwick.Platform;

namespace Glyphwick;

/// <summary>
/// Scales its object uniformly to fit its parent whenever its size changes: down as far as it must, and up no further
/// than <see cref="maxScale"/> (by default never up).
/// </summary>
public class ScaleToFit : Component
{
    public float maxScale = 1f;

    protected override void OnRectTransformDimensionsChange() => Fit();

    public void Fit()
    {
        if (RectTransform is not { } rect || SceneObject.Parent?.RectTransform is not { } parent)
        {
            return;
        }

        var size = rect.Rect.size;
        var parentSize = parent.Rect.size;
        var scale = MathF.Min(maxScale, MathF.Min(parentSize.X / size.X, parentSize.Y / size.Y));
        if (!float.IsFinite(scale) || scale < 0f)
        {
            return;
        }

        rect.LocalScale = new Vector3(scale, scale, 1f);
    }
}
