using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Ui;

namespace Corvantis;

/// <summary>
/// An on/off switch: a knob on a track, right for on and left for off. A tap flips it; a knob dragged along the
/// track (when it follows the pointer) switches to the side it is let go on, and slides back to its end when
/// let go on the side it already shows. The track's tint and the two captions follow the knob as it moves. Focused,
/// Enter or Space flips it as a tap does.
/// </summary>
public class ToggleSlider : UIBase, IPointerDownHandler, IDragHandler, IPointerUpHandler, ISubmitHandler
{
    public bool defaultIsOn = true;

    /// <summary>The knob, a child of <see cref="handleSlideArea"/> anchored at its centre.</summary>
    public RectTransform? handle;

    /// <summary>The stretch the knob's centre travels; its centre is x = 0, on is its right end and off its left.</summary>
    public RectTransform? handleSlideArea;

    /// <summary>Seconds the knob takes to slide to its end; 0 or less jumps.</summary>
    public float handleAnimSpeed;

    public bool handleFollowsMouse;
    public Graphic? handleColorGraphic;
    public Color handleOnColor = Color.White;
    public Color handleOffColor = Color.White;
    public Text? onText;
    public Text? offText;

    private bool isHandleMoving;
    private bool isHandleAnimating;
    private bool hasState;
    [NoCopy] private Action<SceneObject>? slideFinished;

    // The pointer is seen through it; null for a canvas drawn over the screen.
    [NoCopy] private Camera? canvasCamera;

    public bool IsOn { get; private set; }

    public bool IsHandleMoving => isHandleMoving;

    public bool IsHandleAnimating => isHandleAnimating;

    /// <summary>Raised by every <see cref="SetToggle"/>, also when the state stays the same.</summary>
    public event Action<bool>? OnValueChanged;

    private float SlideWidth => handleSlideArea?.Rect.width ?? 0f;

    /// <summary>Sets the state and moves the knob to its end, sliding when <paramref name="animate"/>.</summary>
    public void SetToggle(bool on, bool animate)
    {
        IsOn = on;
        hasState = true;
        OnValueChanged?.Invoke(on);
        MoveHandleToEnd(animate);
    }

    public void Toggle() => SetToggle(!IsOn, animate: true);

    public bool CanSubmit => CanvasGroup.AllowsInteraction(SceneObject);

    public void OnSubmit() => Toggle();

    /// <summary>Tints the track between the off and on colours and fades the captions: 0 is off, 1 is on.</summary>
    public void SetUI(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (handleColorGraphic is not null)
        {
            handleColorGraphic.Color = Color.Lerp(handleOffColor, handleOnColor, t);
        }

        if (onText is not null)
        {
            onText.Color = onText.Color.WithAlpha(t);
        }

        if (offText is not null)
        {
            offText.Color = offText.Color.WithAlpha(1f - t);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        isHandleMoving = true;
        StopSlide();
        UpdateHandlePosition(eventData.Position, dragEnded: false);
    }

    public void OnDrag(PointerEventData eventData) => UpdateHandlePosition(eventData.Position, dragEnded: false);

    public void OnPointerUp(PointerEventData eventData)
    {
        isHandleMoving = false;

        // A knob that follows the pointer has already jumped under the press; a press let go without a drag is a
        // tap, and a tap flips the switch wherever it lands, as the player expects of a switch.
        if (handleFollowsMouse && !eventData.IsDragging)
        {
            Toggle();
            return;
        }

        UpdateHandlePosition(eventData.Position, dragEnded: true);
    }

    /// <summary>
    /// Follows the pointer while it is held (when the knob follows it); otherwise switches to the half of the track
    /// under it. A knob let go on the side the switch already shows slides back to its end.
    /// </summary>
    public void UpdateHandlePosition(Vector2 screenPosition, bool dragEnded)
    {
        if (handle is null || handleSlideArea is null || !handleSlideArea.ScreenPointToLocalPoint(screenPosition, canvasCamera, out var local))
        {
            return;
        }

        var half = SlideWidth * 0.5f;
        var x = Math.Clamp(local.X, -half, half);
        if (!dragEnded && handleFollowsMouse)
        {
            handle.AnchoredPosition = new Vector2(x, 0f);
            return;
        }

        if (x > 0f && !IsOn)
        {
            SetToggle(true, animate: true);
        }
        else if (x <= 0f && IsOn)
        {
            SetToggle(false, animate: true);
        }
        else if (dragEnded)
        {
            MoveHandleToEnd(animate: true);
        }
    }

    protected override void Start()
    {
        canvasCamera = Utilities.GetCanvasCamera(Transform);

        // A switch its owner set before its first frame (to show a saved state) keeps that state rather than
        // announcing its default, which would change what it shows.
        if (hasState)
        {
            return;
        }

        SetToggle(defaultIsOn, animate: false);
    }

    protected override void Update()
    {
        if ((!isHandleMoving && !isHandleAnimating) || handle is null || SlideWidth <= 0f)
        {
            return;
        }

        SetUI((handle.AnchoredPosition.X + SlideWidth * 0.5f) / SlideWidth);
    }

    private void MoveHandleToEnd(bool animate)
    {
        if (handle is null)
        {
            SetUI(IsOn ? 1f : 0f);
            return;
        }

        var target = (IsOn ? 0.5f : -0.5f) * SlideWidth;
        StopSlide();
        if (!animate || handleAnimSpeed <= 0f)
        {
            handle.AnchoredPosition = new Vector2(target, 0f);
            SetUI(IsOn ? 1f : 0f);
            return;
        }

        var slide = UIAnimation.PositionX(handle, target, handleAnimSpeed);
        slide.style = UIAnimation.Style.EaseOut;
        slide.OnAnimationFinished = slideFinished ??= _ =>
        {
            isHandleAnimating = false;
            SetUI(IsOn ? 1f : 0f);
        };
        isHandleAnimating = true;
        slide.Play();
    }

    private void StopSlide()
    {
        if (!isHandleAnimating || handle is null)
        {
            return;
        }

        UIAnimation.GetAnimation(handle.SceneObject, UIAnimation.Type.PositionX)?.Stop();
        isHandleAnimating = false;
    }
}
