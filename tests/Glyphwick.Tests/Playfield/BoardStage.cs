/*
 * Puts both boards, the coin counter and the game controller on one canvas, so that tests can play
 * a level across them. The constructor builds the counter and boards, hands the boards to the
 * controller, hooks their click events and then steps the host. After that a test calls SetupGrid
 * or SetupList, which parse a level from JSON, load it into the board and step the host again
 * before returning the level. BuildCoinController needs no stage, so other stages can use the
 * counter alone.
 */
using System.Numerics;
using Glyphwick;
using Glyphwick.Platform;

namespace Glyphwick.Tests.Playfield;

/// <summary>A stage with one board of each kind, a coin counter and a game controller holding 500 coins.</summary>
internal sealed class BoardStage : PlayfieldStage
{
    public static readonly Color GridFill = new(0.9f, 0.4f, 0.2f, 1f);

    public readonly GameController Controller;
    public readonly CoinController Coins;
    public readonly WordBoardGrid Grid;
    public readonly WordBoardList List;
    /// <summary>
    /// Clicks of both boards land here in the order they were raised, with nothing to tell which
    /// board raised them.
    /// </summary>
    public readonly List<(int Row, int Col)> Clicks = new();

    public BoardStage(Vector2? boardSize = null)
    {
        var size = boardSize ?? new Vector2(400f, 300f);
        Coins = BuildCoinController(Canvas);
        Grid = PlayfieldTemplates.BuildGridBoard(Canvas, size, GridFill);
        List = PlayfieldTemplates.BuildListBoard(Canvas, size);
        Controller = AddGameController(Grid, List);
        foreach (var board in new WordBoard[] { Grid, List })
        {
            board.OnWordBoardCellClicked += (r, c) => Clicks.Add((r, c));
        }
        Host.Step();
    }

    public static CoinController BuildCoinController(SceneObject canvas)
    {
        var scene = canvas.Scene;
        var layer = SceneKit.Stretch(new SceneObject(scene, "coin_layer", canvas)).RectTransform!;
        var counter = new SceneObject(scene, "coin_counter", canvas);
        counter.RectTransform!.AnchoredPosition = new Vector2(400f, 900f);
        var controller = counter.AddComponent<CoinController>();
        controller.coinsText = new SceneObject(scene, "coins_text", counter).AddComponent<Glyphwick.Platform.Ui.Text>();
        controller.coinsTextSecondary = new SceneObject(scene, "coins_text_2", counter).AddComponent<Glyphwick.Platform.Ui.Text>();
        var icon = new SceneObject(scene, "coin_icon", counter).RectTransform!;
        icon.SizeDelta = new Vector2(60f, 60f);
        controller.animateTo = icon;
        controller.animationContainer = layer;
        var template = PlayfieldTemplates.BuildCoin(canvas, 50f);
        template.SetActive(false);
        controller.coinTemplate = template.RectTransform;
        // With a 0.5 s flight and 0.1 s between starts, three coins need 0.2 + 0.5 = 0.7 s; the
        // coin tests step the host by times worked out from these two values.
        controller.animationDuration = 0.5f;
        controller.delayBetweenCoins = 0.1f;
        return controller;
    }

    public ActiveLevel SetupGrid(string json, int gameLevelNumber = 1)
    {
        var level = Level(json);
        // The number has to be in the level data before Setup receives the level.
        level.levelData.GameLevelNumber = gameLevelNumber;
        Grid.Setup(level);
        Host.Step();
        return level;
    }

    public ActiveLevel SetupList(string json)
    {
        var level = Level(json);
        level.levelData.GameLevelNumber = 1;
        List.Setup(level);
        Host.Step();
        return level;
    }

    /// <summary>
    /// Throws when the level lacks the word, so a misspelt word fails the test at once.
    /// </summary>
    public static WordData Word(ActiveLevel level, string word) => level.levelData.Words.First(w => w.Word == word);

    /// <summary>The active flying coins in the coin layer.</summary>
    public int FlyingCoins => Coins.animationContainer!.SceneObject.Children.Count(c => c.ActiveSelf);
}
