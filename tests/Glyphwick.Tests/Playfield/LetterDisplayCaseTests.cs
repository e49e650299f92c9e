/*
 * Follows Turkish letters from level JSON to the screen and back. TurkishStage selects the
 * language before a test loads any level, and the tests then compare the shown text with capitals
 * and the wheel's events with the lower-case originals. Words are looked up in the level data by
 * their lower-case spelling, which shows that the data itself is left as it was.
 */
using System.Numerics;
using Glyphwick;

namespace Glyphwick.Tests.Playfield;

/// <summary>
/// A Turkish level (its files hold lower-case letters) on the wheel, both boards and the selected-letters
/// display: everything shows Turkish capitals, while what is spelled and matched keeps the file's letters.
/// </summary>
public class LetterDisplayCaseTests
{
    private const string Letters = "kızi";

    private static BoardStage TurkishStage()
    {
        var b = new BoardStage(new Vector2(800f, 600f));
        GamePlayDataManager.SetCurrentLanguageIndex(b.Scene.Services.Prefs, GamePlayDataManager.IndexOfLanguage("Turkish"));
        return b;
    }

    /// <summary>
    /// Joins the letters in cell order, so the result reads as the word does on the board.
    /// </summary>
    private static string Shown(IReadOnlyList<WordBoardCell> cells) => string.Concat(cells.Select(c => c.letterText!.Content));

    [Fact]
    public void The_wheel_shows_capitals_and_spells_the_levels_own_letters()
    {
        using var b = TurkishStage();
        var wheel = PlayfieldTemplates.BuildLetterWheel(b.Canvas);
        wheel.Initialize();
        var spelled = new List<string>();
        var updates = new List<string>();
        wheel.OnWordSelected += spelled.Add;
        wheel.OnSelectedLettersUpdated += updates.Add;
        wheel.Setup(PlayfieldStage.Level($$"""{"id":"t","type":1,"letters":"{{Letters}}","words":[]}"""));
        b.Host.Step();

        // LetterUIs follows the order of the level's letters, whatever places they take on the
        // circle, so indexes 0, 1 and 2 below spell k, ı, z.
        Assert.Equal(new[] { "K", "I", "Z", "İ" }, wheel.LetterUIs.Select(l => l.letterText!.Content));

        var letters = wheel.LetterUIs;
        b.Host.Press(letters[0].SceneObject);
        b.Host.DragTo(letters[1].SceneObject);
        b.Host.DragTo(letters[2].SceneObject);
        b.Host.Release();
        b.Host.Step();

        // One update is raised per added letter, each with the whole spelling so far; the finished
        // word comes on release.
        Assert.Equal(new[] { "k", "kı", "kız" }, updates);
        Assert.Equal(new[] { "kız" }, spelled);
    }

    [Fact]
    public void Both_boards_and_the_selected_letters_show_capitals()
    {
        using var b = TurkishStage();
        var list = b.SetupList("""{"id":"tl","type":1,"letters":"kızi","words":[{"word":"kız","awardCoins":false},{"word":"iki","awardCoins":false}]}""");
        // The two words cross at row 0, column 0 and share its k: one runs right, the other down.
        var grid = b.SetupGrid("""
            {"id":"tg","type":0,"letters":"kızi","rowCount":3,"colCount":3,"words":[
              {"word":"kız","awardCoins":false,"vertical":false,"rowIndex":0,"colIndex":0,"coinIndices":[]},
              {"word":"kik","awardCoins":false,"vertical":true,"rowIndex":0,"colIndex":0,"coinIndices":[]}]}
            """);

        Assert.Equal("KIZ", Shown(b.List.GetWordGridCells(BoardStage.Word(list, "kız"))));
        Assert.Equal("İKİ", Shown(b.List.GetWordGridCells(BoardStage.Word(list, "iki"))));
        Assert.Equal("KIZ", Shown(b.Grid.GetWordGridCells(BoardStage.Word(grid, "kız"))));
        Assert.Equal("KİK", Shown(b.Grid.GetWordGridCells(BoardStage.Word(grid, "kik"))));

        var display = PlayfieldTemplates.BuildSelectedLetters(b.Canvas);
        b.Host.Step();
        // The display is handed the file's letters directly, so it has to do the conversion
        // itself.
        display.SetSelectedLetters("kıi", PlayfieldStage.PackColor);
        Assert.Equal("KIİ", display.selectedLettersText!.Content);
    }
}
