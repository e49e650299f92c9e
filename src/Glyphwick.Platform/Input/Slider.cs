/*
 * Turns pointer presses, drags and assigned numbers into one value held between two bounds. A
 * pointer position goes through FollowPointer to NormalizedValue, then Value, and ends in Set, the
 * single place that writes the value field. The bound and whole-number setters send the current
 * value through Set again, so it is refitted at once. Set stores, then moves the rectangles, then
 * signals, so a listener finds the slider already up to date.
 */
using System.Numerics;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Platform.Input;

/// <summary>
/// A horizontal value picker: pressing or dragging on its rectangle sets <see cref="Value"/> by the pointer's x position,
/// keeps the fill and handle rectangles in step and raises <see cref="OnValueChanged"/> when the value changes.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    public Signal<float> OnValueChanged { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Its right edge follows the value (its anchor max x is the normalised value).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Its anchors' x follows the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Refits the value at once, so the order in which bounds are assigned shows. From 0 in
            // 0..1, setting MinValue to 5 gives the value 1 (range 1..5), and then MaxValue to 10
            // gives 5, with a signal for both steps.
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value mapped to 0..1 between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they map to 0. Reversed bounds still work: 7
        // between 10 and 0 gives -3 / -10 = 0.3.
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Gates pointer input alone; assignments to Value from code still take effect.
    /// </summary>
    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public void OnPointerDown(PointerEventData eventData) => FollowPointer(eventData.Position);

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData.Position);

    /// <summary>
    /// Brings the rectangles in step with the starting value, since assigning FillRect or
    /// HandleRect does not move them.
    /// </summary>
    protected internal override void Awake() => UpdateVisuals();

    private void FollowPointer(Vector2 screenPosition)
    {
        if (!IsInteractable || RectTransform is not { } rectTransform || !rectTransform.ScreenPointToLocalPoint(screenPosition, out var local))
        {
            return;
        }

        var rect = rectTransform.Rect;
        if (rect.width <= 0f)
        {
            return;
        }

        // Measured from the left edge, so the pivot does not matter: xMin -50, width 100 and local
        // x 25 give 0.75. A drag past either end is pinned there by the clamp in NormalizedValue.
        NormalizedValue = (local.X - rect.xMin) / rect.width;
    }

    private void Set(float newValue, bool notify)
    {
        // Sorted because Math.Clamp throws when its lower bound exceeds its upper one, and the
        // bounds may be reversed.
        var low = Math.Min(minValue, maxValue);
        var high = Math.Max(minValue, maxValue);
        // NaN and both infinities fall back to the lower bound.
        var clamped = float.IsFinite(newValue) ? Math.Clamp(newValue, low, high) : low;
        if (wholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        var changed = clamped != value;
        value = clamped;
        // Runs even for an unchanged value, because a new bound moves the handle: 5 sits at 0.5 in
        // 0..10 but at 0.25 in 0..20.
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var normalized = NormalizedValue;
        if (FillRect is { } fill)
        {
            fill.AnchorMin = new Vector2(0f, fill.AnchorMin.Y);
            fill.AnchorMax = new Vector2(normalized, fill.AnchorMax.Y);
        }

        if (HandleRect is { } handle)
        {
            handle.AnchorMin = new Vector2(normalized, handle.AnchorMin.Y);
            handle.AnchorMax = new Vector2(normalized, handle.AnchorMax.Y);
        }
    }
}
