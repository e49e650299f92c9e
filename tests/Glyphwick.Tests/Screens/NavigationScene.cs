/*
 * Sets up screens and popups for navigation tests without a display. The constructor builds
 * everything inside Host.Load, attaches the recorders and then steps one frame, so a test starts
 * with running managers. Tests act through Screens, Popups or the host's back key and read the
 * outcome from the recorded lists and the RecordingPopup instances.
 */
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Screens;

/// <summary>
/// A canvas with the four screens, a screen manager, a popup manager with two popups and a language button,
/// driven by a headless host. Screen changes and popup openings are recorded.
/// </summary>
internal sealed class NavigationScene : TestStage
{
    public const float TransitionSeconds = 0.3f;
    /// <summary>
    /// Tests step by fractions of this, such as half of it to stop in the middle of a fade.
    /// </summary>
    public const float PopupSeconds = 0.2f;

    public NavigationScene(TransitionInfo.Type transition = TransitionInfo.Type.Fade)
        : base(withCanvas: true)
    {
        Host.Load(scene =>
        {
            var managerObject = SceneKit.Stretch(new SceneObject(scene, "Managers", Canvas));
            Screens = managerObject.AddComponent<ScreenManager>();
            foreach (var id in new[] { "main", "pack", "level", "game" })
            {
                var screen = SceneKit.Stretch(new SceneObject(scene, id, Canvas)).AddComponent<Screen>();
                screen.id = id;
                screen.showTransition = Transition(transition);
                screen.hideTransition = Transition(transition);
                Screens.screens.Add(screen);
            }

            // Must be assigned before the AddPopup calls, which add to its popupInfos.
            Popups = managerObject.AddComponent<PopupManager>();
            Popups.languageBtn = new SceneObject(scene, "LanguageButton", Canvas);
            Settings = AddPopup("settings", backCloses: true);
            Notice = AddPopup("notice", backCloses: true);
            Sticky = AddPopup("sticky", backCloses: false);
        });
        // Attached before the first step, so events raised during that frame are recorded too.
        Screens.OnShowingScreen += id => Shown.Add(id);
        Screens.OnSwitchingScreens += (from, to) => Switches.Add((from, to));
        Host.Step();
    }

    public ScreenManager Screens { get; private set; } = null!;

    public PopupManager Popups { get; private set; } = null!;

    public RecordingPopup Settings { get; private set; } = null!;

    public RecordingPopup Notice { get; private set; } = null!;

    public RecordingPopup Sticky { get; private set; } = null!;

    public List<string> Shown { get; } = [];

    public List<(string From, string To)> Switches { get; } = [];

    public Screen ScreenOf(string id) => Screens.GetScreenById(id)!;

    /// <summary>
    /// Builds an inactive popup with its own CanvasGroup for fading and a separate container for
    /// zooming, and registers it under its id, which is the key that Show looks up.
    /// </summary>
    private RecordingPopup AddPopup(string id, bool backCloses)
    {
        var popupObject = SceneKit.Stretch(new SceneObject(Scene, id, Canvas));
        popupObject.AddComponent<CanvasGroup>();
        var container = new SceneObject(Scene, "Container", popupObject);
        var popup = popupObject.AddComponent<RecordingPopup>();
        popup.canAndroidBackClosePopup = backCloses;
        popup.animDuration = PopupSeconds;
        popup.animContainer = container.RectTransform;
        popupObject.SetActive(false);
        Popups.popupInfos.Add(new PopupInfo { popupId = id, popup = popup });
        return popup;
    }

    /// <summary>
    /// Returns a new object per call, so changing one screen's transition leaves the others alone.
    /// The linear style keeps progress proportional to time.
    /// </summary>
    private static TransitionInfo Transition(TransitionInfo.Type type) => new()
    {
        animate = true,
        animationType = type,
        animationDuration = TransitionSeconds,
        animationStyle = UIAnimation.Style.Linear,
    };
}
