/*
 * Checks scrolling of a masked list by drag, fling, wheel and normalized position, along with item
 * clicks and the indicator handle. Tests build a list in a fresh world, send pointer or wheel
 * input through the host, and compare the content's offset with the list's travel, its length less
 * the 600 of the view. Offsets grow towards the list's end, whereas the vertical normalized
 * position runs from 1 at the start to 0 at the end. Inertia is on unless a test turns it off, so
 * a released drag may go on moving while frames are stepped.
 */
using System.Numerics;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Platform;

public class ScrollRectTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_moves_the_list_with_the_pointer_and_stops_at_both_ends(bool across)
    {
        using var world = new TestWorld();
        var list = new ScrollList(world, 20, across);
        // Without inertia a release leaves the list where the drag put it, so the offsets below
        // are exact.
        list.Scroll.Inertia = false;

        list.Drag(list.Centre, -200f);
        Assert.Equal(0f, list.Offset, 3);

        list.Drag(list.Centre, 250f);
        Assert.Equal(250f, list.Offset, 3);

        // The list has 1390 of travel (20 items of 100, less the last gap of 10 and the view's
        // 600), so this drag goes far past the end. The pointer stays down for the next move.
        list.Drag(list.Centre, 5000f, release: false);
        Assert.Equal(list.Travel, list.Offset, 3);
        // Coming back answers at once: the pointer's way past the end is not owed first.
        world.Host.DragToScreenPoint(list.Towards(list.Centre, 4900f), steps: 1);
        Assert.Equal(list.Travel - 100f, list.Offset, 3);
        world.Host.Release();

        var crossAxis = list.Content.AnchoredPosition;
        Assert.Equal(0f, across ? crossAxis.Y : crossAxis.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_list_shorter_than_its_view_stays_at_its_start(bool across)
    {
        using var world = new TestWorld();
        var list = new ScrollList(world, 3, across);

        // Three items are 290 long in a view of 600, so there is nothing to scroll. Travel would
        // be negative here, which is why the checks use 0.
        list.Drag(list.Centre, 150f);
        world.Host.Scroll(list.Items[0], -3f);
        world.Host.Step(30);

        Assert.Equal(0f, list.Offset, 3);
        Assert.Equal(new Vector2(0f, 1f), list.Scroll.NormalizedPosition);
    }

    [Fact]
    public void A_fling_glides_on_slows_down_and_comes_to_rest()
    {
        using var world = new TestWorld();
        var list = new ScrollList(world, 40);

        list.Drag(list.Centre, 300f, steps: 3);
        var released = list.Offset;
        var moves = new List<float>();
        for (var frame = 0; frame < 300; frame++)
        {
            var before = list.Offset;
            world.Host.Step();
            moves.Add(list.Offset - before);
        }

        // The drag moved 100 a frame, and the glide after the release must cover more than the
        // drag's own 300.
        Assert.True(list.Offset > released + 300f, $"glided only {list.Offset - released}");
        Assert.True(moves[0] > 0f);
        for (var i = 1; i < moves.Count; i++)
        {
            // The small tolerance allows for rounding, as each move is the difference of two float
            // offsets.
            Assert.True(moves[i] <= moves[i - 1] + 1e-3f, $"frame {i} moved {moves[i]} after {moves[i - 1]}");
        }

        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
        // The glide must end in exact rest, not in ever smaller moves: the last 60 of the 300
        // frames show no change at all.
        Assert.All(moves.TakeLast(60), move => Assert.Equal(0f, move));
    }

    [Fact]
    public void The_deceleration_rate_sets_how_far_a_fling_glides()
    {
        float Glide(bool inertia, float rate)
        {
            using var world = new TestWorld();
            // 200 items give 19390 of travel, room for long glides. Two glides cut short by the
            // end would come out equal and fail the strict comparison below.
            var list = new ScrollList(world, 200);
            list.Scroll.Inertia = inertia;
            list.Scroll.DecelerationRate = rate;
            list.Drag(list.Centre, 300f, steps: 3);
            var released = list.Offset;
            world.Host.StepSeconds(6f);
            return list.Offset - released;
        }

        var glides = new[] { Glide(false, 0.5f), Glide(true, 0f), Glide(true, 0.05f), Glide(true, 0.135f), Glide(true, 0.5f) };

        // Either switch alone rules out a glide: inertia off with a rate of 0.5, or inertia on
        // with a rate of 0.
        Assert.Equal([0f, 0f], glides[..2]);
        Assert.True(glides[2] > 0f && glides[2] < glides[3] && glides[3] < glides[4], string.Join(", ", glides));
    }

    [Fact]
    public void A_fling_stops_dead_at_either_end()
    {
        using var world = new TestWorld();
        var list = new ScrollList(world, 8);

        // Eight items leave 190 of travel. The drag uses 100 of it at 50 a frame, so the glide has
        // only 90 left before it meets the end.
        list.Drag(list.Centre, 100f, steps: 2);
        world.Host.Step(30);
        Assert.Equal(list.Travel, list.Offset, 3);
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);

        list.Drag(list.Centre, -100f, steps: 2);
        world.Host.Step(30);
        Assert.Equal(0f, list.Offset, 3);
        Assert.Equal(Vector2.Zero, list.Scroll.Velocity);
    }

    [Theory]
    [InlineData(false, 0f, -1f, 100f)]
    [InlineData(false, 0f, 2f, 0f)]
    [InlineData(false, 1f, 0f, 0f)]
    [InlineData(true, 0f, -1f, 100f)]
    [InlineData(true, 1f, 0f, 100f)]
    [InlineData(true, -1f, 0f, 0f)]
    public void A_wheel_notch_moves_the_list_one_step(bool across, float tilt, float turn, float offset)
    {
        using var world = new TestWorld();
        var list = new ScrollList(world, 20, across);

        // A negative turn moves towards the end, and so does a positive tilt in a row. A column
        // ignores tilt, while a row answers to both. Input that points before the start leaves the
        // offset at 0.
        world.Host.ScrollAt(world.Host.ScreenPointOf(list.Items[1]), new Vector2(tilt, turn));

        Assert.Equal(offset, list.Offset, 3);
    }

    [Fact]
    public void The_wheel_step_is_set_per_view_and_the_wheel_stays_inside_the_ends()
    {
        using var world = new TestWorld();
        var list = new ScrollList(world, 20);
        list.Scroll.ScrollStep = 40f;

        world.Host.Scroll(list.Viewport, -3f);
        Assert.Equal(120f, list.Offset, 3);
        // 100 notches of 40 would be 4000, well past the travel of 1390. The half notch that
        // follows moves back 20 from the end, so the surplus isn't stored and fractions count.
        world.Host.Scroll(list.Viewport, -100f);
        Assert.Equal(list.Travel, list.Offset, 3);
        world.Host.Scroll(list.Viewport, 0.5f);
        Assert.Equal(list.Travel - 20f, list.Offset, 3);
    }

    [Fact]
    public void The_normalized_position_reads_and_sets_the_place_in_the_list_and_changes_are_reported()
    {
        using var world = new TestWorld();
        var list = new ScrollList(world, 20);
        list.Scroll.Inertia = false;
        var reported = new List<Vector2>();
        list.Scroll.OnValueChanged.AddListener(reported.Add);

        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition);
        list.Scroll.VerticalNormalizedPosition = 0.25f;
        // Position 0.25 lies three quarters of the way down: 0.75 × 1390 = 1042.5.
        Assert.Equal(0.75f * list.Travel, list.Offset, 2);
        Assert.Equal(0.25f, list.Scroll.VerticalNormalizedPosition, 4);
        world.Host.Step(3);

        // The out-of-range -3 is held to 0, the list's end. The horizontal 0.5 has no effect, as
        // the list scrolls only vertically, and later reports still carry 0 for it.
        list.Scroll.NormalizedPosition = new Vector2(0.5f, -3f);
        world.Host.Step();
        Assert.Equal(list.Travel, list.Offset, 2);

        list.Drag(list.Centre, -0.1f * list.Travel, steps: 2);
        Assert.Equal(0.1f, list.Scroll.VerticalNormalizedPosition, 4);

        // One report for each of the two positions set and one for each of the drag's two moves.
        // The frames stepped without a change add none.
        Assert.Equal(4, reported.Count);
        Assert.Equal([0.25f, 0f], reported.Take(2).Select(position => position.Y));
        Assert.Equal(new Vector2(0f, 0.1f), reported[^1]);
    }

    [Fact]
    public void Setting_the_position_right_after_the_list_grew_uses_its_new_length()
    {
        using var world = new TestWorld();
        var list = new ScrollList(world, 4);
        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition);

        for (var i = 0; i < 16; i++)
        {
            list.AddItem();
        }

        // No frame has run since the items were added, so the setter itself has to work from the
        // new length. By the old one, 390 in a view of 600, there would be nowhere to scroll.
        list.Scroll.VerticalNormalizedPosition = 0f;
        world.Host.Step();

        Assert.Equal(list.Travel, list.Offset, 2);
    }

    [Fact]
    public void A_tap_on_an_item_clicks_it_and_a_drag_that_starts_on_it_scrolls_without_a_click()
    {
        using var world = new TestWorld();
        var list = new ScrollList(world, 20);
        list.Scroll.Inertia = false;

        world.Host.Click(list.Items[1]);
        Assert.Equal(1, list.Clicks[1]);

        // Out and back so the release is over the pressed item again: the drag still took the press.
        var start = world.Host.ScreenPointOf(list.Items[2]);
        list.Drag(start, 150f, release: false);
        Assert.Equal(150f, list.Offset, 3);
        // The button gives up its press as soon as the drag scrolls the list, while the pointer is
        // still down.
        Assert.False(list.Items[2].GetComponent<Button>()!.IsPressed);
        world.Host.DragToScreenPoint(start, steps: 2);
        world.Host.Release();
        Assert.Equal(0f, list.Offset, 3);
        Assert.Equal(0, list.Clicks[2]);

        // A wobble within the drag threshold is still a tap.
        world.Host.PressAt(start);
        world.Host.DragToScreenPoint(start + new Vector2(2f, 3f), steps: 1);
        world.Host.Release();
        Assert.Equal(1, list.Clicks[2]);
        // One click on item 1 and one on item 2, so no other item picked up a click along the way.
        Assert.Equal(2, list.Clicks.Sum());
    }

    [Fact]
    public void A_press_on_a_gliding_list_stops_it_and_clicks_nothing()
    {
        using var world = new TestWorld();
        var list = new ScrollList(world, 40);
        list.Drag(list.Centre, 300f, steps: 3);
        world.Host.Step(5);
        // Makes sure the list is still gliding, as otherwise the press below would be an ordinary
        // tap.
        Assert.True(list.Scroll.Velocity.Y > 100f);

        world.Host.PressAt(list.Centre);
        var caught = list.Offset;
        world.Host.Step(10);
        // Compared without tolerance: the held press must stop the list entirely, not just slow
        // it.
        Assert.Equal(caught, list.Offset);
        world.Host.Release();
        Assert.Equal(0, list.Clicks.Sum());

        // Where the glide was caught decides which item lies under the centre, so it is looked up.
        // The same press and release on the resting list now has to click, which shows that only
        // the glide held back the first one.
        var under = list.Items.IndexOf(world.Scene.Input.Raycast(list.Centre)!);
        world.Host.PressAt(list.Centre);
        world.Host.Release();
        Assert.Equal(1, list.Clicks[under]);
    }

    [Fact]
    public void The_indicator_handle_is_as_long_as_the_view_against_the_list_and_follows_the_view()
    {
        using var world = new TestWorld();
        var list = new ScrollList(world, 20);
        var bar = world.Box("bar", width: 10f, height: 600f, position: new Vector2(220f, 0f));
        var handle = world.ImageBox("handle", bar).RectTransform!;
        var indicator = bar.AddComponent<ScrollIndicator>();
        indicator.Handle = handle;
        list.Scroll.VerticalIndicator = indicator;
        // The handle takes the same share of the bar as the view takes of the list: 600 of 1990,
        // about 181 of the bar's 600.
        var length = 600f * 600f / 1990f;

        world.Host.Step(2);
        Assert.Equal(new Vector2(10f, length), handle.Rect.size);
        // At the list's start the handle sits at the top of its way, 600 less its length, about
        // 419. Halfway through the list it is at half of that.
        Assert.Equal(600f - length, handle.AnchoredPosition.Y, 3);

        list.Scroll.VerticalNormalizedPosition = 0.5f;
        world.Host.Step(2);
        Assert.Equal((600f - length) / 2f, handle.AnchoredPosition.Y, 3);

        // Leaves three items, 290 long, so the list fits its view and the handle must be hidden.
        // Destroying an item doesn't take it out of Items, which keeps this loop valid but means
        // Travel no longer matches the list.
        foreach (var item in list.Items.Skip(3))
        {
            item.Destroy();
        }

        world.Host.Step(2);
        Assert.False(handle.SceneObject.ActiveSelf);
    }
}
