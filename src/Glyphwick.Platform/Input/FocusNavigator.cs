using System.Numerics;
using System.Runtime.InteropServices;
using Glyphwick.Platform.Rendering;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Platform.Input;

/// <summary>
/// Keyboard focus. Tab and Shift+Tab step through the controls (<see cref="ISubmitHandler"/>) the player could press with
/// the pointer right now, in reading order: rows from the top, each row from the left, or from the right when
/// <see cref="RightToLeft"/>. The arrows go to the nearest control that way; Enter or Space presses the focused one.
/// What covers the screen (a popup's dim layer) keeps the controls below it out of reach, so an open popup holds the
/// focus among its own; a control of a scrolled list counts while the list can be reached, and is scrolled into view.
/// The ring around the focused control shows only once the keyboard moved the focus; a press or a wheel turn of the
/// pointer hides it.
/// </summary>
public sealed class FocusNavigator
{
    private static readonly Comparison<Entry> ByTop = static (a, b) => b.Bounds.yMax.CompareTo(a.Bounds.yMax);

    private static readonly Comparison<Entry> FromLeft = static (a, b) => a.Bounds.center.X.CompareTo(b.Bounds.center.X);

    private static readonly Comparison<Entry> FromRight = static (a, b) => b.Bounds.center.X.CompareTo(a.Bounds.center.X);

    private readonly EventSystem events;
    private readonly List<Canvas> canvases = new();
    private readonly List<Component> found = new();
    private readonly List<Entry> entries = new();
    private Component? focused;

    internal FocusNavigator(EventSystem events)
    {
        this.events = events;
    }

    /// <summary>The control that Enter and Space press while the ring shows; it may be out of reach by now.</summary>
    public Component? Focused => focused;

    /// <summary>Whether the ring is drawn: the keyboard moved the focus and nothing hid it since.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>Rows read from the right (Hebrew, Arabic): Tab goes right to left.</summary>
    public bool RightToLeft { get; set; }

    /// <summary>The ring's colour; a thin band of <see cref="RingContrastColor"/> inside it keeps it visible on its own colour.</summary>
    public Color RingColor { get; set; } = new(0.16f, 0.30f, 0.62f, 1f);

    public Color RingContrastColor { get; set; } = Color.White;

    /// <summary>Hides the ring; the focus stays where it was for the next Tab.</summary>
    public void HideRing() => RingVisible = false;

    /// <summary>Focuses <paramref name="control"/> (an <see cref="ISubmitHandler"/> component) and shows the ring.</summary>
    public void Focus(Component control)
    {
        focused = control;
        RingVisible = true;
        ScrollRect.Around(control.SceneObject)?.ScrollIntoView(control.RectTransform!);
    }

    /// <summary>The controls within reach, in the order Tab visits them (one list, filled again by the next call).</summary>
    public IReadOnlyList<Component> ReachableControls()
    {
        Collect();
        found.Clear();
        foreach (var entry in entries)
        {
            found.Add(entry.Control);
        }

        return found;
    }

    /// <summary>
    /// Tab, Shift+Tab and the arrows move the focus; Enter and Space press the focused control while its ring shows. With
    /// Control or Alt held the key is a shortcut of someone else's (the window's, the desktop's) and is left alone.
    /// </summary>
    internal bool HandleKey(Key key, KeyModifiers modifiers)
    {
        if ((modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) != 0)
        {
            return false;
        }

        switch (key)
        {
            case Key.Tab:
                Step((modifiers & KeyModifiers.Shift) != 0 ? -1 : 1);
                return true;
            case Key.Left:
                Go(new Vector2(-1f, 0f));
                return true;
            case Key.Right:
                Go(new Vector2(1f, 0f));
                return true;
            case Key.Up:
                Go(new Vector2(0f, 1f));
                return true;
            case Key.Down:
                Go(new Vector2(0f, -1f));
                return true;
            case Key.Enter or Key.Space when RingVisible && IsReachable(focused):
                ((ISubmitHandler)focused!).OnSubmit();
                return true;
            default:
                return false;
        }
    }

    /// <summary>A ring left on a control that went out of reach (a popup opened over it, its screen left) moves to the first one within reach.</summary>
    internal void Refresh()
    {
        if (!RingVisible || IsReachable(focused))
        {
            return;
        }

        Collect();
        if (entries.Count == 0)
        {
            RingVisible = false;
            return;
        }

        Focus(entries[0].Control);
    }

    internal void SubmitRing(DrawList drawList)
    {
        if (!RingVisible || focused is null || !focused.IsActiveAndEnabled || focused.RectTransform is not { } rect)
        {
            return;
        }

        var screenHeight = drawList.ScreenHeight;
        var bounds = ScreenBounds(rect);
        var scale = rect.LossyScale.X;
        var radius = CornerRadius(focused, rect) * scale;
        // Whole pixels, and a line that grows with the window a little, so the ring stays sharp and in proportion; a thin
        // band of the contrast colour between it and the control keeps it apart from a control of its own colour.
        var line = MathF.Max(3f, MathF.Round(Math.Min(drawList.ScreenWidth, screenHeight) / 180f));
        var contrast = MathF.Max(2f, MathF.Round(line * 0.5f));
        var top = new Vector2(MathF.Round(bounds.xMin), MathF.Round(screenHeight - bounds.yMax));
        var bottom = new Vector2(MathF.Round(bounds.xMax), MathF.Round(screenHeight - bounds.yMin));
        FocusRingMesh.Add(drawList, top, bottom, radius, 1f, 1f + contrast, RingContrastColor);
        FocusRingMesh.Add(drawList, top, bottom, radius, 1f + contrast, 1f + contrast + line, RingColor);
    }

    private void Step(int direction)
    {
        Collect();
        if (entries.Count == 0)
        {
            RingVisible = false;
            return;
        }

        var index = IndexOfFocused();
        if (index < 0)
        {
            Focus(entries[direction > 0 ? 0 : entries.Count - 1].Control);
            return;
        }

        // A ring brought back shows where the focus is before it moves on.
        if (!RingVisible)
        {
            Focus(entries[index].Control);
            return;
        }

        Focus(entries[(index + direction + entries.Count) % entries.Count].Control);
    }

    /// <summary>The nearest control whose centre lies that way (y up), the cross distance counting double; none stays put.</summary>
    private void Go(Vector2 direction)
    {
        Collect();
        var index = IndexOfFocused();
        if (index < 0 || !RingVisible)
        {
            if (entries.Count > 0)
            {
                Focus(entries[index < 0 ? 0 : index].Control);
            }

            return;
        }

        var from = entries[index].Bounds.center;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < entries.Count; i++)
        {
            var offset = entries[i].Bounds.center - from;
            var along = Vector2.Dot(offset, direction);
            if (i == index || along < 1f)
            {
                continue;
            }

            var across = MathF.Abs(Vector2.Dot(offset, new Vector2(direction.Y, -direction.X)));
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        if (best >= 0)
        {
            Focus(entries[best].Control);
        }
    }

    private int IndexOfFocused()
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (ReferenceEquals(entries[i].Control, focused))
            {
                return i;
            }
        }

        return -1;
    }

    private bool IsReachable(Component? control) =>
        control is ISubmitHandler { CanSubmit: true } && control.IsActiveAndEnabled && events.IsReachable(control.SceneObject);

    /// <summary>Every control within reach, in reading order.</summary>
    private void Collect()
    {
        found.Clear();
        events.CollectComponents<ISubmitHandler>(canvases, found);
        entries.Clear();
        foreach (var control in found)
        {
            if (IsReachable(control) && control.RectTransform is { } rect)
            {
                entries.Add(new Entry(control, ScreenBounds(rect)));
            }
        }

        // Rows: by the top edge, a control whose centre is within the first one's height joins its row; each row by x.
        var sorted = CollectionsMarshal.AsSpan(entries);
        sorted.Sort(ByTop);
        var rowStart = 0;
        while (rowStart < sorted.Length)
        {
            var band = sorted[rowStart].Bounds;
            var rowEnd = rowStart + 1;
            while (rowEnd < sorted.Length && sorted[rowEnd].Bounds.center.Y >= band.yMin)
            {
                rowEnd++;
            }

            sorted[rowStart..rowEnd].Sort(RightToLeft ? FromRight : FromLeft);
            rowStart = rowEnd;
        }
    }

    /// <summary>The upright rectangle around the object's, in screen pixels (y up).</summary>
    private static Rect ScreenBounds(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// The rounding of the control's own shape, in its local units: a sliced image's corners, a picture's disc (a round
    /// button), none for a plain rectangle.
    /// </summary>
    private static float CornerRadius(Component control, RectTransform rect)
    {
        var image = (control as Button)?.TargetGraphic as Image ?? control.GetComponent<Image>();
        var size = rect.Rect.size;
        var half = MathF.Min(size.X, size.Y) * 0.5f;
        if (image?.Sprite is not { } sprite)
        {
            return 0f;
        }

        return image.Type == ImageType.Sliced && sprite.HasBorder ? MathF.Min(sprite.Border.X / sprite.PixelsPerUnit, half) : half;
    }

    private readonly record struct Entry(Component Control, Rect Bounds);
}
