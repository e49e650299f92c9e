/*
 * Plays the first crossword level through the pointer, as a player would, and checks the board,
 * the letter wheel, sounds, coins and saved words. Most tests call StartFirstLevel, spell a word
 * over the letters T, E and A, and then either let the animations finish to read the end state or
 * sample a position while a shake is running. The words cover the possible outcomes: a target
 * word, one already found, an extra word and one that is no word.
 */
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Play;

public sealed class CrosswordPlayTests
{
    /// <summary>
    /// The caller owns the returned scene and has to dispose it, hence the using in the tests.
    /// </summary>
    private static PlayScene StartFirstLevel()
    {
        var play = new PlayScene();
        play.PlayTo(1);
        return play;
    }

    [Fact]
    public void Play_on_the_home_screen_opens_the_first_level_on_the_game_screen()
    {
        using var play = StartFirstLevel();

        Assert.Equal("game", play.Screens.CurrentScreenId);
        Assert.Equal(1, play.Level.levelData.GameLevelNumber);
        Assert.Equal(3, play.Wheel.LetterUIs.Count);
        Assert.Equal("Level 1", play.TextOf("level_caption"));
        Assert.All(play.CellsOf("TEA"), cell => Assert.Equal(WordBoardCell.State.Blank, cell.CurrentState));
    }

    [Fact]
    public void Every_canvas_of_the_game_is_drawn_over_the_screen_so_the_wheel_reads_the_pointer_without_a_camera()
    {
        using var play = StartFirstLevel();

        var canvases = play.Scene.Roots.Select(root => root.GetComponent<Canvas>()).OfType<Canvas>().ToList();
        Assert.NotEmpty(canvases);
        Assert.All(canvases, canvas => Assert.Equal(RenderMode.ScreenSpaceOverlay, canvas.RenderMode));
        // An overlay canvas has no camera, so null is the expected result here, and the word
        // spelled below proves that the wheel works with it.
        Assert.Null(Utilities.GetCanvasCamera(play.Wheel.Transform));

        play.Spell("ATE");
        Assert.Equal(["ATE"], play.Level.levelSaveData.foundWords);
    }

    [Fact]
    public void Spelling_a_target_word_across_the_wheel_fills_its_cells_and_pays_its_coin_cell()
    {
        using var play = StartFirstLevel();

        play.Spell("TEA");
        play.FinishAnimations();

        Assert.All(play.CellsOf("TEA"), cell => Assert.Equal(WordBoardCell.State.Found, cell.CurrentState));
        // ATE crosses TEA at the letter A, so finding TEA also fills the first cell of ATE while
        // its second stays blank.
        Assert.Equal(WordBoardCell.State.Found, play.CellsOf("ATE")[0].CurrentState);
        Assert.Equal(WordBoardCell.State.Blank, play.CellsOf("ATE")[1].CurrentState);
        Assert.Equal(["TEA"], play.Level.levelSaveData.foundWords);
        Assert.Equal(1, play.SoundsPlayed("word-correct"));
        Assert.Equal("501", play.TextOf("coins_text"));
    }

    [Fact]
    public void A_word_that_is_not_a_word_shakes_the_selected_letters()
    {
        using var play = StartFirstLevel();
        var pill = play.Object("selected_letters_container").RectTransform!;

        play.Spell("AET");
        // The swing is measured right after the spelling. Finishing the animations first would let
        // the shake end, and the largest movement would be close to zero.
        var swing = play.LargestSwing(() => pill.AnchoredPosition.X);

        Assert.True(swing > 5f, $"The letters moved only {swing}");
        Assert.Equal(1, play.SoundsPlayed("word-invalid"));
        Assert.Empty(play.Level.levelSaveData.foundWords);
    }

    [Fact]
    public void Spelling_a_found_word_again_shakes_that_word_on_the_board()
    {
        using var play = StartFirstLevel();
        play.Spell("TEA");
        play.FinishAnimations();
        var firstCell = play.CellsOf("TEA")[0].RectT!;

        // Lower case on purpose: it must count as the same word, shake the board and leave a
        // single entry in the saved words.
        play.Spell("tea");
        var swing = play.LargestSwing(() => firstCell.AnchoredPosition.Y);

        Assert.True(swing > 2f, $"The word moved only {swing}");
        Assert.Equal(1, play.SoundsPlayed("word-already-found"));
        Assert.Equal(["TEA"], play.Level.levelSaveData.foundWords);
    }

    [Fact]
    public void An_extra_word_is_counted_on_the_widget_and_a_second_time_shakes_it()
    {
        using var play = StartFirstLevel();
        var widget = play.Object("extra_words").RectTransform!;

        play.Spell("EAT");
        play.FinishAnimations();
        Assert.Equal("1", play.TextOf("extra_words"));
        Assert.Equal(1, play.SoundsPlayed("word-extra"));

        // The repeat must shake the widget without raising its count, which stays at 1.
        play.Spell("EAT");
        var swing = play.LargestSwing(() => widget.AnchoredPosition.X);
        Assert.True(swing > 5f, $"The widget moved only {swing}");
        Assert.Equal("1", play.TextOf("extra_words"));
    }

    [Fact]
    public void Letters_follow_the_drag_and_the_display_shows_them_while_selecting()
    {
        using var play = StartFirstLevel();
        // The order of letters on the wheel is not relied on. Sorting by position in "TEA" gives
        // T, E, A, so the first two entries spell "TE".
        var letters = play.Wheel.LetterUIs.OrderBy(l => "TEA".IndexOf(l.letterText!.Content, StringComparison.Ordinal)).ToList();

        play.Host.Press(letters[0].SceneObject);
        // A step after each pointer action lets the scene handle it before the next one or before
        // a check.
        play.Host.Step();
        play.Host.DragTo(letters[1].SceneObject);
        play.Host.Step();

        Assert.Equal("TE", play.TextOf("selected_letters_text"));
        Assert.Equal(2, play.Wheel.SelectedLetterUIs.Count);
        play.Host.Release();
        play.Host.Step();
        // Letting go ends the selection whether or not the letters form a word; "TE" is not
        // finished here.
        Assert.Empty(play.Wheel.SelectedLetterUIs);
    }

    [Fact]
    public void Found_cells_are_filled_with_the_colour_of_the_pack()
    {
        using var play = StartFirstLevel();

        play.Spell("TEA");
        play.FinishAnimations();

        // The expected colour is read from the pack itself, so the test keeps working when the
        // pack gets another colour.
        var packColour = play.Level.packInfo.color;
        Assert.All(play.CellsOf("TEA"), cell => Assert.Equal(packColour, cell.letterBackground!.Color));
    }
}
