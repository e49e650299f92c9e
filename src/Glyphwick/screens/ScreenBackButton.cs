using Glyphwick.Platform;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Ui;

namespace Corvantis;

/// <summary>
/// The top bar's back button: goes back one screen, and is faded out while the home screen shows. Faded out, it
/// lets taps through to what the home screen has in its place.
/// </summary>
public class ScreenBackButton : Component
{
    public float fadeDuration = 0.5f;

    protected override void Start()
    {
        GetComponent<Button>()?.OnClick.AddListener(OnButtonClicked);
        var group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        if (ScreenManager.Instance is { } screens)
        {
            screens.OnSwitchingScreens += OnSwitchingScreens;
        }
    }

    private void OnButtonClicked() => ScreenManager.Instance?.Back();

    private void OnSwitchingScreens(string fromId, string toId)
    {
        var home = ScreenManager.Instance?.HomeScreenId;
        if (toId == home)
        {
            Fade(1f, 0f);
        }
        else if (fromId == home)
        {
            Fade(0f, 1f);
        }
    }

    private void Fade(float from, float to)
    {
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.BlocksRaycasts = to > 0f;
        }

        var fade = UIAnimation.Alpha(SceneObject, from, to, fadeDuration);
        fade.style = UIAnimation.Style.EaseOut;
        fade.startOnFirstFrame = true;
        fade.Play();
    }
}
