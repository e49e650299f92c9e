namespace Glyphwick.Platform.Ui;

/// <summary>
/// Clips the drawing of its object's children to the object's rectangle, and keeps the pointer from reaching them outside
/// it: a long list inside a masked viewport shows, and can be tapped, only where the viewport is. Masks inside masks
/// intersect. The object's own graphics are not clipped by its own mask. A rotated mask clips to its rectangle's
/// bounding box on screen, since the renderer clips with an upright rectangle.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>True when an enabled mask on the object clips its children (the object must have a rectangle).</summary>
    internal static bool Clips(SceneObject node)
    {
        if (!node.hasRectMask || node.RectTransform is null)
        {
            return false;
        }

        var components = node.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask { Enabled: true, destroyed: false })
            {
                return true;
            }
        }

        return false;
    }
}
