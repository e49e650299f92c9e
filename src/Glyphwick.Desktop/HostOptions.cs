/*
 * Turns the command line into the settings that the window, its frame loop and its probe and
 * timing writers read. Parse walks the arguments once, setting flags itself and handing each name
 * with the argument after it to Apply, which checks the value and stores it. Errors travel back as
 * text: null means the option was accepted, and the first message ends the parse with no options
 * object. The setters are private, so the values stay fixed once Parse has returned.
 */
using System.Globalization;

namespace Glyphwick.Desktop;

/// <summary>The command line of the desktop host.</summary>
public sealed class HostOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? ScreenshotPath { get; private set; }
    /// <summary>
    /// Null unless --frames was given. FramesToRun then falls back to 2 if a screenshot path is
    /// set, so --screenshot alone still ends the run.
    /// </summary>
    public int? Frames { get; private set; }
    public string? DataDirectory { get; private set; }
    public bool Demo { get; private set; }
    public int WindowWidth { get; private set; } = DefaultWidth;
    public int WindowHeight { get; private set; } = DefaultHeight;

    /// <summary>True when --size asked for a size, which then wins over the one the window was left at.</summary>
    public bool SizeGiven { get; private set; }
    public string? ProbePath { get; private set; }
    public string? AdSettingsPath { get; private set; }
    public bool ShowHelp { get; private set; }

    /// <summary>The most frames a second the window draws where vsync does not pace it; 0 draws as fast as it can.</summary>
    public int FrameRateCap { get; private set; } = DefaultFrameRateCap;

    public const int DefaultFrameRateCap = 60;

    /// <summary>Where per-frame timings are written (the window benchmark reads them), or null.</summary>
    public string? FrameLogPath { get; private set; }

    /// <summary>Frames to draw before the screenshot is taken and the host exits; null runs until closed.</summary>
    public int? FramesToRun => Frames ?? (ScreenshotPath != null ? 2 : null);

    public const string Usage =
        "Usage: Glyphwick.Desktop [options]\n" +
        "  --data-dir DIR        keep the save file, settings and log in DIR\n" +
        "  --demo                start the demo scene instead of the game\n" +
        "  --screenshot PATH     write the window to a PNG file after the last frame, then exit\n" +
        "  --frames N            draw N frames, then exit (with --screenshot: the frame captured)\n" +
        "  --size WxH            window size in pixels at start (default: as the window was left, else 540x960)\n" +
        "  --probe FILE          write the screen rectangles of named objects to FILE as JSON\n" +
        "  --ads FILE            read the ad settings from FILE instead of the packaged ones\n" +
        "  --fps N               draw at most N frames a second where vsync does not pace them (default 60, 0 = no cap)\n" +
        "  --frame-log FILE      write each frame's wall time, main-thread CPU time, allocation and collections to FILE\n" +
        "  --help                show this text";

    /// <summary>Parses <paramref name="args"/>; on a bad option returns null and sets <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new HostOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            switch (name)
            {
                case "--demo":
                    options.Demo = true;
                    continue;
                case "--help":
                case "-h":
                    // Parsing goes on after this, so a bad option later in the line still makes
                    // Parse return null.
                    options.ShowHelp = true;
                    continue;
            }

            // Whatever is not a flag is assumed to take a value. A name in last place has none, so
            // it is refused here; an unknown name further forward is refused by Apply's default
            // case.
            if (i + 1 >= args.Count)
            {
                error = IsKnownValueOption(name) ? $"{name} needs a value" : $"unknown option {name}";
                return null;
            }

            // Moving i on here keeps the loop from reading the value as an option name.
            var value = args[++i];
            error = options.Apply(name, value);
            if (error != null)
            {
                return null;
            }
        }
        return options;
    }

    /// <summary>
    /// Only picks the message for a name in last place. An option added to Apply belongs here too,
    /// or leaving out its value reports it as unknown.
    /// </summary>
    private static bool IsKnownValueOption(string name) =>
        name is "--screenshot" or "--frames" or "--data-dir" or "--size" or "--probe" or "--ads" or "--fps" or "--frame-log";

    /// <summary>
    /// Returns null once the value is stored, else the message for the user. A repeated option
    /// overwrites the earlier value.
    /// </summary>
    private string? Apply(string name, string value)
    {
        switch (name)
        {
            case "--screenshot":
                ScreenshotPath = value;
                return null;
            case "--data-dir":
                DataDirectory = value;
                return null;
            case "--probe":
                ProbePath = value;
                return null;
            case "--ads":
                AdSettingsPath = value;
                return null;
            case "--frames":
                // NumberStyles.None takes digits only, so "-5", "+5" and " 5" fail, as does a
                // number too large for an int.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                {
                    return $"--frames needs a whole number of at least 1, not '{value}'";
                }

                Frames = frames;
                return null;
            case "--frame-log":
                FrameLogPath = value;
                return null;
            case "--fps":
                // No lower bound is tested because a sign does not parse: cap is 0 or more here.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var cap) || cap > 1000)
                {
                    return $"--fps needs a whole number from 0 (no cap) to 1000, not '{value}'";
                }

                FrameRateCap = cap;
                return null;
            case "--size":
                return ApplySize(value);
            default:
                return $"unknown option {name}";
        }
    }

    private string? ApplySize(string value)
    {
        // "800X600" gives "800" and "600"; "800x600x2" gives three parts and is refused.
        var parts = value.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width < 64 || height < 64 || width > 16384 || height > 16384)
        {
            return $"--size needs WIDTHxHEIGHT between 64 and 16384 pixels, not '{value}'";
        }

        WindowWidth = width;
        WindowHeight = height;
        // Set apart from the numbers because --size 540x960 equals the defaults yet still counts
        // as asked for.
        SizeGiven = true;
        return null;
    }
}
