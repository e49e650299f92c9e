using Glyphwick.Platform.Rendering;

namespace Glyphwick.Platform.Ui;

/// <summary>
/// Base of everything drawn: a colour, whether the pointer can hit it, and its contribution to the draw list.
/// A button's press tint is kept apart from <see cref="Color"/> so animations of the colour and tints never fight.
/// </summary>
public abstract class Graphic : Component
{
    private Color color = Color.White;

    [NoCopy] internal Color stateTint = Color.White;

    public Color Color
    {
        get => color;
        set
        {
            if (color == value)
            {
                return;
            }

            color = value;
            OnColorChanged();
        }
    }

    /// <summary>When false the pointer passes through this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a selectable (button) applies for its state, multiplied with <see cref="Color"/> when drawn.</summary>
    public Color StateTint => stateTint;

    /// <summary>The canvas that draws this graphic, or null outside any canvas.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    internal void SetStateTint(Color tint) => stateTint = tint;

    internal Color DrawColor(float groupAlpha)
    {
        var result = color * stateTint;
        result.a *= groupAlpha;
        return result;
    }

    protected virtual void OnColorChanged() { }

    internal abstract void Submit(DrawSubmitter submitter, float groupAlpha);
}
