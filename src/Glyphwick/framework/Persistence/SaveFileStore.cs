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
    private readonly ILog log;

    /// <summary>Set when a file that exists could neither be read nor moved aside: it must not be replaced.</summary>
    private bool protectExistingFile;

    public SaveFileStore(string path, ILog log)
    {
        Path = path;
        this.log = log;
    }

    public string Path { get; }

    public void Write(string text)
    {
        if (protectExistingFile)
        {
            log.Error("Save file not written: the unreadable file at " + Path + " is kept as it is.");
            return;
        }
        AtomicFile.WriteAllText(Path, text);
    }

    /// <summary>
    /// Reads the file's top-level object. False when there is no file, or when it could not be read
    /// as a JSON object; such a file is first kept aside under a new name.
    /// </summary>
    public bool TryRead(out JsonElement root)
    {
        root = default;
        if (!File.Exists(Path))
        {
            return false;
        }

        string text;
        try
        {
            text = File.ReadAllText(Path, Encoding.UTF8);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error("Save file could not be read: " + exception.Message);
            protectExistingFile = true;
            return false;
        }

        if (TryParseObject(text, out root))
        {
            return true;
        }

        if (AtomicFile.KeepAside(Path, log) == null)
        {
            protectExistingFile = true;
        }

        return false;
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
