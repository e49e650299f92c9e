/*
 * Drives presses, drags, hovering, wheel turns and the back key through a TestWorld and checks
 * which objects hear of them, and in what order. The nested probe components write down each call
 * they receive. A test builds overlapping boxes, acts through the host or the scene's input, and
 * compares the recorded lists. Objects made later are drawn over earlier siblings, so the order of
 * creation decides which graphic is hit first. The last tests cover the Button and Slider
 * controls, which respond to the same events.
 */
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Platform;

public class PointerRoutingTests
{
    /// <summary>
    /// Handles the whole press, click and drag family in one component, so a single list shows the
    /// order across the different handlers.
    /// </summary>
    private sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        /// <summary>
        /// Kept apart from the event names so that a test can check where a drag ended.
        /// </summary>
        public List<Vector2> DragPositions { get; } = new();

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");
        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");
        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData)
        {
            Events.Add("drag");
            DragPositions.Add(eventData.Position);
        }

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
    }

    [Fact]
    public void The_last_drawn_graphic_takes_the_press_and_its_ancestors_handle_it()
    {
        using var world = new TestWorld();
        var back = world.ImageBox("back", width: 300f, height: 300f);
        var backProbe = back.AddComponent<Probe>();
        var front = world.ImageBox("front", width: 300f, height: 300f);
        var frontProbe = front.AddComponent<Probe>();
        // The icon has no handler of its own, so a press on it has to climb to front, its parent.
        var icon = world.ImageBox("icon", front, 50f, 50f);

        world.Host.Click(icon);

        Assert.Equal(["down", "up", "click"], frontProbe.Events);
        Assert.Empty(backProbe.Events);
        // Raycast gives the object that was hit, not the ancestor that handles the event.
        Assert.Same(icon, world.Scene.Input.Raycast(world.Host.ScreenPointOf(icon)));
    }

    /// <summary>
    /// In each case front covers back completely and is drawn after it, so the press can reach back
    /// only if front is passed over.
    /// </summary>
    [Theory]
    [InlineData("raycastTarget")]
    [InlineData("blocksRaycasts")]
    [InlineData("inactive")]
    [InlineData("disabledGraphic")]
    public void A_front_graphic_that_cannot_be_hit_lets_the_press_through(string how)
    {
        using var world = new TestWorld();
        var back = world.ImageBox("back", width: 300f, height: 300f);
        var backProbe = back.AddComponent<Probe>();
        var front = world.ImageBox("front", width: 300f, height: 300f);
        var frontProbe = front.AddComponent<Probe>();
        switch (how)
        {
            case "raycastTarget":
                front.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case "blocksRaycasts":
                // The group is made after back, so front is still drawn on top once it has moved
                // in. The flag on the group, not the drawing order, lets the press through.
                var group = world.Box("group");
                front.SetParent(group);
                group.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "inactive":
                front.SetActive(false);
                break;
            // Turns off just the image. The object and its probe stay active, yet without a
            // graphic to hit the probe hears nothing.
            default:
                front.GetComponent<Image>()!.Enabled = false;
                break;
        }

        // Aims at the middle of back, which front covers as well.
        world.Host.Click(back);

        Assert.Equal(["down", "up", "click"], backProbe.Events);
        Assert.Empty(frontProbe.Events);
    }

    [Fact]
    public void A_group_that_ignores_its_parents_can_be_hit_under_a_non_blocking_group()
    {
        using var world = new TestWorld();
        var outer = world.Box("outer");
        outer.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var inner = world.ImageBox("inner", outer);
        // Cuts inner off from the outer group, whose BlocksRaycasts = false would otherwise make
        // it impossible to hit.
        inner.AddComponent<CanvasGroup>().IgnoreParentGroups = true;

        Assert.Same(inner, world.Scene.Input.Raycast(world.Host.ScreenPointOf(inner)));
    }

    [Fact]
    public void A_button_under_a_non_interactable_group_swallows_the_click_without_firing()
    {
        using var world = new TestWorld();
        // Lies under the whole panel, so a press that fell through the disabled button would be
        // recorded here.
        var behind = world.ImageBox("behind", width: 400f, height: 400f).AddComponent<Probe>();
        var panel = world.Box("panel", width: 400f, height: 400f);
        var group = panel.AddComponent<CanvasGroup>();
        group.Interactable = false;
        var buttonObject = world.ImageBox("button", panel);
        var button = buttonObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        world.Host.Click(buttonObject);
        Assert.Equal(0, clicks);
        Assert.Empty(behind.Events);
        // The group's state reaches the button as a tint on its image, though the button itself
        // was not changed.
        Assert.Equal(button.DisabledColor, buttonObject.GetComponent<Image>()!.StateTint);

        // The same button works again once its group does, and its tint is back to normal after
        // the click.
        group.Interactable = true;
        world.Host.Click(buttonObject);
        Assert.Equal(1, clicks);
        Assert.Equal(button.NormalColor, buttonObject.GetComponent<Image>()!.StateTint);
    }

    [Fact]
    public void A_button_tints_while_pressed_and_leaves_its_colour_alone()
    {
        using var world = new TestWorld();
        var buttonObject = world.ImageBox("button");
        var image = buttonObject.GetComponent<Image>()!;
        // A colour unlike the button's tints. The state goes into StateTint, so this value must
        // come through a press unchanged.
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var button = buttonObject.AddComponent<Button>();

        world.Host.Press(buttonObject);
        world.Host.Step();
        Assert.Equal(button.PressedColor, image.StateTint);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), image.Color);

        world.Host.Release();
        Assert.Equal(button.NormalColor, image.StateTint);
    }

    [Fact]
    public void Drags_go_to_the_pressed_object_even_outside_it_and_no_click_follows_a_release_elsewhere()
    {
        using var world = new TestWorld();
        // The two boxes are 200 wide with centres 600 apart, so they do not overlap and the drag
        // really leaves the wheel.
        var wheel = world.ImageBox("wheel", width: 200f, height: 200f, position: new Vector2(-300f, 0f));
        var probe = wheel.AddComponent<Probe>();
        var elsewhere = world.ImageBox("elsewhere", width: 200f, height: 200f, position: new Vector2(300f, 0f));

        world.Host.Press(wheel);
        world.Host.DragTo(elsewhere, steps: 3);
        world.Host.Release();

        // The first of the three steps already passes the threshold, so "begin" and the first
        // "drag" come from the same move. The drag ends after "up", and with the release over
        // another object there is no "click".
        Assert.Equal(["down", "begin", "drag", "drag", "drag", "up", "end"], probe.Events);
        Assert.Equal(world.Host.ScreenPointOf(elsewhere), probe.DragPositions[^1]);
    }

    [Fact]
    public void A_drag_needs_the_pointer_to_move_past_the_threshold()
    {
        using var world = new TestWorld();
        var wheel = world.ImageBox("wheel", width: 200f, height: 200f);
        var probe = wheel.AddComponent<Probe>();
        var centre = world.Host.ScreenPointOf(wheel);

        world.Host.PressAt(centre);
        // Two pixels is below the threshold: the move is not reported, not even as a drag waiting
        // to begin.
        world.Host.DragToScreenPoint(centre + new Vector2(2f, 0f), steps: 1);
        Assert.Equal(["down"], probe.Events);
        world.Host.DragToScreenPoint(centre + new Vector2(30f, 0f), steps: 1);
        world.Host.Release();

        // The release is 30 pixels from the centre of a box that reaches 100, so it is still over
        // the pressed object. A click therefore follows even after a drag, between "up" and "end".
        Assert.Equal(["down", "begin", "drag", "up", "click", "end"], probe.Events);
    }

    [Fact]
    public void Handlers_on_destroyed_objects_receive_nothing_more()
    {
        using var world = new TestWorld();
        var target = world.ImageBox("target");
        var probe = target.AddComponent<Probe>();
        world.Host.Press(target);
        // The press is still held when its target goes. The release afterwards must not reach the
        // probe, so neither "up" nor "click" is added.
        target.Destroy();
        world.Host.Step();

        world.Host.Release();

        Assert.Equal(["down"], probe.Events);
    }

    private sealed class HoverProbe : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Events { get; } = new();

        /// <summary>
        /// Adds the object's name, so a failing list shows which box was crossed.
        /// </summary>
        public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter " + Name);
        public void OnPointerExit(PointerEventData eventData) => Events.Add("exit " + Name);
    }

    [Fact]
    public void Hovering_reports_enter_and_exit_once_per_crossing()
    {
        using var world = new TestWorld();
        var left = world.ImageBox("left", width: 200f, height: 200f, position: new Vector2(-300f, 0f));
        var icon = world.ImageBox("icon", left, 50f, 50f);
        var right = world.ImageBox("right", width: 200f, height: 200f, position: new Vector2(300f, 0f));
        var leftProbe = left.AddComponent<HoverProbe>();
        var rightProbe = right.AddComponent<HoverProbe>();

        // The icon is a child of left, so going from left onto it is not a crossing: left hears no
        // exit until the pointer reaches right. The pointer stays on right, which is why that
        // probe has no exit.
        foreach (var target in new[] { left, icon, right })
        {
            world.Scene.Input.PointerMove(world.Host.ScreenPointOf(target));
            world.Host.Step();
        }

        Assert.Equal(["enter left", "exit left"], leftProbe.Events);
        Assert.Equal(["enter right"], rightProbe.Events);
    }

    private sealed class WheelProbe : Component, IScrollHandler
    {
        public List<Vector2> Turns { get; } = new();

        public void OnScroll(PointerEventData eventData) => Turns.Add(eventData.ScrollDelta);
    }

    [Fact]
    public void A_wheel_turn_goes_from_the_topmost_hit_up_to_the_nearest_scroll_handler()
    {
        using var world = new TestWorld();
        var behind = world.ImageBox("behind", width: 600f, height: 600f).AddComponent<WheelProbe>();
        // Has a handler but no graphic, so it cannot be hit itself and gets turns only through its
        // children.
        var list = world.Box("list", width: 400f, height: 400f);
        var listProbe = list.AddComponent<WheelProbe>();
        var item = world.ImageBox("item", list, 100f, 100f);
        var bare = world.ImageBox("bare", width: 100f, height: 100f, position: new Vector2(0f, 600f));

        world.Host.Scroll(item, -2f);
        // 150 to the right is still within the list's rectangle but clear of the 100-wide item.
        // The hit falls on behind, which takes the turn.
        world.Host.ScrollAt(world.Host.ScreenPointOf(list) + new Vector2(150f, 0f), new Vector2(1f, 0f));
        // Over a graphic with no handler above it the turn reaches nobody.
        world.Host.Scroll(bare, 1f);

        // A single number given to Scroll is a vertical turn, so -2 arrives as (0, -2).
        Assert.Equal([new Vector2(0f, -2f)], listProbe.Turns);
        Assert.Equal([new Vector2(1f, 0f)], behind.Turns);
    }

    [Fact]
    public void The_back_key_reads_true_for_exactly_one_frame()
    {
        using var world = new TestWorld();
        world.Scene.Input.PressBack();
        // The press is held until the next frame begins, so it cannot be read in the frame that is
        // already running.
        Assert.False(world.Scene.Input.BackKeyDown);

        world.Host.Step();
        Assert.True(world.Scene.Input.BackKeyDown);
        world.Host.Step();
        Assert.False(world.Scene.Input.BackKeyDown);
    }

    [Fact]
    public void A_slider_follows_the_pointer_within_its_range()
    {
        using var world = new TestWorld();
        var track = world.ImageBox("track", width: 400f, height: 40f);
        var fill = world.Box("fill", track);
        var slider = track.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.MinValue = 10f;
        slider.MaxValue = 20f;
        slider.WholeNumbers = true;
        var values = new List<float>();
        // Added after the range is set, so the list holds just the changes made by the pointer.
        slider.OnValueChanged.AddListener(values.Add);

        // The middle of the left edge: the track is 400 wide and the canvas scale is 1, so
        // distances from here are pixels along the track.
        var left = world.Host.ScreenPointOf(track) - new Vector2(200f, 0f);
        world.Host.PressAt(left + new Vector2(100f, 0f));
        world.Host.DragToScreenPoint(left + new Vector2(600f, 0f), steps: 1);
        world.Host.Release();

        // 100 of 400 pixels is a quarter of the way from 10 to 20, which is 12.5 and is reported
        // as 12 in whole numbers. 600 pixels is past the end and is held at 20.
        Assert.Equal([12f, 20f], values);
        // At the top of the range the fill's right anchor reaches the far end of the track.
        Assert.Equal(1f, fill.RectTransform!.AnchorMax.X);

        slider.SetValueWithoutNotify(15f);
        Assert.Equal(0.5f, slider.NormalizedValue);
        // The value has moved to the middle of the range, but the listener was not called.
        Assert.Equal(2, values.Count);
    }
}
