namespace Corvantis;

/// <summary>How a screen appears or disappears: at once, or by a fade or a sideways swipe.</summary>
public sealed class TransitionInfo
{
    public enum Type
    {
        Fade = 0,
        Swipe = 1,
    }

    public bool animate;
    public Type animationType;
    public float animationDuration;
    public UIAnimation.Style animationStyle;
    public Glyphwick.AnimationCurve? animationCurve;
    public Glyphwick.Platform.Signal onTransition = new();
}
