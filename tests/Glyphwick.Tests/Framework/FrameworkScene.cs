using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Services;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Framework;

/// <summary>
/// A headless scene with a canvas, its log kept for asserts, made current for singleton look-ups on the test's
/// thread. Frames are 0.1 s long so timings in the tests read as round numbers.
/// </summary>
public sealed class FrameworkScene : IDisposable
{
    public const float Frame = 0.1f;

    private readonly SceneContext.Scope scope;

    public FrameworkScene()
    {
        Log = new MemoryLog();
        Scene = new Scene(new SceneServices { Log = Log }) { RethrowExceptions = true };
        scope = SceneContext.Enter(Scene);
        Canvas = new SceneObject(Scene, "Canvas");
        Canvas.AddComponent<Canvas>();
    }

    public Scene Scene { get; }

    public MemoryLog Log { get; }

    public SceneObject Canvas { get; }

    /// <summary>A UI object under the canvas (or under <paramref name="parent"/>), centred on its anchors.</summary>
    public SceneObject Ui(string name, SceneObject? parent = null, Vector2? size = null)
    {
        var sceneObject = new SceneObject(Scene, name, parent ?? Canvas);
        var rect = sceneObject.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
        rect.SizeDelta = size ?? new Vector2(100f, 100f);
        return sceneObject;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Step(Frame);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void Dispose()
    {
        Scene.Shutdown();
        scope.Dispose();
    }
}
