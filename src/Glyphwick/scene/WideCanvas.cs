using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// Lays the canvas out on the reference that suits the window's shape: the tall one in a window taller than wide,
/// the wide one otherwise, so a wide window shows the wide layout at a readable size instead of a tall column scaled to its height.
/// </summary>
public sealed class WideCanvas : Component
{
    protected override void Awake() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        if (SceneObject.GetComponent<Canvas>() is not { } canvas)
        {
            return;
        }

        canvas.ReferenceSize = WideLayout.IsWide(Scene.Services.Screen) ? SceneValues.WideReferenceSize : SceneValues.ReferenceSize;
    }
}
