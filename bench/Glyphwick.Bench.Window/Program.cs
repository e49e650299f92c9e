using System.Globalization;
using Glyphwick.Bench.Window;

// The floor of the window benchmark: a MonoGame window of the game's size that only clears itself, set up, paced and
// measured like the game's host. `--frames N` draws N frames and exits, `--frame-log FILE` writes per-frame timings,
// `--fps N` caps the frame rate (default 60, 0 = no cap). Prints "First frame drawn N ms after start" like the host.
int? frames = null;
string? frameLog = null;
var fps = 60;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--frames":
            frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--frame-log":
            frameLog = args[i + 1];
            break;
        case "--fps":
            fps = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}

using var window = new BareWindow(frames, frameLog, fps);
window.Run();
return 0;
