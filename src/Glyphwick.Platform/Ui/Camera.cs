using System.Numerics;

namespace Glyphwick.Platform.Ui;

/// <summary>
/// A view of the world. Its transform places the screen's pixel grid in the world: screen point s (pixels, origin
/// lower left, y up) shows world point <c>Transform.TransformPoint(s)</c>, so a camera left at the origin, unscaled
/// and unturned, sees the world exactly as a canvas drawn over the screen does.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The world point this camera shows at <paramref name="screenPoint"/>.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screenPoint) => Transform.TransformPoint(screenPoint);
}
