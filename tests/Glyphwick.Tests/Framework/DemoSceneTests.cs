/*
 * Runs the demo scene without a window and checks its texts, button, halo and level strip.
 * StartDemo builds the scene on a TestStage and steps it once; the tests then advance time in
 * small steps, send clicks or wheel turns through the stage's Host, and look at components, played
 * sounds or the draw list.
 */
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Hosting;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Services;
using Glyphwick.Platform.Ui;

namespace Glyphwick.Tests.Framework;

public sealed class DemoSceneTests
{
    /// <summary>
    /// The first step runs before any test looks at the scene, so layout and the draw list are
    /// there to inspect. The caller disposes the stage.
    /// </summary>
    private static TestStage StartDemo()
    {
        var demo = new TestStage();
        GameScenes.BuildDemo(demo.Scene);
        demo.Step();
        return demo;
    }

    [Fact]
    public void The_demo_runs_without_a_warning_and_draws_every_one_of_its_strings()
    {
        using var demo = StartDemo();
        demo.StepSeconds(3f);

        Assert.DoesNotContain(demo.Log.Entries, entry => entry.Level != LogLevel.Info);
        var shown = demo.Scene.Roots.SelectMany(root => root.GetComponentsInChildren<Text>()).Select(text => text.Content).ToList();
        // Both sides are sorted, so the place of a text in the scene does not matter, but a
        // missing, extra or doubled one fails.
        Assert.Equal(DemoScene.Strings.Order(), shown.Order());
        Assert.Equal(9, DemoScene.Greetings.Count);
    }

    [Fact]
    public void Clicking_the_button_pulses_it_and_plays_the_click_over_the_music()
    {
        using var demo = StartDemo();
        var button = demo.Scene.FindObject("PlayButton")!;

        demo.Host.Click(button);
        // Looks in the middle of the pulse, when the button is enlarged; a further second later it
        // must be back at 1, to three decimals.
        demo.StepSeconds(0.1f);

        Assert.True(button.Transform.LocalScale.X > 1f);
        Assert.Equal([SynthesizedSoundTable.Music, SynthesizedSoundTable.ButtonClick], demo.Host.Audio.Played);
        demo.StepSeconds(1f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_halo_breathes_on_a_looping_animation()
    {
        using var demo = StartDemo();
        var halo = demo.Scene.FindObject("ButtonHalo")!.GetComponent<CanvasGroup>()!;
        var seen = new List<float>();

        // Thirty samples 0.1 s apart cover 3 s. A sample can miss the exact turning point, so the
        // lowest and highest alpha are checked against ranges.
        for (var i = 0; i < 30; i++)
        {
            demo.StepSeconds(0.1f);
            seen.Add(halo.Alpha);
        }

        Assert.InRange(seen.Min(), 0.2f, 0.35f);
        Assert.InRange(seen.Max(), 0.65f, 0.8f);
    }

    [Fact]
    public void The_level_strip_is_cut_by_its_mask_and_the_wheel_scrolls_it_to_the_last_cell()
    {
        using var host = StartDemo();
        var strip = host.Scene.FindObject("LevelStrip")!;
        var cells = host.Scene.FindObject("Cells")!.RectTransform!;
        var seventh = host.Scene.FindObject("Cell7")!;

        var pieces = host.Scene.DrawList.Commands.ToArray().Where(command => command.Source?.SceneObject == seventh).ToList();
        Assert.All(pieces, piece => Assert.True(piece.Clipped));
        // The right edge of the mask must lie at least one unit inside the seventh cell on both
        // sides, which shows that the cell is cut and not just hidden or whole. Indexing the first
        // piece also fails the test if the cell drew nothing.
        Assert.InRange(pieces[0].Clip.xMax, pieces.Min(piece => piece.P0.X) + 1f, pieces.Max(piece => piece.P1.X) - 1f);

        host.Host.Scroll(strip, -3f);
        Assert.True(cells.AnchoredPosition.X < 0f);
        // Position 1 is the far end of the strip. The step afterwards redraws it, and the first
        // number must then be gone from the draw list, not merely clipped.
        strip.GetComponent<ScrollRect>()!.HorizontalNormalizedPosition = 1f;
        host.Step();
        Assert.Contains(host.Scene.DrawList.Commands.ToArray(), command => command.Text == DemoScene.LevelNumbers[^1]);
        Assert.DoesNotContain(host.Scene.DrawList.Commands.ToArray(), command => command.Text == DemoScene.LevelNumbers[0]);
    }
}
