using Glyphwick.Platform;
using Glyphwick.Platform.Layout;
using Glyphwick.Platform.Services;

namespace Glyphwick;

/// <summary>
/// Moves its object between the pose its builder gave it for a window taller than wide and its pose for a wider one,
/// and swaps which of two layout groups arranges its children. It follows the window live, moving objects only, so
/// whatever they show (a level half played, a selection, an open popup) stays as it is.
/// </summary>
public sealed class WideLayout : Component
{
    public RectPose portrait;
    public RectPose wide;

    /// <summary>The wide pose in a language read from right to left, where the layout reads better mirrored; used when set.</summary>
    public RectPose wideRightToLeft;
    public bool mirrorsRightToLeft;
    public bool movesObject;

    /// <summary>True when the object's owner sets its size (the wheel sizes itself to its letters): only its place changes.</summary>
    public bool keepSize;

    public LayoutGroup? portraitGroup;
    public LayoutGroup? wideGroup;

    [NoCopy] private bool applied;
    [NoCopy] private bool appliedWide;
    [NoCopy] private RectPose appliedPose;

    /// <summary>A window wider than it is tall gets the wide layout.</summary>
    public static bool IsWide(IScreen screen) => screen.Width > screen.Height;

    /// <summary>Gives <paramref name="sceneObject"/> a wide pose; its present pose is the one it keeps in a tall window.</summary>
    public static WideLayout Place(SceneObject sceneObject, RectPose widePose, bool keepSize = false)
    {
        var layout = For(sceneObject);
        layout.portrait = RectPose.Of(sceneObject.RectTransform!);
        layout.wide = widePose;
        layout.movesObject = true;
        layout.keepSize = keepSize;
        return layout;
    }

    public static WideLayout Place(SceneObject sceneObject, Placement widePlacement, bool keepSize = false) =>
        Place(sceneObject, RectPose.Of(widePlacement), keepSize);

    /// <summary>As <see cref="Place(SceneObject, Placement, bool)"/>, with its own wide placement for a right-to-left language.</summary>
    public static WideLayout Place(SceneObject sceneObject, Placement widePlacement, Placement rightToLeft, bool keepSize = false)
    {
        var layout = Place(sceneObject, RectPose.Of(widePlacement), keepSize);
        layout.wideRightToLeft = RectPose.Of(rightToLeft);
        layout.mirrorsRightToLeft = true;
        return layout;
    }

    /// <summary>Arranges the object's children with <paramref name="wideGroup"/> in a wide window and <paramref name="portraitGroup"/> otherwise.</summary>
    public static WideLayout Groups(SceneObject sceneObject, LayoutGroup portraitGroup, LayoutGroup wideGroup)
    {
        var layout = For(sceneObject);
        layout.portraitGroup = portraitGroup;
        layout.wideGroup = wideGroup;
        return layout;
    }

    private static WideLayout For(SceneObject sceneObject) => sceneObject.GetComponent<WideLayout>() ?? sceneObject.AddComponent<WideLayout>();

    protected override void Awake() => Follow();

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        var isWide = IsWide(Scene.Services.Screen);
        var pose = !isWide ? portrait
            : mirrorsRightToLeft && GameLanguage.Of(Scene.Services.Prefs).IsRightToLeft ? wideRightToLeft
            : wide;
        if (applied && isWide == appliedWide && pose == appliedPose)
        {
            return;
        }

        applied = true;
        appliedWide = isWide;
        appliedPose = pose;
        if (movesObject && RectTransform is { } rect)
        {
            pose.ApplyTo(rect, keepSize);
        }

        portraitGroup?.Enabled = !isWide;
        wideGroup?.Enabled = isWide;
    }
}
