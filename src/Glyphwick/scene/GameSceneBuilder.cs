using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// Builds the whole game: the canvas with the backdrop, the four screens, the top bar, the popups and the coin
/// layer, then the services and controllers, wired to each other. The controller comes last so that everything
/// it reaches at creation already exists.
/// </summary>
public static class GameSceneBuilder
{
    public static void Build(Scene scene)
    {
        var canvas = new SceneObject(scene, "canvas");
        canvas.AddComponent<Canvas>();
        var services = new SceneObject(scene, "services", canvas);
        services.AddComponent<SaveManager>();
        var sound = services.AddComponent<SoundManager>();
        sound.soundInfos = SynthesizedSoundTable.Create();
        var menus = services.AddComponent<UIController>();

        var theme = BackdropBuilder.Build(canvas);
        var screensRoot = SceneKit.Stretch(SceneKit.Node(canvas, "screens"));
        var screenManager = services.AddComponent<ScreenManager>();
        screenManager.screens.Add(MainScreenBuilder.Build(screensRoot, menus));
        screenManager.screens.Add(PackScreenBuilder.Build(screensRoot));
        screenManager.screens.Add(LevelScreenBuilder.Build(screensRoot));
        var playField = GameScreenBuilder.Build(screensRoot, menus);
        screenManager.screens.Add(playField.Screen);
        theme.tintedBoards.Add(playField.Grid);

        var coinLayer = SceneKit.Stretch(SceneKit.Node(canvas, "coin_layer"));
        TopBarBuilder.Build(canvas, coinLayer, menus);
        var popupsRoot = SceneKit.Stretch(SceneKit.Node(canvas, "popups"));
        coinLayer.SetAsLastSibling();
        var popups = services.AddComponent<PopupManager>();
        popups.popupInfos.Add(Info(LevelCompletePopupBuilder.Id, LevelCompletePopupBuilder.Build(popupsRoot)));
        popups.popupInfos.Add(Info(NotEnoughCoinsPopupBuilder.Id, NotEnoughCoinsPopupBuilder.Build(popupsRoot)));

        var controller = services.AddComponent<GameController>();
        controller.wordBoardGrid = playField.Grid;
        controller.wordBoardList = playField.List;
        controller.letterWheel = playField.Wheel;
        controller.selectedLetters = playField.SelectedLetters;
        controller.extraWords = playField.ExtraWords;
    }

    private static PopupInfo Info(string id, Popup popup) => new() { popupId = id, popup = popup };
}
