using System.Numerics;
using Glyphwick;
using Glyphwick.Platform;
using Glyphwick.Platform.Hosting;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Playfield;

/// <summary>
/// A headless scene with one root canvas at the 1080 × 1920 reference size (scale 1, so canvas units are
/// screen pixels), made current for the singletons while the test runs.
/// </summary>
internal sealed class PlayfieldStage : IDisposable
{
    public static readonly Color PackColor = new(0.2f, 0.5f, 0.9f, 1f);

    private readonly SceneContext.Scope context;

    public PlayfieldStage()
    {
        Host = new HeadlessHost();
        context = SceneContext.Enter(Host.Scene);
        Canvas = new SceneObject(Host.Scene, "canvas");
        Canvas.AddComponent<Canvas>();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public SceneObject Canvas { get; }

    /// <summary>
    /// Adds a game controller (with its defaults: 500 coins) so coin awards have a balance to change; the boards
    /// given become its own, initialised and connected by it as in the game.
    /// </summary>
    public GameController AddGameController(WordBoardGrid? grid = null, WordBoardList? list = null)
    {
        GameController controller;
        using (Scene.BeginLoad())
        {
            controller = new SceneObject(Scene, "game_controller", Canvas).AddComponent<GameController>();
            controller.wordBoardGrid = grid;
            controller.wordBoardList = list;
        }

        Host.Step();
        return controller;
    }

    public static ActiveLevel Level(string json)
    {
        var pack = new PackInfo { color = PackColor };
        var category = new CategoryInfo();
        var levelData = new LevelData(json);
        return new ActiveLevel(pack, category, levelData, new LevelSaveData(levelData));
    }

    public Vector2 ScreenPointOf(RectTransform rect, Vector2 localPoint)
    {
        Scene.RebuildLayoutNow();
        return rect.TransformPoint(localPoint);
    }

    public void Dispose()
    {
        context.Dispose();
        Host.Dispose();
    }
}
