/*
 * Plays a level through the pointer, from pressing a wheel letter to the result on the board.
 * GameStage builds the grid, wheel and letters display, hands them to a GameController and starts
 * a level. Spell then presses and drags across the wheel, and releasing the pointer submits the
 * word. The tests read the outcome from the cells, the save data, the coin balance and the
 * display.
 */
using Glyphwick;
using Glyphwick.Platform;

namespace Glyphwick.Tests.Playfield;

/// <summary>A word dragged on the wheel travels through the game controller to the board and the letters display.</summary>
public class SpelledWordTests
{
    /// <summary>
    /// CAT runs across row 0 and ACT runs down column 1, so they share the A at (0, 1). That cell
    /// holds the level's single coin.
    /// </summary>
    private const string LevelFile = """
        {"id":"spell","type":0,"letters":"TAC","rowCount":3,"colCount":3,"words":[
          {"word":"CAT","vertical":false,"rowIndex":0,"colIndex":0,"coinIndices":[1]},
          {"word":"ACT","vertical":true,"rowIndex":0,"colIndex":1,"coinIndices":[]}]}
        """;

    private sealed class GameStage : PlayfieldStage
    {
        public readonly GameController Controller;
        public readonly LetterWheel Wheel;
        public readonly WordBoardGrid Grid;
        public readonly SelectedLetters Letters;
        public readonly LevelData LevelData;

        public GameStage()
        {
            var scene = Scene;
            // The controller's references are assigned inside the load scope, so they are all in
            // place before the first step runs.
            using (scene.BeginLoad())
            {
                Grid = PlayfieldTemplates.BuildGridBoard(Canvas, new System.Numerics.Vector2(600f, 600f), BoardStage.GridFill);
                Grid.RectT!.AnchoredPosition = new System.Numerics.Vector2(0f, 500f);
                Wheel = PlayfieldTemplates.BuildLetterWheel(Canvas);
                Wheel.RectT!.AnchoredPosition = new System.Numerics.Vector2(0f, -500f);
                Letters = PlayfieldTemplates.BuildSelectedLetters(Canvas);
                Controller = new SceneObject(scene, "game_controller", Canvas).AddComponent<GameController>();
                Controller.wordBoardGrid = Grid;
                Controller.letterWheel = Wheel;
                Controller.selectedLetters = Letters;
            }
            Host.Step();

            var pack = new PackInfo { color = PlayfieldStage.PackColor };
            // Number 1 keeps the level from counting as completed, as a level numbered 0 would on
            // a fresh controller; completed levels show no coins.
            LevelData = new LevelData(LevelFile) { GameLevelNumber = 1 };
            var category = new CategoryInfo { LevelDatas = [LevelData] };
            pack.categoryInfos.Add(category);
            Controller.StartLevel(pack, category, LevelData);
            Host.Step();
        }

        /// <summary>
        /// Leaves the pointer held down, so the caller has to release it to submit the word. The
        /// word must be non-empty and made of letters on the wheel.
        /// </summary>
        public void Spell(string word)
        {
            // Takes the first wheel letter with that content, so a word repeating a letter would
            // return to the same one.
            LetterUI Letter(char c) => Wheel.LetterUIs.First(l => l.letterText!.Content == c.ToString());
            Host.Press(Letter(word[0]).SceneObject);
            foreach (var c in word[1..])
            {
                Host.DragTo(Letter(c).SceneObject);
            }
        }
    }

    [Fact]
    public void Spelling_a_target_word_reveals_it_and_pays_its_coin()
    {
        using var g = new GameStage();

        g.Spell("CAT");
        Assert.Equal("CAT", g.Letters.selectedLettersText!.Content);
        g.Host.Release();

        var cat = g.Grid.GetWordGridCells(g.LevelData.Words.First(w => w.Word == "CAT"));
        Assert.All(cat, c => Assert.Equal(WordBoardCell.State.Found, c.CurrentState));
        Assert.Contains("CAT", g.Controller.CurrentActiveLevel!.levelSaveData.foundWords);
        // The 500 starting coins plus the one on the A.
        Assert.Equal(501, g.Controller.Coins);
        // This is the T of ACT: finding CAT reveals only the shared A of the crossing word.
        Assert.Equal(WordBoardCell.State.Blank, g.Grid.CellAt(2, 1)!.CurrentState);
        Assert.Empty(g.Wheel.uiLine!.LinePoints);
    }

    [Fact]
    public void A_word_that_is_no_target_leaves_the_board_as_it_was()
    {
        using var g = new GameStage();

        // Uses the same three letters in an order that the level does not list.
        g.Spell("TAC");
        g.Host.Release();
        g.FinishAnimations();

        Assert.Empty(g.Controller.CurrentActiveLevel!.levelSaveData.foundWords);
        Assert.Equal(WordBoardCell.State.Blank, g.Grid.CellAt(0, 0)!.CurrentState);
        Assert.Equal(0f, g.Letters.container!.GetComponent<Glyphwick.Platform.Ui.CanvasGroup>()!.Alpha);
    }
}
