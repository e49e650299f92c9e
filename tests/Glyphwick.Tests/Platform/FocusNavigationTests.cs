/*
 * Checks how the keyboard moves the focus between buttons, presses them and shows the ring. The
 * grid fixture builds six buttons, sends keys through the host and records clicks by name, so
 * tests can compare whole paths as lists. Focus and ring visibility are separate: the pointer
 * hides the ring without losing the place, and Enter and Space work only while the ring shows.
 * Other tests put a layer over the grid, scroll a list, and read the ring from the draw list.
 */
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Rendering;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Platform;

/// <summary>Tab, the arrows, Enter and Space over a few buttons, a covering layer and a scrolled list; the ring that shows the focus.</summary>
public sealed class FocusNavigationTests
{
    /// <summary>
    /// Two rows of three buttons, a1 a2 a3 above b1 b2 b3, 200 apart; the upper row's middle button a little higher than
    /// its neighbours, as buttons of one row often are.
    /// </summary>
    private sealed class Grid : IDisposable
    {
        public Grid()
        {
            for (var row = 0; row < 2; row++)
            {
                for (var column = 0; column < 3; column++)
                {
                    var name = (row == 0 ? "a" : "b") + (column + 1);
                    // Lifts a2 by 30 so that its height differs from its neighbours'; sorting
                    // strictly by height would put it before a1.
                    var lift = row == 0 && column == 1 ? 30f : 0f;
                    // Columns stand at -200, 0 and 200, rows at 100 and -100, with y pointing up.
                    var box = World.ImageBox(name, width: 150f, height: 120f, position: new Vector2((column - 1) * 200f, (0.5f - row) * 200f + lift));
                    // The name is declared inside the loop, so each listener keeps its own and not
                    // the last one.
                    box.AddComponent<Button>().OnClick.AddListener(() => Clicks.Add(name));
                }
            }

            // One frame has to pass before keys are sent, so the buttons are laid out and drawn.
            World.Host.Step();
        }

        /// <summary>
        /// Property initializers run before the constructor body, which already uses both the world
        /// and the click list.
        /// </summary>
        public TestWorld World { get; } = new();

        public List<string> Clicks { get; } = [];

        public FocusNavigator Focus => World.Scene.Input.Focus;

        /// <summary>
        /// Null while nothing has the focus.
        /// </summary>
        public string? Focused => Focus.Focused?.SceneObject.Name;

        public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None) => World.Host.PressKey(key, modifiers);

        public List<string?> Tabs(int count, KeyModifiers modifiers = KeyModifiers.None)
        {
            var visited = new List<string?>();
            for (var i = 0; i < count; i++)
            {
                Press(Key.Tab, modifiers);
                visited.Add(Focused);
            }

            return visited;
        }

        public Button ButtonOf(string name) => World.Scene.FindObject(name)!.GetComponent<Button>()!;

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Seven presses visit all six buttons and wrap once. With no focus yet, Shift starts at the
    /// last button. Reading from right to left reverses the columns but keeps the upper row first.
    /// </summary>
    [Theory]
    [InlineData(false, KeyModifiers.None, "a1 a2 a3 b1 b2 b3 a1")]
    [InlineData(false, KeyModifiers.Shift, "b3 b2 b1 a3 a2 a1 b3")]
    [InlineData(true, KeyModifiers.None, "a3 a2 a1 b3 b2 b1 a3")]
    public void Tab_visits_the_buttons_in_reading_order_and_wraps(bool rightToLeft, KeyModifiers modifiers, string expected)
    {
        using var grid = new Grid();
        grid.Focus.RightToLeft = rightToLeft;

        Assert.Equal(expected.Split(' '), grid.Tabs(7, modifiers));
    }

    [Fact]
    public void The_arrows_go_to_the_nearest_button_that_way_and_stay_at_an_edge()
    {
        using var grid = new Grid();
        grid.Press(Key.Down);
        // The first arrow only brings the focus in at the first button; it does not move down from
        // there.
        Assert.Equal("a1", grid.Focused);

        var visited = new List<string?>();
        // From a1 the second Right finds no button beyond b3 and stays, as does the last Up at a2.
        // The first Right must reach a2 although that button sits higher.
        foreach (var key in new[] { Key.Right, Key.Down, Key.Right, Key.Right, Key.Up, Key.Left, Key.Up })
        {
            grid.Press(key);
            visited.Add(grid.Focused);
        }

        Assert.Equal(["a2", "b2", "b3", "b3", "a3", "a2", "a2"], visited);
    }

    [Fact]
    public void Enter_and_Space_press_the_focused_button_only_while_its_ring_shows()
    {
        using var grid = new Grid();
        grid.Press(Key.Enter);
        // With no ring showing, Enter has nothing to press.
        Assert.Empty(grid.Clicks);

        grid.Tabs(2);
        grid.Press(Key.Enter);
        grid.Press(Key.Space);
        Assert.Equal(["a2", "a2"], grid.Clicks);

        // Alt+Enter and the like are the window's shortcuts, not presses.
        grid.Press(Key.Enter, KeyModifiers.Alt);
        grid.Press(Key.Tab, KeyModifiers.Control);
        Assert.Equal(["a2", "a2"], grid.Clicks);
        Assert.Equal("a2", grid.Focused);

        // The pointer in use hides the ring; the next Tab shows it where it was before moving on.
        grid.World.Host.Click(new Vector2(20f, 20f));
        Assert.False(grid.Focus.RingVisible);
        grid.Press(Key.Enter);
        Assert.Equal(2, grid.Clicks.Count);
        // The ring comes back at a2 on the first Tab and moves to a3 on the second.
        Assert.Equal(["a2", "a3"], grid.Tabs(2));
    }

    [Fact]
    public void A_layer_covering_the_screen_keeps_the_focus_among_its_own_buttons()
    {
        using var grid = new Grid();
        grid.Tabs(1);
        // The layer's image fills the whole screen and so covers all six buttons of the grid.
        var layer = grid.World.ImageBox("layer", width: 1080f, height: 1920f);
        var ok = grid.World.ImageBox("ok", layer, width: 200f, height: 100f, position: new Vector2(0f, -600f));
        ok.AddComponent<Button>().OnClick.AddListener(() => grid.Clicks.Add("ok"));
        var cancel = grid.World.ImageBox("cancel", layer, width: 200f, height: 100f, position: new Vector2(0f, -750f));
        // A disabled button takes no focus, which leaves ok as the only stop and makes Tab return
        // to it.
        cancel.AddComponent<Button>().Interactable = false;
        grid.World.Host.Step();

        // The ring left below the layer moves onto it at once.
        Assert.Equal("ok", grid.Focused);
        Assert.Equal(["ok", "ok"], grid.Tabs(2));
        grid.Press(Key.Enter);
        Assert.Equal(["ok"], grid.Clicks);

        layer.SetActive(false);
        grid.World.Host.Step();
        // With the layer gone the focus returns to where it stood before, not to the start by
        // chance of order: no key was pressed in between.
        Assert.Equal("a1", grid.Focused);
    }

    [Fact]
    public void A_button_scrolled_out_of_a_list_is_reached_and_scrolled_into_view()
    {
        using var world = new TestWorld();
        var list = new ScrollList(world, 12);
        var focus = world.Scene.Input.Focus;

        // The first Tab lands on item 0, so nine of them reach item 8.
        for (var i = 0; i < 9; i++)
        {
            world.Host.PressKey(Key.Tab);
        }

        Assert.Same(list.Items[8], focus.Focused!.SceneObject);
        var viewport = list.Viewport.RectTransform!;
        var item = list.Items[8].RectTransform!;
        // Both opposite corners must lie inside the viewport, so a partly visible item would not
        // pass.
        Assert.True(viewport.ContainsScreenPoint(item.TransformPoint(item.Rect.min)) && viewport.ContainsScreenPoint(item.TransformPoint(item.Rect.max)));

        world.Host.PressKey(Key.Enter);
        Assert.Equal(1, list.Clicks[8]);
        world.Host.PressKey(Key.Tab, KeyModifiers.Shift);
        world.Host.PressKey(Key.Up);
        // Shift+Tab goes back to item 7 and Up to item 6, so both ways of moving work within the
        // list.
        Assert.Same(list.Items[6], focus.Focused!.SceneObject);

        // The wheel scrolls the list away from the focus: the ring would stand over nothing, so it goes.
        world.Host.Scroll(list.Viewport, -3f);
        Assert.False(focus.RingVisible);
    }

    [Fact]
    public void The_ring_is_drawn_last_around_the_focused_button_at_whole_pixels_once_the_keyboard_is_used()
    {
        using var grid = new Grid();
        // The ring has no source graphic, which is how these checks tell it from the buttons.
        Assert.DoesNotContain(grid.World.Scene.DrawList.Commands.ToArray(), command => command.Source is null);

        grid.Press(Key.Tab);
        var commands = grid.World.Scene.DrawList.Commands.ToArray();
        // The ring is two meshes at the very end: the contrast colour first, then the ring colour
        // over it.
        var ring = commands[^2..];

        Assert.All(ring, command => Assert.True(command is { Kind: DrawKind.Mesh, Source: null, Texture: null }));
        var vertices = grid.World.Scene.DrawList.Vertices.ToArray();
        var points = ring.SelectMany(command => vertices[command.VertexStart..(command.VertexStart + command.VertexCount)]).Select(v => v.Position).ToList();
        // a1 spans x 265..415 and y 800..920 on the 1080 x 1920 screen (y down): the ring lies just outside it, all round.
        Assert.InRange(points.Min(p => p.X), 250f, 264f);
        Assert.InRange(points.Max(p => p.X), 416f, 430f);
        Assert.InRange(points.Min(p => p.Y), 785f, 799f);
        Assert.InRange(points.Max(p => p.Y), 921f, 935f);
        // Compared without tolerance, so an edge on a fraction of a pixel would fail. Both points
        // lie 10 pixels outside the button, one to the left and one above.
        Assert.Contains(new Vector2(255f, 800f), points);
        Assert.Contains(new Vector2(265f, 790f), points);
        Assert.Equal(grid.Focus.RingColor, vertices[ring[1].VertexStart].Color);
        Assert.Equal(grid.Focus.RingContrastColor, vertices[ring[0].VertexStart].Color);

        // The click lands on empty ground near the corner, so only the use of the pointer hides
        // the ring.
        grid.World.Host.Click(new Vector2(20f, 20f));
        Assert.DoesNotContain(grid.World.Scene.DrawList.Commands.ToArray(), command => command.Source is null);
    }

    [Fact]
    public void Key_presses_and_frames_with_the_ring_showing_allocate_nothing()
    {
        using var grid = new Grid();
        void Keys()
        {
            grid.Press(Key.Tab);
            grid.Press(Key.Tab, KeyModifiers.Shift);
            grid.Press(Key.Down);
            grid.Press(Key.Left);
            grid.Press(Key.Enter);
            // Typed characters take their own way into the input, so one is sent along with the
            // keys.
            grid.World.Scene.Input.TextInput('x');
            grid.World.Host.Step(5);
        }

        // A first run gets work done once out of the way before measuring.
        Keys();
        // Clear keeps the list's storage, so the click recorded in the measured run does not make
        // it grow.
        grid.Clicks.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Keys();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the measured run really pressed a button, once, and was not free of
        // allocations merely because nothing happened.
        Assert.Single(grid.Clicks);
    }
}
