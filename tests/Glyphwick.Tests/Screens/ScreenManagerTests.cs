/*
 * Checks screen navigation, from which screen is current and what the back stack holds to how a
 * transition looks halfway through. Each test builds its own NavigationScene, which starts on
 * "main", so no test depends on another's navigation. The scene records shown ids in Shown and
 * from/to pairs in Switches, and a test clears these lists when only its last step should count.
 * Navigation state is asserted straight after a call, while fades and swipes need StepSeconds or
 * FinishAnimations to move time on.
 */
using Corvantis;

namespace Glyphwick.Tests.Screens;

public sealed class ScreenManagerTests
{
    [Fact]
    public void Start_up_shows_home_at_once_and_hides_every_other_screen()
    {
        using var fixture = new NavigationScene();

        Assert.Equal("main", fixture.Screens.CurrentScreenId);
        Assert.Equal(["main"], fixture.Shown);
        // The first show counts as shown but not as a switch, because no screen is being left.
        Assert.Empty(fixture.Switches);
        Assert.Empty(fixture.Screens.BackStack);
        foreach (var id in new[] { "pack", "level", "game" })
        {
            var group = fixture.ScreenOf(id).CG;
            // No time has been stepped yet, so the hidden state must come from start-up itself and
            // not from a finished fade.
            Assert.Equal((0f, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));
        }

        Assert.Equal(1f, fixture.ScreenOf("main").CG.Alpha);
    }

    [Fact]
    public void Showing_the_current_screen_changes_nothing()
    {
        using var fixture = new NavigationScene();
        fixture.Screens.Show("pack");
        // Drops the records of start-up and of the first Show, so the empty lists below speak for
        // the repeated call alone.
        fixture.Shown.Clear();
        fixture.Switches.Clear();

        fixture.Screens.Show("pack");

        Assert.Empty(fixture.Shown);
        Assert.Empty(fixture.Switches);
        // A repeated Show that pushed "pack" would leave it on the stack under itself, and one
        // back press would then seem to do nothing.
        Assert.Equal(["main"], fixture.Screens.BackStack);
    }

    [Fact]
    public void The_back_key_walks_the_stack_home_and_then_quits()
    {
        using var fixture = new NavigationScene();
        fixture.Screens.Show("pack");
        fixture.Screens.Show("level");
        fixture.Screens.Show("game");
        // The stack lists the oldest screen first and leaves out the current one, "game".
        Assert.Equal(["main", "pack", "level"], fixture.Screens.BackStack);

        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            fixture.Host.PressBack();
            seen.Add(fixture.Screens.CurrentScreenId);
        }

        Assert.Equal(["level", "pack", "main"], seen);
        Assert.Empty(fixture.Screens.BackStack);
        // The press that arrives at "main" must not quit as well; only a further press with
        // nothing left on the stack does.
        Assert.False(fixture.Host.Application.QuitRequested);
        // Going back records a switch like going forward, but the screen being left is not pushed,
        // so three presses empty a stack of three.
        Assert.Equal([("main", "pack"), ("pack", "level"), ("level", "game"), ("game", "level"), ("level", "pack"), ("pack", "main")], fixture.Switches);

        fixture.Host.PressBack();
        Assert.True(fixture.Host.Application.QuitRequested);
    }

    [Fact]
    public void The_back_key_closes_an_open_popup_before_touching_the_screens()
    {
        using var fixture = new NavigationScene();
        fixture.Screens.Show("pack");
        fixture.Popups.Show("notice");

        fixture.Host.PressBack();

        Assert.False(fixture.Notice.IsShowing);
        Assert.Equal("pack", fixture.Screens.CurrentScreenId);
        // One press does one thing: had it also reached the screens, "main" would be current and
        // the stack empty.
        Assert.Equal(["main"], fixture.Screens.BackStack);
    }

    [Fact]
    public void BackTo_pops_down_to_the_named_screen_or_goes_home_when_it_is_not_stacked()
    {
        using var fixture = new NavigationScene();
        fixture.Screens.Show("pack");
        fixture.Screens.Show("level");
        fixture.Screens.Show("game");

        // The stack is main, pack, level here; level and pack both come off, since the screen
        // returned to becomes current and may not stay stacked.
        fixture.Screens.BackTo("pack");
        Assert.Equal("pack", fixture.Screens.CurrentScreenId);
        Assert.Equal(["main"], fixture.Screens.BackStack);

        fixture.Screens.Show("level");
        // With main and pack stacked under "level", "settings" is not found, so the call ends at
        // home with the whole stack dropped.
        fixture.Screens.BackTo("settings");
        Assert.Equal("main", fixture.Screens.CurrentScreenId);
        Assert.Empty(fixture.Screens.BackStack);
    }

    [Fact]
    public void Home_goes_back_to_the_home_screen_and_forgets_the_stack()
    {
        using var fixture = new NavigationScene();
        fixture.Screens.Show("pack");
        fixture.Screens.Show("game");

        fixture.Screens.Home();

        Assert.Equal("main", fixture.Screens.CurrentScreenId);
        Assert.Empty(fixture.Screens.BackStack);
        // The jump is a single switch from "game" to "main"; "pack", though stacked between them,
        // is not passed through.
        Assert.Equal(("game", "main"), fixture.Switches[^1]);
    }

    [Fact]
    public void An_unknown_screen_id_is_logged_and_changes_nothing()
    {
        using var fixture = new NavigationScene();
        fixture.Screens.Show("pack");
        fixture.Shown.Clear();

        fixture.Screens.Show("shop");

        // Two components each report the unknown id, so both messages are expected from the one
        // call.
        Assert.True(fixture.Host.Log.Contains("[ScreenTransitionController] No Screen exists with the id shop"));
        Assert.True(fixture.Host.Log.Contains("[ScreenController] Could not find screen with the given screenId: shop"));
        Assert.Equal("pack", fixture.Screens.CurrentScreenId);
        // The id has to be rejected before the current screen is pushed, or "pack" would appear
        // here while still being current.
        Assert.Equal(["main"], fixture.Screens.BackStack);
        Assert.Empty(fixture.Shown);
    }

    [Fact]
    public void Back_with_an_empty_stack_only_warns()
    {
        using var fixture = new NavigationScene();

        // Calling Back directly differs from pressing the back key at home: this logs a warning,
        // while the key asks the application to quit.
        fixture.Screens.Back();

        Assert.True(fixture.Host.Log.Contains("[ScreenController] There is no screen on the back stack to go back to."));
        Assert.Equal("main", fixture.Screens.CurrentScreenId);
        Assert.Equal(["main"], fixture.Shown);
    }

    [Fact]
    public void A_screen_being_faded_out_stays_interactive_until_its_fade_ends()
    {
        using var fixture = new NavigationScene();
        var main = fixture.ScreenOf("main").CG;
        var pack = fixture.ScreenOf("pack").CG;

        fixture.Screens.Show("pack");
        // The entering screen accepts input as soon as Show returns, before any of its fade has
        // run.
        Assert.True(pack.Interactable);
        fixture.StepSeconds(NavigationScene.TransitionSeconds / 2);

        // The wide range proves both fades are under way without tying the test to an exact easing
        // curve or frame count.
        Assert.InRange(main.Alpha, 0.1f, 0.9f);
        Assert.InRange(pack.Alpha, 0.1f, 0.9f);
        Assert.True(main.Interactable);

        // Together with the half already stepped this makes one and a half transitions, safely
        // past the end of the fade.
        fixture.StepSeconds(NavigationScene.TransitionSeconds);
        Assert.Equal((0f, false, false), (main.Alpha, main.Interactable, main.BlocksRaycasts));
        Assert.Equal((1f, true, true), (pack.Alpha, pack.Interactable, pack.BlocksRaycasts));
    }

    [Fact]
    public void An_immediate_hide_leaves_the_screen_invisible_and_inert_in_the_same_frame()
    {
        using var fixture = new NavigationScene();
        var main = fixture.ScreenOf("main");

        main.Hide(back: false, immediate: true);

        Assert.Equal((0f, false, false), (main.CG.Alpha, main.CG.Interactable, main.CG.BlocksRaycasts));
    }

    /// <summary>
    /// The last two values are the side each screen should be on halfway, -1 for left and 1 for
    /// right.
    /// </summary>
    [Theory]
    [InlineData(false, -1f, 1f)]
    [InlineData(true, 1f, -1f)]
    public void A_swipe_moves_both_screens_left_going_forward_and_right_going_back(bool back, float oldSide, float newSide)
    {
        using var fixture = new NavigationScene(TransitionInfo.Type.Swipe);
        fixture.Screens.Show("pack");
        fixture.FinishAnimations();
        var (leaving, entering) = back ? ("pack", "main") : ("main", "pack");
        if (back)
        {
            fixture.Screens.Back();
        }
        else
        {
            // The opening Show already went from main to pack, so the forward case returns home
            // and lets that finish before starting the swipe it measures.
            fixture.Screens.Home();
            fixture.FinishAnimations();
            fixture.Screens.Show("pack");
        }

        var width = fixture.ScreenOf(leaving).RectT!.Rect.width;
        fixture.StepSeconds(NavigationScene.TransitionSeconds / 2);
        var oldX = fixture.ScreenOf(leaving).RectT!.AnchoredPosition.X;
        var newX = fixture.ScreenOf(entering).RectT!.AnchoredPosition.X;

        // Multiplying by the expected side makes a correct offset positive: at width 1000, a
        // leaving screen at -500 times -1 gives 500, within 100 to 900. A swipe the wrong way
        // turns negative and fails.
        Assert.InRange(oldX * oldSide, 0.1f * width, 0.9f * width);
        Assert.InRange(newX * newSide, 0.1f * width, 0.9f * width);
        // A swiped screen stays opaque while it moves and is hidden only when the transition ends.
        Assert.Equal(1f, fixture.ScreenOf(leaving).CG.Alpha);

        fixture.StepSeconds(NavigationScene.TransitionSeconds);
        Assert.Equal(0f, fixture.ScreenOf(entering).RectT!.AnchoredPosition.X);
        Assert.Equal(0f, fixture.ScreenOf(leaving).CG.Alpha);
        Assert.False(fixture.ScreenOf(leaving).CG.Interactable);
    }

    [Fact]
    public void Every_show_and_hide_raises_the_transition_event_of_its_record()
    {
        using var fixture = new NavigationScene();
        var shows = 0;
        var hides = 0;
        // The listeners are added after start-up, so its shows and hides are not counted.
        fixture.ScreenOf("pack").showTransition.onTransition.AddListener(() => shows++);
        fixture.ScreenOf("main").hideTransition.onTransition.AddListener(() => hides++);

        fixture.Screens.Show("pack");

        // No time is stepped before this check, so both events must be raised by the Show call and
        // not at the end of the animation.
        Assert.Equal((1, 1), (shows, hides));
    }

    [Fact]
    public void Screens_keep_their_content_out_of_the_unsafe_bands_at_top_and_bottom()
    {
        using var fixture = new NavigationScene();
        // The area starts at 60 and is 1760 high, so it ends at 1820, which leaves 100 of the 1920
        // uncovered at the top.
        fixture.Host.Screen.SafeArea = new Glyphwick.Platform.Rect(0f, 60f, 1080f, 1920f - 60f - 100f);

        var main = fixture.ScreenOf("main");
        main.AdjustScreen();

        Assert.Equal(60f, main.RectT!.OffsetMin.Y);
        // The top inset is negative because the upper edge moves down from its anchor, while the
        // bottom edge moves up by a positive 60.
        Assert.Equal(-100f, main.RectT.OffsetMax.Y);
        Assert.Equal((0f, 0f), (main.RectT.OffsetMin.X, main.RectT.OffsetMax.X));
    }
}
