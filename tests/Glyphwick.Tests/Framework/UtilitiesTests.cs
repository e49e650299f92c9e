/*
 * Checks the static helpers in Utilities: easing curves, finding the canvas and its camera,
 * converting positions between rectangles, swapping values and reading the clock. The pure
 * functions are called with plain numbers, while the lookups and conversions get a FrameworkScene
 * with a small object tree. No frames are stepped, because the helpers answer from the current
 * state. In two places the result is also compared with the counterpart in Corvantis.Utilities, so
 * those two have to change together.
 */
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Framework;

public sealed class UtilitiesTests
{
    /// <summary>
    /// EaseIn is t³ and EaseOut is 1 - (1 - t)³. The row for 2 shows that input above 1 is not cut
    /// off: 2³ = 8 and 1 - (-1)³ = 2. A caller that needs a result from 0 to 1 has to limit t
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 0.125f, 0.875f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 8f, 2f)]
    public void Easing_curves_map_the_ends_to_themselves_and_do_not_clamp(float t, float easeIn, float easeOut)
    {
        Assert.Equal(easeIn, Utilities.EaseIn(t), 5);
        Assert.Equal(easeOut, Utilities.EaseOut(t), 5);
        Assert.Equal(Utilities.EaseIn(t), Corvantis.Utilities.EaseIn(t));
    }

    /// <summary>
    /// The search starts at the given transform and goes up through the parents. The child has
    /// Middle in between, so looking at the direct parent alone would not pass.
    /// </summary>
    [Fact]
    public void The_canvas_is_found_on_the_object_itself_or_above_it_and_not_outside()
    {
        using var fixture = new FrameworkScene();
        var child = fixture.Ui("Child", fixture.Ui("Middle"));
        var outside = new SceneObject(fixture.Scene, "Outside");
        var canvas = fixture.Canvas.GetComponent<Canvas>();

        Assert.Same(canvas, Utilities.GetCanvas(fixture.Canvas.Transform));
        Assert.Same(canvas, Utilities.GetCanvas(child.Transform));
        Assert.Null(Utilities.GetCanvas(outside.Transform));
    }

    /// <summary>
    /// Overlay mode yields null even with a camera assigned, since it does not draw through one.
    /// Camera mode without an assigned camera yields null as well.
    /// </summary>
    [Theory]
    [InlineData(RenderMode.ScreenSpaceOverlay, false, false)]
    [InlineData(RenderMode.ScreenSpaceOverlay, true, false)]
    [InlineData(RenderMode.ScreenSpaceCamera, true, true)]
    [InlineData(RenderMode.ScreenSpaceCamera, false, false)]
    [InlineData(RenderMode.WorldSpace, true, true)]
    public void Only_a_canvas_rendered_through_a_camera_gives_its_camera(RenderMode mode, bool cameraAssigned, bool cameraFound)
    {
        using var fixture = new FrameworkScene();
        var canvas = fixture.Canvas.GetComponent<Canvas>()!;
        var camera = new SceneObject(fixture.Scene, "Camera", null, plainTransform: true).AddComponent<Camera>();
        canvas.RenderMode = mode;
        canvas.WorldCamera = cameraAssigned ? camera : null;
        var child = fixture.Ui("Child", fixture.Ui("Middle"));

        // Null is a valid expectation here: Assert.Same also passes when both sides are null.
        var expected = cameraFound ? camera : null;
        Assert.Same(expected, Utilities.GetCanvasCamera(child.Transform));
        Assert.Same(expected, Utilities.GetCanvasCamera(fixture.Canvas.Transform));
        Assert.Same(expected, Corvantis.Utilities.GetCanvasCamera(child.Transform));
    }

    /// <summary>
    /// The object carries a Camera of its own, which must not be returned, because only a canvas
    /// can supply the answer.
    /// </summary>
    [Fact]
    public void An_object_outside_any_canvas_has_no_canvas_camera()
    {
        using var fixture = new FrameworkScene();
        var outside = new SceneObject(fixture.Scene, "Outside");
        outside.AddComponent<Camera>();

        Assert.Null(Utilities.GetCanvasCamera(outside.Transform));
    }

    /// <summary>
    /// Pivot, position and rotation are set to uneven values so that a term left out of the
    /// conversion shows up as an offset. The tolerance allows for float rounding.
    /// </summary>
    [Fact]
    public void A_rectangle_switched_into_itself_is_its_own_origin()
    {
        using var fixture = new FrameworkScene();
        var rect = fixture.Ui("Rect", size: new Vector2(80f, 30f)).RectTransform!;
        rect.Pivot = new Vector2(0.2f, 0.9f);
        rect.AnchoredPosition = new Vector2(123f, -45f);
        rect.LocalRotation = 30f;

        var point = Utilities.SwitchToRectTransform(rect, rect);

        Assert.True(point.Length() < 1e-3f, $"expected (0, 0), got {point}");
    }

    /// <summary>
    /// The source sits under a moved holder and the target is scaled by 2, so the conversion has to
    /// pass through world space. A marker under the target, placed at the result, must then share
    /// the source's world position.
    /// </summary>
    [Fact]
    public void A_position_switched_into_another_rectangle_lands_on_the_source_pivot()
    {
        using var fixture = new FrameworkScene();
        var from = fixture.Ui("From", fixture.Ui("Holder")).RectTransform!;
        from.SceneObject.Parent!.RectTransform!.AnchoredPosition = new Vector2(-200f, 300f);
        from.AnchoredPosition = new Vector2(50f, 20f);
        var to = fixture.Ui("To").RectTransform!;
        to.AnchoredPosition = new Vector2(100f, -100f);
        to.LocalScale = new Vector3(2f, 2f, 1f);
        var marker = fixture.Ui("Marker", to.SceneObject).RectTransform!;

        marker.LocalPosition = new Vector3(Utilities.SwitchToRectTransform(from, to), 0f);

        Assert.True(Vector2.Distance(from.Position, marker.Position) < 1e-3f, $"{from.Position} vs {marker.Position}");
    }

    [Fact]
    public void Swapping_exchanges_floats_and_colours()
    {
        float a = 1f, b = 2f;
        Color red = new(1f, 0f, 0f), blue = new(0f, 0f, 1f);

        Utilities.SwapValue(ref a, ref b);
        Utilities.SwapValue(ref red, ref blue);

        Assert.Equal((2f, 1f), (a, b));
        Assert.Equal((new Color(0f, 0f, 1f), new Color(1f, 0f, 0f)), (red, blue));
    }

    /// <summary>
    /// The five seconds either way allow for a slow run, yet would still expose a wrong unit or
    /// epoch.
    /// </summary>
    [Fact]
    public void The_wall_clock_is_milliseconds_since_1970()
    {
        double expected = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        Assert.InRange(Utilities.SystemTimeInMilliseconds, expected - 5_000, expected + 5_000);
    }
}
