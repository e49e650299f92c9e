/*
 * Checks that a HostLog whose writer fails gives up on it after one attempt: the stub counts and
 * refuses each write, and an exception escaping any log call would fail the test.
 */
namespace Glyphwick.Desktop.Tests;

public sealed class HostLogTests
{
    /// <summary>A log file on a disk that has just filled up: every write and every flush fails.</summary>
    private sealed class FullDisk : StringWriter
    {
        public int Writes { get; private set; }

        public override void WriteLine(string? value)
        {
            // Counted before the throw, so a refused write still shows in the total.
            Writes++;
            throw new IOException("No space left on device");
        }

        public override void Flush() => throw new IOException("No space left on device");

        protected override void Dispose(bool disposing)
        {
            base.Dispose(disposing);
            Flush();
        }
    }

    [Fact]
    public void A_full_disk_stops_the_log_file_but_never_the_game()
    {
        var disk = new FullDisk();
        var log = new HostLog(disk);

        log.Error("The save file could not be written: No space left on device");
        log.Info("a later line");
        log.Dispose();

        // The one write is the Error call; the Info line must not reach the writer.
        Assert.Equal(1, disk.Writes);
    }
}
