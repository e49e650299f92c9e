/*
 * Checks the shake, pulse and twist effects of Corvantis.UIBase and its access to the rectangle
 * and the CanvasGroup. Most tests take a scene and a bare Widget from Setup, start an effect and
 * step a few frames at a time, reading the transform where a swing should be at its peak. The
 * effects run on scene time, so nothing moves until Step is called. Objects without a rectangle
 * and the parameterless Shake of UIAnimationBehaviour cover the cases where nothing may happen.
 */
using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Framework;

public sealed class UIBaseTests
{
    /// <summary>
    /// Adds nothing to UIBase, so what the tests see is the behaviour of the base class alone.
    /// </summary>
    private sealed class Widget : Corvantis.UIBase
    {
    }

    /// <summary>
    /// The caller owns the returned scene and has to dispose it, which the tests do with a using
    /// variable.
    /// </summary>
    private static (FrameworkScene Fixture, Widget Widget) Setup()
    {
        var fixture = new FrameworkScene();
        return (fixture, fixture.Ui("Widget").AddComponent<Widget>());
    }

    /// <summary>
    /// The first argument is the resting x and the last the time per swing, two frames here. Three
    /// swings reach 40 - 10, 40 + 10 and 40 - 10, then a further leg returns to 40. The y of 7 must
    /// stay untouched.
    /// </summary>
    [Fact]
    public void A_shake_swings_left_then_right_of_its_origin_and_comes_back_to_it()
    {
        var (fixture, widget) = Setup();
        using var _ = fixture;
        var rect = widget.RectT!;
        rect.AnchoredPosition = new Vector2(40f, 7f);

        widget.Shake(40f, 3, 10f, 0.2f);
        var extremes = new List<float>();
        for (var step = 0; step < 3; step++)
        {
            fixture.Step(2);
            extremes.Add(rect.AnchoredPosition.X);
        }

        Assert.Equal([30f, 50f, 30f], extremes);
        fixture.Step(4);
        Assert.Equal(new Vector2(40f, 7f), rect.AnchoredPosition);
        Assert.False(widget.IsShaking);
    }

    /// <summary>
    /// One pulse of 0.4 s grows for its first half, so the peak comes after two frames: (1, 2) ×
    /// 1.5 = (1.5, 3). Two pulses take eight frames, and z keeps its 1 throughout.
    /// </summary>
    [Fact]
    public void A_pulse_grows_by_the_force_and_settles_on_the_resting_scale()
    {
        var (fixture, widget) = Setup();
        using var _ = fixture;

        widget.Pulse(new Vector2(1f, 2f), 2, 1.5f, 0.4f);
        fixture.Step(2);
        Assert.Equal(new Vector3(1.5f, 3f, 1f), widget.Transform.LocalScale);

        fixture.Step(8);
        Assert.Equal(new Vector3(1f, 2f, 1f), widget.Transform.LocalScale);
        Assert.False(widget.IsPulsing);
    }

    /// <summary>
    /// At 0.1 s per swing each frame shows one end position. The last swing goes to 0 instead of 8,
    /// so the widget is left upright.
    /// </summary>
    [Fact]
    public void A_twist_rocks_between_the_force_either_way_and_ends_upright()
    {
        var (fixture, widget) = Setup();
        using var _ = fixture;

        widget.Twist(2, 8f, 0.1f);
        var angles = new List<float>();
        for (var step = 0; step < 4; step++)
        {
            fixture.Step();
            angles.Add(widget.Transform.LocalRotation);
        }

        Assert.Equal([-8f, 8f, -8f, 0f], angles);
        fixture.Step(2);
        Assert.False(widget.IsTwisting);
    }

    /// <summary>
    /// The second call comes in the middle of a swing. One swing and the return need four frames,
    /// whereas the first shake with its four swings would still be running then, so a false
    /// IsShaking proves it was dropped.
    /// </summary>
    [Fact]
    public void Starting_an_effect_again_restarts_it_instead_of_running_two()
    {
        var (fixture, widget) = Setup();
        using var _ = fixture;

        widget.Shake(0f, 4, 10f, 0.2f);
        fixture.Step(3);
        widget.Shake(0f, 1, 10f, 0.2f);
        fixture.Step(2);
        Assert.Equal(-10f, widget.RectT!.AnchoredPosition.X);
        fixture.Step(2);

        Assert.Equal(0f, widget.RectT!.AnchoredPosition.X);
        Assert.False(widget.IsShaking);
    }

    /// <summary>
    /// CG adds a CanvasGroup on first access if there is none and returns that same one afterwards.
    /// One made this way blocks raycasts.
    /// </summary>
    [Fact]
    public void The_group_opacity_component_is_the_existing_one_or_made_once()
    {
        var (fixture, widget) = Setup();
        using var _ = fixture;
        var other = fixture.Ui("Other");
        var own = other.AddComponent<CanvasGroup>();

        var made = widget.CG;

        Assert.Same(made, widget.CG);
        Assert.Single(widget.SceneObject.GetComponents<CanvasGroup>());
        Assert.True(made.BlocksRaycasts);
        Assert.Same(own, other.AddComponent<Widget>().CG);
    }

    /// <summary>
    /// Each of the three refused effects logs one line and leaves its flag false, instead of
    /// throwing on the missing rectangle.
    /// </summary>
    [Fact]
    public void The_rectangle_is_looked_up_on_each_access_and_an_object_without_one_refuses_effects()
    {
        using var fixture = new FrameworkScene();
        var plain = new SceneObject(fixture.Scene, "Plain", null, plainTransform: true).AddComponent<Widget>();

        Assert.Null(plain.RectT);
        plain.Shake(0f, 2, 5f, 0.1f);
        plain.Pulse(System.Numerics.Vector2.One, 1, 1.2f, 0.1f);
        plain.Twist(1, 5f, 0.1f);
        fixture.Step(5);
        Assert.Equal(3, fixture.Log.Count("[UIBase] Cannot"));
        Assert.False(plain.IsShaking || plain.IsPulsing || plain.IsTwisting);
        Assert.Same(fixture.Canvas.RectTransform, fixture.Canvas.AddComponent<Widget>().RectT);
    }

    /// <summary>
    /// Shake without arguments neither moves the object nor adds an animation, and it does not
    /// restart or cancel a shake in progress.
    /// </summary>
    [Fact]
    public void The_plain_behaviour_shaken_without_arguments_changes_nothing_and_keeps_a_running_shake()
    {
        using var fixture = new FrameworkScene();
        var behaviour = fixture.Ui("Behaviour").AddComponent<Corvantis.UIAnimationBehaviour>();
        var rect = behaviour.RectT!;
        rect.AnchoredPosition = new Vector2(40f, 7f);

        behaviour.Shake();
        fixture.Step(2);
        Assert.Equal(new Vector2(40f, 7f), rect.AnchoredPosition);
        Assert.Empty(behaviour.SceneObject.GetComponents<Corvantis.UIAnimation>());

        behaviour.Shake(40f, 3, 10f, 0.2f);
        fixture.Step(2);
        behaviour.Shake();
        Assert.True(behaviour.IsShaking);
        fixture.Step(8);
        Assert.Equal(new Vector2(40f, 7f), rect.AnchoredPosition);

        var plain = new SceneObject(fixture.Scene, "Plain", null, plainTransform: true).AddComponent<Corvantis.UIAnimationBehaviour>();
        plain.Shake();
        // Unlike Shake with arguments, this one logs no refusal on an object without a rectangle.
        Assert.Equal(0, fixture.Log.Count("[UIBase] Cannot"));
    }
}
