/*
 * Types on a loaded level and compares what the wheel has selected, the line through it, the
 * letter display and the words saved as found. Host.Type sends characters and Host.PressKey sends
 * keys such as Enter; both go through the scene's input, so the tests see what a player would.
 * StartFirstLevel opens the English level with the letters of TEA, while the language theory loads
 * its own scene and list level. Animations are finished before positions at rest are compared.
 */
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Ui;
using static Glyphwick.Tests.Play.LanguageContent;

namespace Glyphwick.Tests.Play;

/// <summary>Playing with the keyboard: typed letters take the wheel's letters, Backspace, Enter and Space, Escape.</summary>
public sealed class KeyboardPlayTests
{
    private static PlayScene StartFirstLevel()
    {
        var play = new PlayScene();
        play.PlayTo(1);
        return play;
    }

    /// <summary>
    /// Joins the letters in the order they were selected, which is the word that Enter would
    /// submit.
    /// </summary>
    private static string Selected(PlayScene play) => string.Concat(play.Wheel.SelectedLetterUIs.Select(letter => letter.Letter));

    private static float DisplayAlpha(PlayScene play) => play.Object("selected_letters_container").GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void Typing_a_word_selects_its_letters_draws_the_line_through_them_and_Enter_submits_it()
    {
        using var play = StartFirstLevel();

        play.Host.Type("tea");

        Assert.Equal("TEA", Selected(play));
        Assert.Equal("TEA", play.TextOf("selected_letters_text"));
        // The line must pass through the centres of the chosen letters in typing order, so both
        // the points and their sequence are compared.
        Assert.Equal(play.Wheel.SelectedLetterUIs.Select(letter => letter.RectT!.AnchoredPosition), play.Wheel.uiLine!.LinePoints);
        Assert.Equal(3, play.SoundsPlayed("letter-selected"));

        play.Host.PressKey(Key.Enter);
        play.FinishAnimations();

        Assert.Equal(["TEA"], play.Level.levelSaveData.foundWords);
        Assert.All(play.CellsOf("TEA"), cell => Assert.Equal(WordBoardCell.State.Found, cell.CurrentState));
        Assert.Empty(play.Wheel.SelectedLetterUIs);
        Assert.Empty(play.Wheel.uiLine.LinePoints);
    }

    [Fact]
    public void Backspace_takes_back_the_last_letter_and_the_display_follows_down_to_nothing()
    {
        using var play = StartFirstLevel();
        play.Host.Type("TE");

        play.Host.PressKey(Key.Backspace);
        Assert.Equal("T", Selected(play));
        Assert.Equal("T", play.TextOf("selected_letters_text"));
        Assert.Single(play.Wheel.uiLine!.LinePoints);

        // Only T is left here, so the second Backspace and the Enter act on an empty word. Neither
        // may fail, and no word sound may play.
        play.Host.PressKey(Key.Backspace);
        play.Host.PressKey(Key.Backspace);
        play.Host.PressKey(Key.Enter);
        play.FinishAnimations();

        Assert.Empty(play.Wheel.SelectedLetterUIs);
        Assert.Equal(0f, DisplayAlpha(play));
        Assert.All(play.Wheel.LetterUIs, letter => Assert.False(letter.selectedIndicator!.SceneObject.ActiveSelf));
        Assert.Equal(0, play.SoundsPlayed("word-"));

        // What was taken back can be typed again.
        play.Host.Type("ate");
        play.Host.PressKey(Key.Enter);
        // Read without finishing the animations: the word is in the save as soon as Enter is
        // handled.
        Assert.Equal(["ATE"], play.Level.levelSaveData.foundWords);
    }

    [Theory]
    [InlineData("T")] // its only T is taken
    [InlineData("x")]
    [InlineData("7")]
    public void A_typed_letter_with_no_free_tile_shakes_the_display_and_keeps_the_word_so_far(string missing)
    {
        using var play = StartFirstLevel();
        var pill = play.Object("selected_letters_container").RectTransform!;
        play.Host.Type("te");

        play.Host.Type(missing);
        // The shake ends where it began, so the end position alone would not show it. The largest
        // offset on the way is measured, and the rest position of 0 is checked after it.
        var swing = play.LargestSwing(() => pill.AnchoredPosition.X);

        Assert.True(swing > 5f, $"The letters moved only {swing}");
        Assert.Equal(0f, pill.AnchoredPosition.X);
        Assert.Equal(1f, DisplayAlpha(play));
        Assert.Equal("TE", Selected(play));
        // Completing TEA proves that the refused character neither entered the word nor cleared
        // it.
        play.Host.Type("a");
        play.Host.PressKey(Key.Enter);
        Assert.Equal(["TEA"], play.Level.levelSaveData.foundWords);
    }

    public static TheoryData<int, string, string> TypedInOtherLanguages => new()
    {
        // language, what the player's layout types, the word that is submitted (none: no tile takes a letter)
        { Turkish, "İKİ", "iki" }, // a repeated letter, and the dotted capital that is this i
        { Turkish, "iki", "iki" },
        { Turkish, "I", "" }, // the dotless capital is ı, which the wheel does not have
        { Greek, "ΦΩΣ", "φως" }, // a capital sigma takes the final one
    };

    [Theory]
    [MemberData(nameof(TypedInOtherLanguages))]
    public void Letters_typed_in_the_language_take_the_wheel_letters_its_own_rules_of_case_match(int language, string typed, string submitted)
    {
        using var play = new PlayScene(content: Create(),
            beforeLoad: services => GamePlayDataManager.SetCurrentLanguageIndex(services.Prefs, language));
        var pack = play.Controller.PackInfos[0];
        // The Turkish and Greek list levels are written to the second category, so the level is
        // started by index 1 there instead of through PlayTo.
        play.Controller.StartLevel(pack, pack.categoryInfos[1], 0);
        play.Screens.Show(UiIds.GameScreen);
        play.FinishAnimations();

        play.Host.Type(typed);
        Assert.Equal(submitted, Selected(play));
        play.Host.PressKey(Key.Enter);

        // When no letter was taken, Enter has nothing to submit and the save must stay empty.
        Assert.Equal(submitted.Length > 0 ? [submitted] : [], play.Level.levelSaveData.foundWords);
    }

    [Fact]
    public void Space_shuffles_the_wheel_but_not_while_a_word_is_typed()
    {
        using var play = StartFirstLevel();
        // Reads the positions anew at each call, in the wheel's own letter order, so a letter that
        // has moved makes the lists differ.
        var places = () => play.Wheel.LetterUIs.Select(letter => letter.RectT!.AnchoredPosition).ToList();
        var before = places();

        play.Host.Type("t");
        play.Host.PressKey(Key.Space);
        play.FinishAnimations();
        Assert.Equal(before, places());

        // Removing the one typed letter empties the word, and the same Space key that was ignored
        // above now shuffles.
        play.Host.PressKey(Key.Backspace);
        play.Host.PressKey(Key.Space);
        play.FinishAnimations();
        Assert.NotEqual(before, places());
    }

    [Fact]
    public void Letters_typed_while_the_wheel_turns_have_the_line_drawn_where_they_come_to_rest()
    {
        using var play = StartFirstLevel();

        play.Host.PressKey(Key.Space);
        play.Host.Type("te");
        // Proves that the letters were typed during the turn. Without it the test could pass on a
        // wheel already at rest and show nothing about moving letters.
        Assert.True(play.Wheel.IsAnimatingLetters);
        play.FinishAnimations();

        Assert.Equal("TE", Selected(play));
        // Compared after the turn: points fixed at the moment of typing would lie where the
        // letters used to be.
        Assert.Equal(play.Wheel.SelectedLetterUIs.Select(letter => letter.RectT!.AnchoredPosition), play.Wheel.uiLine!.LinePoints);
    }

    [Fact]
    public void Enter_Backspace_and_Space_do_nothing_with_Control_or_Alt_held_or_while_the_pointer_holds_a_selection()
    {
        using var play = StartFirstLevel();
        var places = play.Wheel.LetterUIs.Select(letter => letter.RectT!.AnchoredPosition).ToList();
        play.Host.Type("tea");

        // With a modifier held, Enter must not submit TEA and Backspace must not shorten it.
        play.Host.PressKey(Key.Enter, KeyModifiers.Alt);
        play.Host.PressKey(Key.Backspace, KeyModifiers.Control);
        Assert.Equal("TEA", Selected(play));

        // Three plain presses empty the typed word, so that the pointer can start a selection of
        // its own.
        play.Host.PressKey(Key.Backspace);
        play.Host.PressKey(Key.Backspace);
        play.Host.PressKey(Key.Backspace);
        // The pointer stays down on E until Release below. Meanwhile Enter must not submit,
        // Backspace must not remove E and Space must not move the tiles.
        play.Host.Press(play.Wheel.LetterUIs.First(letter => letter.Letter == 'E').SceneObject);
        play.Host.PressKey(Key.Enter);
        play.Host.PressKey(Key.Backspace);
        play.Host.PressKey(Key.Space);
        play.FinishAnimations();

        Assert.Equal("E", Selected(play));
        Assert.Equal(places, play.Wheel.LetterUIs.Select(letter => letter.RectT!.AnchoredPosition));
        Assert.Empty(play.Level.levelSaveData.foundWords);
        // Letting go ends the pointer's selection, and the lone E is dropped.
        play.Host.Release();
        Assert.Empty(play.Wheel.SelectedLetterUIs);
    }

    [Fact]
    public void One_press_of_Escape_is_the_back_key()
    {
        using var play = StartFirstLevel();
        // Taken before the key press, because going back changes the stack. Its last entry is the
        // screen that one step back should show.
        var before = play.Screens.BackStack[^1];

        play.Host.PressKey(Key.Escape);
        play.FinishAnimations();

        Assert.Equal(before, play.Screens.CurrentScreenId);
    }

    [Fact]
    public void Letters_typed_and_left_behind_by_Escape_are_gone_when_the_level_starts_again()
    {
        using var play = StartFirstLevel();
        play.Host.Type("te");
        play.Host.PressKey(Key.Escape);
        play.FinishAnimations();

        // Starts the level again from the home screen, to which Escape has led.
        play.Click("play_button");
        play.FinishAnimations();

        Assert.Equal(UiIds.GameScreen, play.Screens.CurrentScreenId);
        Assert.Empty(play.Wheel.SelectedLetterUIs);
        Assert.Empty(play.Wheel.uiLine!.LinePoints);
        Assert.Equal(0f, DisplayAlpha(play));
        // Typing the full word shows that T and E are free again; tiles still held by the
        // abandoned word would refuse them.
        play.Host.Type("tea");
        play.Host.PressKey(Key.Enter);
        Assert.Equal(["TEA"], play.Level.levelSaveData.foundWords);
    }

    [Fact]
    public void Nothing_typed_reaches_the_wheel_while_a_popup_covers_it()
    {
        using var play = StartFirstLevel();
        play.Popups.Show(UiIds.SettingsPopup);
        play.FinishAnimations();

        play.Host.Type("tea");
        play.Host.PressKey(Key.Enter);

        Assert.Empty(play.Wheel.SelectedLetterUIs);
        Assert.Empty(play.Level.levelSaveData.foundWords);
        // Enter must not have closed the popup either.
        Assert.True(play.IsOpen(UiIds.SettingsPopup));
    }
}
