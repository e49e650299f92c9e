using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Services;

namespace Glyphwick.Tests.Framework;

/// <summary>
/// A bare scene with a canvas, its log kept for asserts. Frames are 0.1 s long so timings in the tests read as round
/// numbers.
/// </summary>
internal sealed class FrameworkScene() : TestStage(new SceneServices(), Frame, withCanvas: true)
{
    public const float Frame = 0.1f;

    /// <summary>A UI object under the canvas (or under <paramref name="parent"/>), centred on its anchors.</summary>
    public SceneObject Ui(string name, SceneObject? parent = null, Vector2? size = null)
    {
        var sceneObject = new SceneObject(Scene, name, parent ?? Canvas);
        var rect = sceneObject.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        rect.SizeDelta = size ?? new Vector2(100f, 100f);
        return sceneObject;
    }
}
