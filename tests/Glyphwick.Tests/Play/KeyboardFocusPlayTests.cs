/*
 * Drives the home screen, the settings popup and the game screen by key presses alone and checks
 * which control has the focus after them. Focused reads the current control's name, Tabs records a
 * walk of fixed length and FocusOn walks to a named control. The later tests cover the reading
 * order in a right-to-left language and the picking of a board cell by keyboard.
 */
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;

namespace Glyphwick.Tests.Play;

/// <summary>The menus and popups of the real game scene, reached and pressed with Tab, the arrows, Enter and Space.</summary>
public sealed class KeyboardFocusPlayTests
{
    private static string? Focused(PlayScene play) => play.Host.Scene.Input.Focus.Focused?.SceneObject.Name;

    /// <summary>
    /// Each name is read after its press, so the control focused before the first Tab is not in the
    /// list.
    /// </summary>
    private static List<string?> Tabs(PlayScene play, int count)
    {
        var visited = new List<string?>();
        for (var i = 0; i < count; i++)
        {
            play.Host.PressKey(Key.Tab);
            visited.Add(Focused(play));
        }

        return visited;
    }

    /// <summary>
    /// Presses nothing when the control already has the focus. The limit of 20 presses turns an
    /// unreachable control into a failed assertion instead of an endless loop.
    /// </summary>
    private static void FocusOn(PlayScene play, string name)
    {
        for (var i = 0; i < 20 && Focused(play) != name; i++)
        {
            play.Host.PressKey(Key.Tab);
        }

        Assert.Equal(name, Focused(play));
    }

    [Fact]
    public void Tab_moves_through_the_home_screen_in_reading_order_and_Enter_presses_the_focused_button()
    {
        using var play = new PlayScene();

        // Five presses over three controls show the wrap: the fourth press comes back to the
        // settings button.
        Assert.Equal(["home_settings_button", "play_button", "levels_button", "home_settings_button", "play_button"], Tabs(play, 5));

        play.Host.PressKey(Key.Enter);
        play.FinishAnimations();
        Assert.Equal(UiIds.GameScreen, play.Screens.CurrentScreenId);
        Assert.Equal(1, play.Level.levelData.GameLevelNumber);

        // The ring left on the home screen comes to the game screen's first control; typing hides it.
        Assert.Equal("back_button", Focused(play));
        play.Host.Type("t");
        Assert.False(play.Host.Scene.Input.Focus.RingVisible);
    }

    [Fact]
    public void An_open_popup_holds_the_focus_among_its_controls_which_Enter_and_Space_press()
    {
        using var play = new PlayScene();
        FocusOn(play, "home_settings_button");
        play.Host.PressKey(Key.Space);
        play.FinishAnimations();
        Assert.True(play.IsOpen(UiIds.SettingsPopup));
        var popup = play.Popups.GetPopupById(UiIds.SettingsPopup)!.SceneObject;

        // The popup has five controls, so the sixth Tab wraps to sound_switch. That is also the
        // control the Enter below toggles.
        var visited = Tabs(play, 6);
        Assert.Equal(["sound_switch", "language_button", "privacy_button", "settings_close_button", "music_switch", "sound_switch"], visited);

        var sound = play.Object("sound_switch").GetComponent<ToggleSlider>()!;
        var wasOn = sound.IsOn;
        play.Host.PressKey(Key.Enter);
        Assert.NotEqual(wasOn, sound.IsOn);

        FocusOn(play, "settings_close_button");
        play.Host.PressKey(Key.Enter);
        play.FinishAnimations();
        Assert.False(play.IsOpen(UiIds.SettingsPopup));
        // Closing the popup must hand the focus to a control outside it; a lost focus fails here
        // too, since Focused would be null.
        Assert.False(play.Host.Scene.Input.Focus.Focused!.SceneObject.IsDescendantOf(popup));
    }

    [Theory]
    [InlineData(0, "back_button game_settings_button target_hint_button multi_hint_button shuffle_button hint_button")]
    [InlineData(LanguageContent.Hebrew, "game_settings_button back_button target_hint_button multi_hint_button hint_button shuffle_button")]
    public void Tab_reads_each_row_of_the_game_screen_from_the_side_the_language_reads_from(int language, string expected)
    {
        // The language is stored before the scene loads, so the screen is laid out in it from the
        // start.
        using var play = new PlayScene(content: LanguageContent.Create(),
            beforeLoad: services => GamePlayDataManager.SetCurrentLanguageIndex(services.Prefs, language));
        play.PlayTo(1);

        Assert.Equal(expected.Split(' '), play.Host.Scene.Input.Focus.ReachableControls().Select(control => control.SceneObject.Name));
    }

    [Fact]
    public void The_target_hint_picks_a_hidden_cell_reached_with_the_keyboard()
    {
        using var play = new PlayScene();
        play.PlayTo(1);
        // A lambda rather than a stored list, because the reachable controls change when the
        // picking starts and ends.
        var controls = () => play.Host.Scene.Input.Focus.ReachableControls().ToList();
        Assert.DoesNotContain(controls(), control => control is WordBoardCell);

        FocusOn(play, "target_hint_button");
        play.Host.PressKey(Key.Enter);
        play.FinishAnimations();
        Assert.True(play.Controller.PlayerSelectingHint);
        var cells = controls().OfType<WordBoardCell>().ToList();
        Assert.Equal(play.CellsOf("TEA").Concat(play.CellsOf("ATE")).Distinct().Count(), cells.Count);

        var coins = play.Controller.Coins;
        // The loop has no limit of its own. It ends because the check above has shown that the
        // cells are among the controls Tab can reach.
        while (play.Host.Scene.Input.Focus.Focused is not WordBoardCell)
        {
            play.Host.PressKey(Key.Tab);
        }

        var picked = (WordBoardCell)play.Host.Scene.Input.Focus.Focused!;
        play.Host.PressKey(Key.Space);
        play.FinishAnimations();

        Assert.Equal(WordBoardCell.State.Hint, picked.CurrentState);
        Assert.False(play.Controller.PlayerSelectingHint);
        Assert.True(play.Controller.Coins < coins);
        // Once the pick is made the cells leave the Tab order again, as before the hint.
        Assert.DoesNotContain(controls(), control => control is WordBoardCell);
    }
}
