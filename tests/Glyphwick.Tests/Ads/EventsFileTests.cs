/*
 * Runs EventsFile against real paths in a temporary folder. Events are appended through a callback
 * that writes the JSON properties, and Read gives the stored events back; the log shows whether a
 * write failed.
 */
using Glyphwick.Platform.Services;
using Glyphwick.Tests.Core;

namespace Glyphwick.Tests.Ads;

/// <summary>The events file: whole lines in, a torn line from a crash skipped and not glued to the next, a folder that refuses writes survived.</summary>
public sealed class EventsFileTests
{
    [Fact]
    public void A_line_torn_by_a_crash_is_skipped_and_the_next_event_starts_a_line_of_its_own()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, EventsFile.FileName);
        // The second record stops inside a string and has no line break, so text appended directly
        // after it would join the torn line and be lost with it.
        File.WriteAllText(path, "{\"event\":\"first\"}\n{\"event\":\"torn\",\"par");
        var log = new MemoryLog();

        var file = new EventsFile(path, log);
        file.Append(writer => writer.WriteString("event", "after"));
        file.Append(writer => writer.WriteString("event", "later"));

        Assert.Equal(["first", "after", "later"], EventsFile.Read(path).Select(e => e.GetProperty("event").GetString()));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_file_that_cannot_be_written_costs_one_log_line_and_later_events_are_dropped_quietly()
    {
        using var folder = new TempFolder();
        // The parent folder does not exist, which makes the writes fail; Read on the same path
        // must then give no events and not throw.
        var path = Path.Combine(folder.Path, "no-such-folder", EventsFile.FileName);
        var log = new MemoryLog();
        var file = new EventsFile(path, log);

        file.Append(writer => writer.WriteString("event", "one"));
        file.Append(writer => writer.WriteString("event", "two"));

        Assert.Contains("Cannot write events.jsonl", Assert.Single(log.Lines));
        Assert.Empty(EventsFile.Read(path));
    }
}
