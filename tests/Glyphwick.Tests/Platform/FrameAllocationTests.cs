/*
 * Measures the managed bytes the current thread allocates during scene work and requires zero. The
 * tests first run the measured kind of work once outside the window, so that one-time costs such
 * as buffers growing to size are already paid. They then take the difference between two readings
 * of the thread's allocation counter. Checks on the end state follow, so that a scene which did
 * nothing at all can't pass for a frugal one.
 */
using System.Numerics;
using Glyphwick;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Platform;

/// <summary>
/// The routine changes of a frame in play (a pooled object hidden and shown again, an animation component
/// removed) must not allocate: they happen nearly every frame while the board animates.
/// </summary>
public class FrameAllocationTests
{
    private sealed class Marker : Component;

    [Fact]
    public void Hiding_and_showing_an_object_tree_and_removing_components_allocates_nothing()
    {
        using var world = new TestWorld();
        var parent = world.Box("parent");
        for (var i = 0; i < 3; i++)
        {
            world.Box("child", world.Box("child", parent));
        }

        var holder = world.Box("holder");
        // Three rounds destroy two markers each (indices 0 to 5), which leaves the two counted at
        // the end. ToList makes the additions happen here, ahead of the measurement.
        var doomed = Enumerable.Range(0, 8).Select(_ => holder.AddComponent<Marker>()).ToList();
        world.Scene.Step(1f / 60f);

        void Frame(int round)
        {
            parent.SetActive(false);
            parent.SetActive(true);
            world.Scene.Destroy(doomed[2 * round]);
            world.Scene.Destroy(doomed[2 * round + 1]);
            world.Scene.Step(1f / 60f);
        }

        Frame(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame(1);
        Frame(2);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(2, holder.GetComponents<Marker>().Count);
    }

    [Fact]
    public void Retargeting_and_clearing_an_objects_animations_allocates_nothing()
    {
        using var world = new TestWorld();
        var warm = world.Box("warm").RectTransform!;
        var box = world.Box("box").RectTransform!;
        foreach (var rect in new[] { warm, box })
        {
            UIAnimation.PositionX(rect, 10f, 1f).Play();
            UIAnimation.ScaleY(rect, 2f, 1f).Play();
        }
        // Runs the two measured calls on another object first, so that the window below sees a
        // repeat and not a first use.
        UIAnimation.PositionX(warm, 20f, 1f);
        UIAnimation.DestroyAllAnimations(warm.SceneObject);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = UIAnimation.PositionX(box, 20f, 1f);
        UIAnimation.DestroyAllAnimations(box.SceneObject);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The second PositionX has to hand back the component left by the first one; a new
        // component would be an allocation.
        Assert.Same(box.SceneObject.GetComponents<UIAnimation>()[0], again);
    }

    [Fact]
    public void Dragging_gliding_and_wheeling_a_long_masked_list_allocates_nothing()
    {
        using var world = new TestWorld();
        var list = new ScrollList(world, 300, labels: true);
        var bar = world.Box("bar", width: 10f, height: ScrollList.ViewLength, position: new Vector2(220f, 0f));
        var indicator = bar.AddComponent<ScrollIndicator>();
        indicator.Handle = world.ImageBox("handle", bar).RectTransform;
        list.Scroll.VerticalIndicator = indicator;
        // With a listener attached, raising the event is part of the measured cost.
        list.Scroll.OnValueChanged.AddListener(_ => { });
        var input = world.Scene.Input;
        var centre = list.Centre;
        world.Host.Step();

        // One round: a drag that moves every frame, the glide after it, then the wheel.
        (long Drag, long Glide, long Wheel) Round()
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            input.PointerDown(centre);
            world.Host.Step();
            for (var i = 1; i <= 20; i++)
            {
                input.PointerMove(centre + new Vector2(0f, 10f * i));
                world.Host.Step();
            }

            input.PointerUp(centre + new Vector2(0f, 200f));
            world.Host.Step();
            var dragged = GC.GetAllocatedBytesForCurrentThread();
            // Without speed at release, the next 30 steps would measure a list at rest.
            Assert.True(list.Scroll.Velocity.Y > 100f, "the drag left no glide");
            world.Host.Step(30);
            var glided = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 5; i++)
            {
                input.PointerScroll(centre, new Vector2(0f, -1f));
                world.Host.Step();
            }

            var wheeled = GC.GetAllocatedBytesForCurrentThread();
            // Neighbouring phases share a reading, so no work falls between two of them.
            return (dragged - start, glided - dragged, wheeled - glided);
        }

        Round();
        var offset = list.Offset;
        var allocated = Round();

        Assert.Equal((0L, 0L, 0L), allocated);
        // The pointer travels 200 in a round, so passing 800 takes the glide and the wheel as
        // well.
        Assert.True(list.Offset > offset + 800f, $"the list moved only {list.Offset - offset}");
    }
}
