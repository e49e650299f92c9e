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

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text));

    /// <param name="syncDirectory">
    /// Called with the folder once the rename is done, so the rename itself reaches the disk; by default
    /// <see cref="SyncDirectory"/>.
    /// </param>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Action<string>? syncDirectory = null)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temporary = Path.Combine(directory, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            (syncDirectory ?? SyncDirectoryQuietly)(directory);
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
    /// Flushes a folder's entries to disk (a rename lives in the folder, not in the file). True when done; false where
    /// the platform offers no such call (Windows, whose rename is journaled) or the folder could not be opened.
    /// </summary>
    public static bool SyncDirectory(string directory)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        var descriptor = UnixDirectory.OpenReadOnly(directory);
        if (descriptor < 0)
        {
            return false;
        }

        try
        {
            return UnixDirectory.Sync(descriptor) == 0;
        }
        finally
        {
            _ = UnixDirectory.Close(descriptor);
        }
    }

    private static void SyncDirectoryQuietly(string directory) => SyncDirectory(directory);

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
    /// overwritten, and logs one line ending in <paramref name="whatFollows"/>. Returns the new path, or null when the
    /// file could not be moved.
    /// </summary>
    public static string? KeepAside(string path, ILog log, DateTime? utcNow = null, string whatFollows = "starting fresh")
    {
        var target = AsideName(path, utcNow);
        try
        {
            File.Move(path, target);
            log.Warning($"Unreadable file {path} kept aside as {target}; {whatFollows}.");
            return target;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Unreadable file {path} could not be kept aside ({exception.Message}); it will not be overwritten.");
            return null;
        }
    }

    /// <summary>A name next to <paramref name="path"/> that no file has yet: "&lt;name&gt;.corrupt-&lt;UTC time&gt;", with a counter if needed.</summary>
    public static string AsideName(string path, DateTime? utcNow = null)
    {
        var stamp = (utcNow ?? DateTime.UtcNow).ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var counter = 1; File.Exists(target) || Directory.Exists(target); counter++)
        {
            target = $"{path}.corrupt-{stamp}-{counter}";
        }

        return target;
    }
}
