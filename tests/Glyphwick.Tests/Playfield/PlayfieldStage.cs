using System.Numerics;
using Glyphwick;
using Glyphwick.Platform;

namespace Glyphwick.Tests.Playfield;

/// <summary>
/// A host stage for pieces of the play field: the root canvas at the reference size (scale 1, so canvas units are
/// screen pixels), a game controller when a test needs one, and levels made from their files.
/// </summary>
internal class PlayfieldStage : TestStage
{
    public static readonly Color PackColor = new(0.2f, 0.5f, 0.9f, 1f);

    public PlayfieldStage()
        : base(withCanvas: true)
    {
        Host.Step();
    }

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
}
