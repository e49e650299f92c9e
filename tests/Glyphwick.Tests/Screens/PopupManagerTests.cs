/*
 * Checks how PopupManager opens, stacks and closes popups, and how it shares the back key with the
 * screens. Each test builds a NavigationScene, whose popups "settings" and "notice" close on the
 * back key while "sticky" does not. ActivePopups lists the open popups with the topmost last. A
 * closing popup leaves that list at once, but its object stays active until the fade ends, so the
 * tests check the two separately.
 */
using Corvantis;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Screens;

public sealed class PopupManagerTests
{
    [Fact]
    public void Every_registered_popup_is_initialised_once_at_creation()
    {
        using var fixture = new NavigationScene();

        // The popups were created inactive and none has been opened, so initialising them must not
        // depend on their being shown.
        Assert.Equal((1, 1, 1), (fixture.Settings.Initialized, fixture.Notice.Initialized, fixture.Sticky.Initialized));
    }

    [Fact]
    public void Opening_a_popup_activates_it_on_top_and_hands_it_the_in_data()
    {
        using var fixture = new NavigationScene();
        object[] inData = [3, "x"];

        fixture.Popups.Show("settings");
        fixture.Popups.Show("notice", inData);

        Assert.True(fixture.Notice.SceneObject.ActiveSelf);
        Assert.True(fixture.Notice.IsShowing);
        // Same compares references: the popup must get the caller's own array, in a single
        // opening.
        Assert.Same(inData, Assert.Single(fixture.Notice.Openings));
        Assert.Equal([fixture.Settings, fixture.Notice], fixture.Popups.ActivePopups);
    }

    [Fact]
    public void A_popup_fades_in_then_out_and_is_deactivated_when_the_fade_ends()
    {
        using var fixture = new NavigationScene();
        var group = fixture.Notice.GetComponent<CanvasGroup>()!;

        fixture.Popups.Show("notice");
        // Show sets the alpha to zero itself, before any frame, so the popup cannot flash at full
        // strength.
        Assert.Equal(0f, group.Alpha);
        fixture.FinishAnimations();
        Assert.Equal(1f, group.Alpha);

        fixture.Notice.Hide(cancelled: false);
        Assert.Empty(fixture.Popups.ActivePopups);
        // Half of the 0.2 s fade leaves the object active; the full length stepped after it brings
        // the total to 0.3 s, past the end.
        fixture.StepSeconds(NavigationScene.PopupSeconds / 2);
        Assert.True(fixture.Notice.SceneObject.ActiveSelf);
        fixture.StepSeconds(NavigationScene.PopupSeconds);
        Assert.False(fixture.Notice.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_zooming_popup_grows_its_panel_from_nothing()
    {
        using var fixture = new NavigationScene();
        fixture.Notice.animType = Popup.AnimType.Zoom;
        fixture.Notice.animCurve = AnimationCurve.Linear();
        var panel = fixture.Notice.animContainer!;

        fixture.Popups.Show("notice");
        Assert.Equal(0f, panel.LocalScale.X);
        fixture.StepSeconds(NavigationScene.PopupSeconds / 2);
        // With a linear curve the scale is about 0.5 at half time; the wide range allows for whole
        // frames.
        Assert.InRange(panel.LocalScale.Y, 0.3f, 0.7f);
        fixture.StepSeconds(NavigationScene.PopupSeconds);
        Assert.Equal((1f, 1f), (panel.LocalScale.X, panel.LocalScale.Y));
    }

    [Fact]
    public void The_closed_callback_runs_before_the_fade_out_so_a_popup_it_opens_lands_on_top()
    {
        using var fixture = new NavigationScene();
        var firstStillOpen = true;
        fixture.Popups.Show("notice", null, (cancelled, outData) =>
        {
            // Runs inside HideWithAction, while the closing popup's object must still be active.
            firstStillOpen = fixture.Notice.SceneObject.ActiveSelf;
            fixture.Popups.Show("settings");
        });

        fixture.Notice.HideWithAction("ok");

        Assert.True(firstStillOpen);
        // Notice has left the list by the time the callback opens settings, so settings ends up
        // alone in it rather than beneath a closing popup.
        Assert.Equal([fixture.Settings], fixture.Popups.ActivePopups);
        Assert.True(fixture.Notice.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Buttons_answer_with_their_action_and_the_back_key_cancels_with_no_answer()
    {
        using var fixture = new NavigationScene();
        var answers = new List<(bool Cancelled, object[]? OutData)>();
        void Record(bool cancelled, object[]? outData) => answers.Add((cancelled, outData));

        fixture.Popups.Show("notice", null, Record);
        fixture.Notice.HideWithAction("play_next");
        // Opened again with no frame in between, so the second round also begins while the first
        // fade-out is still pending.
        fixture.Popups.Show("notice", null, Record);
        fixture.Host.PressBack();

        Assert.Equal(2, answers.Count);
        Assert.False(answers[0].Cancelled);
        // The action arrives as the only element of the answer array, with cancelled false; the
        // back key gives cancelled true and a null array.
        Assert.Equal(["play_next"], answers[0].OutData!);
        Assert.True(answers[1].Cancelled);
        Assert.Null(answers[1].OutData);
    }

    [Fact]
    public void A_popup_the_back_key_may_not_close_swallows_the_key()
    {
        using var fixture = new NavigationScene();
        fixture.Screens.Show("pack");
        fixture.Popups.Show("sticky");

        fixture.Host.PressBack();

        Assert.True(fixture.Sticky.IsShowing);
        // The key reaches the popups first. If it were passed on, the screen manager would leave
        // "pack" for "main".
        Assert.Equal("pack", fixture.Screens.CurrentScreenId);
    }

    [Fact]
    public void Hiding_a_popup_that_is_not_open_does_nothing()
    {
        using var fixture = new NavigationScene();
        var calls = 0;
        fixture.Popups.Show("notice", null, (_, _) => calls++);
        fixture.Notice.Hide(cancelled: true);

        // The second call must not run the callback again, or the opener would handle one closing
        // twice.
        fixture.Notice.Hide(cancelled: true);

        Assert.Equal(1, calls);
        Assert.Empty(fixture.Popups.ActivePopups);
    }

    [Fact]
    public void A_popup_reopened_while_it_fades_out_stays_visible()
    {
        using var fixture = new NavigationScene();
        fixture.Popups.Show("notice");
        fixture.FinishAnimations();
        fixture.Notice.Hide(cancelled: false);
        // Stops halfway through the fade-out, so its ending is still to come when the popup opens
        // again.
        fixture.StepSeconds(NavigationScene.PopupSeconds / 2);

        fixture.Popups.Show("notice");
        fixture.FinishAnimations();

        // The old fade's ending must not switch off the reopened popup, and its alpha must not
        // pull against the new fade-in.
        Assert.True(fixture.Notice.SceneObject.ActiveSelf);
        Assert.Equal(1f, fixture.Notice.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void A_popup_opened_twice_is_listed_once_so_closing_it_frees_the_back_key()
    {
        using var fixture = new NavigationScene();
        fixture.Screens.Show("pack");
        fixture.Popups.Show("notice");
        fixture.Popups.Show("settings");
        fixture.Popups.Show("notice");
        // Showing an open popup again moves it to the top instead of adding a second entry. A
        // leftover entry would use up a later back press.
        Assert.Equal([fixture.Settings, fixture.Notice], fixture.Popups.ActivePopups);

        fixture.Host.PressBack();
        fixture.Host.PressBack();
        Assert.Empty(fixture.Popups.ActivePopups);
        // The first two presses closed notice and then settings. With no popup left, the third
        // goes to the screens and leads from "pack" to "main".
        fixture.Host.PressBack();

        Assert.Equal("main", fixture.Screens.CurrentScreenId);
    }

    [Fact]
    public void An_unknown_popup_id_is_logged_and_opens_nothing()
    {
        using var fixture = new NavigationScene();

        fixture.Popups.Show("shop", null, null);

        // The id is put into the logged message, so this text has to match the manager's wording
        // exactly.
        Assert.True(fixture.Host.Log.Contains("[PopupController] Popup with id shop does not exist"));
        Assert.Empty(fixture.Popups.ActivePopups);
    }

    [Theory]
    [InlineData("settings", "game", false)]
    [InlineData("settings", "main", true)]
    [InlineData("notice", "game", true)]
    public void Only_the_settings_popup_over_the_game_screen_hides_the_language_button(string popupId, string screenId, bool visible)
    {
        using var fixture = new NavigationScene();
        // The screen has to be current before the popup opens, because the outcome depends on
        // which screen lies beneath.
        fixture.Screens.Show(screenId);
        // Starts the button in the opposite state to the expected one, so Show has to change it in
        // each case, whether by hiding or by showing it.
        fixture.Popups.languageBtn!.SetActive(!visible);

        fixture.Popups.Show(popupId);

        Assert.Equal(visible, fixture.Popups.languageBtn.ActiveSelf);
    }
}
