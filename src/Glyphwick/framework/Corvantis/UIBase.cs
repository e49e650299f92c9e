using System.Collections;
using Glyphwick.Platform;
using Glyphwick.Platform.Routines;
using Glyphwick.Platform.Ui;

namespace Corvantis;

/// <summary>
/// Base of the framework's UI components (screens, popups, list items): the rectangle, a group-opacity component
/// made on first use, and three short effects built from <see cref="UIAnimation"/>: a sideways shake, a scale
/// pulse and a rotation twist. Starting an effect again restarts it.
/// </summary>
public abstract class UIBase : Glyphwick.UIBase
{
    private Routine? shakeRoutine;
    private Routine? pulseRoutine;
    private Routine? twistRoutine;
    private CanvasGroup? canvasGroup;

    /// <summary>The object's group-opacity component, added with the engine's defaults when it has none.</summary>
    public CanvasGroup CG
    {
        get
        {
            if (canvasGroup is null || !canvasGroup.Alive)
            {
                canvasGroup = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
            }

            return canvasGroup;
        }
    }

    public bool IsShaking => shakeRoutine is { IsRunning: true };

    public bool IsPulsing => pulseRoutine is { IsRunning: true };

    public bool IsTwisting => twistRoutine is { IsRunning: true };

    /// <summary>Moves left and right of <paramref name="originX"/> by <paramref name="force"/>, <paramref name="count"/> steps, then back.</summary>
    public void Shake(float originX, int count, float force, float stepDuration)
    {
        if (!HasRectangle(nameof(Shake)))
        {
            return;
        }

        StopRoutine(shakeRoutine);
        shakeRoutine = StartRoutine(StartShake(originX, count, force, stepDuration));
    }

    /// <summary>Grows to <paramref name="scale"/> × <paramref name="force"/> and back, <paramref name="count"/> times.</summary>
    public void Pulse(System.Numerics.Vector2 scale, int count, float force, float stepDuration)
    {
        if (!HasRectangle(nameof(Pulse)))
        {
            return;
        }

        StopRoutine(pulseRoutine);
        pulseRoutine = StartRoutine(StartPulse(scale, count, force, stepDuration));
    }

    /// <summary>Rocks between −<paramref name="force"/> and +<paramref name="force"/> degrees, then settles at 0.</summary>
    public void Twist(int count, float force, float stepDuration)
    {
        if (!HasRectangle(nameof(Twist)))
        {
            return;
        }

        StopRoutine(twistRoutine);
        twistRoutine = StartRoutine(StartTwist(count, force, stepDuration));
    }

    public void ShakeLeft(float originX, float duration, float force) =>
        UIAnimation.PositionX(RectT!, originX - force, duration).Play();

    public void ShakeRight(float originX, float duration, float force) =>
        UIAnimation.PositionX(RectT!, originX + force, duration).Play();

    private bool HasRectangle(string effect)
    {
        if (RectT is not null)
        {
            return true;
        }

        Scene.Log.Error($"[UIBase] Cannot {effect.ToLowerInvariant()} '{Name}': it has no RectTransform.");
        return false;
    }

    private IEnumerator StartShake(float originX, int count, float force, float stepDuration)
    {
        for (var i = 0; i < count; i++)
        {
            if (i % 2 == 0)
            {
                ShakeLeft(originX, stepDuration, force);
            }
            else
            {
                ShakeRight(originX, stepDuration, force);
            }

            yield return new WaitSeconds(stepDuration);
        }

        UIAnimation.PositionX(RectT!, originX, stepDuration).Play();
        shakeRoutine = null;
    }

    private IEnumerator StartPulse(System.Numerics.Vector2 scale, int count, float force, float stepDuration)
    {
        var half = stepDuration * 0.5f;
        for (var i = 0; i < count; i++)
        {
            UIAnimation.ScaleX(RectT!, scale.X * force, half).Play();
            UIAnimation.ScaleY(RectT!, scale.Y * force, half).Play();
            yield return new WaitSeconds(half);
            UIAnimation.ScaleX(RectT!, scale.X, half).Play();
            UIAnimation.ScaleY(RectT!, scale.Y, half).Play();
            yield return new WaitSeconds(half);
        }

        pulseRoutine = null;
    }

    private IEnumerator StartTwist(int count, float force, float stepDuration)
    {
        UIAnimation.RotationZ(RectT!, 0f, -force, stepDuration).Play();
        yield return new WaitSeconds(stepDuration);
        var lastTarget = force;
        for (var i = 0; i < count; i++)
        {
            var from = i % 2 == 0 ? -force : force;
            lastTarget = -from;
            UIAnimation.RotationZ(RectT!, from, lastTarget, stepDuration).Play();
            yield return new WaitSeconds(stepDuration);
        }

        UIAnimation.RotationZ(RectT!, lastTarget, 0f, stepDuration).Play();
        twistRoutine = null;
    }
}
