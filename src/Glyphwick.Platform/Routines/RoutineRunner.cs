/*
 * Steps a scene's iterator routines. Start runs a new routine at once up to its first wait, and
 * Tick later resumes those whose wait is over. Each Routine holds a stack of iterators with the
 * innermost nested one on top; Advance steps that one until SetWait records a wait or Finish ends
 * the routine. Ended routines are only marked and stay in the list until the end of Tick, so
 * routine code may start or stop routines while the list is being walked.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Glyphwick.Platform.Routines;

/// <summary>
/// Runs the iterator routines of one scene. A routine yields null (next frame), <see cref="WaitSeconds"/> (game time),
/// <see cref="WaitRealSeconds"/> (wall time), <see cref="WaitUntil"/>, another iterator (run nested until it ends)
/// or a <see cref="Routine"/> handle (wait for it). Every wait lasts at least until the next frame's routine step.
/// A routine stops when its owner's object becomes inactive or is destroyed.
/// </summary>
public sealed class RoutineRunner
{
    // Frame deltas are summed in doubles; a wait of k frames must not miss its frame by a rounding error.
    private const double TimeTolerance = 1e-6;

    private readonly Scene scene;
    private readonly List<Routine> routines = new();

    internal RoutineRunner(Scene scene)
    {
        this.scene = scene;
    }

    public int RunningCount
    {
        get
        {
            // Counted by flag, because the list can still hold ended routines.
            var count = 0;
            foreach (var routine in routines)
            {
                count += routine.IsRunning ? 1 : 0;
            }

            return count;
        }
    }

    internal Routine Start(Component owner, IEnumerator enumerator)
    {
        ArgumentNullException.ThrowIfNull(enumerator);
        var routine = new Routine(owner);
        if (!owner.Alive || !owner.SceneObject.ActiveInHierarchy)
        {
            scene.Log.Warning($"Routine not started: '{owner.Name}' is inactive or destroyed.");
            // The handle is returned already ended, so a routine that yields it is not held up by
            // it.
            routine.IsRunning = false;
            return routine;
        }

        // Counting and listing come before the first step, since the routine may end within it and
        // Finish lowers the count again.
        owner.routineCount++;
        routines.Add(routine);
        routine.stack.Push(enumerator);
        Advance(routine);
        return routine;
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static",
        Justification = "Reached through the component's scene like Start and StopAllOf, so a component on no object throws for all three.")]
    internal void Stop(Routine? routine)
    {
        if (routine is null || !routine.IsRunning)
        {
            return;
        }

        Finish(routine);
    }

    internal void StopAllOf(Component owner)
    {
        // Finish leaves the list itself alone, so this loop stays valid.
        foreach (var routine in routines)
        {
            if (routine.Owner == owner && routine.IsRunning)
            {
                Finish(routine);
            }
        }
    }

    internal void Tick()
    {
        // Routines started during this loop are appended beyond the count; they have already taken
        // their first step in Start and are first visited in the next Tick.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (!routine.IsRunning)
            {
                continue;
            }

            // Checked before the wait, so a routine ends with its owner even in the middle of a
            // long wait.
            if (!routine.Owner.Alive || !routine.Owner.SceneObject.ActiveInHierarchy)
            {
                Finish(routine);
                continue;
            }

            if (IsWaiting(routine))
            {
                continue;
            }

            Advance(routine);
        }

        routines.RemoveAll(static routine => !routine.IsRunning);
    }

    private bool IsWaiting(Routine routine)
    {
        // A wait set in frame 10 is first examined in frame 11, so a routine started earlier in a
        // frame is not stepped again by that frame's Tick.
        if (scene.Time.FrameCount <= routine.yieldFrame)
        {
            return true;
        }

        // With the tolerance, a routine due at 2.0 resumes at 1.9999995. Null and values of other
        // types reach the last case and resume once the frame check passes.
        return routine.wait switch
        {
            WaitSeconds => scene.Time.GameTime + TimeTolerance < routine.resumeAt,
            WaitRealSeconds => scene.Time.RealTime + TimeTolerance < routine.resumeAt,
            WaitUntil until => !until.Predicate(),
            Routine other => other.IsRunning,
            _ => false,
        };
    }

    private void Advance(Routine routine)
    {
        // Entering or leaving a nested iterator loops on at once, so nesting itself costs no
        // frame.
        while (routine.IsRunning)
        {
            var top = routine.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception) when (!scene.RethrowExceptions)
            {
                // An exception in a nested iterator ends the whole routine; the outer iterators
                // are not resumed.
                scene.LogException(routine.Owner, "routine", exception);
                Finish(routine);
                return;
            }

            // The step may have stopped its own routine, which empties the stack; going on would
            // pop from an empty stack or set a wait on an ended routine.
            if (!routine.IsRunning)
            {
                return;
            }

            if (!moved)
            {
                routine.stack.Pop();
                if (routine.stack.Count == 0)
                {
                    Finish(routine);
                    return;
                }

                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                routine.stack.Push(nested);
                continue;
            }

            SetWait(routine, yielded);
            return;
        }
    }

    private void SetWait(Routine routine, object? yielded)
    {
        routine.wait = yielded;
        routine.yieldFrame = scene.Time.FrameCount;
        // The due time is absolute and counted from the yield: 0.5 seconds yielded at game time
        // 3.0 is due at 3.5.
        routine.resumeAt = yielded switch
        {
            WaitSeconds seconds => scene.Time.GameTime + seconds.Seconds,
            WaitRealSeconds seconds => scene.Time.RealTime + seconds.Seconds,
            _ => 0d,
        };
    }

    private static void Finish(Routine routine)
    {
        routine.IsRunning = false;
        routine.stack.Clear();
        routine.wait = null;
        routine.Owner.routineCount--;
    }
}
