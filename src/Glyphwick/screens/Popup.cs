/*
 * Runs one popup's cycle of opening and closing. Show activates the object, starts the opening
 * animations and hands the in-data to OnShowing; Hide gives the answer to the callback, starts a
 * fade-out and ends with OnHiding, which takes the popup off the manager's stack. The isShowing
 * flag keeps a second Show from replaying the opening and a second Hide from answering twice.
 */
namespace Corvantis;

/// <summary>
/// A modal panel above the screens, opened by <see cref="PopupManager"/> with optional in-data and a closed callback.
/// </summary>
public class Popup : UIBase
{
    public enum AnimType
    {
        Fade = 0,
        Zoom = 1,
    }

    public bool canAndroidBackClosePopup;
    public float animDuration;
    public AnimType animType;
    public Glyphwick.AnimationCurve? animCurve;
    public Glyphwick.Platform.RectTransform? animContainer;

    private bool isShowing;
    private PopupClosed? callback;

    public bool CanAndroidBackClosePopup => canAndroidBackClosePopup;

    public bool IsShowing => isShowing;

    public virtual void Initialize()
    {
    }

    public void Show() => Show(null, null);

    public void Show(object[]? inData, PopupClosed? popupClosed)
    {
        // Stored before the check, so showing an open popup again replaces its callback, even with
        // null, while the new in-data is dropped.
        callback = popupClosed;
        if (isShowing)
        {
            return;
        }

        isShowing = true;
        SceneObject.SetActive(true);
        PlayShowAnimation();
        OnShowing(inData);
    }

    public void Hide(bool cancelled) => Hide(cancelled, null);

    public void Hide(bool cancelled, object[]? outData)
    {
        if (!isShowing)
        {
            return;
        }

        // Cleared before the callback runs, so a Hide made from inside it returns at once. The
        // popup is still on the manager's stack then, because OnHiding comes last.
        isShowing = false;
        callback?.Invoke(cancelled, outData);

        var fadeOut = UIAnimation.Alpha(SceneObject, 1f, 0f, animDuration);
        fadeOut.style = UIAnimation.Style.EaseOut;
        fadeOut.startOnFirstFrame = true;
        // The object stays active until the fade ends, so IsShowing is already false while the
        // popup can still be seen.
        fadeOut.OnAnimationFinished += target => target.SetActive(false);
        fadeOut.Play();

        OnHiding();
    }

    /// <summary>Closes with an answer; meant for buttons that pass an action string.</summary>
    public void HideWithAction(string action) => Hide(false, [action]);

    public virtual void OnShowing(object[]? inData)
    {
    }

    /// <summary>
    /// An override must call the base, or the closed popup stays listed as open.
    /// </summary>
    public virtual void OnHiding() => PopupManager.Instance?.OnPopupHiding(this);

    private void PlayShowAnimation()
    {
        var fadeIn = UIAnimation.Alpha(SceneObject, 0f, 1f, animDuration);
        fadeIn.startOnFirstFrame = true;
        fadeIn.OnAnimationFinished = null;
        if (animType == AnimType.Zoom)
        {
            fadeIn.style = UIAnimation.Style.EaseOut;
        }

        fadeIn.Play();
        // The zoom runs alongside the fade and needs a container to scale; without one only the
        // fade plays.
        if (animType != AnimType.Zoom || animContainer is null)
        {
            return;
        }

        PlayZoom(UIAnimation.ScaleX(animContainer, 0f, 1f, animDuration));
        PlayZoom(UIAnimation.ScaleY(animContainer, 0f, 1f, animDuration));
    }

    private void PlayZoom(UIAnimation zoom)
    {
        zoom.style = UIAnimation.Style.Custom;
        zoom.animationCurve = animCurve;
        zoom.startOnFirstFrame = true;
        zoom.Play();
    }
}
