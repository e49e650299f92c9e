/*
 * Checks when routines started on a component start, resume and stop, and how a scene's clock
 * drives them. Tests take a fresh world, start an iterator that logs a line before and after its
 * single wait, step the host by frames or seconds, and compare the log, the handle or the scene's
 * running count. The log lines carry a label and usually a frame number, so both order and timing
 * show up as plain strings. Expected frame counts rest on the host stepping at 60 frames a second.
 */
using System.Collections;
using Glyphwick.Platform;
using Glyphwick.Platform.Routines;

namespace Glyphwick.Tests.Platform;

public class RoutineTests
{
    private sealed class Runner : Component;

    /// <summary>
    /// The caller must dispose the world. A deconstructed tuple can't be declared with using, so
    /// tests follow this call with a separate using declaration on the world.
    /// </summary>
    private static (TestWorld World, Runner Runner) Make()
    {
        var world = new TestWorld();
        return (world, world.Box("runner").AddComponent<Runner>());
    }

    /// <summary>
    /// The frame is passed as a function because the iterator body runs in two parts: the first
    /// call reads the frame at the start, the second the frame at the resume. Tests that don't care
    /// about timing pass a constant 0.
    /// </summary>
    private static IEnumerator Record(List<string> log, string label, object? wait, Func<int> frame)
    {
        log.Add($"{label} start {frame()}");
        yield return wait;
        log.Add($"{label} end {frame()}");
    }

    [Theory]
    // time scale, game-time wait (s), wall-time wait (s): frames at 60 fps until each resumes
    [InlineData(1f, 0.5f, 0.5f, 30, 30)]
    [InlineData(0.5f, 0.5f, 0.5f, 60, 30)]
    [InlineData(2f, 0.5f, 0.25f, 15, 15)]
    [InlineData(1f, 0.05f, 1f, 3, 60)]
    public void Game_time_waits_follow_the_time_scale_and_wall_time_waits_do_not(float timeScale, float gameSeconds, float wallSeconds, int gameFrames, int wallFrames)
    {
        var (world, runner) = Make();
        using var _ = world;
        world.Scene.Time.TimeScale = timeScale;
        var log = new List<string>();
        // Read through the world on each call, so one function serves both routines and the test
        // itself.
        int Frame() => world.Scene.Time.FrameCount;
        world.Host.Step();
        // The step above has moved the frame count on, so expected ends are counted from here.
        // With time scale 0.5, a 0.5 s game wait takes 1 s of wall time, hence 60 frames, while
        // the wall wait still takes 30.
        var startFrame = Frame();

        runner.StartRoutine(Record(log, "game", new WaitSeconds(gameSeconds), Frame));
        runner.StartRoutine(Record(log, "wall", new WaitRealSeconds(wallSeconds), Frame));
        // Steps past the longer of the two waits. The extra frames can't hide a late resume,
        // because the log holds the exact frame at which each routine went on.
        world.Host.Step(Math.Max(gameFrames, wallFrames) + 2);

        Assert.Contains($"game end {startFrame + gameFrames}", log);
        Assert.Contains($"wall end {startFrame + wallFrames}", log);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_null_waits_one_frame()
    {
        var (world, runner) = Make();
        using var _ = world;
        var log = new List<string>();
        int Frame() => world.Scene.Time.FrameCount;

        var handle = runner.StartRoutine(Record(log, "r", null, Frame));
        // No step has run yet, so this line can only come from inside StartRoutine, at frame 0.
        Assert.Equal(["r start 0"], log);
        Assert.True(handle.IsRunning);

        world.Host.Step();
        Assert.Equal(["r start 0", "r end 1"], log);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Nested_routines_and_waiting_on_a_handle_resume_in_order()
    {
        var (world, runner) = Make();
        using var _ = world;
        var log = new List<string>();

        IEnumerator Inner()
        {
            log.Add("inner 1");
            yield return null;
            log.Add("inner 2");
        }

        IEnumerator Outer(Routine other)
        {
            yield return Inner();
            log.Add("after inner");
            yield return other;
            log.Add("after other");
        }

        var other = runner.StartRoutine(Record(log, "other", new WaitSeconds(0.1f), () => 0));
        runner.StartRoutine(Outer(other));
        // One step covers the end of the inner routine and the outer one going on after it: no
        // further frame is lost between "inner 2" and "after inner".
        world.Host.Step();
        Assert.Equal(["other start 0", "inner 1", "inner 2", "after inner"], log);

        // The other routine's 0.1 s wait is 6 frames, so 12 frames cover its end and the outer
        // routine that waits on its handle.
        world.Host.StepSeconds(0.2f);
        Assert.Equal(["other start 0", "inner 1", "inner 2", "after inner", "other end 0", "after other"], log);
    }

    [Fact]
    public void WaitUntil_checks_its_condition_each_frame()
    {
        var (world, runner) = Make();
        using var _ = world;
        var open = false;
        var log = new List<string>();
        runner.StartRoutine(Record(log, "r", new WaitUntil(() => open), () => world.Scene.Time.FrameCount));

        // The condition stays false for three frames, then turns true between steps, so the
        // routine must resume in the very next one, frame 4.
        world.Host.Step(3);
        Assert.DoesNotContain("r end 3", log);
        open = true;
        world.Host.Step();
        Assert.Contains("r end 4", log);
    }

    [Fact]
    public void Stopped_routines_never_resume()
    {
        var (world, runner) = Make();
        using var _ = world;
        var log = new List<string>();
        var first = runner.StartRoutine(Record(log, "a", null, () => 0));
        runner.StartRoutine(Record(log, "b", null, () => 0));
        runner.StartRoutine(Record(log, "c", null, () => 0));

        runner.StopRoutine(first);
        // Stopping null must be accepted and leave the routines b and c running.
        runner.StopRoutine(null);
        world.Host.Step();
        Assert.Equal(["a start 0", "b start 0", "c start 0", "b end 0", "c end 0"], log);

        runner.StartRoutine(Record(log, "d", null, () => 0));
        runner.StopAllRoutines();
        world.Host.Step();
        Assert.DoesNotContain("d end 0", log);
        Assert.Equal(0, world.Scene.Routines.RunningCount);
    }

    [Fact]
    public void The_running_count_follows_routines_that_end_are_stopped_or_lose_their_object()
    {
        var (world, runner) = Make();
        using var _ = world;
        var other = world.Box("other").AddComponent<Runner>();
        var log = new List<string>();

        runner.StartRoutine(Record(log, "short", null, () => 0));
        var waiting = runner.StartRoutine(Record(log, "waiting", new WaitSeconds(1f), () => 0));
        other.StartRoutine(Record(log, "other", new WaitSeconds(1f), () => 0));
        Assert.Equal(3, world.Scene.Routines.RunningCount);

        world.Host.Step();
        Assert.Equal(2, world.Scene.Routines.RunningCount);

        runner.StopRoutine(waiting);
        Assert.Equal(1, world.Scene.Routines.RunningCount);

        // The count must drop at once: no step runs between the deactivation and the check.
        other.SceneObject.SetActive(false);
        Assert.Equal(0, world.Scene.Routines.RunningCount);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Routines_stop_when_their_object_goes_inactive_or_is_destroyed(string how)
    {
        var (world, runner) = Make();
        using var _ = world;
        var log = new List<string>();
        var handle = runner.StartRoutine(Record(log, "r", new WaitSeconds(0.05f), () => 0));

        if (how == "deactivate")
        {
            runner.SceneObject.SetActive(false);
            // Switching the object back on shows that the routine was ended, not paused. The 0.05
            // s wait would be over after 3 of the 10 frames stepped below.
            runner.SceneObject.SetActive(true);
        }
        else
        {
            runner.SceneObject.Destroy();
        }

        world.Host.Step(10);
        Assert.False(handle.IsRunning);
        Assert.Equal(["r start 0"], log);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_logs_and_does_nothing()
    {
        var (world, runner) = Make();
        using var _ = world;
        runner.SceneObject.SetActive(false);
        var ran = false;

        IEnumerator Body()
        {
            // An iterator body doesn't run until it is first advanced, so this flag shows whether
            // the routine was advanced at all.
            ran = true;
            yield break;
        }

        // A refused start still returns a handle, one that isn't running, so callers can query it
        // without a null check.
        var handle = runner.StartRoutine(Body());

        Assert.False(ran);
        Assert.False(handle.IsRunning);
        Assert.True(world.Host.Log.Contains("Routine not started"));
    }

    [Fact]
    public void Delta_times_are_per_scene_and_follow_the_scale()
    {
        using var fast = new TestWorld();
        using var slow = new TestWorld();
        slow.Scene.Time.TimeScale = 0.5f;

        fast.Host.Step(60);
        slow.Host.Step(60);

        Assert.Equal(1.0, fast.Scene.Time.GameTime, 4);
        Assert.Equal(0.5, slow.Scene.Time.GameTime, 4);
        Assert.Equal(1.0, slow.Scene.Time.RealTime, 4);
        // A frame is 1/60 s of wall time, halved by the scale to 1/120 s. Over 60 frames that
        // gives 0.5 s of game time against 1 s of real time.
        Assert.Equal(1f / 120f, slow.Scene.Time.DeltaTime, 5);
    }
}
