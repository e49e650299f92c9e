using System.Numerics;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Platform.Input;

/// <summary>
/// A scroll view: <see cref="Content"/> (usually a long list) moves inside <see cref="Viewport"/> (usually an object with a
/// <see cref="RectMask"/>) along the enabled axes. The pointer drags it, and after a release it glides on with a speed that
/// falls by <see cref="DecelerationRate"/>; the wheel moves it <see cref="ScrollStep"/> a notch. It never leaves the view's
/// bounds: at either end it stops, and content shorter than the view sits at the view's top (or left). A drag that starts
/// on a button in the content scrolls the view instead of clicking; a press on a gliding view only stops it. Slim
/// <see cref="ScrollIndicator"/> bars, when named, show how much of the content is in view and where.
/// Distances and speeds are in the viewport's units (canvas units unless scaled).
/// </summary>
public sealed class ScrollRect : Component, IDragCandidateHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>A glide slower than this, in units per second, has stopped.</summary>
    private const float StopSpeed = 5f;

    /// <summary>A press on a view gliding faster than this (units per second) catches it and clicks nothing: the list was moving under the finger.</summary>
    private const float CatchSpeed = 100f;

    /// <summary>How fast the measured speed follows the drag, per second: a pointer held still before the release leaves little glide.</summary>
    private const float SpeedFollowRate = 10f;

    private float decelerationRate = 0.135f;

    [NoCopy] private Vector2 velocity;
    [NoCopy] private bool dragging;
    [NoCopy] private bool releasedThisFrame;
    [NoCopy] private Vector2 lastPointer;
    [NoCopy] private Vector2 lastContentMin;
    [NoCopy] private Vector2 reported = new(float.NaN);

    /// <summary>What scrolls; a child of the viewport (or deeper), usually taller or wider than it.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The window onto the content; this object's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>When false the view stops where the pointer lets go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a glide keeps after one second (0 stops at once, 1 never slows).</summary>
    public float DecelerationRate
    {
        get => decelerationRate;
        set => decelerationRate = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0.135f;
    }

    /// <summary>How far one notch of the wheel moves the content.</summary>
    public float ScrollStep { get; set; } = 100f;

    public ScrollIndicator? HorizontalIndicator { get; set; }

    public ScrollIndicator? VerticalIndicator { get; set; }

    /// <summary>Raised with <see cref="NormalizedPosition"/>, at most once a frame in the view's update, when it changed.</summary>
    public Signal<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>The content's speed in units per second (while dragged, as measured; after a release, the glide).</summary>
    public Vector2 Velocity => velocity;

    public bool IsDragging => dragging;

    /// <summary>
    /// Where the view is, 0..1 along each axis in the engine's directions (y up): x 0 shows the content's left end, 1 its
    /// right end; y 0 shows the bottom, 1 the top. Content that fits reads 0 across and 1 up. Setting it stops a glide.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            Scene.RebuildLayoutIfDirty();
            return CurrentNormalized().X;
        }
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            Scene.RebuildLayoutIfDirty();
            return CurrentNormalized().Y;
        }
        set => SetNormalized(1, value);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>The scroll view whose content holds the object, or null.</summary>
    internal static ScrollRect? Around(SceneObject sceneObject)
    {
        for (var node = sceneObject.Parent; node is not null; node = node.Parent)
        {
            foreach (var component in node.components)
            {
                if (component is ScrollRect { Content: { } content } scroll
                    && (content.SceneObject == sceneObject || sceneObject.IsDescendantOf(content.SceneObject)))
                {
                    return scroll;
                }
            }
        }

        return null;
    }

    /// <summary>Scrolls the least distance that brings <paramref name="target"/>, a part of the content, wholly into view (as far as the bounds allow).</summary>
    public void ScrollIntoView(RectTransform target)
    {
        Scene.RebuildLayoutIfDirty();
        if (View is not { } viewport || !TryGetGeometry(out var view, out _, out _))
        {
            return;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        target.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = viewport.InverseTransformPoint(corner);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }

        velocity = Vector2.Zero;
        MoveBy(new Vector2(IntoView(view.xMin, view.xMax, min.X, max.X, startAtMax: false), IntoView(view.yMin, view.yMax, min.Y, max.Y, startAtMax: true)));
    }

    /// <summary>How far a span must move to lie within the view's span; one longer than the view shows its start (top or left).</summary>
    private static float IntoView(float viewMin, float viewMax, float min, float max, bool startAtMax)
    {
        if (max - min > viewMax - viewMin)
        {
            return startAtMax ? viewMax - max : viewMin - min;
        }

        return min < viewMin ? viewMin - min : max > viewMax ? viewMax - max : 0f;
    }

    public void OnDragCandidate(PointerEventData eventData)
    {
        if (velocity.Length() > CatchSpeed)
        {
            eventData.EligibleForClick = false;
        }

        velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // From the press on, so the spot under the finger stays under it.
        if (!TryViewPoint(eventData.PressPosition, out var point))
        {
            return;
        }

        dragging = true;
        velocity = Vector2.Zero;
        lastPointer = point;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !TryViewPoint(eventData.Position, out var point))
        {
            return;
        }

        var delta = point - lastPointer;
        lastPointer = point;
        MoveBy(delta);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!dragging)
        {
            return;
        }

        dragging = false;
        releasedThisFrame = true;
    }

    public void OnScroll(PointerEventData eventData)
    {
        var notches = eventData.ScrollDelta;
        // A view that only scrolls across takes the ordinary wheel too: turning it away from the player goes towards the start.
        if (Horizontal && !Vertical && notches.X == 0f)
        {
            notches.X = -notches.Y;
        }

        velocity = Vector2.Zero;
        MoveBy(-notches * ScrollStep);
    }

    protected internal override void Start()
    {
        if (TryGetGeometry(out var view, out var contentMin, out var contentMax))
        {
            lastContentMin = contentMin;
            reported = Normalized(view, contentMin, contentMax);
        }
    }

    protected internal override void Update()
    {
        var seconds = Time.UnscaledDeltaTime;
        if (seconds <= 0f || !TryGetGeometry(out _, out var contentMin, out _))
        {
            return;
        }

        if (dragging || releasedThisFrame)
        {
            // The drag moved the content during this frame's input; its speed is how far, over the frame time.
            var measured = (contentMin - lastContentMin) / seconds;
            velocity = Vector2.Lerp(velocity, measured, Math.Min(1f, seconds * SpeedFollowRate));
            releasedThisFrame = false;
        }
        else if (velocity != Vector2.Zero)
        {
            // Slowed before the move, so a rate of 0 glides not at all.
            velocity *= MathF.Pow(decelerationRate, seconds);
            var stopped = MoveBy(velocity * seconds);
            velocity = new Vector2(stopped.X || MathF.Abs(velocity.X) < StopSpeed ? 0f : velocity.X,
                stopped.Y || MathF.Abs(velocity.Y) < StopSpeed ? 0f : velocity.Y);
        }

        if (!dragging && !Inertia)
        {
            velocity = Vector2.Zero;
        }

        // The content or the view may have changed size since the last frame.
        MoveBy(Vector2.Zero);
        if (TryGetGeometry(out var view, out contentMin, out var contentMax))
        {
            lastContentMin = contentMin;
            Report(view, contentMin, contentMax);
        }
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        releasedThisFrame = false;
        velocity = Vector2.Zero;
    }

    /// <summary>The window onto the content: <see cref="Viewport"/>, or this object's own rectangle.</summary>
    internal RectTransform? View => Viewport ?? RectTransform;

    private bool TryViewPoint(Vector2 screenPoint, out Vector2 point)
    {
        point = default;
        return Content is not null && View is { } view && view.ScreenPointToLocalPoint(screenPoint, out point);
    }

    /// <summary>The view's rectangle and the content's bounds, both in the view's local coordinates.</summary>
    private bool TryGetGeometry(out Rect view, out Vector2 contentMin, out Vector2 contentMax)
    {
        view = default;
        contentMin = default;
        contentMax = default;
        if (Content is not { } content || View is not { } viewport)
        {
            return false;
        }

        view = viewport.Rect;
        var local = content.Rect;
        var toWorld = content.LocalToWorld;
        var a = viewport.InverseTransformPoint(Vector2.Transform(new Vector2(local.xMin, local.yMin), toWorld));
        var b = viewport.InverseTransformPoint(Vector2.Transform(new Vector2(local.xMax, local.yMin), toWorld));
        var c = viewport.InverseTransformPoint(Vector2.Transform(new Vector2(local.xMax, local.yMax), toWorld));
        var d = viewport.InverseTransformPoint(Vector2.Transform(new Vector2(local.xMin, local.yMax), toWorld));
        contentMin = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        contentMax = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return true;
    }

    /// <summary>
    /// Moves the content by <paramref name="delta"/> (view units) along the enabled axes, then back inside the view's bounds.
    /// Returns, per axis, whether the bounds stopped it.
    /// </summary>
    private (bool X, bool Y) MoveBy(Vector2 delta)
    {
        if (!TryGetGeometry(out var view, out var contentMin, out var contentMax))
        {
            return (false, false);
        }

        delta = new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        var min = contentMin + delta;
        var max = contentMax + delta;
        var correction = new Vector2(
            Horizontal ? Correction(view.xMin, view.xMax, min.X, max.X, startAtMin: true) : 0f,
            Vertical ? Correction(view.yMin, view.yMax, min.Y, max.Y, startAtMin: false) : 0f);
        Shift(delta + correction);
        return (correction.X != 0f, correction.Y != 0f);
    }

    /// <summary>How far content from min to max must move to cover the view, or to sit at its start when it is the shorter.</summary>
    private static float Correction(float viewMin, float viewMax, float contentMin, float contentMax, bool startAtMin)
    {
        if (contentMax - contentMin <= viewMax - viewMin)
        {
            return startAtMin ? viewMin - contentMin : viewMax - contentMax;
        }

        if (contentMin > viewMin)
        {
            return viewMin - contentMin;
        }

        return contentMax < viewMax ? viewMax - contentMax : 0f;
    }

    private void Shift(Vector2 viewDelta)
    {
        if (viewDelta == Vector2.Zero || Content is not { } content || View is not { } viewport)
        {
            return;
        }

        var world = viewport.TransformVector(viewDelta);
        var parent = content.SceneObject.Parent?.Transform;
        content.AnchoredPosition += parent is null ? world : parent.InverseTransformVector(world);
    }

    private Vector2 CurrentNormalized() =>
        TryGetGeometry(out var view, out var contentMin, out var contentMax) ? Normalized(view, contentMin, contentMax) : new Vector2(0f, 1f);

    private static Vector2 Normalized(Rect view, Vector2 contentMin, Vector2 contentMax) => new(
        Along(view.xMin, view.xMax, contentMin.X, contentMax.X, whenFits: 0f),
        Along(view.yMin, view.yMax, contentMin.Y, contentMax.Y, whenFits: 1f));

    private static float Along(float viewMin, float viewMax, float contentMin, float contentMax, float whenFits)
    {
        var hidden = contentMax - contentMin - (viewMax - viewMin);
        return hidden <= 0.001f ? whenFits : Math.Clamp((viewMin - contentMin) / hidden, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        Scene.RebuildLayoutIfDirty();
        if (!float.IsFinite(value) || !TryGetGeometry(out var view, out var contentMin, out var contentMax))
        {
            return;
        }

        velocity = Vector2.Zero;
        value = Math.Clamp(value, 0f, 1f);
        var viewMin = axis == 0 ? view.xMin : view.yMin;
        var viewSize = axis == 0 ? view.width : view.height;
        var min = axis == 0 ? contentMin.X : contentMin.Y;
        var max = axis == 0 ? contentMax.X : contentMax.Y;
        var hidden = max - min - viewSize;
        if (hidden <= 0f)
        {
            return;
        }

        var shift = viewMin - value * hidden - min;
        Shift(axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift));
    }

    private void Report(Rect view, Vector2 contentMin, Vector2 contentMax)
    {
        var position = Normalized(view, contentMin, contentMax);
        var size = contentMax - contentMin;
        HorizontalIndicator?.Show(size.X > 0f ? view.width / size.X : 1f, position.X);
        VerticalIndicator?.Show(size.Y > 0f ? view.height / size.Y : 1f, position.Y);
        if (position == reported)
        {
            return;
        }

        reported = position;
        OnValueChanged.Invoke(position);
    }
}
