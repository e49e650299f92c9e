using Glyphwick.Platform.Ui;

namespace Glyphwick.Platform.Input;

/// <summary>
/// Raises <see cref="OnClick"/> when clicked while interactable (its own flag and every group above it). Tints its target
/// graphic while pressed or not interactable; the tint is separate from the graphic's colour. The keyboard presses it too,
/// once focused (Enter or Space).
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, ISubmitHandler
{
    [NoCopy] private bool pressed;

    public Signal OnClick { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted for the button's state; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Interactable itself and not switched off by a group above.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public bool IsPressed => pressed;

    public void OnPointerDown(PointerEventData eventData) => pressed = IsInteractable;

    public void OnPointerUp(PointerEventData eventData) => pressed = false;

    public void OnPointerClick(PointerEventData eventData) => OnSubmit();

    public bool CanSubmit => IsInteractable;

    public void OnSubmit()
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void Update() => ApplyTint();

    protected internal override void OnDisable()
    {
        pressed = false;
        TargetGraphic?.SetStateTint(Color.White);
    }

    private void ApplyTint()
    {
        if (TargetGraphic is not { } target)
        {
            return;
        }

        var tint = !IsInteractable ? DisabledColor : pressed ? PressedColor : NormalColor;
        target.SetStateTint(tint);
    }
}
