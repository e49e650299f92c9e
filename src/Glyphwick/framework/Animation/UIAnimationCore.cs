using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// Animates one property of its own object (a position, scale, rotation or size axis, a graphic's colour or the
/// group opacity) from a start to an end value over a duration, with easing, a start delay, looping and a finish
/// callback. This holds the whole behaviour; <see cref="UIAnimation"/> and <see cref="Corvantis.UIAnimation"/>
/// are the two names the game and the framework use for it.
/// </summary>
public abstract class UIAnimationCore : Component
{
    public enum Type
    {
        PositionX = 0,
        PositionY = 1,
        ScaleX = 2,
        ScaleY = 3,
        RotationZ = 4,
        Width = 5,
        Height = 6,
        Color = 7,
        Alpha = 8,
    }

    public enum LoopType
    {
        None = 0,
        Repeat = 1,
        Reverse = 2,
    }

    public enum Style
    {
        Linear = 0,
        EaseIn = 1,
        EaseOut = 2,
        Custom = 3,
    }

    public string id = "";
    public Type type;
    public LoopType loopType;
    public Style style;
    public float duration;
    public float startDelay;
    public bool startOnFirstFrame;
    public bool useCurrentFrom;
    public bool playOnStart;

    /// <summary>The easing of style <see cref="Style.Custom"/>, read at t in 0..1; without one the run is linear.</summary>
    public AnimationCurve? animationCurve;

    /// <summary>Seconds since the current run started.</summary>
    public float elapsedTime;

    private float fromValue;
    private float toValue;
    private Color fromColor = Color.White;
    private Color toColor = Color.White;
    private bool isPlaying;
    private bool destroyOnFinish;
    private bool isDestroyed;
    private RectTransform? rectT;
    private Graphic? graphic;
    private CanvasGroup? canvasGroup;
    private bool canvasGroupAdded;

    /// <summary>
    /// Game seconds left before a delayed start, or negative when none is pending. Counted here rather than in a
    /// routine so a looping animation with a delay allocates nothing from one leg to the next.
    /// </summary>
    private float pendingStartDelay = -1f;

    /// <summary>Frame deltas summed in floats drift; a run or delay of k whole frames must end on its k-th frame.</summary>
    private const float TimeTolerance = 1e-5f;

    public bool IsPlaying => isPlaying;

    /// <summary>True while a delayed start is pending: the run has not begun yet, but will.</summary>
    public bool IsWaitingToStart => pendingStartDelay >= 0f && !isDestroyed;

    /// <summary>Called with the animated object when a run that does not loop ends.</summary>
    public Action<SceneObject>? OnAnimationFinished { get; set; }

    /// <summary>Starts the run again from its start value, after the start delay if there is one.</summary>
    public void Play()
    {
        ResolveTarget();
        var missing = MissingTarget();
        if (missing is not null)
        {
            Scene.Log.Error($"[UIAnimation] Cannot play {type} animation on '{Name}': it has no {missing}.");
            return;
        }

        if (useCurrentFrom)
        {
            ReadCurrentValue();
        }

        if (startOnFirstFrame)
        {
            Apply(0f);
        }

        if (startDelay > 0f)
        {
            pendingStartDelay = startDelay;
            return;
        }

        pendingStartDelay = -1f;
        isPlaying = true;
        elapsedTime = 0f;
    }

    /// <summary>Halts the run where it is; a pending delayed start still happens.</summary>
    public void Stop() => isPlaying = false;

    /// <summary>Removes the animation at the end of the frame, with the group-opacity component it added for itself.</summary>
    public void DestroyAnimation()
    {
        isDestroyed = true;
        Destroy();
        if (canvasGroupAdded)
        {
            canvasGroup?.Destroy();
        }
    }

    protected override void Start()
    {
        if (playOnStart)
        {
            Play();
        }
    }

    protected override void Update()
    {
        // Removal waits for the end of the frame; until then a removed animation must not overwrite what its
        // object was set to after the removal (a pooled cell reset for a new level).
        if (isDestroyed)
        {
            return;
        }

        var deltaTime = Time.DeltaTime;
        if (pendingStartDelay >= 0f)
        {
            pendingStartDelay -= deltaTime;
            if (pendingStartDelay <= TimeTolerance)
            {
                pendingStartDelay = -1f;
                isPlaying = true;
                elapsedTime = 0f;
                return;
            }
        }

        if (!isPlaying)
        {
            return;
        }

        elapsedTime += deltaTime;
        Apply(elapsedTime);
        if (elapsedTime >= duration - TimeTolerance)
        {
            EndRun();
        }
    }

    /// <summary>Finds or adds the animation of <paramref name="type"/> on the object, skipping removed ones.</summary>
    protected static TAnimation GetUIAnimation<TAnimation>(SceneObject target, Type type) where TAnimation : UIAnimationCore, new()
    {
        // Indexed rather than gathered into a list: every reveal comes here once per animated property of every cell.
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is TAnimation { Alive: true, isDestroyed: false } existing && existing.type == type)
            {
                return existing;
            }
        }

        var added = target.AddComponent<TAnimation>();
        added.type = type;
        return added;
    }

    protected static TAnimation CreateUIAnimation<TAnimation>(SceneObject target, Type type, float duration, bool useCurrentFrom)
        where TAnimation : UIAnimationCore, new()
    {
        var animation = GetUIAnimation<TAnimation>(target, type);
        animation.duration = duration;
        animation.useCurrentFrom = useCurrentFrom;
        animation.destroyOnFinish = true;
        return animation;
    }

    protected static TAnimation CreateAnimation<TAnimation>(Type type, SceneObject target, bool useCurrentFrom, float from, float to, float duration)
        where TAnimation : UIAnimationCore, new()
    {
        var animation = CreateUIAnimation<TAnimation>(target, type, duration, useCurrentFrom);
        if (!useCurrentFrom)
        {
            animation.fromValue = from;
        }

        animation.toValue = to;
        return animation;
    }

    protected static TAnimation CreateColorAnimation<TAnimation>(SceneObject target, bool useCurrentFrom, Color from, Color to, float duration)
        where TAnimation : UIAnimationCore, new()
    {
        var animation = CreateUIAnimation<TAnimation>(target, Type.Color, duration, useCurrentFrom);
        if (!useCurrentFrom)
        {
            animation.fromColor = from;
        }

        animation.toColor = to;
        return animation;
    }

    private void EndRun()
    {
        isPlaying = false;
        switch (loopType)
        {
            case LoopType.Repeat:
                Play();
                return;
            case LoopType.Reverse:
                useCurrentFrom = false;
                Utilities.SwapValue(ref fromValue, ref toValue);
                Utilities.SwapValue(ref fromColor, ref toColor);
                Play();
                return;
        }

        if (destroyOnFinish)
        {
            DestroyAnimation();
        }

        OnAnimationFinished?.Invoke(SceneObject);
    }

    private void ResolveTarget()
    {
        switch (type)
        {
            case Type.PositionX or Type.PositionY or Type.Width or Type.Height:
                rectT = RectTransform;
                break;
            case Type.Color:
                graphic = GetComponent<Graphic>();
                break;
            case Type.Alpha:
                canvasGroup = GetComponent<CanvasGroup>();
                if (canvasGroup is null)
                {
                    canvasGroup = AddComponent<CanvasGroup>();
                    canvasGroup.BlocksRaycasts = false;
                    canvasGroupAdded = true;
                }

                break;
        }
    }

    private string? MissingTarget() => type switch
    {
        Type.PositionX or Type.PositionY or Type.Width or Type.Height when rectT is null => "RectTransform",
        Type.Color when graphic is null => "Graphic",
        Type.Alpha when canvasGroup is null => "CanvasGroup",
        _ => null,
    };

    private void ReadCurrentValue()
    {
        switch (type)
        {
            case Type.PositionX: fromValue = rectT!.AnchoredPosition.X; break;
            case Type.PositionY: fromValue = rectT!.AnchoredPosition.Y; break;
            case Type.ScaleX: fromValue = Transform.LocalScale.X; break;
            case Type.ScaleY: fromValue = Transform.LocalScale.Y; break;
            case Type.RotationZ: fromValue = Transform.LocalRotation; break;
            case Type.Width: fromValue = rectT!.Rect.width; break;
            case Type.Height: fromValue = rectT!.Rect.height; break;
            case Type.Color: fromColor = graphic!.Color; break;
            case Type.Alpha: fromValue = canvasGroup!.Alpha; break;
        }
    }

    private void Apply(float time)
    {
        var t = Ease(duration == 0f ? 1f : Math.Min(time, duration) / duration);
        if (type == Type.Color)
        {
            graphic!.Color = Color.Lerp(fromColor, toColor, t);
            return;
        }

        SetValue(fromValue + (toValue - fromValue) * t);
    }

    private float Ease(float t) => style switch
    {
        Style.EaseIn => Utilities.EaseIn(t),
        Style.EaseOut => Utilities.EaseOut(t),
        Style.Custom when animationCurve is not null => animationCurve.Evaluate(t),
        _ => t,
    };

    private void SetValue(float value)
    {
        var transform = Transform;
        switch (type)
        {
            case Type.PositionX: rectT!.AnchoredPosition = new Vector2(value, rectT.AnchoredPosition.Y); break;
            case Type.PositionY: rectT!.AnchoredPosition = new Vector2(rectT.AnchoredPosition.X, value); break;
            case Type.ScaleX: transform.LocalScale = transform.LocalScale with { X = value }; break;
            case Type.ScaleY: transform.LocalScale = transform.LocalScale with { Y = value }; break;
            case Type.RotationZ: transform.LocalRotation = value; break;
            case Type.Width: rectT!.SetSizeWithCurrentAnchors(Axis.Horizontal, value); break;
            case Type.Height: rectT!.SetSizeWithCurrentAnchors(Axis.Vertical, value); break;
            case Type.Alpha: canvasGroup!.Alpha = value; break;
        }
    }
}
