/*
 * Drives a toggle switch with a simulated pointer and checks its value, its knob, its colours and
 * the changes it reports. SwitchStage builds the switch in a headless host, lets a test adjust it
 * before the first frame, and then runs that frame. Tests press, drag and release at points given
 * by Along, then step long enough for the slide to finish. The value changes at once while the
 * knob and colours catch up over several frames, so the order of steps and checks matters.
 */
using System.Numerics;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Hosting;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Framework;

public sealed class ToggleSliderTests
{
    /// <summary>
    /// The two colours differ in red, green and blue, so a blend cannot be mistaken for either end.
    /// Halfway between them is (0.1, 0.4, 0.6).
    /// </summary>
    private static readonly Color Off = new(0.2f, 0.2f, 0.2f, 1f);
    private static readonly Color On = new(0f, 0.6f, 1f, 1f);

    /// <summary>
    /// One switch in the middle of a 1080 × 1920 canvas: a 200-wide track whose knob travels 100 (from −50 to +50),
    /// sliding in 0.2 s, with its captions; every value it reported is kept.
    /// </summary>
    private sealed class SwitchStage : IDisposable
    {
        private readonly SceneContext.Scope scope;

        public SwitchStage(bool followsMouse = true, float slideSeconds = 0.2f, Action<ToggleSlider>? beforeFirstFrame = null)
        {
            // At 0.05 s a frame, the default slide of 0.2 s takes four frames, and the 0.3 s that
            // the tests wait covers it with two to spare.
            Host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.05f });
            // The scene is made current before anything is built in it. Dispose runs the other way
            // round, so the host shuts down while its scene is still current.
            scope = SceneContext.Enter(Host.Scene);
            Host.Load(scene =>
            {
                var canvas = new SceneObject(scene, "canvas");
                canvas.AddComponent<Canvas>();
                var node = SceneKit.Node(canvas, "switch", new Placement(Placement.Centre, 0f, 0f, 200f, 100f));
                var track = SceneKit.AddImage(node, null, Color.White, raycast: true);
                // Insets of 50 on both sides leave 100 of the 200-wide track, and that width is
                // the knob's whole travel.
                var area = SceneKit.Stretch(SceneKit.Node(node, "slide_area"), left: 50f, right: 50f);
                var knob = SceneKit.Node(area, "knob", Placement.Square(Placement.Centre, 0f, 0f, 80f));
                SceneKit.AddImage(knob, null, Color.White);
                Toggle = node.AddComponent<ToggleSlider>();
                Toggle.handle = knob.RectTransform;
                Toggle.handleSlideArea = area.RectTransform;
                Toggle.handleAnimSpeed = slideSeconds;
                Toggle.handleFollowsMouse = followsMouse;
                Toggle.handleColorGraphic = track;
                Toggle.handleOnColor = On;
                Toggle.handleOffColor = Off;
                Toggle.onText = SceneKit.Label(node, "on", "ON", 28f, Color.White);
                Toggle.offText = SceneKit.Label(node, "off", "OFF", 28f, Color.Black);
                // The handler is attached during the load, so it also records a value set in
                // beforeFirstFrame and the default taken on the first frame.
                Toggle.OnValueChanged += Reported.Add;
            });
            // This runs after the switch is built but before its first frame, the last moment at
            // which an owner's value or a camera can be in place ahead of the default.
            beforeFirstFrame?.Invoke(Toggle);
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public ToggleSlider Toggle { get; private set; } = null!;

        public List<bool> Reported { get; } = [];

        public float KnobX => Toggle.handle!.AnchoredPosition.X;

        public Color Track => Toggle.handleColorGraphic!.Color;

        /// <summary>The screen point at <paramref name="share"/> of the knob's travel from the centre (−1 the left end, +1 the right).</summary>
        public Vector2 Along(float share) => Host.ScreenPointOf(Host.Scene.FindObject("slide_area")!) + new Vector2(50f * share, 0f);

        public void Dispose()
        {
            Host.Dispose();
            scope.Dispose();
        }
    }

    [Fact]
    public void Before_its_first_frame_the_switch_takes_its_default_unless_its_owner_already_set_it()
    {
        // The first stage is closed before the second is built, because each makes its own scene
        // the current one.
        using (var fresh = new SwitchStage())
        {
            Assert.True(fresh.Toggle.IsOn);
            Assert.Equal([true], fresh.Reported);
            Assert.Equal(50f, fresh.KnobX);
            Assert.Equal(On, fresh.Track);
        }

        using var shown = new SwitchStage(beforeFirstFrame: toggle => toggle.SetToggle(false, animate: false));
        Assert.False(shown.Toggle.IsOn);
        // A single report shows that the first frame did not apply the default over the owner's
        // value, which would have added a second entry.
        Assert.Equal([false], shown.Reported);
        Assert.Equal(-50f, shown.KnobX);
        Assert.Equal(Off, shown.Track);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void A_tap_flips_the_switch_wherever_it_lands_and_the_knob_slides_to_the_new_end(float where)
    {
        using var stage = new SwitchStage();

        stage.Host.PressAt(stage.Along(where));
        stage.Host.Release();
        // The value flips on release, before any frame has passed, and only the knob is still on
        // its way.
        Assert.False(stage.Toggle.IsOn);
        Assert.True(stage.Toggle.IsHandleAnimating);
        stage.Host.StepSeconds(0.3f);

        Assert.Equal(-50f, stage.KnobX, 3);
        Assert.Equal(Off, stage.Track);
        Assert.Equal(0f, stage.Toggle.onText!.Color.a);
        Assert.Equal(1f, stage.Toggle.offText!.Color.a);

        // The second tap lands at the mirrored point, so across the three cases both directions
        // are tried from either end and from the middle.
        stage.Host.PressAt(stage.Along(-where));
        stage.Host.Release();
        stage.Host.StepSeconds(0.3f);
        Assert.True(stage.Toggle.IsOn);
        Assert.Equal(50f, stage.KnobX, 3);
        Assert.Equal([true, false, true], stage.Reported);
    }

    // The camera is moved 60 to the right, so a knob dragged to 30 left of the centre is seen 30 right of it.
    [Theory]
    [InlineData(RenderMode.ScreenSpaceOverlay, -30f, false)]
    [InlineData(RenderMode.ScreenSpaceCamera, 30f, true)]
    public void The_switch_sees_the_pointer_through_its_canvas_camera_unless_the_canvas_is_drawn_over_the_screen(RenderMode mode,
        float knobX, bool endsOn)
    {
        using var stage = new SwitchStage(beforeFirstFrame: toggle =>
        {
            // The camera is assigned in both cases and only the render mode differs, so the
            // overlay case proves that the assigned camera is ignored there.
            var canvas = toggle.SceneObject.GetComponentInParent<Canvas>()!;
            var camera = new SceneObject(toggle.Scene, "camera", null, plainTransform: true).AddComponent<Camera>();
            camera.Transform.LocalPosition = new Vector3(60f, 0f, 0f);
            canvas.RenderMode = mode;
            canvas.WorldCamera = camera;
        });

        stage.Host.PressAt(stage.Along(1f));
        // A share of -0.6 is 30 left of the centre. Read through the camera, which stands 60
        // further right, it becomes -30 + 60 = 30, on the right half, so the switch stays on.
        stage.Host.DragToScreenPoint(stage.Along(-0.6f), steps: 5);
        Assert.Equal(knobX, stage.KnobX, 3);
        stage.Host.Release();
        stage.Host.StepSeconds(0.3f);

        Assert.Equal(endsOn, stage.Toggle.IsOn);
    }

    [Theory]
    [InlineData(true, -1.5f, false, -50f)]
    [InlineData(true, -0.3f, false, -50f)]
    [InlineData(true, 0.3f, true, 50f)]
    [InlineData(false, 1.5f, true, 50f)]
    [InlineData(false, 0f, false, -50f)]
    public void A_dragged_knob_switches_to_the_side_it_is_let_go_on_and_slides_back_when_that_is_its_own(bool startOn, float letGo,
        bool endsOn, float endX)
    {
        using var stage = new SwitchStage(beforeFirstFrame: toggle => toggle.SetToggle(startOn, animate: false));
        // The report made while setting the starting value is dropped, so that only what the drag
        // causes is compared below.
        stage.Reported.Clear();

        stage.Host.PressAt(stage.Along(startOn ? 1f : -1f));
        stage.Host.DragToScreenPoint(stage.Along(letGo), steps: 5);
        Assert.True(stage.Toggle.IsHandleMoving);
        // The knob stops at the ends of its travel however far the pointer goes: a share of -1.5
        // is held to -1, which is -50, while 0.3 gives 15.
        Assert.Equal(Math.Clamp(letGo, -1f, 1f) * 50f, stage.KnobX, 3);
        stage.Host.Release();
        stage.Host.StepSeconds(0.3f);

        Assert.Equal(endsOn, stage.Toggle.IsOn);
        Assert.Equal(endX, stage.KnobX, 3);
        // Letting go on the knob's own side reports nothing, although the knob still slides back
        // to its end. A share of 0 from off counts as its own side.
        Assert.Equal(endsOn == startOn ? [] : [endsOn], stage.Reported);
        Assert.Equal(endsOn ? On : Off, stage.Track);
    }

    [Fact]
    public void While_the_knob_is_held_the_track_and_captions_follow_its_position()
    {
        using var stage = new SwitchStage();

        stage.Host.PressAt(stage.Along(1f));
        stage.Host.DragToScreenPoint(stage.Along(0f), steps: 4);
        // The extra frame lets the track and captions take up the knob's last position before they
        // are read.
        stage.Host.Step();

        Assert.Equal(0f, stage.KnobX, 3);
        Assert.Equal(Color.Lerp(Off, On, 0.5f), stage.Track);
        Assert.Equal(0.5f, stage.Toggle.onText!.Color.a, 3);
        Assert.Equal(0.5f, stage.Toggle.offText!.Color.a, 3);
        // The value is decided on release, so a knob held at the middle still reads as on even
        // though its colours are halfway.
        Assert.True(stage.Toggle.IsOn);
    }

    [Fact]
    public void A_knob_that_does_not_follow_the_pointer_switches_on_the_press_by_the_half_pressed()
    {
        using var stage = new SwitchStage(followsMouse: false);

        // The switch is already on, and a press on the right half asks for on, so nothing changes
        // or is reported. A tap on a switch that follows the pointer would flip it instead.
        stage.Host.PressAt(stage.Along(0.5f));
        Assert.True(stage.Toggle.IsOn);
        Assert.Equal([true], stage.Reported);

        stage.Host.Release();
        stage.Host.PressAt(stage.Along(-0.2f));
        // At -0.2 the press is 10 left of the centre, and the value changes before release. The
        // release that follows must not flip it back, which the reports confirm.
        Assert.False(stage.Toggle.IsOn);
        stage.Host.Release();
        stage.Host.StepSeconds(0.3f);

        Assert.False(stage.Toggle.IsOn);
        Assert.Equal(-50f, stage.KnobX, 3);
        Assert.Equal([true, false], stage.Reported);
    }

    [Fact]
    public void Without_a_slide_time_the_knob_jumps_and_the_colours_change_at_once()
    {
        using var stage = new SwitchStage(slideSeconds: 0f);

        // No frame is stepped after this call, so the knob, track and captions must all have
        // changed within it.
        stage.Toggle.Toggle();

        Assert.False(stage.Toggle.IsHandleAnimating);
        Assert.Equal(-50f, stage.KnobX);
        Assert.Equal(Off, stage.Track);
        Assert.Equal(1f, stage.Toggle.offText!.Color.a);

        // Setting the value it already has is still reported, so listeners must cope with repeats.
        // The three entries are the default, the toggle and this call.
        stage.Toggle.SetToggle(false, animate: true);
        Assert.Equal([true, false, false], stage.Reported);
    }
}
