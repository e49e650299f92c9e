using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// Small stateless helpers shared by the play field, the screens and the animations. Not static so that the
/// framework's <see cref="Corvantis.Utilities"/> can offer the same operations by deriving from it.
/// </summary>
public class Utilities
{
    protected Utilities()
    {
    }

    /// <summary>Milliseconds since 1970-01-01 00:00 UTC, with a fractional part.</summary>
    public static double SystemTimeInMilliseconds => (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>The canvas on the transform's object or the nearest ancestor that has one; null outside any canvas.</summary>
    public static Canvas? GetCanvas(Transform transform) => transform.SceneObject.GetComponentInParent<Canvas>();

    /// <summary>
    /// The camera that screen points on <paramref name="canvasChild"/>'s canvas are seen through: the canvas's camera
    /// when it is rendered through one, null when it is drawn directly over the screen (whatever camera it keeps) or
    /// when there is no canvas.
    /// </summary>
    public static Camera? GetCanvasCamera(Transform canvasChild) =>
        GetCanvas(canvasChild) is { RenderMode: not RenderMode.ScreenSpaceOverlay } canvas ? canvas.WorldCamera : null;

    /// <summary>
    /// Where <paramref name="from"/>'s pivot lies in <paramref name="to"/>'s local space: a value to assign as the
    /// local position of an object inside <paramref name="to"/> so that it sits exactly over <paramref name="from"/>.
    /// A rectangle scaled to nothing has no local space, and gives (0, 0).
    /// </summary>
    public static Vector2 SwitchToRectTransform(RectTransform from, RectTransform to)
    {
        var screenPoint = from.LocalPointToScreenPoint(PivotOffset(from));
        to.ScreenPointToLocalPoint(screenPoint, out var localPoint);
        return localPoint - PivotOffset(to);
    }

    public static float EaseIn(float t) => t * t * t;

    public static float EaseOut(float t)
    {
        var u = 1f - t;
        return 1f - u * u * u;
    }

    /// <summary>The save file's JSON text for <paramref name="data"/>; see <see cref="Corvantis.JsonWriter"/>.</summary>
    public static string ConvertToJsonString(object data, bool addQuoteEscapes) =>
        Corvantis.JsonWriter.ConvertToJsonString(data, addQuoteEscapes);

    public static void SwapValue<T>(ref T value1, ref T value2) where T : struct => (value1, value2) = (value2, value1);

    /// <summary>The pivot's offset from the rectangle's own origin; zero for every rectangle laid out around its pivot.</summary>
    private static Vector2 PivotOffset(RectTransform rectTransform)
    {
        var rect = rectTransform.Rect;
        var pivot = rectTransform.Pivot;
        return new Vector2(rect.width * pivot.X + rect.xMin, rect.height * pivot.Y + rect.yMin);
    }
}
