/*
 * Each test starts a host process of its own, acts on its window with mouse, key and window
 * commands, and reads the effect back from the probe file or the log. RunningDemo owns the process
 * for the length of a test: its constructor returns only once a frame has been probed, and
 * disposing it closes the window and checks the exit code. The host sees input some time after it
 * is sent, so the tests wait for the state an action should produce before they build on it.
 */
using System.Diagnostics;

namespace Glyphwick.Desktop.Tests;

/// <summary>
/// The real window, driven from outside: it takes the mouse where the player points, lays the scene out again when
/// resized, and pauses the app while it is hidden.
/// </summary>
[Collection(DrivenWindows.Name)]
public sealed class DrivenWindowTests
{
    /// <summary>
    /// An upper limit for one condition, not a fixed delay: a wait ends as soon as its condition
    /// holds.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    private sealed class RunningDemo : IDisposable
    {
        public RunningDemo(bool game = false)
        {
            // Host is set by its property initialiser, which runs before this body, so it can
            // already supply paths here.
            ProbePath = Host.PathInWork("probe.json");
            if (game)
            {
                // A returning player: no first-run language choice and today's gift already taken, so no popup covers the menu.
                Directory.CreateDirectory(Host.DataDirectory);
                // Doubled braces stand for single ones in the interpolated string: on the 14th the
                // file reads {"isFirstRun":1,"SavedData":14}. It has to be in place before the
                // process starts.
                File.WriteAllText(Path.Combine(Host.DataDirectory, "prefs.json"), $"{{\"isFirstRun\":1,\"SavedData\":{DateTime.Now.Day}}}");
            }

            Process = game ? Host.Start("--probe", ProbePath) : Host.Start("--demo", "--probe", ProbePath);
            // The window is looked up only after a frame has been probed, because before that the
            // process may not have opened one.
            Assert.True(Probe.WaitFor(ProbePath, HostProcess.DefaultTimeout) is not null, "The window never drew a frame");
            Window = XWindow.Of(Process);
        }

        public HostProcess Host { get; } = new();
        public Process Process { get; }
        public string ProbePath { get; }
        public XWindow Window { get; }

        /// <summary>
        /// Returns the very probe that met the condition, so a caller can assert on the same frame.
        /// A timeout arrives as null and becomes a test failure naming the awaited state.
        /// </summary>
        public Probe WaitUntil(Func<Probe, bool> condition, string what) =>
            Probe.WaitFor(ProbePath, Wait, condition) ?? throw new Xunit.Sdk.XunitException($"Timed out waiting until {what}");

        public void Dispose()
        {
            // A process still running is asked to close and must then end with exit code 0, which
            // makes a clean shutdown part of every test that gets this far.
            if (!Process.HasExited)
            {
                Signals.RequestClose(Process.Id);
                var result = HostProcess.WaitForExit(Process, HostProcess.DefaultTimeout);
                Assert.True(result.ExitCode == 0, result.ToString());
            }

            Process.Dispose();
            Host.Dispose();
        }
    }

    [WindowTheory(Driven = true)]
    [InlineData("PlayButton")]
    [InlineData("Coin")]
    public void A_press_reaches_the_object_under_the_mouse(string target)
    {
        using var demo = new RunningDemo();
        var goal = Probe.Load(demo.ProbePath).ObjectAt(target);
        var (x, y) = goal.Centre;

        demo.Window.Press(x, y);
        var pressed = demo.WaitUntil(p => p.Mouse is { Pressed: true }, "the host sees the button down");
        Assert.Equal((x, y), (pressed.Mouse!.X, pressed.Mouse.Y));
        // The path is compared by its beginning, so an object nested under the target counts as a
        // hit too.
        Assert.StartsWith(goal.Path, pressed.Mouse.Over);

        // The button is held from Press until here, so the pressed state lasts long enough to turn
        // up in a probe.
        XWindow.Release();
        demo.WaitUntil(p => p.Mouse is { Pressed: false }, "the host sees the button up");
    }

    [WindowFact(Driven = true)]
    public void Resizing_the_window_lays_the_scene_out_again()
    {
        using var demo = new RunningDemo();
        var before = Probe.Load(demo.ProbePath).ObjectAt("Panel");

        demo.Window.Resize(900, 700);
        var after = demo.WaitUntil(p => p.Width == 900 && p.Height == 700, "the scene has the new window size");

        var canvas = after.ObjectAt("Canvas");
        Assert.Equal((0f, 0f, 900f, 700f), (canvas.X, canvas.Y, canvas.Width, canvas.Height));
        var panel = after.ObjectAt("Panel");
        // The layout scales with the height, from 960 to 700: a panel 480 pixels high comes down
        // to 350.
        Assert.Equal(before.Height * 700f / 960f, panel.Height, 1.0);
        Assert.Equal(before.Width / before.Height, panel.Width / panel.Height, 0.01);
        // 450 is half the new width, so the panel stays centred.
        Assert.Equal(450f, panel.X + panel.Width / 2f, 1.0);
    }

    [WindowFact(Driven = true)]
    public void Turning_the_wheel_over_the_level_strip_scrolls_it_and_turning_it_back_returns()
    {
        using var demo = new RunningDemo();
        var start = Probe.Load(demo.ProbePath);
        var strip = start.ObjectAt("LevelStrip");
        var firstX = start.ObjectAt("Cells").X;

        demo.Window.Wheel(strip.Centre, 3);
        demo.WaitUntil(p => p.ObjectAt("Cells").X < firstX - 20f, "the strip moves on towards its end");

        // Ten steps back against three forward: the surplus must stop at the strip's start instead
        // of carrying the cells beyond it.
        demo.Window.Wheel(strip.Centre, -10);
        demo.WaitUntil(p => Math.Abs(p.ObjectAt("Cells").X - firstX) < 0.5f, "the strip is back at its start");
    }

    [WindowFact(Driven = true)]
    public void Hiding_the_window_pauses_the_app_and_showing_it_resumes()
    {
        using var demo = new RunningDemo();
        demo.Window.Focus();
        // The app has to be seen running first, or a pause from some earlier cause could pass for
        // the effect of hiding.
        demo.WaitUntil(p => !p.Paused, "the focused window runs");

        demo.Window.Hide();
        demo.WaitUntil(p => p.Paused, "the hidden window is paused");

        demo.Window.Show();
        demo.WaitUntil(p => !p.Paused, "the shown window resumes");
    }

    [WindowFact(Driven = true)]
    public void Dragging_across_the_wheel_spells_the_letters_passed_over()
    {
        using var game = new RunningDemo(game: true);
        var menu = game.WaitUntil(p => PlayButton(p) is not null, "the menu shows a play button");
        // A tap quicker than a frame still counts: the game screen opens.
        game.Window.Tap(PlayButton(menu)!.Centre);

        var board = game.WaitUntil(p => WheelLetters(p).Count >= 3, "the game screen shows the wheel");
        var letters = WheelLetters(board).Take(3).ToList();
        var word = string.Concat(letters.Select(letter => letter.Text));

        game.Window.Press(letters[0].Centre.X, letters[0].Centre.Y);
        game.WaitUntil(p => p.Mouse is { Pressed: true }, "the press on the first letter arrives");
        foreach (var letter in letters.Skip(1))
        {
            game.Window.MoveTo(letter.Centre.X, letter.Centre.Y);
            // Waiting until the host reports the pointer exactly on each letter makes sure that
            // every stop is seen; moves sent back to back could fall within one frame and skip a
            // letter.
            game.WaitUntil(p => p.Mouse is { Pressed: true } pointer && (pointer.X, pointer.Y) == letter.Centre, $"the drag reaches '{letter.Text}'");
        }

        var spelled = game.WaitUntil(p => p.Labels.Any(label => !IsWheelLetter(label) && string.Equals(label.Text, word, StringComparison.OrdinalIgnoreCase)),
            $"a label shows the letters dragged over ('{word}')");
        Assert.NotNull(spelled);
        XWindow.Release();
        game.WaitUntil(p => p.Mouse is { Pressed: false }, "the release arrives");
    }

    [WindowFact(Driven = true)]
    public void Escape_is_the_back_key()
    {
        using var game = new RunningDemo(game: true);
        var menu = game.WaitUntil(p => PlayButton(p) is not null, "the menu shows a play button");
        game.Window.Tap(PlayButton(menu)!.Centre);
        game.WaitUntil(p => WheelLetters(p).Count >= 3, "the game screen shows the wheel");
        // The game screen must be in the log before Escape is sent. Without that line IndexOf
        // below would give -1, and the menu's first appearance would satisfy the comparison.
        Assert.True(WaitForLog(game.Host, log => log.Contains("Showing screen game", StringComparison.Ordinal)), game.Host.ReadLog());

        // One quick press, down and up within a frame, is enough.
        game.Window.Focus();
        game.Window.Key("Escape");
        // The menu was on show before the game as well, so its last log line has to come after the
        // game's first one to prove a return.
        var backAtMenu = WaitForLog(game.Host, log =>
            log.LastIndexOf("Showing screen main", StringComparison.Ordinal) > log.IndexOf("Showing screen game", StringComparison.Ordinal));

        Assert.True(backAtMenu, $"Escape did not lead back to the menu:\n{game.Host.ReadLog()}");
    }

    /// <summary>
    /// Polls the log every 50 ms and returns false on a timeout instead of throwing, so that
    /// callers can put the whole log into their own message.
    /// </summary>
    private static bool WaitForLog(HostProcess host, Func<string, bool> condition)
    {
        var deadline = DateTime.UtcNow + Wait;
        while (DateTime.UtcNow < deadline)
        {
            if (condition(host.ReadLog()))
            {
                return true;
            }

            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>
    /// Null until a play button with some width is present, which is what the waits for the menu
    /// test; an object of zero width offers nothing to click.
    /// </summary>
    private static ProbeObject? PlayButton(Probe probe) =>
        probe.Objects.FirstOrDefault(o => o.Path.Contains("play_button", StringComparison.OrdinalIgnoreCase) && o.Width > 0);

    private static bool IsWheelLetter(ProbeObject label) => label.Path.Contains("wheel", StringComparison.OrdinalIgnoreCase);

    /// <summary>The wheel's letter labels inside the window, in scene order.</summary>
    private static List<ProbeObject> WheelLetters(Probe probe) =>
        probe.Labels.Where(label => IsWheelLetter(label) && label.Text!.Length == 1
                                    && label.X >= 0 && label.Y >= 0 && label.X + label.Width <= probe.Width && label.Y + label.Height <= probe.Height)
            .ToList();
}
