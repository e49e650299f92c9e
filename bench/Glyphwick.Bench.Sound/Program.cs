using System.Globalization;
using Corvantis;
using Glyphwick.Bench.Sound;

// Measures the game's sound: dotnet run -c Release --project bench/Glyphwick.Bench.Sound [--offline-only] [--music-seconds N] [--keep DIR]
// "capture-child TIMELINE SECONDS" is the process whose sound is captured (started by the run itself).
if (args is ["capture-child", var timelinePath, var seconds])
{
    return CaptureChild.Run(timelinePath, double.Parse(seconds, CultureInfo.InvariantCulture));
}

var offlineOnly = args.Contains("--offline-only");
var musicSeconds = OptionValue("--music-seconds") is { } given ? double.Parse(given, CultureInfo.InvariantCulture) : 30;
var keep = OptionValue("--keep");
return SoundReport.Run(offlineOnly, musicSeconds, keep);

string? OptionValue(string name)
{
    var index = Array.IndexOf(args, name);
    return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
}
