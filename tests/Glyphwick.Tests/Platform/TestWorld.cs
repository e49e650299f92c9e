using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Hosting;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Platform;

/// <summary>A headless host with one root canvas at the reference size, so canvas units equal screen pixels.</summary>
internal sealed class TestWorld : TestStage
{
    public TestWorld(int width = 1080, int height = 1920)
        : base(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height }, withCanvas: true)
    {
        Scene.RebuildLayoutNow();
    }

    /// <summary>A child with a rectangle of the given size, centred on its anchors.</summary>
    public SceneObject Box(string name, SceneObject? parent = null, float width = 100f, float height = 100f, Vector2? position = null)
    {
        var box = new SceneObject(Scene, name, parent ?? Canvas);
        box.RectTransform!.SizeDelta = new Vector2(width, height);
        box.RectTransform.AnchoredPosition = position ?? Vector2.Zero;
        return box;
    }

    /// <summary>A box with an image, so the pointer can hit it.</summary>
    public SceneObject ImageBox(string name, SceneObject? parent = null, float width = 100f, float height = 100f, Vector2? position = null)
    {
        var box = Box(name, parent, width, height, position);
        box.AddComponent<Image>();
        return box;
    }
}
