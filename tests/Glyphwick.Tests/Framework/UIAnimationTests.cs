/*
 * Checks UIAnimation by running it in a small scene and reading the values it leaves on its
 * target. A test builds a FrameworkScene, makes objects through Ui, gets an animation from a
 * static factory or from AddComponent, sets its fields, calls Play and then moves on with Step.
 * Expected values follow from the number of frames stepped, so a change to a duration, a delay or
 * a step count has to be matched in the asserted numbers. The end of a run is seen through the
 * callback, Alive and the components left on the object. Scenes are not shared: each test makes
 * its own and disposes it.
 */
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Framework;

/// <summary>Frames are 0.1 s (see <see cref="FrameworkScene"/>), so a 1 s run ends on its tenth frame.</summary>
public sealed class UIAnimationTests
{
    /// <summary>
    /// Needs an object that has a RectTransform, as those made by Ui do; on a plain one the
    /// null-forgiving access would throw.
    /// </summary>
    private static float X(SceneObject target) => target.RectTransform!.AnchoredPosition.X;

    /// <summary>
    /// Elapsed time divided by a duration of 0 gives no usable progress, so this pins the outcome
    /// instead: one frame writes 50, the callback gets the target exactly once, and the animation
    /// is gone because it does not loop.
    /// </summary>
    [Fact]
    public void A_zero_duration_run_applies_the_end_value_and_finishes_on_its_first_frame()
    {
        using var fixture = new FrameworkScene();
        var target = fixture.Ui("Target");
        var finished = new List<SceneObject>();
        var animation = UIAnimation.PositionX(target.RectTransform!, 10f, 50f, 0f);
        animation.OnAnimationFinished = finished.Add;

        animation.Play();
        fixture.Step();

        Assert.Equal(50f, X(target));
        Assert.False(animation.IsPlaying);
        Assert.Equal([target], finished);
        Assert.False(animation.Alive);
    }

    /// <summary>
    /// With startOnFirstFrame the start value is written inside Play, before any frame has run.
    /// Without that write the object would show its old position until the delay of five frames was
    /// over.
    /// </summary>
    [Fact]
    public void Start_on_first_frame_shows_the_start_value_for_the_whole_delay()
    {
        using var fixture = new FrameworkScene();
        var target = fixture.Ui("Target");
        var animation = UIAnimation.PositionX(target.RectTransform!, 10f, 50f, 1f);
        animation.startDelay = 0.5f;
        animation.startOnFirstFrame = true;

        animation.Play();
        Assert.Equal(10f, X(target));
        fixture.Step(4);
        Assert.False(animation.IsPlaying);
        // The fifth frame uses up the 0.5 s delay and only begins the run, so the position is
        // still the start value.
        fixture.Step();
        Assert.Equal(10f, X(target));

        // Progress counts from the frame after the delay: 0.1 of the way from 10 to 50 is 10 + 4 =
        // 14.
        fixture.Step();
        Assert.Equal(14f, X(target), 3);
    }

    /// <summary>
    /// Separates the two ways to end things early: Stop leaves a pending delay counting, while
    /// DestroyAnimation cancels it. A caller that wants a delayed run never to begin therefore has
    /// to destroy it.
    /// </summary>
    [Fact]
    public void A_delayed_run_waits_to_start_through_a_stop_until_its_delay_is_over_unless_it_is_removed()
    {
        using var fixture = new FrameworkScene();
        var target = fixture.Ui("Target");
        var delayed = UIAnimation.PositionX(target.RectTransform!, 0f, 10f, 1f);
        var removed = UIAnimation.ScaleX(target.RectTransform!, 0f, 1f, 1f);
        delayed.startDelay = removed.startDelay = 0.2f;
        // Setting a delay is not enough to be waiting; the wait begins with Play.
        Assert.False(delayed.IsWaitingToStart);

        delayed.Play();
        removed.Play();
        delayed.Stop();
        removed.DestroyAnimation();
        Assert.Equal((true, false), (delayed.IsWaitingToStart, removed.IsWaitingToStart));

        fixture.Step();
        Assert.Equal((true, false), (delayed.IsWaitingToStart, delayed.IsPlaying));
        // The delay of 0.2 s is two frames, so waiting turns into playing on the second one
        // although Stop was called before the first.
        fixture.Step();
        Assert.Equal((false, true), (delayed.IsWaitingToStart, delayed.IsPlaying));
    }

    /// <summary>
    /// The progress values are cubic: EaseIn gives 0.5³ = 0.125 and EaseOut gives 1 - 0.5³ = 0.875,
    /// so at half time the position is 12.5 or 87.5 of 100, against 50 for Linear.
    /// </summary>
    [Theory]
    [InlineData(UIAnimationCore.Style.Linear, 0.5f)]
    [InlineData(UIAnimationCore.Style.EaseIn, 0.125f)]
    [InlineData(UIAnimationCore.Style.EaseOut, 0.875f)]
    public void Halfway_through_a_run_the_style_shapes_the_progress(UIAnimationCore.Style style, float progress)
    {
        using var fixture = new FrameworkScene();
        var target = fixture.Ui("Target");
        var animation = UIAnimation.PositionX(target.RectTransform!, 0f, 100f, 1f);
        animation.style = style;

        animation.Play();
        fixture.Step(5);

        Assert.Equal(100f * progress, X(target), 3);
    }

    /// <summary>
    /// A leg is two frames of delay plus five of movement, seven in total. The delay applies again
    /// before each way back, not just before the first leg, and no leg removes the animation.
    /// </summary>
    [Fact]
    public void A_reverse_loop_goes_there_and_back_for_ever_waiting_the_delay_on_each_leg()
    {
        using var fixture = new FrameworkScene();
        var target = fixture.Ui("Target");
        var animation = UIAnimation.PositionX(target.RectTransform!, 0f, 100f, 0.5f);
        animation.loopType = UIAnimationCore.LoopType.Reverse;
        animation.startDelay = 0.2f;

        animation.Play();
        var ends = new List<float>();
        for (var leg = 0; leg < 4; leg++)
        {
            // Taken at the end of the previous leg, so the check two frames later proves that the
            // object rests there during the delay.
            var legStart = X(target);
            fixture.Step(2);
            Assert.Equal(legStart, X(target));
            fixture.Step(5);
            ends.Add(X(target));
        }

        Assert.Equal([100f, 0f, 100f, 0f], ends);
        Assert.True(animation.Alive);
    }

    /// <summary>
    /// The factory with four arguments stores a fixed start, the one with three reads the start
    /// from the object. On a repeat the first goes back to 0, while the second finds the object
    /// already at 100 and runs from 100 to 100.
    /// </summary>
    [Fact]
    public void A_repeat_with_a_given_start_jumps_back_but_one_reading_the_current_value_stays_put()
    {
        using var fixture = new FrameworkScene();
        var given = fixture.Ui("Given");
        var current = fixture.Ui("Current");
        var fromGiven = UIAnimation.PositionX(given.RectTransform!, 0f, 100f, 0.5f);
        var fromCurrent = UIAnimation.PositionX(current.RectTransform!, 100f, 0.5f);
        fromGiven.loopType = fromCurrent.loopType = UIAnimationCore.LoopType.Repeat;

        fromGiven.Play();
        fromCurrent.Play();
        // Five frames finish the first pass and two more enter the second: 0.2 s of 0.5 s is 40%,
        // hence 40 for the given start.
        fixture.Step(5 + 2);

        Assert.Equal(40f, X(given), 3);
        Assert.Equal(100f, X(current), 3);
        // Standing still must not be taken for having finished; the run is still looping.
        Assert.True(fromCurrent.IsPlaying);
    }

    /// <summary>
    /// An object has one reusable animation per type. A further factory call replaces the target
    /// values and the duration, and leaves style, delay, loop type and callback as they were, so a
    /// caller that wants defaults has to reset them itself.
    /// </summary>
    [Fact]
    public void A_second_factory_call_of_the_same_type_retargets_the_animation_keeping_its_settings()
    {
        using var fixture = new FrameworkScene();
        var target = fixture.Ui("Target");
        Action<SceneObject> callback = _ => { };
        var first = UIAnimation.ScaleX(target.RectTransform!, 2f, 1f);
        first.style = UIAnimationCore.Style.EaseIn;
        first.startDelay = 0.3f;
        first.loopType = UIAnimationCore.LoopType.Reverse;
        first.OnAnimationFinished = callback;

        var second = UIAnimation.ScaleX(target.RectTransform!, 0.5f, 3f, 0.25f);
        // ScaleY is a different type from ScaleX, so it must get a component of its own even on
        // the same object.
        var otherType = UIAnimation.ScaleY(target.RectTransform!, 2f, 1f);

        Assert.Same(first, second);
        Assert.NotSame(first, otherType);
        Assert.Equal((UIAnimationCore.Style.EaseIn, 0.3f, UIAnimationCore.LoopType.Reverse, 0.25f),
            (second.style, second.startDelay, second.loopType, second.duration));
        Assert.Same(callback, second.OnAnimationFinished);
    }

    /// <summary>
    /// A run of zero duration ends and removes itself on one frame. Handing that dead component out
    /// again would give the caller an animation that no longer runs.
    /// </summary>
    [Fact]
    public void A_removed_animation_is_not_reused_by_the_next_factory_call()
    {
        using var fixture = new FrameworkScene();
        var target = fixture.Ui("Target");
        var first = UIAnimation.PositionX(target.RectTransform!, 5f, 0f);
        first.Play();
        fixture.Step();

        var next = UIAnimation.PositionX(target.RectTransform!, 9f, 0f);

        Assert.NotSame(first, next);
    }

    /// <summary>
    /// The same progress is treated differently by value kind: a scalar is extrapolated, 0 + 100 ×
    /// 1.5 = 150, while a colour is held at its end value.
    /// </summary>
    [Fact]
    public void A_curve_beyond_one_overshoots_a_scalar_but_a_colour_stops_at_its_end()
    {
        using var fixture = new FrameworkScene();
        var target = fixture.Ui("Target");
        var image = target.AddComponent<Image>();
        // The curve is flat at 1.5, so the progress is beyond the end at whatever moment the test
        // looks.
        var overshoot = new AnimationCurve(new Keyframe(0f, 1.5f), new Keyframe(1f, 1.5f));
        var move = UIAnimation.PositionX(target.RectTransform!, 0f, 100f, 1f);
        var tint = UIAnimation.Color(image, Color.Black, Color.White, 1f);
        foreach (var animation in new UIAnimationCore[] { move, tint })
        {
            animation.style = UIAnimationCore.Style.Custom;
            animation.animationCurve = overshoot;
            animation.Play();
        }

        fixture.Step(5);

        Assert.Equal(150f, X(target), 3);
        Assert.Equal(Color.White, image.Color);
    }

    /// <summary>
    /// No start colour is passed, so it has to come from the graphic. The four channels meet at 0.5
    /// halfway, alpha falling from 1 while the others rise from 0, which shows that alpha is
    /// animated along with them.
    /// </summary>
    [Fact]
    public void A_colour_animation_from_the_current_colour_reads_the_graphic()
    {
        using var fixture = new FrameworkScene();
        var text = fixture.Ui("Label").AddComponent<Text>();
        text.Color = new Color(0f, 0f, 0f, 1f);

        UIAnimation.Color(text, new Color(1f, 1f, 1f, 0f), 1f).Play();
        fixture.Step(5);

        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), text.Color);
    }

    /// <summary>
    /// The CanvasGroup exists by the time Play returns, before any frame. It must not block
    /// raycasts, since it is there only for the fade, and it leaves together with the animation
    /// that brought it.
    /// </summary>
    [Fact]
    public void Alpha_adds_its_own_group_opacity_without_input_blocking_and_removes_it_with_itself()
    {
        using var fixture = new FrameworkScene();
        var target = fixture.Ui("Target");
        var fade = UIAnimation.Alpha(target, 1f, 0f, 0.5f);

        fade.Play();
        var group = target.GetComponent<CanvasGroup>();
        Assert.NotNull(group);
        Assert.False(group.BlocksRaycasts);
        fixture.Step(5);

        Assert.Null(target.GetComponent<CanvasGroup>());
        Assert.False(fade.Alive);
    }

    /// <summary>
    /// Ownership decides the clean-up: a CanvasGroup that was there beforehand is animated but
    /// neither removed nor switched to ignore input. Its alpha therefore stays at the end value 0.
    /// </summary>
    [Fact]
    public void Alpha_on_an_object_with_its_own_group_opacity_leaves_it_in_place()
    {
        using var fixture = new FrameworkScene();
        var target = fixture.Ui("Target");
        var own = target.AddComponent<CanvasGroup>();

        UIAnimation.Alpha(target, 0f, 0.5f).Play();
        fixture.Step(5);

        Assert.Same(own, target.GetComponent<CanvasGroup>());
        Assert.Equal(0f, own.Alpha);
        Assert.True(own.BlocksRaycasts);
    }

    /// <summary>
    /// A missing part is reported and does not throw. The log line has to name the type, the object
    /// and the missing part, so that the faulty object can be found from the log.
    /// </summary>
    [Theory]
    [InlineData(UIAnimationCore.Type.PositionX, "RectTransform")]
    [InlineData(UIAnimationCore.Type.Height, "RectTransform")]
    [InlineData(UIAnimationCore.Type.Color, "Graphic")]
    public void Playing_without_the_part_the_type_needs_logs_and_changes_nothing(UIAnimationCore.Type type, string missing)
    {
        using var fixture = new FrameworkScene();
        // A plain transform has neither a RectTransform nor a graphic, so one object serves the
        // three cases.
        var plain = new SceneObject(fixture.Scene, "Plain", null, plainTransform: true);
        var animation = plain.AddComponent<UIAnimation>();
        animation.type = type;
        animation.duration = 1f;

        animation.Play();
        fixture.Step(3);

        Assert.False(animation.IsPlaying);
        Assert.Contains(fixture.Log.Lines, line =>
            line.StartsWith($"[UIAnimation] Cannot play {type} animation", StringComparison.Ordinal) && line.Contains("Plain", StringComparison.Ordinal) && line.Contains(missing, StringComparison.Ordinal));
    }

    /// <summary>
    /// By the time the callback runs, the finished animation already counts as removed. A factory
    /// call for the same type inside the callback, as used for chaining, thus makes a new component
    /// instead of reusing one about to vanish.
    /// </summary>
    [Fact]
    public void The_finish_callback_runs_after_removal_was_requested_in_the_same_frame()
    {
        using var fixture = new FrameworkScene();
        var target = fixture.Ui("Target");
        var animation = UIAnimation.RotationZ(target.RectTransform!, 0f, 90f, 0.2f);
        UIAnimation? madeInCallback = null;
        animation.OnAnimationFinished = _ => madeInCallback = UIAnimation.RotationZ(target.RectTransform!, 0f, 1f);

        animation.Play();
        fixture.Step(2);

        Assert.NotNull(madeInCallback);
        Assert.NotSame(animation, madeInCallback);
        Assert.False(animation.Alive);
        // The new animation was created but not played, so the rotation still shows the end of the
        // first run.
        Assert.Equal(90f, target.Transform.LocalRotation, 3);
    }

    /// <summary>
    /// Destroying takes effect at once for writes, even though the component may still be present
    /// until the frame ends. A value set by hand right after it, here -5, must not be overwritten.
    /// </summary>
    [Fact]
    public void A_removed_animation_no_longer_writes_in_the_frame_before_it_disappears()
    {
        using var fixture = new FrameworkScene();
        var target = fixture.Ui("Target");
        UIAnimation.PositionX(target.RectTransform!, 0f, 100f, 1f).Play();
        fixture.Step(3);

        UIAnimation.DestroyAllAnimations(target);
        target.RectTransform!.AnchoredPosition = new Vector2(-5f, 0f);
        fixture.Step();

        Assert.Equal(-5f, X(target));
        Assert.Empty(target.GetComponents<UIAnimation>());
    }

    /// <summary>
    /// These animations are added as components and set through their fields, without a factory.
    /// Two share an id, which calls by id treat as a group, listed in the order they were added.
    /// </summary>
    [Fact]
    public void Animations_are_played_stopped_and_listed_by_id()
    {
        using var fixture = new FrameworkScene();
        var target = fixture.Ui("Target");
        var show = target.AddComponent<UIAnimation>();
        show.id = "show";
        show.type = UIAnimationCore.Type.ScaleX;
        show.duration = 1f;
        var alsoShow = target.AddComponent<UIAnimation>();
        alsoShow.id = "show";
        alsoShow.type = UIAnimationCore.Type.ScaleY;
        alsoShow.duration = 1f;
        var hide = target.AddComponent<UIAnimation>();
        hide.id = "hide";
        hide.type = UIAnimationCore.Type.RotationZ;

        UIAnimation.PlayAllById(target, "show");
        Assert.Equal([show, alsoShow], UIAnimation.GetAnimationsById(target, "show"));
        Assert.Equal((true, true, false), (show.IsPlaying, alsoShow.IsPlaying, hide.IsPlaying));

        UIAnimation.StopAllById(target, "show");
        // An id that nothing carries is accepted and does nothing.
        UIAnimation.StopAllById(target, "none");
        Assert.False(show.IsPlaying || alsoShow.IsPlaying);

        UIAnimation.DestroyAllAnimations(target);
        fixture.Step();
        Assert.Empty(target.GetComponents<UIAnimation>());
    }

    /// <summary>
    /// Play is never called here. Five frames reach the halfway point, from a width of 100 to 150
    /// on the way to 200, so the first frame already counted. The further five frames show that
    /// Stop neither snaps to the end nor returns to the start.
    /// </summary>
    [Fact]
    public void Play_on_start_plays_before_the_first_frame_and_a_stopped_run_keeps_its_value()
    {
        using var fixture = new FrameworkScene();
        var target = fixture.Ui("Target");
        var animation = UIAnimation.Width(target.RectTransform!, 200f, 1f);
        animation.playOnStart = true;

        fixture.Step(5);
        animation.Stop();
        fixture.Step(5);

        Assert.Equal(150f, target.RectTransform!.Rect.width, 3);
    }

    /// <summary>
    /// Two classes share the name UIAnimation and the Type enum. IsType demands the exact class,
    /// and the lookup must return the framework's component although one of the other class with
    /// the same type sits on the object.
    /// </summary>
    [Fact]
    public void The_framework_animation_is_its_own_kind_with_its_own_factories()
    {
        using var fixture = new FrameworkScene();
        var target = fixture.Ui("Target");

        var game = UIAnimation.ScaleX(target.RectTransform!, 2f, 1f);
        var framework = Corvantis.UIAnimation.ScaleX(target.RectTransform!, 2f, 1f);

        Assert.IsType<UIAnimation>(game);
        Assert.IsType<Corvantis.UIAnimation>(framework);
        Assert.Same(framework, Corvantis.UIAnimation.GetAnimation(target, UIAnimationCore.Type.ScaleX));
    }

    /// <summary>
    /// The given second covers both halves: five frames fade out, the string changes while the text
    /// is invisible, and five frames fade back to the original colour, alpha included.
    /// </summary>
    [Fact]
    public void Swapping_text_fades_out_changes_the_string_then_fades_back_in()
    {
        using var fixture = new FrameworkScene();
        var text = fixture.Ui("Label").AddComponent<Text>();
        text.Content = "old";
        text.Color = new Color(0.2f, 0.4f, 0.6f, 1f);

        Corvantis.UIAnimation.SwapText(text, "new", 1f);
        fixture.Step(3);
        Assert.Equal("old", text.Content);
        // After three of the five fade-out frames the alpha has to be past the middle, while the
        // string is still the old one.
        Assert.True(text.Color.a < 0.5f);

        fixture.Step(2);
        Assert.Equal("new", text.Content);
        fixture.Step(5);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), text.Color);
    }

    /// <summary>
    /// Looping in reverse keeps the runs from ending, so the measured updates take in delays and
    /// changes of direction but no removal.
    /// </summary>
    [Fact]
    public void A_running_animation_allocates_nothing_from_frame_to_frame()
    {
        using var fixture = new FrameworkScene();
        var target = fixture.Ui("Target");
        var image = target.AddComponent<Image>();
        var animations = new UIAnimationCore[]
        {
            UIAnimation.PositionY(target.RectTransform!, 0f, 50f, 0.3f),
            UIAnimation.Color(image, Color.Black, Color.White, 0.3f),
            UIAnimation.Alpha(target, 1f, 0f, 0.3f),
        };
        foreach (var animation in animations)
        {
            animation.loopType = UIAnimationCore.LoopType.Reverse;
            animation.startDelay = 0.1f;
            animation.Play();
        }

        // Warm-up: a leg is one frame of delay and three of movement, so ten frames pass the turn
        // twice and one-time costs fall before the measurement.
        fixture.Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            // Update is called directly so that allocations made by the scene's own stepping do
            // not enter the count.
            foreach (Component animation in animations)
            {
                animation.Update();
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
