using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Layout;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// The list area of a menu screen: a masked viewport below the top bar that scrolls, by drag, fling and wheel, a
/// content object growing downwards from its top with whatever the menus put in it.
/// </summary>
public static class MenuList
{
    public const float Top = 170f;
    public const float Bottom = 50f;
    public const float Width = 960f;

    /// <summary>How wide the lists of the menu screens are in a wide window.</summary>
    public const float WideWidth = 1800f;

    /// <summary>How far one notch of the mouse wheel moves a list.</summary>
    public const float WheelStep = 160f;

    /// <summary>The slim bar at the list's right edge that shows where the view is.</summary>
    public const float IndicatorWidth = 10f;
    public const float IndicatorInset = 4f;

    /// <summary>The scroll view, and the content the list items go into.</summary>
    public static (ScrollRect Scroll, SceneObject Content) Build(SceneObject screen, string name) => Build(screen, name, Width, Top, Bottom);

    /// <summary>A list <paramref name="width"/> wide, centred, between <paramref name="top"/> and <paramref name="bottom"/> of its parent.</summary>
    public static (ScrollRect Scroll, SceneObject Content) Build(SceneObject parent, string name, float width, float top, float bottom)
    {
        var viewport = SceneKit.Node(parent, name + "_viewport");
        var rect = viewport.RectTransform!;
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = new Vector2(-width * 0.5f, bottom);
        rect.OffsetMax = new Vector2(width * 0.5f, -top);

        var content = SceneKit.Node(viewport, name + "_content");
        var contentRect = content.RectTransform!;
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = new Vector2(1f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = Vector2.Zero;
        var fitter = content.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;

        // A clear image catches drags that start between the items.
        SceneKit.AddImage(viewport, null, Color.Clear, raycast: true);
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = contentRect;
        scroll.Vertical = true;
        scroll.ScrollStep = WheelStep;
        scroll.VerticalIndicator = BuildIndicator(viewport);
        return (scroll, content);
    }

    /// <summary>Makes the list <paramref name="width"/> wide, still centred between its top and bottom, in a wide window.</summary>
    public static void WidenInWideWindow(ScrollRect scroll, float width = WideWidth)
    {
        var pose = RectPose.Of(scroll.SceneObject.RectTransform!);
        WideLayout.Place(scroll.SceneObject, pose with { Size = pose.Size with { X = width } });
    }

    private static ScrollIndicator BuildIndicator(SceneObject viewport)
    {
        var bar = SceneKit.Node(viewport, "scroll_indicator");
        var rect = bar.RectTransform!;
        rect.AnchorMin = new Vector2(1f, 0f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(IndicatorWidth, -2f * IndicatorInset);
        rect.AnchoredPosition = new Vector2(-IndicatorInset, 0f);
        var handle = SceneKit.Node(bar, "handle");
        SceneKit.AddPanel(handle, IndicatorWidth * 0.5f, Palette.Panel.WithAlpha(0.7f));
        var indicator = bar.AddComponent<ScrollIndicator>();
        indicator.Handle = handle.RectTransform;
        return indicator;
    }

    /// <summary>A vertical stack whose children keep their preferred heights and take its whole width.</summary>
    public static VerticalLayout Stack(SceneObject sceneObject, float spacing, Padding padding = default)
    {
        var layout = sceneObject.AddComponent<VerticalLayout>();
        layout.Spacing = spacing;
        layout.Padding = padding;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        return layout;
    }

    /// <summary>Fixes the height a layout gives the object.</summary>
    public static void Height(SceneObject sceneObject, float height) => sceneObject.AddComponent<LayoutElement>().PreferredHeight = height;
}
