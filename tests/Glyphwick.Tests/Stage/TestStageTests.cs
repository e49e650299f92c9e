/*
 * Checks how TestStage turns seconds into frames and decides that a scene has settled, mainly on
 * bare scenes with 0.1 s frames. Each test makes its own stage with Bare; those about settling put
 * boxes under its canvas, start animations or routines on them and let FinishAnimations step the
 * scene. Where a frame count is asserted exactly, it shows that stepping neither stopped early nor
 * ran on.
 */
using System.Collections;
using Glyphwick.Platform;
using Glyphwick.Platform.Routines;
using Glyphwick.Platform.Services;

namespace Glyphwick.Tests.Stage;

/// <summary>Frames are 0.1 s, so frame counts read as tenths of a second.</summary>
public sealed class TestStageTests
{
    /// <summary>
    /// Adds nothing to Component; it only gives a test an object to start a routine on.
    /// </summary>
    private sealed class Runner : Component;

    private static TestStage Bare() => new(new SceneServices(), frameTime: 0.1f, withCanvas: true);

    private static SceneObject Box(TestStage stage, string name) => new(stage.Scene, name, stage.Canvas);

    private static float X(SceneObject target) => target.RectTransform!.AnchoredPosition.X;

    [Fact]
    public void Finishing_waits_out_a_delayed_start_that_begins_after_everything_else_ended_and_stops_on_the_last_frame()
    {
        using var stage = Bare();
        var early = Box(stage, "early");
        var late = Box(stage, "late");
        UIAnimation.PositionX(early.RectTransform!, 0f, 10f, 0.1f).Play();
        var delayed = UIAnimation.PositionX(late.RectTransform!, 0f, 20f, 0.1f);
        // The wait of 0.5 s and the move of 0.1 s make 6 frames. Once the early move has ended,
        // only IsWaitingToStart keeps the stage animating through the rest of the delay.
        delayed.startDelay = 0.5f;
        delayed.Play();

        stage.FinishAnimations();

        Assert.Equal((10f, 20f), (X(early), X(late)));
        Assert.Equal(6, stage.Scene.Time.FrameCount);
        Assert.False(stage.IsAnimating);
    }

    [Fact]
    public void Finishing_waits_for_routines_and_ignores_animations_frozen_on_hidden_objects_or_switched_off()
    {
        using var stage = Bare();
        var runner = Box(stage, "runner").AddComponent<Runner>();
        var hidden = Box(stage, "hidden");
        // Each 5 s animation here would need 50 frames if it were waited for, so the 10 frames
        // asserted below come from the 1 s routine alone.
        UIAnimation.PositionX(hidden.RectTransform!, 0f, 10f, 5f).Play();
        hidden.SetActive(false);
        var switchedOff = UIAnimation.PositionX(Box(stage, "switched_off").RectTransform!, 0f, 10f, 5f);
        switchedOff.Play();
        switchedOff.Enabled = false;
        var landed = false;

        IEnumerator Land()
        {
            yield return new WaitSeconds(1f);
            landed = true;
        }

        runner.StartRoutine(Land());
        stage.FinishAnimations();

        Assert.True(landed);
        Assert.Equal(10, stage.Scene.Time.FrameCount);
    }

    [Fact]
    public void Finishing_steps_one_frame_when_nothing_runs_so_what_was_just_added_gets_to_start()
    {
        using var stage = Bare();
        var target = Box(stage, "target");
        var animation = UIAnimation.Width(target.RectTransform!, 0f, 40f, 0.2f);
        // Play is not called, so nothing counts as animating until a frame has run.
        // FinishAnimations has to step before its first check, or it would return with the width
        // unchanged.
        animation.playOnStart = true;

        Assert.False(stage.IsAnimating);
        stage.FinishAnimations();

        Assert.Equal(40f, target.RectTransform!.Rect.width, 3);
    }

    [Fact]
    public void A_routine_that_never_ends_fails_the_test_at_the_limit_and_is_named_while_a_looping_animation_is_not_waited_for()
    {
        using var stage = Bare();
        var spinner = Box(stage, "spinner");
        var loop = UIAnimation.RotationZ(spinner.RectTransform!, 0f, 360f, 0.5f);
        loop.loopType = UIAnimationCore.LoopType.Repeat;
        loop.Play();

        IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }

        spinner.AddComponent<Runner>().StartRoutine(Forever());

        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => stage.FinishAnimations(limitSeconds: 2f));

        // The limit of 2 s at 0.1 s a frame gives 20 frames, all of them used because the routine
        // never ends.
        Assert.Equal(20, stage.Scene.Time.FrameCount);
        Assert.Contains("after 2 s (20 frames)", failure.Message);
        Assert.DoesNotContain("RotationZ", failure.Message);
        Assert.Contains("1 routine", failure.Message);
    }

    [Fact]
    public void Seconds_are_stepped_as_whole_frames_of_the_stage_length()
    {
        using var bare = Bare();
        using var hosted = new TestStage();

        bare.StepSeconds(0.3f);
        hosted.StepSeconds(0.3f);
        // A part frame is rounded up: 0.25 / 0.1 is 2.5, so 3 frames run. The hosted stage's 0.3 s
        // at 1/60 s a frame makes 18.
        bare.StepSeconds(0.25f);

        Assert.Equal(3 + 3, bare.Scene.Time.FrameCount);
        Assert.Equal(18, hosted.Scene.Time.FrameCount);
    }
}
