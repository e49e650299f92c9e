using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Hosting;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Screens;

/// <summary>
/// A canvas with the four screens, a screen manager, a popup manager with two popups and a language button,
/// driven by a headless host. Screen changes and popup openings are recorded.
/// </summary>
internal sealed class NavigationScene : IDisposable
{
    public const float TransitionSeconds = 0.3f;
    public const float PopupSeconds = 0.2f;

    public NavigationScene(TransitionInfo.Type transition = TransitionInfo.Type.Fade)
    {
        Host = new HeadlessHost();
        Host.Load(scene =>
        {
            var canvasObject = new SceneObject(scene, "Canvas");
            canvasObject.AddComponent<Canvas>();
            var managerObject = SceneKit.Stretch(new SceneObject(scene, "Managers", canvasObject));
            Screens = managerObject.AddComponent<ScreenManager>();
            foreach (var id in new[] { "main", "pack", "level", "game" })
            {
                var screen = SceneKit.Stretch(new SceneObject(scene, id, canvasObject)).AddComponent<Screen>();
                screen.id = id;
                screen.showTransition = Transition(transition);
                screen.hideTransition = Transition(transition);
                Screens.screens.Add(screen);
            }

            Popups = managerObject.AddComponent<PopupManager>();
            Popups.languageBtn = new SceneObject(scene, "LanguageButton", canvasObject);
            Settings = AddPopup(scene, canvasObject, "settings", backCloses: true);
            Notice = AddPopup(scene, canvasObject, "notice", backCloses: true);
            Sticky = AddPopup(scene, canvasObject, "sticky", backCloses: false);
        });
        Screens.OnShowingScreen += id => Shown.Add(id);
        Screens.OnSwitchingScreens += (from, to) => Switches.Add((from, to));
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ScreenManager Screens { get; private set; } = null!;

    public PopupManager Popups { get; private set; } = null!;

    public RecordingPopup Settings { get; private set; } = null!;

    public RecordingPopup Notice { get; private set; } = null!;

    public RecordingPopup Sticky { get; private set; } = null!;

    public List<string> Shown { get; } = [];

    public List<(string From, string To)> Switches { get; } = [];

    public Screen ScreenOf(string id) => Screens.GetScreenById(id)!;

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();

    private RecordingPopup AddPopup(Scene scene, SceneObject canvasObject, string id, bool backCloses)
    {
        var popupObject = SceneKit.Stretch(new SceneObject(scene, id, canvasObject));
        popupObject.AddComponent<CanvasGroup>();
        var container = new SceneObject(scene, "Container", popupObject);
        var popup = popupObject.AddComponent<RecordingPopup>();
        popup.canAndroidBackClosePopup = backCloses;
        popup.animDuration = PopupSeconds;
        popup.animContainer = container.RectTransform;
        popupObject.SetActive(false);
        Popups.popupInfos.Add(new PopupInfo { popupId = id, popup = popup });
        return popup;
    }

    private static TransitionInfo Transition(TransitionInfo.Type type) => new()
    {
        animate = true,
        animationType = type,
        animationDuration = TransitionSeconds,
        animationStyle = UIAnimation.Style.Linear,
    };
}
