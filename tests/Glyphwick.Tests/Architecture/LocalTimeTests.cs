/*
 * Searches the game's source text for direct reads of the device's local date or time, and fails
 * with the names of the files that hold one.
 */
using System.Text.RegularExpressions;

namespace Glyphwick.Tests.Architecture;

public sealed partial class LocalTimeTests
{
    /// <summary>
    /// Allows whitespace around the dot; UtcNow does not match.
    /// </summary>
    [GeneratedRegex(@"\bDateTime(Offset)?\s*\.\s*(Now|Today)\b")]
    private static partial Regex DeviceClock();

    [Fact]
    public void The_game_reads_today_from_the_scene_clock_and_never_from_the_device()
    {
        var readers = GameArchitecture.Current.Sources.Files
            .Where(file => DeviceClock().IsMatch(file.Value))
            .Select(file => file.Key)
            .ToList();

        Assert.True(readers.Count == 0, "Read the date from Scene.Services.Clock instead, so tests can set the day: " + string.Join(", ", readers));
    }
}
