/*
 * Checks that a RectMask limits both what is drawn and what can be pressed below it. The drawing
 * tests step the world and then read the clip of the commands that CommandsOf picks out for an
 * object. The last test presses through the host and counts taps on an item and on what lies
 * behind it. Changes to a mask are followed by a step before the draw list is read again.
 */
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Rendering;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Platform;

public class RectMaskTests
{
    private sealed class Taps : Component, IPointerClickHandler
    {
        public int Count { get; private set; }

        public void OnPointerClick(PointerEventData eventData) => Count++;
    }

    /// <summary>
    /// Matches on the object that owns the command's source, so commands without a source are
    /// passed over. An empty result means that the object sent nothing to draw.
    /// </summary>
    private static DrawCommand[] CommandsOf(TestWorld world, SceneObject source) =>
        world.Scene.DrawList.Commands.ToArray().Where(command => command.Source?.SceneObject == source).ToArray();

    [Fact]
    public void Commands_below_a_mask_carry_its_screen_rectangle_and_nested_masks_intersect()
    {
        // Canvas scale 0.5: the canvas centre (540, 960) is screen (270, 480), and every length halves.
        using var world = new TestWorld(540, 960);
        var outer = world.ImageBox("outer", width: 400f, height: 300f);
        outer.AddComponent<RectMask>();
        var inOuter = world.ImageBox("inOuter", outer, 100f, 100f);
        var inner = world.Box("inner", outer, 300f, 300f, new Vector2(150f, 100f));
        inner.AddComponent<RectMask>();
        var inBoth = world.ImageBox("inBoth", inner, 300f, 300f);
        var label = world.Box("label", inner, 300f, 60f);
        label.AddComponent<Text>().Content = "seven";
        var outside = world.ImageBox("outside", width: 50f, height: 50f, position: new Vector2(0f, 600f));

        world.Host.Step();

        // On screen the outer mask is 200 × 150 round (270, 480), so it runs from 170 to 370 and
        // from 405 to 555.
        var outerClip = new Rect(170f, 405f, 200f, 150f);
        // Clip y runs down from the top, so inner, 100 canvas units above the centre, has its
        // screen centre at (345, 430) and spans 270 to 420 and 355 to 505. What it shares with
        // outer is 270 to 370 and 405 to 505.
        var bothClip = new Rect(270f, 405f, 100f, 100f);
        // A mask does not clip the image on its own object, just what is below it.
        Assert.False(Assert.Single(CommandsOf(world, outer)).Clipped);
        Assert.False(Assert.Single(CommandsOf(world, outside)).Clipped);
        var outerChild = Assert.Single(CommandsOf(world, inOuter));
        Assert.True(outerChild.Clipped);
        Assert.Equal(outerClip, outerChild.Clip);
        Assert.All([.. CommandsOf(world, inBoth), .. CommandsOf(world, label)], command =>
        {
            Assert.True(command.Clipped);
            Assert.Equal(bothClip, command.Clip);
        });
        // The check above would pass with no label command at all, so this makes sure that the
        // text was drawn.
        Assert.Single(CommandsOf(world, label));
    }

    [Fact]
    public void What_lies_wholly_outside_the_mask_is_not_sent_and_a_disabled_mask_clips_nothing()
    {
        using var world = new TestWorld();
        var viewport = world.Box("viewport", width: 400f, height: 400f);
        var mask = viewport.AddComponent<RectMask>();
        // The viewport reaches 200 up from its centre and this box runs from 170 to 270, so a
        // strip of 30 still shows. The next two lie entirely below -200.
        var straddling = world.ImageBox("straddling", viewport, 100f, 100f, new Vector2(0f, 220f));
        var below = world.ImageBox("below", viewport, 100f, 100f, new Vector2(0f, -300f));
        var belowLabel = world.Box("belowLabel", viewport, 300f, 60f, new Vector2(0f, -400f));
        belowLabel.AddComponent<Text>().Content = "gone";

        world.Host.Step();
        Assert.Single(CommandsOf(world, straddling));
        Assert.Empty(CommandsOf(world, below));
        Assert.Empty(CommandsOf(world, belowLabel));

        mask.Enabled = false;
        world.Host.Step();
        Assert.All([straddling, below, belowLabel], item => Assert.False(Assert.Single(CommandsOf(world, item)).Clipped));

        // A mask of no size hides everything below it.
        mask.Enabled = true;
        viewport.RectTransform!.SizeDelta = new Vector2(400f, 0f);
        world.Host.Step();
        Assert.Empty(CommandsOf(world, straddling));
    }

    [Fact]
    public void A_part_of_an_item_clipped_away_cannot_be_tapped_and_the_press_reaches_what_lies_behind()
    {
        using var world = new TestWorld();
        var behind = world.ImageBox("behind", width: 1000f, height: 1000f).AddComponent<Taps>();
        var viewport = world.Box("viewport", width: 400f, height: 200f);
        var mask = viewport.AddComponent<RectMask>();
        var item = world.ImageBox("item", viewport, 300f, 400f);
        // The item reaches 200 up from its centre but the mask just 100, so a point 150 up is on
        // the item and outside the mask.
        var taps = item.AddComponent<Taps>();
        var centre = world.Host.ScreenPointOf(item);
        var clippedAway = centre + new Vector2(0f, 150f);

        world.Host.PressAt(clippedAway);
        world.Host.Release();
        // The tap goes to the box behind, as if the item were not there.
        Assert.Equal((0, 1), (taps.Count, behind.Count));
        Assert.Same(behind.SceneObject, world.Scene.Input.Raycast(clippedAway));

        world.Host.PressAt(centre);
        world.Host.Release();
        Assert.Equal((1, 1), (taps.Count, behind.Count));

        mask.Enabled = false;
        // With the mask off, the same point belongs to the item again.
        Assert.Same(item, world.Scene.Input.Raycast(clippedAway));
    }
}
