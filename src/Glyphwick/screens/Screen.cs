/*
 * Brings one screen in or out by swipe, fade or a plain switch, as its show or hide settings say.
 * Show and Hide both go through Transition, which picks the animation; an animated hide leaves the
 * final switch-off to the finish handler. Visibility lives in the canvas group, and the scene
 * object itself is not deactivated here.
 */
using Glyphwick.Platform;

namespace Corvantis;

/// <summary>
/// A full-screen panel shown and hidden by <see cref="ScreenManager"/> with its own show and hide transitions.
/// A screen being hidden stays visible and interactive until its hide animation ends.
/// </summary>
public class Screen : SafeAreaAdjuster
{
    public string id = "";
    public TransitionInfo showTransition = new();
    public TransitionInfo hideTransition = new();

    public string Id => id;

    public virtual void Initialize()
    {
    }

    public virtual void Show(bool back, bool immediate) => Transition(showTransition, back, immediate, show: true);

    public virtual void Hide(bool back, bool immediate) => Transition(hideTransition, back, immediate, show: false);

    private void Transition(TransitionInfo transitionInfo, bool back, bool immediate, bool show)
    {
        if (!transitionInfo.animate)
        {
            SetVisibility(show);
        }
        else
        {
            // Needed for a hide too: the outgoing screen has to be seen while it animates.
            SetVisibility(true);
            var duration = immediate ? 0f : transitionInfo.animationDuration;
            if (transitionInfo.animationType == TransitionInfo.Type.Swipe)
            {
                StartSwipeAnimation(transitionInfo, show, back, duration);
            }
            else
            {
                StartFadeAnimation(transitionInfo, show, duration);
            }

            // An immediate hide does not wait for the finish handler: the screen is already
            // invisible and lets taps through when the listeners below run.
            if (immediate && !show)
            {
                SetVisibility(false);
            }
        }

        // Raised once the animation has been started, not when it ends.
        transitionInfo.onTransition.Invoke();
    }

    private void StartFadeAnimation(TransitionInfo transitionInfo, bool show, float duration)
    {
        var animation = show
            ? UIAnimation.Alpha(SceneObject, 0f, 1f, duration)
            : UIAnimation.Alpha(SceneObject, 1f, 0f, duration);
        Play(animation, transitionInfo, show);
    }

    private void StartSwipeAnimation(TransitionInfo transitionInfo, bool show, bool back, float duration)
    {
        var width = RectT!.Rect.width;
        // Going forward moves both screens left, going back moves them right. With a width of
        // 1080, a forward show runs from 1080 to 0 and a forward hide from 0 to -1080; going back,
        // the show runs from -1080 to 0 and the hide from 0 to 1080.
        var (from, to) = (show, back) switch
        {
            (true, false) => (width, 0f),
            (true, true) => (-width, 0f),
            (false, false) => (0f, -width),
            (false, true) => (0f, width),
        };
        Play(UIAnimation.PositionX(RectT, from, to, duration), transitionInfo, show);
    }

    private void Play(UIAnimation animation, TransitionInfo transitionInfo, bool show)
    {
        animation.style = transitionInfo.animationStyle;
        animation.animationCurve = transitionInfo.animationCurve;
        animation.startOnFirstFrame = true;
        // A show needs no end step, since Transition made the screen visible beforehand.
        animation.OnAnimationFinished = show ? null : _ => SetVisibility(false);
        animation.Play();
    }

    private void SetVisibility(bool isVisible)
    {
        // The three change together: with alpha alone, an unseen screen would still catch taps.
        CG.Alpha = isVisible ? 1f : 0f;
        CG.Interactable = isVisible;
        CG.BlocksRaycasts = isVisible;
    }
}
