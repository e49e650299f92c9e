using System.Globalization;
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Layout;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Platform;

/// <summary>
/// A list of buttons in a masked viewport, the way a menu holds its level cells: the viewport is 400 x 600 at the canvas
/// centre (600 x 400 across), each item 90 long with 10 between, laid out by a stack layout whose length a fitter sets.
/// </summary>
internal sealed class ScrollList
{
    public const float Pitch = 100f;
    public const float ViewLength = 600f;

    private readonly bool labels;

    public ScrollList(TestWorld world, int count, bool across = false, bool labels = false)
    {
        World = world;
        Across = across;
        Viewport = world.ImageBox("viewport", width: across ? ViewLength : 400f, height: across ? 400f : ViewLength);
        Viewport.AddComponent<RectMask>();
        var contentObject = world.Box("content", Viewport);
        Content = contentObject.RectTransform!;
        // The content hangs from the view's top edge (a list across starts at its left edge) and the fitter sets its length.
        Content.AnchorMin = across ? Vector2.Zero : new Vector2(0f, 1f);
        Content.AnchorMax = across ? new Vector2(0f, 1f) : Vector2.One;
        Content.Pivot = across ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 1f);
        Content.SizeDelta = Vector2.Zero;
        StackLayout layout = across ? contentObject.AddComponent<HorizontalLayout>() : contentObject.AddComponent<VerticalLayout>();
        layout.Spacing = Pitch - 90f;
        layout.ChildControlWidth = !across;
        layout.ChildControlHeight = across;
        var fitter = contentObject.AddComponent<ContentSizeFitter>();
        if (across)
        {
            fitter.HorizontalFit = FitMode.PreferredSize;
        }
        else
        {
            fitter.VerticalFit = FitMode.PreferredSize;
        }

        this.labels = labels;
        for (var i = 0; i < count; i++)
        {
            AddItem();
        }

        Scroll = Viewport.AddComponent<ScrollRect>();
        Scroll.Content = Content;
        Scroll.Vertical = !across;
        Scroll.Horizontal = across;
        world.Host.Step();
    }

    public TestWorld World { get; }

    public bool Across { get; }

    public SceneObject Viewport { get; }

    public RectTransform Content { get; }

    public ScrollRect Scroll { get; }

    public List<SceneObject> Items { get; } = new();

    /// <summary>Clicks per item, by index.</summary>
    public List<int> Clicks { get; } = new();

    public SceneObject AddItem()
    {
        var index = Items.Count;
        var item = World.ImageBox("item" + index, Content.SceneObject, 90f, 90f);
        item.AddComponent<Button>().OnClick.AddListener(() => Clicks[index]++);
        if (labels)
        {
            var label = World.Box("label", item, 90f, 60f).AddComponent<Text>();
            label.Content = (index + 1).ToString(CultureInfo.InvariantCulture);
            label.RaycastTarget = false;
        }

        Items.Add(item);
        Clicks.Add(0);
        return item;
    }

    /// <summary>How far the content moved from its start along the list: up for a column, left for a row.</summary>
    public float Offset => Across ? -Content.AnchoredPosition.X : Content.AnchoredPosition.Y;

    /// <summary>How far the list can move: its length less the view's.</summary>
    public float Travel => Items.Count * Pitch - (Pitch - 90f) - ViewLength;

    /// <summary>Where the pointer goes from <paramref name="from"/> to scroll the list <paramref name="distance"/> towards its end.</summary>
    public Vector2 Towards(Vector2 from, float distance) => from + (Across ? new Vector2(-distance, 0f) : new Vector2(0f, distance));

    public Vector2 Centre => World.Host.ScreenPointOf(Viewport);

    /// <summary>Presses at <paramref name="from"/> and drags to scroll <paramref name="distance"/> towards the list's end, in moves one a frame.</summary>
    public void Drag(Vector2 from, float distance, int steps = 4, bool release = true)
    {
        World.Host.PressAt(from);
        World.Host.DragToScreenPoint(Towards(from, distance), steps);
        if (release)
        {
            World.Host.Release();
        }
    }
}
