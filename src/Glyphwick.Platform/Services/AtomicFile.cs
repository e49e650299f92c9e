using System.Globalization;
using System.Text;

namespace Glyphwick.Platform.Services;

/// <summary>
/// The one way files are written: to a temporary file next to the target, flushed to disk, then renamed over it,
/// so a crash leaves either the old file or the new one, never half of one.
/// </summary>
public static class AtomicFile
{
    private static readonly TimeSpan StaleTemporaryAge = TimeSpan.FromMinutes(1);

    public static void WriteAllText(string path, string text)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temporary = Path.Combine(directory, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            RemoveStaleTemporaries(directory, Path.GetFileName(path));
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    /// <summary>
    /// A writer killed between creating and renaming its temporary file leaves it behind; the next successful write
    /// removes such leftovers once they are old enough that no live writer can still own them.
    /// </summary>
    private static void RemoveStaleTemporaries(string directory, string fileName)
    {
        var cutoff = DateTime.UtcNow - StaleTemporaryAge;
        foreach (var leftover in Directory.EnumerateFiles(directory, $".{fileName}.*.tmp"))
        {
            try
            {
                if (File.GetLastWriteTimeUtc(leftover) < cutoff)
                {
                    File.Delete(leftover);
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Another process may hold or have removed it; the next write tries again.
            }
        }
    }

    /// <summary>
    /// Renames an unreadable file to "&lt;name&gt;.corrupt-&lt;UTC time&gt;" (with a counter if that exists) so it is never
    /// overwritten, and logs one line. Returns the new path, or null when the file could not be moved.
    /// </summary>
    public static string? KeepAside(string path, ILog log, DateTime? utcNow = null)
    {
        var stamp = (utcNow ?? DateTime.UtcNow).ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var counter = 1; File.Exists(target) || Directory.Exists(target); counter++)
        {
            target = $"{path}.corrupt-{stamp}-{counter}";
        }

        try
        {
            File.Move(path, target);
            log.Warning($"Unreadable file {path} kept aside as {target}; starting fresh.");
            return target;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Unreadable file {path} could not be kept aside ({exception.Message}); it will not be overwritten.");
            return null;
        }
    }
}
