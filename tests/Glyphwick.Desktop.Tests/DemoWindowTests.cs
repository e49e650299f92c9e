/*
 * Runs the host's demo for a fixed number of frames at a chosen window size and judges the result
 * from a screenshot, a probe file and the log. RunDemo launches the host and returns all three
 * together. The tests look objects up by name in the probe and use their rectangles to choose
 * pixels in the picture, so probe coordinates and picture pixels have to share one scale.
 */
using System.Globalization;

namespace Glyphwick.Desktop.Tests;

/// <summary>The real host draws the demo scene in a window: a picture, text in every script, no stretching.</summary>
public sealed class DemoWindowTests
{
    private const int Frames = 20;

    private sealed record DemoRun(HostResult Result, Screenshot Picture, Probe Probe, string Log);

    /// <summary>
    /// Checks that both files exist before loading them, so a host that exits with 0 but writes
    /// nothing is reported together with its own output.
    /// </summary>
    private static DemoRun RunDemo(HostProcess host, int width, int height)
    {
        var picture = host.PathInWork("demo.png");
        var probe = host.PathInWork("probe.json");
        var result = host.Run("--demo", "--size", $"{width}x{height}", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", picture, "--probe", probe);
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(picture), $"No screenshot written.\n{result}");
        Assert.True(File.Exists(probe), $"No probe written.\n{result}");
        return new DemoRun(result, Screenshot.Load(picture), Probe.Load(probe), host.ReadLog());
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    public void The_demo_draws_every_script_at_the_window_size(int width, int height)
    {
        using var host = new HostProcess();
        var run = RunDemo(host, width, height);

        Assert.Equal((width, height), (run.Picture.Width, run.Picture.Height));
        // A blank window would also have the right size, so the number of colours shows that a
        // scene was really drawn.
        Assert.True(run.Picture.DistinctColours() > 200, $"The picture is nearly flat ({run.Picture.DistinctColours()} colours)");
        Assert.Equal(Frames, run.Probe.Frame);

        var labels = run.Probe.Labels.ToList();
        foreach (var script in Script.All)
        {
            // One character of a script is enough for a label to count, so a label of mixed text
            // is checked under several scripts.
            var ofScript = labels.Where(label => label.Text!.Any(script.Contains)).ToList();
            Assert.True(ofScript.Count > 0, $"The demo shows no {script.Name} label");
            foreach (var label in ofScript)
            {
                // The probe only proves that the label exists; the share of ink inside its
                // rectangle proves that glyphs were drawn there.
                var ink = run.Picture.InkShare(label);
                Assert.True(ink > 0.01, $"{script.Name} label '{label.Text}' at {label.X},{label.Y} drew almost nothing (ink {ink:P2})");
            }
        }

        Assert.DoesNotContain("Missing glyph", run.Log);
    }

    [WindowFact]
    public void A_wide_window_keeps_the_layout_proportions_and_fills_the_sides()
    {
        using var tall = new HostProcess();
        using var wide = new HostProcess();
        var portrait = RunDemo(tall, 540, 960);
        var landscape = RunDemo(wide, 1280, 800);

        var tallPanel = portrait.Probe.ObjectAt("Panel");
        var widePanel = landscape.Probe.ObjectAt("Panel");
        Assert.Equal(tallPanel.Width / tallPanel.Height, widePanel.Width / widePanel.Height, 0.01);
        Assert.Equal(landscape.Probe.Width / 2f, widePanel.X + widePanel.Width / 2f, 1.0);
        // The reference layout fits the height: 1920 canvas units across 800 pixels.
        Assert.Equal(tallPanel.Height * 800f / 960f, widePanel.Height, 1.0);

        // The spare area beside the layout shows the same backdrop as next to the panel (a bar would not).
        var row = landscape.Picture.Height / 2;
        var edge = landscape.Picture.Pixel(3, row);
        var besidePanel = landscape.Picture.Pixel((int)widePanel.X - 12, row);
        // The differences of the three channels are added up, so two colours 20 apart in each
        // channel reach 60 and already fail.
        var difference = Math.Abs(edge.R - besidePanel.R) + Math.Abs(edge.G - besidePanel.G) + Math.Abs(edge.B - besidePanel.B);
        Assert.True(difference < 60, $"The window's edge {edge} differs from the backdrop beside the panel {besidePanel}");
    }

    [WindowFact]
    public void The_level_strip_shows_its_cut_cell_only_inside_the_mask()
    {
        using var host = new HostProcess();
        var run = RunDemo(host, 540, 960);
        var strip = run.Probe.ObjectAt("LevelStrip");
        var cut = run.Probe.ObjectAt("Cell7");
        var edge = (int)(strip.X + strip.Width);
        // This secures the premise: unless the cell reaches more than 8 pixels past the strip, the
        // panel colour found 4 pixels outside would say nothing about the mask.
        Assert.True(cut.X + cut.Width > edge + 8, $"Cell 7 ({cut.X}..{cut.X + cut.Width}) does not reach past the strip's edge at {edge}");

        // Along a row through the cell's upper part (clear of its number and its rounded corners): the cell's colour up to the
        // mask's edge, the panel's just past it.
        var row = (int)(cut.Y + cut.Height * 0.2f);
        var inside = run.Picture.Pixel(edge - 4, row);
        var outside = run.Picture.Pixel(edge + 4, row);
        // The cell is told by blue well above green, the panel by bright red and green: (60, 100,
        // 200) passes as the cell, (240, 235, 225) as the panel.
        Assert.True(inside.G < 150 && inside.B > inside.G + 60, $"Inside the mask the cell should show: {inside}");
        Assert.True(outside.R > 200 && outside.G > 200, $"Past the mask's edge the panel should show, not the cell: {outside}");
    }
}
