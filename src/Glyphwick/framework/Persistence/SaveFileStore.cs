using System.Text;
using System.Text.Json;
using Glyphwick.Platform.Services;

namespace Corvantis;

/// <summary>
/// The save file on disk. Writes go through the engine's atomic writer, so a crash mid-write leaves
/// the previous file whole. A file that exists but does not hold a JSON object is kept aside under
/// a new name, and a file that could neither be read nor kept aside is never replaced.
/// </summary>
public sealed class SaveFileStore
{
    /// <summary>Far above any save a player can make (every level of every language started), far below the memory it would take.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    private readonly ILog log;
    private readonly string whatFollowsKeepingAside;

    /// <summary>Set when a file that exists could neither be read nor moved aside: it must not be replaced.</summary>
    private volatile bool protectExistingFile;

    /// <param name="whatFollowsKeepingAside">What the game does instead of reading a file it kept aside, for the log line.</param>
    public SaveFileStore(string path, ILog log, string whatFollowsKeepingAside = "starting fresh")
    {
        Path = path;
        this.log = log;
        this.whatFollowsKeepingAside = whatFollowsKeepingAside;
    }

    public string Path { get; }

    /// <summary>Where the last unreadable or partly read file was kept, or null.</summary>
    public string? KeptAsidePath { get; private set; }

    public delegate void FileWriter(string path, ReadOnlySpan<byte> bytes);

    /// <summary>
    /// Writes the whole file; safe on any thread. Throws what the disk reports (a full disk, no permission), and
    /// refuses to replace a file that could neither be read nor kept aside.
    /// </summary>
    /// <param name="writeFile">Writes a whole file; the atomic writer unless a test puts a failing disk in its place.</param>
    public void Write(ReadOnlySpan<byte> bytes, FileWriter? writeFile = null)
    {
        if (protectExistingFile)
        {
            throw new IOException("the unreadable file at " + Path + " is kept as it is");
        }

        (writeFile ?? AtomicWrite)(Path, bytes);
    }

    public void Write(string text) => Write(Encoding.UTF8.GetBytes(text));

    private static void AtomicWrite(string path, ReadOnlySpan<byte> bytes) => AtomicFile.WriteAllBytes(path, bytes);

    /// <summary>
    /// Reads the file's top-level object. False when there is no file, or when it could not be read
    /// as a JSON object; such a file is first kept aside under a new name. Only a regular file is
    /// opened: a pipe or a device (which could block the read for ever or never end) is refused
    /// like any unreadable file, without being opened.
    /// </summary>
    public bool TryRead(out JsonElement root)
    {
        root = default;
        if (!File.Exists(Path))
        {
            return false;
        }

        if (!TryReadText(out var text))
        {
            return false;
        }

        if (TryParseObject(text, out root))
        {
            return true;
        }

        KeepAside();
        return false;
    }

    /// <summary>
    /// Copies the file aside before it is rewritten with less than it holds (a record or a value that could not
    /// be read), so nothing the player had is lost for good. The copy's path, or null when none could be made,
    /// in which case the file is not replaced either.
    /// </summary>
    public string? CopyAside()
    {
        var target = AtomicFile.AsideName(Path);
        try
        {
            File.Copy(Path, target);
            log.Warning($"The save file {Path} is partly unreadable; it is kept as it was in {target}.");
            KeptAsidePath = target;
            return target;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"The partly unreadable save file {Path} could not be copied aside ({exception.Message}); it will not be overwritten.");
            protectExistingFile = true;
            return null;
        }
    }

    private bool TryReadText(out string text)
    {
        text = "";
        try
        {
            var info = new FileInfo(Path);
            if (info.Length == 0 || info.Length > MaxFileBytes)
            {
                // Pipes and devices report no length; nothing the game writes is empty or that large.
                KeepAside();
                return false;
            }

            text = File.ReadAllText(Path, Encoding.UTF8);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error("Save file could not be read: " + exception.Message);
            protectExistingFile = true;
            return false;
        }
    }

    private void KeepAside()
    {
        KeptAsidePath = AtomicFile.KeepAside(Path, log, whatFollows: whatFollowsKeepingAside);
        if (KeptAsidePath == null)
        {
            protectExistingFile = true;
        }
    }

    private static bool TryParseObject(string text, out JsonElement root)
    {
        root = default;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            root = document.RootElement.Clone();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
