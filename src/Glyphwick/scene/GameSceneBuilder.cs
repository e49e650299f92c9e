using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// Builds the whole game: the services and controllers first, then the canvas with the backdrop, the four
/// screens, the top bar, the popups (with the build's settings), the coin layer and, when the build has them, the ads;
/// registers every singleton and wires the events between the layers. Nothing wakes before the whole scene exists, so the order of building is free.
/// </summary>
public static class GameSceneBuilder
{
    public static void Build(Scene scene)
    {
        var canvas = new SceneObject(scene, "canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<WideCanvas>();
        var services = new SceneObject(scene, "services", canvas);
        var saveManager = services.AddComponent<SaveManager>();
        var sound = services.AddComponent<SoundManager>();
        sound.soundInfos = SynthesizedSoundTable.Create();
        var menus = services.AddComponent<UIController>();
        var screenManager = services.AddComponent<ScreenManager>();
        var popups = services.AddComponent<PopupManager>();
        var controller = services.AddComponent<GameController>();
        services.AddComponent<DailyGiftManager>();
        var languages = services.AddComponent<LanguageManager>();
        languages.popupManager = popups;
        languages.words = menus.words;
        void OpenSettings() => popups.Show(UiIds.SettingsPopup);

        var theme = BackdropBuilder.Build(canvas);

        // Every full-screen panel hangs from one master panel, so the banner layout can lower them all at once.
        var masterPanel = SceneKit.Stretch(SceneKit.Node(canvas, "master_panel"));
        var screensRoot = SceneKit.Stretch(SceneKit.Node(masterPanel, "screens"));
        screenManager.screens.Add(MainScreenBuilder.Build(screensRoot, menus, languages, screenManager, OpenSettings));
        screenManager.screens.Add(PackScreenBuilder.Build(screensRoot, menus));
        screenManager.screens.Add(LevelScreenBuilder.Build(screensRoot, menus));
        var playField = GameScreenBuilder.Build(screensRoot, menus, controller, OpenSettings, languages);
        screenManager.screens.Add(playField.Screen);
        theme.tintedBoards.Add(playField.Grid);

        var coinLayer = SceneKit.Stretch(SceneKit.Node(masterPanel, "coin_layer"));
        var coins = TopBarBuilder.Build(SceneKit.Stretch(SceneKit.Node(masterPanel, "hud")), coinLayer, menus);
        var popupsRoot = SceneKit.Stretch(SceneKit.Node(masterPanel, "popups"));
        languages.levelNoTitleGameScreenText = menus.topBarLevelText;
        coinLayer.SetAsLastSibling();
        var levelComplete = LevelCompletePopupBuilder.Build(popupsRoot, screenManager.Back, languages);
        levelComplete.words = menus.words;
        popups.popupInfos.Add(Info(UiIds.LevelCompletePopup, levelComplete));
        popups.popupInfos.Add(Info(UiIds.NotEnoughCoinsPopup, NotEnoughCoinsPopupBuilder.Build(popupsRoot, languages)));
        popups.popupInfos.Add(Info(UiIds.DailyGiftPopup, DailyGiftPopupBuilder.Build(popupsRoot, languages)));
        popups.popupInfos.Add(Info(UiIds.RewardAdGrantedPopup, RewardAdGrantedPopupBuilder.Build(popupsRoot, languages)));
        popups.popupInfos.Add(Info(UiIds.SaveNoticePopup, SaveNoticePopupBuilder.Build(popupsRoot)));
        popups.popupInfos.Add(Info(UiIds.LanguagePopup, LanguagePopupBuilder.Build(popupsRoot, languages)));

        // The settings come after every other popup: they offer the language list only when it is registered.
        var settings = SettingsPopupBuilder.Build(popupsRoot, popups, languages);
        var buildSettings = BuildSettings.Load(scene.Services.Resources, scene.Log);
        settings.privacyPolicyUrl = buildSettings.GetString(BuildSettings.PrivacyPolicyUrl) ?? "";
        popups.popupInfos.Add(Info(UiIds.SettingsPopup, settings));

        controller.wordBoardGrid = playField.Grid;
        controller.wordBoardList = playField.List;
        controller.letterWheel = playField.Wheel;
        controller.selectedLetters = playField.SelectedLetters;
        controller.extraWords = playField.ExtraWords;

        var ads = AdsSceneBuilder.Build(canvas, services, masterPanel, controller);
        controller.adsManager = ads?.Ads;
        RegisterSingletons([saveManager, sound, menus, screenManager, popups, controller, coins, languages,
            .. ads is null ? Array.Empty<ISingletonComponent>() : [ads.Ads, ads.Layout],
            .. ads?.Attribution is { } attribution ? [attribution] : Array.Empty<ISingletonComponent>()]);
        GameWiring.Connect(controller, screenManager, popups, menus);
        GameWiring.Connect(saveManager, popups);
        GameWiring.Connect(GameLanguage.Of(scene.Services.Prefs), scene.Input.Focus);
    }

    /// <summary>
    /// Makes every singleton the game reaches through its instance known to the scene before anything wakes, so no
    /// look-up ever searches the scene; a singleton that cannot be registered stops the build with its name.
    /// </summary>
    private static void RegisterSingletons(ISingletonComponent[] singletons)
    {
        foreach (var singleton in singletons)
        {
            if (!singleton.SetInstance())
            {
                throw new InvalidOperationException("The game scene could not register its " + singleton.GetType().Name + ".");
            }
        }
    }

    private static PopupInfo Info(string id, Popup popup) => new() { popupId = id, popup = popup };
}
