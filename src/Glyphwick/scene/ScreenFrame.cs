/*
 * Builds a stretched full-size object under the given root, adds a CanvasGroup and a Screen to it,
 * and sets the screen's id and its fades.
 */
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>The shared shape of every screen: a full-screen panel that cross-fades with the others.</summary>
public static class ScreenFrame
{
    public static Screen Build(SceneObject screensRoot, string id)
    {
        var screenObject = SceneKit.Stretch(SceneKit.Node(screensRoot, id));
        screenObject.AddComponent<CanvasGroup>();
        var screen = screenObject.AddComponent<Screen>();
        screen.id = id;
        screen.showTransition = Fade();
        screen.hideTransition = Fade();
        return screen;
    }

    /// <summary>
    /// Makes a new TransitionInfo per call, so a screen's show and hide settings can be changed
    /// separately.
    /// </summary>
    private static TransitionInfo Fade() => new()
    {
        animate = true,
        animationType = TransitionInfo.Type.Fade,
        animationDuration = SceneValues.ScreenFadeSeconds,
        animationStyle = UIAnimation.Style.EaseOut,
    };
}
